/*
 * Drives TouchEmulation with invented mouse, key and touch-point states and checks the touches it
 * writes into each frame's input snapshot. Frame is the common path: it advances the clock, builds
 * a snapshot, applies the emulation and, when asked, steps the world so that joysticks and UI
 * react to the result. The emulation remembers held fingers from one frame to the next, so the
 * order of Frame calls within a test is the gesture itself. The constructor puts a joystick in the
 * scene, because a scene without one gets no fingers from the mouse.
 */
using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Input;
using Roamer.Engine.Math;
using Roamer.Engine.Ui;
using Roamer.Game.Character;

namespace Roamer.Desktop.Tests;

/// <summary>
/// The mouse and keys as fingers. Joysticks share a class-wide list, so every test that builds
/// them lives in this one class and never runs beside another.
/// </summary>
public sealed class TouchEmulationTests : IDisposable
{
    private const float Dt = WorldRig.Frame;

    /// <summary>
    /// Remembers which fingers are down between frames, so a test must release what it pressed
    /// before it expects an empty frame.
    /// </summary>
    private readonly TouchEmulation _touch = new();
    private readonly WorldRig _rig = new();
    private float _time = 100f;

    // A joystick that takes no fingers makes this a touch scene without getting in the way.
    public TouchEmulationTests() => _rig.Build(() => _rig.World.CreateObject("Touch Scene").AddComponent(new MyJoystick()));

    public void Dispose() => _rig.Dispose();

    private World World => _rig.World;

    /// <summary>One frame of devices through the emulation; returns the touches it produced.</summary>
    private Touch[] Frame(TouchDevices d, bool step = false)
    {
        // Time moves on before the emulation runs, so no two frames carry the same time and tap
        // gaps can be measured from it.
        _time += Dt;
        d.Time = _time;
        d.ScreenWidth = 1280;
        // The snapshot starts with the plain pointer and buttons as well as whatever touches are
        // added, which is why the UI test below has to check that a press isn't counted twice.
        var snapshot = new InputSnapshot { ScreenWidth = 1280, ScreenHeight = 720, Pointer = d.Mouse, Fire1 = d.LeftButton, Fire2 = d.RightButton };
        _touch.Apply(snapshot, d, World);
        if (step) _rig.Step(snapshot, Dt);
        // Only the first TouchCount entries belong to this frame, so the rest of the buffer is cut
        // off.
        return snapshot.Touches.AsSpan(0, snapshot.TouchCount).ToArray();
    }

    private static TouchDevices Mouse(float x, float y, bool left = false, bool right = false, bool ctrl = false) =>
        new() { Mouse = new Vector2(x, y), LeftButton = left, RightButton = right, Control = ctrl };

    private void Idle(float seconds)
    {
        // Parks the mouse at the corner with no button down, one frame per Dt, so the time passes
        // through the emulation as it would in play.
        for (var t = 0f; t < seconds; t += Dt) Frame(Mouse(0, 0));
    }

    [Fact]
    public void The_left_button_is_one_finger_that_lands_holds_drags_and_lifts()
    {
        Assert.Empty(Frame(Mouse(300, 200)));
        Assert.Equal(new[] { new Touch(0, TouchPhase.Began, new Vector2(300, 200)) }, Frame(Mouse(300, 200, left: true)));
        Assert.Equal(TouchPhase.Stationary, Frame(Mouse(300, 200, left: true)).Single().phase);
        Assert.Equal(new Touch(0, TouchPhase.Moved, new Vector2(340, 180)), Frame(Mouse(340, 180, left: true)).Single());
        // The mouse is already at (350, 170) when the button comes up, but the finger lifts where
        // it was last held, at (340, 180).
        Assert.Equal(new Touch(0, TouchPhase.Ended, new Vector2(340, 180)), Frame(Mouse(350, 170)).Single());
        Assert.Empty(Frame(Mouse(350, 170)));
    }

