using System.Numerics;
using System.Text;
using Raylib_cs;
using Roamer.Engine.Core;
using Roamer.Engine.Input;

namespace Roamer.Desktop.Devices;

/// <summary>
/// Reads the window's keyboard, mouse and first gamepad into the frame's input snapshot:
/// WASD/arrows and the left stick to "Horizontal"/"Vertical", Space or pad A to "Jump", mouse
/// buttons to "Fire1"/"Fire2"/"Fire3", mouse motion and wheel to their axes.
/// </summary>
public sealed class DeviceInput
{
    /// <summary>Mouse motion in pixels becomes a small per-frame axis value.</summary>
    public const float MouseAxisPerPixel = 0.1f;

    /// <summary>One wheel notch.</summary>
    public const float ScrollPerNotch = 0.1f;

    public const float StickDeadZone = 0.15f;

    private readonly StringBuilder _typed = new();
    private readonly List<(int id, Vector2 position)> _realTouches = new();
    private float _horizontal;
    private float _vertical;

    /// <summary>Mouse and keys as fingers, so touch scenes can be played at the desk.</summary>
    public TouchEmulation Touch { get; } = new();

    public void Read(float dt, int screenWidth, int screenHeight, InputSnapshot into, World? world)
    {
        into.ScreenWidth = screenWidth;
        into.ScreenHeight = screenHeight;

        bool left = Raylib.IsKeyDown(KeyboardKey.A) || Raylib.IsKeyDown(KeyboardKey.Left);
        bool right = Raylib.IsKeyDown(KeyboardKey.D) || Raylib.IsKeyDown(KeyboardKey.Right);
        bool down = Raylib.IsKeyDown(KeyboardKey.S) || Raylib.IsKeyDown(KeyboardKey.Down);
        bool up = Raylib.IsKeyDown(KeyboardKey.W) || Raylib.IsKeyDown(KeyboardKey.Up);
        _horizontal = AxisRamp.Step(_horizontal, AxisRamp.Target(left, right), dt);
        _vertical = AxisRamp.Step(_vertical, AxisRamp.Target(down, up), dt);
        into.Horizontal = _horizontal;
        into.Vertical = _vertical;

        bool jump = Raylib.IsKeyDown(KeyboardKey.Space);
        if (Raylib.IsGamepadAvailable(0))
        {
            var stick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            if (stick.Length() > StickDeadZone && stick.Length() > new Vector2(into.Horizontal, into.Vertical).Length())
            {
                into.Horizontal = System.Math.Clamp(stick.X, -1f, 1f);
                into.Vertical = System.Math.Clamp(stick.Y, -1f, 1f);
            }
            jump |= Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown);
        }
        into.Jump = jump;

        var pointer = new Vector2(Raylib.GetMouseX(), screenHeight - Raylib.GetMouseY());
        into.Fire1 = Raylib.IsMouseButtonDown(MouseButton.Left);
        into.Fire2 = Raylib.IsMouseButtonDown(MouseButton.Right);
        into.Fire3 = Raylib.IsMouseButtonDown(MouseButton.Middle);
        into.Pointer = pointer;
        var delta = Raylib.GetMouseDelta();
        into.MouseX = delta.X * MouseAxisPerPixel;
        into.MouseY = -delta.Y * MouseAxisPerPixel;
        into.ScrollWheel = Raylib.GetMouseWheelMove() * ScrollPerNotch;
        var fingers = Fingers(pointer, into);
        fingers.RealTouches = RealTouches(screenHeight);
        Touch.Apply(into, fingers, world);

        ReadKeys(into);
    }

    private static TouchDevices Fingers(Vector2 pointer, InputSnapshot into) => new()
    {
        Mouse = pointer,
        LeftButton = into.Fire1,
        RightButton = into.Fire2,
        Control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl),
        W = Raylib.IsKeyDown(KeyboardKey.W),
        A = Raylib.IsKeyDown(KeyboardKey.A),
        S = Raylib.IsKeyDown(KeyboardKey.S),
        D = Raylib.IsKeyDown(KeyboardKey.D),
        Up = Raylib.IsKeyDown(KeyboardKey.Up),
        Left = Raylib.IsKeyDown(KeyboardKey.Left),
        Down = Raylib.IsKeyDown(KeyboardKey.Down),
        Right = Raylib.IsKeyDown(KeyboardKey.Right),
        Time = (float)Raylib.GetTime(),
        ScreenWidth = into.ScreenWidth,
    };

    /// <summary>A real touch screen's points (bottom-left origin); a desktop mouse reports none.</summary>
    private List<(int id, Vector2 position)> RealTouches(int screenHeight)
    {
        _realTouches.Clear();
        var n = System.Math.Min(Raylib.GetTouchPointCount(), InputSnapshot.MaxTouches);
        for (var i = 0; i < n; i++)
        {
            var p = Raylib.GetTouchPosition(i);
            _realTouches.Add((Raylib.GetTouchPointId(i), new Vector2(p.X, screenHeight - p.Y)));
        }
        return _realTouches;
    }

    private void ReadKeys(InputSnapshot into)
    {
        foreach (var (device, game) in KeyMap.Keys)
            if (Raylib.IsKeyPressed(device) || (KeyMap.Repeats(game) && Raylib.IsKeyPressedRepeat(device)))
                into.KeysDown.Add(game);

        _typed.Clear();
        for (var c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
            if (c <= 0x10FFFF && (c < 0xD800 || c > 0xDFFF)) _typed.Append(char.ConvertFromUtf32(c));
        into.TypedText = _typed.Length == 0 ? string.Empty : _typed.ToString();
    }
}
