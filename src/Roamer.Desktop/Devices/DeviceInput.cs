using System.Numerics;
using System.Text;
using Raylib_cs;
using Roamer.Engine.Core;
using Roamer.Engine.Input;

namespace Roamer.Desktop.Devices;

/// <summary>
/// Reads the window's keyboard, mouse and first gamepad into the frame's input snapshot: the
/// bound movement keys (WASD and the arrows unless rebound) and the left stick to
/// "Horizontal"/"Vertical", the bound jump key or pad A to "Jump", the right stick and mouse
/// motion to "Mouse X"/"Mouse Y", the wheel to "Mouse ScrollWheel", mouse buttons to
/// "Fire1"/"Fire2"/"Fire3", and every key pressed to the frame's key list (the pad's D-pad as
/// the arrows, A as Return, B and Start as Escape, so menus and panels work from the pad).
/// </summary>
public sealed class DeviceInput
{
    /// <summary>Mouse motion in pixels becomes a small per-frame axis value.</summary>
    public const float MouseAxisPerPixel = 0.1f;

    /// <summary>One wheel notch.</summary>
    public const float ScrollPerNotch = 0.1f;

    /// <summary>The right stick held fully over is as a mouse moving this many pixels a second.</summary>
    public const float StickPixelsPerSecond = 600f;

    private readonly StringBuilder _typed = new();
    private readonly List<(int id, Vector2 position)> _realTouches = new();
    private float _horizontal;
    private float _vertical;
    private bool _cursorWasIn;
    private bool _grabChanged;

    /// <summary>Captures or releases the pointer for the next frame's reading; in a mouse-aim scene a held Alt lets it go.</summary>
    public void UpdateGrab(bool sceneAims, bool inBackground, bool inputHeld, bool covered)
    {
        var alt = Buttons.IsDown(KeyboardKey.LeftAlt) || Buttons.IsDown(KeyboardKey.RightAlt);
        var wanted = PointerGrab.Wanted(sceneAims, inBackground, inputHeld, covered, alt);
        if (Grab.Update(wanted, freed: sceneAims && alt)) _grabChanged = true;
    }

    public DeviceInput(KeyBindings? bindings = null) => Bindings = bindings ?? new KeyBindings();

    public KeyBindings Bindings { get; }

    /// <summary>Whether the pointer is captured for mouse-aim play.</summary>
    public PointerGrab Grab { get; } = new();

    /// <summary>Keys and mouse buttons, queued so that no tap is lost between frames.</summary>
    public DeviceButtons Buttons { get; } = new();

    /// <summary>Mouse and keys as fingers, so touch scenes can be played at the desk.</summary>
    public TouchEmulation Touch { get; } = new();

