/*
 * Drives the touch movement controllers with scripted fingers in a small built world and checks
 * speed, turning, animator values and whether the camera may pinch-zoom. A test usually calls
 * Scene, then Stick, then Controller, then Settle, and only then Push or single rig steps. Scene
 * must come first because it fills the character and camera fields that the other helpers and the
 * controllers' links use. Push leaves its finger down, so a test goes on by sending Moved touches
 * for the same id, or lets go with a step that has no touches.
 */
using System.Numerics;
using Roamer.Engine.Animation;
using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Engine.Physics;
using Roamer.Game.Camera;
using Roamer.Game.Character;
using Roamer.Scenes;
using static Roamer.Game.Tests.TouchControls.TouchRig;

namespace Roamer.Game.Tests.TouchControls;

/// <summary>
/// Each test case gets its own instance, and so its own rig, character and camera; Dispose ends the
/// rig.
/// </summary>
[Collection(TouchCollection.Name)]
public sealed class TouchStickTests : IDisposable
{
    private const float Frame = WorldRig.Frame;

    // 400 × 400 zones in the bottom corners; a finger landing in the middle and moving 200 px
    // deflects fully.
    private static readonly Rect LeftZone = new(0, 0, 400, 400);
    /// <summary>
    /// Starts at 1920 - 400 = 1520, so it fits only the 1920 px wide screen the rig is built with.
    /// </summary>
    private static readonly Rect RightZone = new(1520, 0, 400, 400);
    /// <summary>
    /// The homes are the centres of the zones. Push starts its finger there, so the distance moved
    /// from home is the stick's deflection.
    /// </summary>
    private static readonly Vector2 LeftHome = new(200, 200);
    private static readonly Vector2 RightHome = new(1720, 200);

    private readonly TouchRig _rig = new(1920, 1080);
    private SceneObject _character = null!;
    private MobileARPGFollowCameraController _camera = null!;

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The default dead zone is zero, so the slightest deflection counts unless a test passes its
    /// own.
    /// </summary>
    private MyJoystick Stick(Rect zone, Vector2 deadZone = default) =>
        _rig.World.CreateObject("Joystick").AddComponent(new MyJoystick { touchPad = true, touchZone = zone, deadZone = deadZone });

    /// <summary>Ground (or a ledge 3 units up ending at z = 1), the kit's character, a follow camera.</summary>
    private void Scene(Vector3 feet, bool ledge = false, bool animator = true)
    {
        _rig.World.Build(() =>
        {
            SceneKit.Ground(_rig.World);
            // Centred at height 1.5 and z = -4, the box has its top at y = 3 and its front edge at
            // z = 1, so a character at (0, 3, 0) has one unit to walk before it falls.
            if (ledge) SceneKit.Box(_rig.World, "Ledge", new Vector3(0, 1.5f, -4), new Vector3(10, 3, 10), SceneKit.Stone);
            _character = SceneKit.Character(_rig.World, feet);
            // Removed before a test adds its controller, so the controller never meets this
            // animator.
            if (!animator) _character.GetComponentInChildren<Animator>()!.Destroy();
            // Ten units behind the character with no yaw, so the camera looks along +Z and "up" on
            // a stick means +Z.
            var cam = SceneKit.MainCamera(_rig.World, feet + new Vector3(0, 5, -10), 20f, 0f);
            _camera = cam.AddComponent(new MobileARPGFollowCameraController { target = _character.Transform });
        });
    }

    private T Controller<T>(T controller) where T : Component
    {
        // Build takes a callback, so the added component is carried out through this captured
        // local, which is set by the time Build returns.
        T added = null!;
        _rig.World.Build(() => added = _character.AddComponent(controller));
        return added;
    }

    /// <summary>Settles the character onto the ground with the sticks at rest.</summary>
    private void Settle()
    {
        for (var i = 0; i < 10; i++) _rig.Step(Frame);
    }