    [Theory]
    [InlineData(0.2f, 10f, 2)]    // quick and close: a double tap
    [InlineData(0.6f, 0f, 1)]     // too slow
    [InlineData(0.2f, 100f, 1)]   // too far
    public void A_quick_second_press_at_the_same_place_is_a_double_tap(float after, float offset, int taps)
    {
        Frame(Mouse(300, 200, left: true));
        Frame(Mouse(300, 200));
        // The release frame and the coming press take one Dt each, so taking two off makes the
        // time from press to press about equal to the wanted gap.
        Idle(after - 2 * Dt);
        var second = Frame(Mouse(300 + offset, 200, left: true)).Single();
        Assert.Equal(TouchPhase.Began, second.phase);
        Assert.Equal(taps, second.tapCount);
    }

    [Theory]
    [InlineData(false, true, 300f)]
    [InlineData(true, false, 300f)]   // Ctrl with the left button
    [InlineData(false, true, 1100f)]  // near the right edge the second finger opens to the left
    public void The_right_button_is_a_pinch_whose_fingers_spread_as_the_mouse_drags_away(bool ctrl, bool right, float x)
    {
        // With right false the left button is pressed instead, so the Ctrl row runs the same
        // gesture through the other input.
        var first = Frame(Mouse(x, 360, left: !right, right: right, ctrl: ctrl));
        Assert.Equal(2, first.Length);
        Assert.All(first, t => Assert.Equal(TouchPhase.Began, t.phase));
        Assert.Equal(2 * TouchEmulation.PinchHalfSpan, Vector2.Distance(first[0].position, first[1].position), 3);
        // At x = 1100 this holds only because the second finger opens to the left; both fingers
        // must land on the 1280-pixel screen.
        Assert.All(first, t => Assert.InRange(t.position.X, 0f, 1280f));

        // Dragging away from the second finger spreads; dragging back towards it pinches.
        var away = first[0].position.X > first[1].position.X ? 40f : -40f;
        // The other finger mirrors the mouse, so 40 pixels of drag widen the gap by 80. At x = 300
        // the second finger is on the right, away is -40 and the mouse goes to 260.
        var spread = Frame(Mouse(x + away, 360, left: !right, right: right, ctrl: ctrl));
        Assert.Equal(2 * TouchEmulation.PinchHalfSpan + 80f, Vector2.Distance(spread[0].position, spread[1].position), 3);
        // The gap follows the distance from the press point, not from the previous frame: 20
        // pixels towards the second finger leaves it 40 narrower than at the start, whatever the
        // spread before it was.
        var pinched = Frame(Mouse(x - away * 0.5f, 360, left: !right, right: right, ctrl: ctrl));
        Assert.Equal(2 * TouchEmulation.PinchHalfSpan - 40f, Vector2.Distance(pinched[0].position, pinched[1].position), 3);

        // Both fingers must end in the same frame, and the frame after it must be empty so that
        // neither is left held.
        var lifted = Frame(Mouse(x, 360));
        Assert.All(lifted, t => Assert.Equal(TouchPhase.Ended, t.phase));
        Assert.Empty(Frame(Mouse(x, 360)));
    }

    [Fact]
    public void Keys_hold_one_joystick_while_the_mouse_drives_the_other()
    {
        MyJoystick left = null!, right = null!;
        World.Build(() =>
        {
            // The pads are 240 wide and centred on (160, 160) and (1120, 160), so a finger 120
            // pixels from the centre is at full deflection.
            left = World.CreateObject("Left").AddComponent(new MyJoystick { touchPad = true, touchZone = new Rect(40, 40, 240, 240) });
            right = World.CreateObject("Right").AddComponent(new MyJoystick { touchPad = true, touchZone = new Rect(1000, 40, 240, 240) });
        });

        var d = Mouse(1120, 160, left: true);
        d.W = true;
        d.D = true;
        // The first frame lands the fingers, with the mouse on the right pad's centre; the
        // deflection is read after the second.
        Frame(d, step: true);
        d.Mouse = new Vector2(1060, 160);
        // The same device state is used again, so W and D are still held while only the mouse
        // moves.
        var touches = Frame(d, step: true);
        Assert.Equal(2, touches.Length);
        // Two keys together give a full 1 on both axes; the diagonal isn't shortened to unit
        // length.
        Assert.Equal(new Vector2(1, 1), left.position);
        // The mouse went 60 pixels left of the centre, and -60 / 120 = -0.5.
        Assert.Equal(new Vector2(-0.5f, 0f), right.position);

        // The arrows are a finger on the right-most stick; lifting every key lifts that finger.
        d = Mouse(1060, 160);
        // This fresh state has no W, D or left button, so the two earlier fingers lift while the
        // arrow key puts a new one on the right pad.
        d.Left = true;
        Frame(d, step: true);
        Frame(d, step: true);
        Assert.Equal(Vector2.Zero, left.position);
        Assert.Equal(new Vector2(-1, 0), right.position);
        var up = Frame(Mouse(0, 0), step: true);
        Assert.Equal(TouchPhase.Ended, Assert.Single(up).phase);
        // The joystick is asked one frame after the Ended touch, when there is no touch left at
        // all.
        Frame(Mouse(0, 0), step: true);
        Assert.False(right.IsFingerDown());
    }

