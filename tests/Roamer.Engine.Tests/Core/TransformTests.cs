/*
 * Checks the geometry of Transform on objects in a bare World, with no frames run, so a position
 * or rotation must be right as soon as it is set. Expected values are worked out by hand and
 * compared within a small tolerance where rotation brings in rounding.
 */
using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Math;

namespace Roamer.Engine.Tests.Core;

public class TransformTests
{
    [Fact]
    public void Children_follow_their_parent_in_world_space()
    {
        var world = new World();
        var parent = world.CreateObject("p");
        var child = parent.CreateChild("c");
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        parent.Transform.Position = new Vector3(1, 0, 0);
        parent.Transform.Rotation = GameMath.Euler(0, 90, 0);
        // A yaw of 90 degrees turns +Z to +X, so the child's local (0, 0, 2) becomes (2, 0, 0),
        // and the parent's x = 1 makes it 3.
        Assert.True(Vector3.Distance(new Vector3(3, 0, 0), child.Transform.Position) < 1e-4f);
        // Setting a world position under a turned parent has to be converted to local space, here
        // (-5, 0, 0), for the getter to give the same point back.
        child.Transform.Position = new Vector3(1, 0, 5);
        Assert.True(Vector3.Distance(new Vector3(1, 0, 5), child.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void Rotating_about_a_point_moves_and_turns_the_object()
    {
        var world = new World();
        var cam = world.CreateObject("cam").Transform;
        cam.Position = new Vector3(0, 0, -10);
        cam.RotateAround(Vector3.Zero, GameMath.Up, 90f);
        // The offset from the centre, (0, 0, -10), turns to (-10, 0, 0).
        Assert.True(Vector3.Distance(new Vector3(-10, 0, 0), cam.Position) < 1e-3f);
        Assert.Equal(90f, cam.EulerAngles.Y, 2);
    }

    [Fact]
    public void Non_finite_values_are_ignored()
    {
        var world = new World();
        var t = world.CreateObject("o").Transform;
        t.Position = new Vector3(1, 2, 3);
        t.Position = new Vector3(float.NaN, 0, 0);
        t.Rotation = new Quaternion(float.PositiveInfinity, 0, 0, 1);
        // One bad component rejects the whole vector: y and z keep 2 and 3 and do not become 0.
        Assert.Equal(new Vector3(1, 2, 3), t.Position);
        Assert.Equal(Quaternion.Identity, t.Rotation);
    }

    [Fact]
    public void Look_at_faces_the_point()
    {
        var world = new World();
        var t = world.CreateObject("o").Transform;
        t.Position = new Vector3(0, 5, -5);
        t.LookAt(Vector3.Zero, GameMath.Up);
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(0, -5, 5)), t.Forward) < 1e-4f);
        // Looking down counts as positive pitch: 5 down over 5 forward is 45 degrees.
        Assert.Equal(45f, t.EulerAngles.X, 2);
    }
}