    /// <summary>
    /// Lands a finger at home, then holds it at the deflected point for the given number of frames,
    /// so frames + 1 steps run in all. Direction is in units of full deflection: (0.5, 0) puts the
    /// finger 100 px to the right. The other touches are sent again unchanged in every frame.
    /// </summary>
    private void Push(int id, Vector2 home, Vector2 direction, int frames, params Roamer.Engine.Input.Touch[] others)
    {
        var touches = new List<Roamer.Engine.Input.Touch>(others) { Began(id, home.X, home.Y) };
        _rig.StepTouches(Frame, touches.ToArray());
        var at = home + direction * 200f;
        for (var i = 0; i < frames; i++)
        {
            // The pushed finger was added last, so only that entry is replaced.
            touches[^1] = Moved(id, at.X, at.Y);
            _rig.StepTouches(Frame, touches.ToArray());
        }
    }

    /// <summary>
    /// Uses the straight line between start and end, so a character that turns on the way reads
    /// slower than it walked. Each call of step must advance exactly one frame, or the time divided
    /// by is wrong.
    /// </summary>
    private float HorizontalSpeedOver(int frames, Action step)
    {
        var before = _character.Transform.Position;
        for (var i = 0; i < frames; i++) step();
        var d = _character.Transform.Position - before;
        return new Vector2(d.X, d.Z).Length() / (frames * Frame);
    }

    /// <summary>
    /// Throws in scenes built with animator: false, so those tests must not use it.
    /// </summary>
    private Animator Anim => _character.GetComponentInChildren<Animator>()!;

    [Fact]
    public void Mobile_axis_mouse_full_up_right_on_the_ground_moves_at_move_speed()
    {
        Scene(Vector3.Zero);
        var left = Stick(LeftZone);
        var right = Stick(RightZone);
        Controller(new MobileAxisMousePlayerMove { myJoystickLeft = left, myJoystickRight = right });
        Settle();
        Push(1, LeftHome, new Vector2(1, 1), 5);
        var at = LeftHome + new Vector2(200, 200);
        var speed = HorizontalSpeedOver(30, () => _rig.StepTouches(Frame, Moved(1, at.X, at.Y)));
        // The diagonal must not be faster: unscaled, a (1, 1) push would give 6 · √2, about 8.5.
        Assert.Equal(6f, speed, 1);
        // The push (1, 1) scaled to length 1 is about 0.707 on each axis, and the animator gets
        // these scaled values.
        Assert.Equal(MathF.Sqrt(0.5f), Anim.GetFloat("speed"), 3);
        Assert.Equal(MathF.Sqrt(0.5f), Anim.GetFloat("strafe"), 3);
    }

    [Fact]
    public void Mobile_axis_mouse_with_only_the_right_stick_turns_in_place()
    {
        Scene(Vector3.Zero);
        var left = Stick(LeftZone);
        var right = Stick(RightZone);
        Controller(new MobileAxisMousePlayerMove { myJoystickLeft = left, myJoystickRight = right });
        Settle();
        var start = _character.Transform.Position;
        Push(2, RightHome, new Vector2(1, 0), 30);   // 100 °/s for 0.5 s
        // Compared to the nearest whole degree. The landing frame adds no turn because the finger
        // is still at home, so only the 30 held frames count.
        Assert.Equal(50f, _character.Transform.EulerAngles.Y, 0);
        Assert.True(Vector3.Distance(start, _character.Transform.Position) < 0.05f);
        Assert.Equal(0f, Anim.GetFloat("speed"));
        Assert.Equal(0f, Anim.GetFloat("strafe"));
    }

