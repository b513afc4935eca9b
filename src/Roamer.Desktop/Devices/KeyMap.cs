using Raylib_cs;
using Roamer.Engine.Core;
using Roamer.Engine.Input;

namespace Roamer.Desktop.Devices;

/// <summary>
/// The window's keyboard in the game's key names, and the player's bindings file: every key
/// the game knows is reported when pressed, and the bound ones drive the axes and host keys.
/// </summary>
public static class KeyMap
{
    public static readonly (KeyboardKey Device, KeyCode Game)[] Keys = Build();

    private static readonly Dictionary<KeyCode, KeyboardKey> ToDeviceKey = Keys.ToDictionary(k => k.Game, k => k.Device);

    /// <summary>Reads the bindings from the data folder (defaults when missing; one warning and defaults when unreadable).</summary>
    public static KeyBindings LoadBindings(string path, Log log) => KeyBindings.Load(path, log);

    /// <summary>The device key of a game key; Null for none.</summary>
    public static KeyboardKey ToDevice(KeyCode key) => ToDeviceKey.TryGetValue(key, out var k) ? k : KeyboardKey.Null;

    /// <summary>Held this frame: any key bound to the action.</summary>
    public static bool IsDown(DeviceButtons keys, KeyBindings bindings, GameAction action)
    {
        for (var s = 0; s < KeyBindings.Slots; s++)
        {
            var key = ToDevice(bindings.Get(action, s));
            if (key != KeyboardKey.Null && keys.IsDown(key)) return true;
        }
        return false;
    }

    /// <summary>Pressed this frame: any key bound to the action.</summary>
    public static bool IsPressed(DeviceButtons keys, KeyBindings bindings, GameAction action)
    {
        for (var s = 0; s < KeyBindings.Slots; s++)
        {
            var key = ToDevice(bindings.Get(action, s));
            if (key != KeyboardKey.Null && keys.IsPressed(key)) return true;
        }
        return false;
    }

    /// <summary>Keys that repeat while held, as text editing expects.</summary>
    public static bool Repeats(KeyCode key) => key is KeyCode.Backspace or KeyCode.Delete or KeyCode.LeftArrow or KeyCode.RightArrow;

    private static (KeyboardKey, KeyCode)[] Build()
    {
        var list = new List<(KeyboardKey, KeyCode)>
        {
            (KeyboardKey.Backspace, KeyCode.Backspace),
            (KeyboardKey.Tab, KeyCode.Tab),
            (KeyboardKey.Enter, KeyCode.Return),
            (KeyboardKey.KpEnter, KeyCode.KeypadEnter),
            (KeyboardKey.Escape, KeyCode.Escape),
            (KeyboardKey.Space, KeyCode.Space),
            (KeyboardKey.Delete, KeyCode.Delete),
            (KeyboardKey.Left, KeyCode.LeftArrow),
            (KeyboardKey.Right, KeyCode.RightArrow),
            (KeyboardKey.Up, KeyCode.UpArrow),
            (KeyboardKey.Down, KeyCode.DownArrow),
            (KeyboardKey.Home, KeyCode.Home),
            (KeyboardKey.End, KeyCode.End),
            (KeyboardKey.LeftShift, KeyCode.LeftShift),
            (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl),
            (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt),
            (KeyboardKey.RightAlt, KeyCode.RightAlt),
            (KeyboardKey.Insert, KeyCode.Insert),
            (KeyboardKey.PageUp, KeyCode.PageUp),
            (KeyboardKey.PageDown, KeyCode.PageDown),
            (KeyboardKey.CapsLock, KeyCode.CapsLock),
            (KeyboardKey.Minus, KeyCode.Minus),
            (KeyboardKey.Equal, KeyCode.Equals),
            (KeyboardKey.LeftBracket, KeyCode.LeftBracket),
            (KeyboardKey.RightBracket, KeyCode.RightBracket),
            (KeyboardKey.Backslash, KeyCode.Backslash),
            (KeyboardKey.Semicolon, KeyCode.Semicolon),
            (KeyboardKey.Apostrophe, KeyCode.Quote),
            (KeyboardKey.Comma, KeyCode.Comma),
            (KeyboardKey.Period, KeyCode.Period),
            (KeyboardKey.Slash, KeyCode.Slash),
            (KeyboardKey.Grave, KeyCode.BackQuote),
            (KeyboardKey.KpAdd, KeyCode.KeypadPlus),
            (KeyboardKey.KpSubtract, KeyCode.KeypadMinus),
            (KeyboardKey.KpMultiply, KeyCode.KeypadMultiply),
            (KeyboardKey.KpDivide, KeyCode.KeypadDivide),
            (KeyboardKey.KpDecimal, KeyCode.KeypadPeriod),
        };
        for (var i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, KeyCode.A + i));
        for (var i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        for (var i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        for (var i = 0; i < 10; i++) list.Add((KeyboardKey.Kp0 + i, KeyCode.Keypad0 + i));
        return list.ToArray();
    }
}