    [Fact]
    public void Real_touch_points_pass_through_in_place_of_the_mouse_finger()
    {
        var d = Mouse(10, 10, left: true);
        // The point with a NaN coordinate must be dropped, and the held left button must add no
        // finger; the Single below proves both.
        d.RealTouches = new[] { (5, new Vector2(100, 200)), (7, new Vector2(float.NaN, 1)) };
        var first = Frame(d);
        // Real fingers are numbered from RealFingerBase, so point 5 becomes base + 5 and can't be
        // taken for the mouse finger, which has id 0.
        Assert.Equal(new Touch(TouchEmulation.RealFingerBase + 5, TouchPhase.Began, new Vector2(100, 200)), first.Single());
        d.RealTouches = new[] { (5, new Vector2(120, 200)) };
        Assert.Equal(TouchPhase.Moved, Frame(d).Single().phase);
        d.RealTouches = Array.Empty<(int, Vector2)>();
        var after = Frame(d);
        // Picked out by id because the left button is still down, so other touches may share this
        // frame.
        Assert.Equal(TouchPhase.Ended, after.Single(t => t.fingerId == TouchEmulation.RealFingerBase + 5).phase);
    }

    [Fact]
    public void A_mouse_click_on_a_ui_button_or_toggle_through_the_emulation_counts_once()
    {
        UiButton button = null!;
        UiToggle toggle = null!;
        var clicks = 0;
        World.Build(() =>
        {
            button = World.CreateObject("Button").AddComponent(new UiButton { rect = new Rect(100, 100, 200, 50) });
            toggle = World.CreateObject("Toggle").AddComponent(new UiToggle { rect = new Rect(100, 200, 200, 50) });
        });
        button.onClick.AddListener(() => clicks++);

        // UI rectangles are top-left; the devices count from the bottom-left.
        Click(200, 720 - 125);
        Click(200, 720 - 225);
        // A press counted both as a pointer click and as a touch would give 2 here and would flip
        // the toggle on and off again.
        Assert.Equal(1, clicks);
        Assert.True(toggle.isOn);
    }

    [Fact]
    public void A_scene_played_with_the_mouse_gets_no_fingers_and_a_finger_held_into_it_lifts()
    {
        Frame(Mouse(300, 200, left: true));
        World.FindByName("Touch Scene")!.Destroy();
        _rig.Step(Dt);
        // The button is still held, yet the finger ends: losing the scene's last joystick must not
        // leave a touch hanging.
        Assert.Equal(TouchPhase.Ended, Frame(Mouse(300, 200, left: true)).Single().phase);
        Assert.Empty(Frame(Mouse(300, 200, right: true)));
        // A new press after the right-button frame gives nothing either, so the mouse stays a
        // mouse.
        Assert.Empty(Frame(Mouse(300, 200, left: true)));
    }

    /// <summary>
    /// Holds for two frames and stays released for two, stepping the world each time, so the UI
    /// sees the landing, the hold, the lift and a frame without touches.
    /// </summary>
    private void Click(float x, float y)
    {
        Frame(Mouse(x, y, left: true), step: true);
        Frame(Mouse(x, y, left: true), step: true);
        Frame(Mouse(x, y), step: true);
        Frame(Mouse(x, y), step: true);
    }
}