    [Fact]
    public void Mobile_joystick_full_up_right_moves_at_move_speed_relative_to_the_camera()
    {
        Scene(Vector3.Zero);
        var stick = Stick(LeftZone);
        // The first child is the visible model; the controller turns it, which is why its local
        // angle is checked below.
        var model = _character.Transform.Children[0];
        Controller(new MobileARPGJoystickPlayerMove { myJoystick = stick, mobileCameraController = _camera, myRotationObject = model });
        Settle();
        Assert.True(_camera.pinchZoom);
        Push(1, LeftHome, new Vector2(1, 1), 5);
        var at = LeftHome + new Vector2(200, 200);
        var speed = HorizontalSpeedOver(30, () => _rig.StepTouches(Frame, Moved(1, at.X, at.Y)));
        Assert.Equal(6f, speed, 1);
        Assert.False(_camera.pinchZoom);
        Assert.True(Anim.GetBool("run"));
        // The model turns towards the travel direction (up-right of the camera heading).
        Assert.InRange(model.LocalEulerAngles.Y, 30f, 60f);
    }

    [Fact]
    public void Mobile_joystick_released_in_mid_air_keeps_flying_with_pinch_off_until_it_lands()
    {
        Scene(new Vector3(0, 3, 0), ledge: true);
        var stick = Stick(LeftZone);
        Controller(new MobileARPGJoystickPlayerMove { myJoystick = stick, mobileCameraController = _camera, myRotationObject = _character.Transform.Children[0] });
        var controller = _character.GetComponent<CharacterController>()!;
        Settle();
        Push(1, LeftHome, new Vector2(0, 1), 1);
        var at = LeftHome + new Vector2(0, 200);
        // At 6 units a second the edge is about ten frames away. The limit of 120 ends the loop if
        // the character never leaves the ledge, and the next assertion then reports it.
        for (var i = 0; i < 120 && controller.isGrounded; i++) _rig.StepTouches(Frame, Moved(1, at.X, at.Y));
        Assert.False(controller.isGrounded);

        _rig.StepTouches(Frame, Ended(1, at.X, at.Y));
        var airFrames = 0;
        while (!controller.isGrounded && airFrames < 120)
        {
            var speed = HorizontalSpeedOver(1, () => _rig.Step(Frame));
            // The landing frame is not checked, since speed, pinch and run may already change in
            // it.
            if (controller.isGrounded) break;
            Assert.Equal(6f, speed, 1);
            Assert.False(_camera.pinchZoom);
            Assert.True(Anim.GetBool("run"));
            airFrames++;
        }
        // Without this the test could pass with hardly any airborne frames checked.
        Assert.True(airFrames > 5);
        for (var i = 0; i < 3; i++) _rig.Step(Frame);
        Assert.True(_camera.pinchZoom);
        Assert.False(Anim.GetBool("run"));
    }