    public void Read(float dt, int screenWidth, int screenHeight, InputSnapshot into, World? world)
    {
        into.ScreenWidth = screenWidth;
        into.ScreenHeight = screenHeight;

        bool left = KeyMap.IsDown(Buttons, Bindings, GameAction.MoveLeft);
        bool right = KeyMap.IsDown(Buttons, Bindings, GameAction.MoveRight);
        bool down = KeyMap.IsDown(Buttons, Bindings, GameAction.MoveBack);
        bool up = KeyMap.IsDown(Buttons, Bindings, GameAction.MoveForward);
        _horizontal = AxisRamp.Step(_horizontal, AxisRamp.Target(left, right), dt);
        _vertical = AxisRamp.Step(_vertical, AxisRamp.Target(down, up), dt);
        into.Horizontal = _horizontal;
        into.Vertical = _vertical;

        // The frame the cursor comes into the window it jumps from wherever it was last seen (at
        // first, the corner): that is not a movement, so it turns no camera.
        // Captured, the pointer is never "outside": all its motion is the player's aim, except the
        // frame it was taken or given back, when it jumps to the centre.
        var cursorIn = Grab.Captured || Raylib.IsCursorOnScreen();
        var delta = _cursorWasIn && cursorIn && !_grabChanged && !Grab.Freed ? Raylib.GetMouseDelta() : Vector2.Zero;
        _cursorWasIn = cursorIn;
        _grabChanged = false;
        var look = new Vector2(delta.X, -delta.Y);
        bool jump = KeyMap.IsDown(Buttons, Bindings, GameAction.Jump);
        if (Raylib.IsGamepadAvailable(0))
        {
            var move = StickDeadZone.Apply(new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)));
            if (move.Length() > new Vector2(into.Horizontal, into.Vertical).Length())
            {
                into.Horizontal = move.X;
                into.Vertical = move.Y;
            }
            var aim = StickDeadZone.Apply(new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY)));
            if (float.IsFinite(dt) && dt > 0f) look += aim * StickPixelsPerSecond * dt;
            jump |= Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown);
        }
        into.Jump = jump;

        // A captured pointer has no place on the screen; it reads as the centre, where aim is.
        var pointer = Grab.Captured
            ? new Vector2(screenWidth / 2, screenHeight / 2)
            : ScreenSpace.GuiToPointer(new Vector2(Raylib.GetMouseX(), Raylib.GetMouseY()), screenHeight);
        into.Fire1 = Buttons.IsDown(MouseButton.Left);
        into.Fire2 = Buttons.IsDown(MouseButton.Right);
        into.Fire3 = Buttons.IsDown(MouseButton.Middle);
        into.Pointer = pointer;
        // "+ 0f" turns a negative zero into zero, so that a recorded session reads back exactly.
        into.MouseX = look.X * MouseAxisPerPixel + 0f;
        into.MouseY = look.Y * MouseAxisPerPixel + 0f;
        into.ScrollWheel = Raylib.GetMouseWheelMove() * ScrollPerNotch + 0f;
        var fingers = Fingers(pointer, into);
        fingers.RealTouches = RealTouches(screenHeight);
        Touch.Apply(into, fingers, world);

        ReadKeys(into);
    }

    /// <summary>
    /// The touch emulation's key fingers follow the bindings: the first key of each move
    /// (WASD by default) holds the left-most joystick, the second (the arrows) the right-most.
    /// </summary>
    private TouchDevices Fingers(Vector2 pointer, InputSnapshot into) => new()
    {
        Mouse = pointer,
        LeftButton = into.Fire1,
        RightButton = into.Fire2,
        Control = Buttons.IsDown(KeyboardKey.LeftControl) || Buttons.IsDown(KeyboardKey.RightControl),
        W = Slot(GameAction.MoveForward, 0),
        A = Slot(GameAction.MoveLeft, 0),
        S = Slot(GameAction.MoveBack, 0),
        D = Slot(GameAction.MoveRight, 0),
        Up = Slot(GameAction.MoveForward, 1),
        Left = Slot(GameAction.MoveLeft, 1),
        Down = Slot(GameAction.MoveBack, 1),
        Right = Slot(GameAction.MoveRight, 1),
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
            _realTouches.Add((Raylib.GetTouchPointId(i), ScreenSpace.GuiToPointer(p, screenHeight)));
        }
        return _realTouches;
    }

    private bool Slot(GameAction action, int slot)
    {
        var key = KeyMap.ToDevice(Bindings.Get(action, slot));
        return key != KeyboardKey.Null && Buttons.IsDown(key);
    }

    /// <summary>The pad's buttons that work the menus and panels, as the keys they stand for.</summary>
    private static readonly (GamepadButton Pad, KeyCode Key)[] PadKeys =
    {
        (GamepadButton.LeftFaceUp, KeyCode.UpArrow),
        (GamepadButton.LeftFaceDown, KeyCode.DownArrow),
        (GamepadButton.LeftFaceLeft, KeyCode.LeftArrow),
        (GamepadButton.LeftFaceRight, KeyCode.RightArrow),
        (GamepadButton.RightFaceDown, KeyCode.Return),
        (GamepadButton.RightFaceRight, KeyCode.Escape),
        (GamepadButton.MiddleRight, KeyCode.Escape),
    };

    private void ReadKeys(InputSnapshot into)
    {
        foreach (var (device, game) in KeyMap.Keys)
            if (Buttons.IsPressed(device) || (KeyMap.Repeats(game) && Raylib.IsKeyPressedRepeat(device)))
                into.KeysDown.Add(game);
        if (Raylib.IsGamepadAvailable(0))
            foreach (var (pad, key) in PadKeys)
                if (Raylib.IsGamepadButtonPressed(0, pad) && !into.KeysDown.Contains(key)) into.KeysDown.Add(key);

        _typed.Clear();
        for (var c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
            if (c <= 0x10FFFF && (c < 0xD800 || c > 0xDFFF)) _typed.Append(char.ConvertFromUtf32(c));
        into.TypedText = _typed.Length == 0 ? string.Empty : _typed.ToString();
    }
}
