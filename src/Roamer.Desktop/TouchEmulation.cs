using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Input;
using Roamer.Game.Camera;
using Roamer.Game.Character;

namespace Roamer.Desktop;

/// <summary>What the emulation reads from the devices in one frame (positions bottom-left, pixels).</summary>
public struct TouchDevices
{
    public Vector2 Mouse;
    public bool LeftButton;
    public bool RightButton;
    public bool Control;

    // WASD: a finger on the left-most joystick; the arrow keys: a finger on the right-most one.
    public bool W, A, S, D;
    public bool Up, Left, Down, Right;

    /// <summary>Real seconds since start, for tap counts.</summary>
    public float Time;

    /// <summary>Screen width in pixels; the pinch's second finger opens towards the middle. 0 when unknown.</summary>
    public float ScreenWidth;

    /// <summary>Touch points of a real touch screen, when the platform reports any (id, position).</summary>
    public IReadOnlyList<(int id, Vector2 position)>? RealTouches;
}

/// <summary>
/// Lets every touch scene (one with a joystick, a tap-to-move controller or a touch camera) be
/// played with mouse and keyboard; other scenes keep the mouse as a mouse. The left button is one finger
/// (press, hold, drag, release; a quick second press at the same place is a double tap). The
/// right button, or the left button with Ctrl, is a two-finger pinch: the second finger mirrors
/// the mouse about a point beside where the press began (towards the screen's middle), so
/// dragging away spreads the fingers and dragging back pinches them. WASD and the arrow keys are
/// fingers held on the left-most and right-most joystick of the scene, deflecting it fully, so
/// two joysticks can be held at once (keys on one, mouse on the other). Touches of a real touch
/// screen are passed through instead of the mouse finger.
/// </summary>
public sealed class TouchEmulation
{
    public const int MouseFinger = 0;
    public const int PinchFinger = 1;
    public const int WasdFinger = 2;
    public const int ArrowFinger = 3;
    public const int RealFingerBase = 10;

    /// <summary>Half the starting distance of the two pinch fingers, pixels.</summary>
    public const float PinchHalfSpan = 60f;

    /// <summary>A finger landing this soon and this near after the last landing counts one more tap.</summary>
    public const float DoubleTapSeconds = 0.4f;
    public const float DoubleTapPixels = 40f;

    private readonly Dictionary<int, Vector2> _down = new();
    private readonly Dictionary<int, Vector2> _now = new();
    private readonly Dictionary<int, int> _taps = new();
    private readonly List<Touch> _frame = new();

    private bool _mouseWasDown;
    private bool _pinching;
    private Vector2 _pinchPivot;
    private float _lastLandTime = float.NegativeInfinity;
    private Vector2 _lastLandAt;
    private int _lastLandTaps;

    /// <summary>The touches of the last frame, for drawing the fingers.</summary>
    public IReadOnlyList<Touch> Current => _frame;

