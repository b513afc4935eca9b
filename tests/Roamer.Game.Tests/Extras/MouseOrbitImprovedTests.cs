/*
 * Checks MouseOrbitImproved, which swings a camera round a target by mouse, changes its distance
 * by wheel and pulls it in when something stands between. The nested Rig builds a statue at the
 * origin and a camera behind it, and StepMouse feeds one frame of input. Tests then compare the
 * camera's angles and real distance with the numbers expected after that frame. ClampAngle is
 * tested directly, without a world.
 */
using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Input;
using Roamer.Engine.Math;
using Roamer.Engine.Physics;
using Roamer.Game.Camera;
using Roamer.Scenes;

namespace Roamer.Game.Tests.Extras;

public class MouseOrbitImprovedTests
{
    /// <summary>A statue at the origin and an orbit camera <paramref name="distance"/> behind it, level, facing +Z.</summary>
    private sealed class Rig : WorldRig
    {
        public readonly SceneObject Target;
        public readonly SceneObject Cam;
        public readonly MouseOrbitImproved Orbit;

        public Rig(float distance, float pitch = 0f, Action<World>? extra = null)
        {
            FrameTime = 0.02f; // one frame, exactly one physics step
            // The objects are made inside a lambda, where readonly fields cannot be assigned, so
            // locals carry them out to the fields.
            SceneObject target = null!, cam = null!;
            MouseOrbitImproved orbit = null!;
            World.Build(() =>
            {
                target = World.CreateObject("Statue");
                cam = SceneKit.MainCamera(World, new Vector3(0, 0, -distance), pitch, 0f);
                orbit = cam.AddComponent(new MouseOrbitImproved { target = target.Transform, distance = distance });
                // Extra objects join the same build, so obstacles are in place before the first
                // step.
                extra?.Invoke(World);
            });
            Target = target;
            Cam = cam;
            Orbit = orbit;
        }

        /// <summary>One step with this mouse motion and wheel, for that frame only.</summary>
        public void StepMouse(float mouseX = 0f, float mouseY = 0f, float wheel = 0f)
        {
            Input.MouseX = mouseX;
            Input.MouseY = mouseY;
            Input.ScrollWheel = wheel;
            Step();
            Input.MouseX = Input.MouseY = Input.ScrollWheel = 0f;
        }

        /// <summary>
        /// Measured between the two transforms, so it can be compared with the orbit's own distance
        /// field to show that the camera was really placed there.
        /// </summary>
        public float Distance => Vector3.Distance(Cam.Transform.Position, Target.Transform.Position);
    }

    /// <summary>
    /// For example, -730 + 360 = -370, which is still below the lower limit and so becomes -20,
    /// while -370 + 360 = -10 is already allowed. 365 - 360 = 5, and 100 needs no turn taken off,
    /// only the cap at 80.
    /// </summary>
    [Theory]
    [InlineData(-370f, -10f)] // wraps by one turn, already inside the limits
    [InlineData(100f, 80f)]
    [InlineData(365f, 5f)]
    [InlineData(-30f, -20f)]
    [InlineData(-730f, -20f)] // only one turn is taken off
    public void ClampAngle_wraps_once_then_clamps_to_the_limits(float angle, float expected) =>
        Assert.Equal(expected, MouseOrbitImproved.ClampAngle(angle, -20f, 80f), 3);

    /// <summary>
    /// One unit of mouse motion in a 0.02 second frame turns 2.4 degrees per unit of distance: 10 ×
    /// 2.4 = 24 and 5 × 2.4 = 12.
    /// </summary>
    [Theory]
    [InlineData(10f, 24f)]
    [InlineData(5f, 12f)]
    public void Yaw_step_grows_with_the_distance(float distance, float expectedYaw)
    {
        var rig = new Rig(distance);
        rig.StepMouse(mouseX: 1f);

        Assert.Equal(expectedYaw, rig.Cam.Transform.EulerAngles.Y, 2);
        Assert.Equal(distance, rig.Distance, 3);
        // The camera sits on the far side of the target from where it looks.
        var expected = Vector3.Transform(new Vector3(0, 0, -distance), GameMath.Euler(0, expectedYaw, 0));
        Assert.True(Vector3.Distance(expected, rig.Cam.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void Moving_the_mouse_up_lowers_the_pitch_down_to_its_limit()
    {
        var rig = new Rig(5f, pitch: 10f);
        rig.StepMouse(mouseY: 1f);
        // The pitch step is 2.4 degrees, giving 7.6, and does not grow with the distance of 5 as
        // the yaw step does.
        Assert.Equal(10f - 120f * 0.02f, rig.Cam.Transform.EulerAngles.X, 2);

        rig.StepMouse(mouseY: 50f);
        // Fifty units would lower the pitch by 120 degrees, so it stops at -20, which Euler angles
        // read back as 340.
        Assert.Equal(360f - 20f, rig.Cam.Transform.EulerAngles.X, 2);
    }

    [Fact]
    public void One_wheel_notch_in_from_five_stops_at_distanceMin()
    {
        var rig = new Rig(5f);
        rig.StepMouse(wheel: 1f);

        Assert.Equal(0.5f, rig.Orbit.distance, 4);
        Assert.Equal(0.5f, rig.Distance, 3);
    }

    [Fact]
    public void An_obstacle_pulls_the_camera_in_and_it_stays_in_while_the_wheel_is_idle()
    {
        // A wall whose near face is 3 units behind the statue, between it and the camera at 5.
        var rig = new Rig(5f, extra: w => SceneKit.Box(w, "Wall", new Vector3(0, 0, -3.25f), new Vector3(4, 4, 0.5f), SceneKit.Stone));

        // The wall's near face is at z = -3.25 + 0.25 = -3. The camera ends 2 units from the
        // statue, which puts it on the statue's side of the wall.
        rig.Step();
        Assert.Equal(2f, rig.Distance, 2);

        for (var i = 0; i < 10; i++) rig.Step();
        Assert.Equal(2f, rig.Distance, 2);
        // The orbit's own distance has changed too, which is why the camera does not spring back
        // to 5 on later frames.
        Assert.Equal(2f, rig.Orbit.distance, 2);
    }

    [Fact]
    public void Walls_on_the_ray_ignoring_layer_do_not_pull_the_camera_in()
    {
        var rig = new Rig(5f, extra: w =>
            SceneKit.Box(w, "Glass", new Vector3(0, 0, -3.25f), new Vector3(4, 4, 0.5f), SceneKit.Stone, layer: PhysicsWorld.IgnoreRaycastLayer));

        // This is the same wall that pulls the camera in to 2 in the test above; only its layer
        // differs.
        rig.Step();
        Assert.Equal(5f, rig.Distance, 3);
    }

    [Fact]
    public void Without_a_target_the_camera_stays_put_and_keeps_its_state()
    {
        var rig = new Rig(5f);
        rig.Target.Destroy();
        // One frame passes after the target is destroyed, so the position taken next is the
        // resting one that the mouse and wheel must not change.
        rig.Step();
        var before = rig.Cam.Transform.Position;

        rig.StepMouse(mouseX: 3f, mouseY: 2f, wheel: 1f);

        Assert.Equal(before, rig.Cam.Transform.Position);
        Assert.Equal(5f, rig.Orbit.distance);
    }

    [Fact]
    public void A_physics_body_on_the_camera_gets_its_rotation_frozen()
    {
        Body body = null!;
        var rig = new Rig(5f);
        // The body joins the camera in a second build, before the test first steps the rig.
        rig.World.Build(() => body = rig.Cam.AddComponent(new Body()));
        rig.Step();
        Assert.True(body.freezeRotation);
    }
}