    [Fact]
    public void Mobile_turn_allows_the_pinch_only_while_the_stick_rests()
    {
        Scene(Vector3.Zero);
        var stick = Stick(LeftZone);
        Controller(new MobileAxisTurnPlayerMove { myJoystick = stick, mobileCameraController = _camera });
        Settle();
        Assert.True(_camera.pinchZoom);

        Push(1, LeftHome, new Vector2(1, 0), 3);
        Assert.False(_camera.pinchZoom);
        // A step without touches takes the finger away, which rests the stick just as a release
        // would.
        _rig.Step(Frame);
        Assert.True(_camera.pinchZoom);

        _camera.pinchZoom = false;   // the controller rewrites it every frame
        _rig.Step(Frame);
        Assert.True(_camera.pinchZoom);

        // Half deflection backwards, to show that blocking the pinch needs neither a full push nor
        // a forward one.
        Push(2, LeftHome, new Vector2(0, -0.5f), 3);
        Assert.False(_camera.pinchZoom);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Mobile_turn_without_an_animator_leaves_the_pinch_as_it_finds_it(bool pinch)
    {
        Scene(Vector3.Zero, animator: false);
        var stick = Stick(LeftZone);
        Controller(new MobileAxisTurnPlayerMove { myJoystick = stick, mobileCameraController = _camera });
        Settle();
        // Set by hand after settling, and tried with both values: with only one, a controller that
        // kept writing that same value would go unnoticed.
        _camera.pinchZoom = pinch;
        _rig.Step(Frame);
        Assert.Equal(pinch, _camera.pinchZoom);

        Push(1, LeftHome, new Vector2(1, 0), 3);
        Assert.Equal(pinch, _camera.pinchZoom);
        Assert.NotEqual(0f, _character.Transform.EulerAngles.Y);   // it still steers
    }

    [Fact]
    public void Mobile_turn_walks_along_its_facing_and_turns_at_rotation_speed()
    {
        Scene(Vector3.Zero);
        var stick = Stick(LeftZone);
        Controller(new MobileAxisTurnPlayerMove { myJoystick = stick, mobileCameraController = _camera });
        Settle();
        Push(1, LeftHome, new Vector2(0.5f, 0), 30);   // half right for 0.5 s: 120 · 0.5 · 0.5
        Assert.Equal(30f, _character.Transform.EulerAngles.Y, 0);
        // Rests the stick so that the next push can take it with a new finger.
        _rig.Step(Frame);
        Push(2, LeftHome, new Vector2(0, 0.5f), 1);
        // Must match the half deflection of the push above: 100 px of 200 is 0.5, which gives 3 of
        // the full 6 units a second.
        var at = LeftHome + new Vector2(0, 100);
        var speed = HorizontalSpeedOver(30, () => _rig.StepTouches(Frame, Moved(2, at.X, at.Y)));
        Assert.Equal(3f, speed, 1);
        Assert.Equal(0.5f, Anim.GetFloat("speed"), 3);
    }

    [Fact]
    public void A_stick_inside_its_dead_zone_counts_as_at_rest_and_allows_the_pinch()
    {
        Scene(Vector3.Zero);
        var stick = Stick(LeftZone, deadZone: new Vector2(0.3f, 0.3f));
        Controller(new MobileAxisTurnPlayerMove { myJoystick = stick, mobileCameraController = _camera });
        Settle();
        // Moves the finger 40 px on both axes, a deflection of 0.2 that lies inside the 0.3 dead
        // zone, so the position must read exactly zero.
        Push(1, LeftHome, new Vector2(0.2f, 0.2f), 5);
        Assert.Equal(Vector2.Zero, stick.position);
        Assert.True(_camera.pinchZoom);
    }

    [Fact]
    public void While_the_stick_steers_a_second_finger_does_not_zoom()
    {
        Scene(Vector3.Zero);
        var stick = Stick(LeftZone);
        Controller(new MobileAxisTurnPlayerMove { myJoystick = stick, mobileCameraController = _camera });
        Settle();
        var at = LeftHome + new Vector2(0, 200);
        _rig.StepTouches(Frame, Began(1, LeftHome.X, LeftHome.Y), Began(2, 1000, 600));
        // The second finger moves away from the first, widening the gap from about 825 to 1051 px,
        // which would zoom if the pinch were allowed. The distance must stay at its starting 10.
        for (var i = 0; i < 10; i++) _rig.StepTouches(Frame, Moved(1, at.X, at.Y), Moved(2, 1000 + 20 * i, 600 + 20 * i));
        Assert.Equal(10f, _camera.startingDistance, 4);
    }

    [Fact]
    public void Controllers_without_their_links_stand_still_and_never_fail()
    {
        Scene(Vector3.Zero);
        // The three share one character and have neither stick nor camera set. The touches that
        // follow must still move nothing.
        Controller(new MobileAxisMousePlayerMove());
        Controller(new MobileAxisTurnPlayerMove());
        Controller(new MobileARPGJoystickPlayerMove());
        Settle();
        _rig.StepTouches(Frame, Began(1, 200, 200));
        _rig.StepTouches(Frame, Moved(1, 400, 400));
        // Looks for the word "failed" in the log, so the check depends on that wording.
        Assert.DoesNotContain(_rig.Log.Messages, m => m.Contains("failed", StringComparison.Ordinal));
        var p = _character.Transform.Position;
        Assert.True(new Vector2(p.X, p.Z).Length() < 1e-3f);
    }
}