    /// <summary>Adds this frame's touches to <paramref name="snapshot"/>; the joysticks come from <paramref name="world"/>.</summary>
    public void Apply(InputSnapshot snapshot, in TouchDevices devices, World? world)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        _now.Clear();
        if (devices.RealTouches is { Count: > 0 } real)
        {
            foreach (var (id, p) in real)
                if (float.IsFinite(p.X) && float.IsFinite(p.Y)) _now[RealFingerBase + id] = p;
            _mouseWasDown = false;
        }
        else if (world == null || !(devices.LeftButton || devices.RightButton || _mouseWasDown) || ListensToTouches(world))
        {
            MouseFingers(devices);
        }
        else
        {
            // A scene played with the mouse gets no fingers: a right-click there is no pinch, and no
            // second finger presses a button beside the pointer.
            _mouseWasDown = devices.LeftButton || devices.RightButton;
        }
        KeyFingers(devices, world);
        Emit(snapshot, devices.Time);
    }

    /// <summary>Whether anything in the scene reads fingers: a joystick, a tap-to-move controller or a touch camera.</summary>
    public static bool ListensToTouches(World world) =>
        world.FindComponent<MyJoystick>() != null
        || world.FindComponent<MobileARPGPlayerMove>() != null
        || world.FindComponent<MobileARPGPlayerMoveNEW>() != null
        || world.FindComponent<MobileARPGBaseCameraController>() != null;

    private void MouseFingers(in TouchDevices d)
    {
        var down = d.LeftButton || d.RightButton;
        if (down && !_mouseWasDown)
        {
            _pinching = d.RightButton || d.Control;
            // Open towards the middle, so a pinch begun near an edge keeps both fingers on screen.
            var side = d.ScreenWidth > 0f && d.Mouse.X < d.ScreenWidth * 0.5f ? 1f : -1f;
            _pinchPivot = d.Mouse + new Vector2(side * PinchHalfSpan, 0);
        }
        _mouseWasDown = down;
        if (!down) return;
        _now[MouseFinger] = d.Mouse;
        if (_pinching) _now[PinchFinger] = 2f * _pinchPivot - d.Mouse;
    }

    private void KeyFingers(in TouchDevices d, World? world)
    {
        var wasd = new Vector2((d.D ? 1 : 0) - (d.A ? 1 : 0), (d.W ? 1 : 0) - (d.S ? 1 : 0));
        var arrows = new Vector2((d.Right ? 1 : 0) - (d.Left ? 1 : 0), (d.Up ? 1 : 0) - (d.Down ? 1 : 0));
        var anyWasd = d.W || d.A || d.S || d.D;
        var anyArrow = d.Up || d.Left || d.Down || d.Right;
        if ((!anyWasd && !anyArrow) || world == null) return;

        MyJoystick? leftMost = null, rightMost = null;
        foreach (var j in world.FindComponents<MyJoystick>())
        {
            if (!j.touchPad || !(j.touchZone.width > 0) || !(j.touchZone.height > 0)) continue;
            if (leftMost == null || j.touchZone.center.X < leftMost.touchZone.center.X) leftMost = j;
            if (rightMost == null || j.touchZone.center.X > rightMost.touchZone.center.X) rightMost = j;
        }
        if (anyWasd && leftMost != null) HoldKeyFinger(WasdFinger, leftMost, wasd);
        if (anyArrow && rightMost != null) HoldKeyFinger(ArrowFinger, rightMost, arrows);
    }

    /// <summary>
    /// A key finger lands in the middle of the stick's zone and, from its second frame, sits a full
    /// deflection away in the keys' direction (the joystick measures from where the finger landed).
    /// </summary>
    private void HoldKeyFinger(int id, MyJoystick stick, Vector2 direction)
    {
        var zone = stick.touchZone;
        var home = zone.center;
        if (!_down.ContainsKey(id))
        {
            _now[id] = home;
            return;
        }
        _now[id] = home + new Vector2(direction.X * zone.width * 0.5f, direction.Y * zone.height * 0.5f);
    }

    private void Emit(InputSnapshot snapshot, float time)
    {
        _frame.Clear();
        foreach (var (id, p) in _now)
        {
            TouchPhase phase;
            if (!_down.TryGetValue(id, out var before))
            {
                phase = TouchPhase.Began;
                _taps[id] = Land(id, p, time);
            }
            else
            {
                phase = before == p ? TouchPhase.Stationary : TouchPhase.Moved;
            }
            _frame.Add(new Touch(id, phase, p, _taps.GetValueOrDefault(id, 1)));
        }
        foreach (var (id, p) in _down)
            if (!_now.ContainsKey(id)) _frame.Add(new Touch(id, TouchPhase.Ended, p, _taps.GetValueOrDefault(id, 1)));
        _frame.Sort(static (a, b) => a.fingerId.CompareTo(b.fingerId));

        _down.Clear();
        foreach (var (id, p) in _now) _down[id] = p;
        foreach (var t in _frame) snapshot.AddTouch(t);
    }

    /// <summary>
    /// The tap count of a finger that just landed: one more than the last landing when that was
    /// quick and close, else 1. The pinch's mirror finger and the key fingers always count 1.
    /// </summary>
    private int Land(int id, Vector2 at, float time)
    {
        if (id is PinchFinger or WasdFinger or ArrowFinger) return 1;
        var quick = time - _lastLandTime <= DoubleTapSeconds && Vector2.Distance(at, _lastLandAt) <= DoubleTapPixels;
        _lastLandTaps = quick ? _lastLandTaps + 1 : 1;
        _lastLandTime = time;
        _lastLandAt = at;
        return _lastLandTaps;
    }
}
