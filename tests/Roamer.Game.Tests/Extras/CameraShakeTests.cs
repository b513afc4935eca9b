/*
 * Checks how CameraShake moves the object it sits on, by stepping a small WorldRig and reading the
 * object's position after each frame. Build puts one object at Start with the shake on it, and
 * every test works from that same start. The radii passed in decide the kind of check: the
 * defaults give real movement to bound, while zero radii pin the object to its centre so that
 * exact positions can be compared.
 */
using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Game.Camera;

namespace Roamer.Game.Tests.Extras;

public class CameraShakeTests
{
    private static readonly Vector3 Start = new(2f, 3f, -7f);

    private static (WorldRig world, SceneObject rig, CameraShake shake) Build(float bigRadius = 3f, float smallRadius = 0.5f)
    {
        var world = new WorldRig();
        var (rig, shake) = world.Build(() =>
        {
            var o = world.World.CreateObject("Camera Rig");
            o.Transform.Position = Start;
            return (o, o.AddComponent(new CameraShake { bigRadius = bigRadius, smallRadius = smallRadius }));
        });
        return (world, rig, shake);
    }

    [Fact]
    public void Wobbles_in_world_X_and_Y_only_and_within_both_radii()
    {
        var (world, rig, _) = Build();
        var seen = new HashSet<Vector3>();
        for (var i = 0; i < 600; i++)
        {
            world.Step();
            var p = rig.Transform.Position;
            Assert.Equal(Start.Z, p.Z);
            // 3.5 is the two default radii added, 3 + 0.5, the furthest both layers can push one
            // axis together; the small extra is for float rounding.
            Assert.InRange(MathF.Abs(p.X - Start.X), 0f, 3.5f + 1e-4f);
            Assert.InRange(MathF.Abs(p.Y - Start.Y), 0f, 3.5f + 1e-4f);
            seen.Add(p);
        }
        Assert.True(seen.Count > 500, "the rig should keep moving from frame to frame");
    }

    [Fact]
    public void Moves_smoothly_from_frame_to_frame()
    {
        var (world, rig, _) = Build();
        world.Step();
        var last = rig.Transform.Position;
        for (var i = 0; i < 600; i++)
        {
            world.Step();
            var p = rig.Transform.Position;
            // At 60 frames a second the big layer drifts well under a tenth of a unit per frame.
            Assert.True(Vector3.Distance(p, last) < 0.25f, $"jump of {Vector3.Distance(p, last)} at frame {i}");
            last = p;
        }
    }

    [Fact]
    public void Zero_radii_leave_the_object_exactly_at_its_start()
    {
        var (world, rig, _) = Build(0f, 0f);
        for (var i = 0; i < 120; i++) world.Step();
        Assert.Equal(Start, rig.Transform.Position);
    }

    [Fact]
    public void Switched_back_on_it_wobbles_around_the_first_start_not_where_it_was_left()
    {
        var (world, rig, shake) = Build(0f, 0f);
        // This step runs while the object is still at Start, so the centre is settled before the
        // object is moved away.
        world.Step();

        shake.Enabled = false;
        rig.Transform.Position = new Vector3(50f, 50f, 50f);
        world.Step();
        // A disabled shake must not write the position, or the move to 50 would be undone by the
        // step.
        Assert.Equal(new Vector3(50f, 50f, 50f), rig.Transform.Position);

        shake.Enabled = true;
        world.Step();
        Assert.Equal(Start, rig.Transform.Position);
    }
}
