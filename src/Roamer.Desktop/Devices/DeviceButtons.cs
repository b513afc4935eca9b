using Raylib_cs;
using Roamer.Engine.Core;
using Roamer.Engine.Input;

namespace Roamer.Desktop.Devices;

/// <summary>
/// The keyboard's keys and the mouse's buttons as the game reads them each frame: from the
/// window's queued events when they can be hooked (no tap lost between frames), else from the
/// library's state once a frame. Everything in the host that asks "is this key down" asks here,
/// so keys the library never sees (its capture key) still work as the player bound them.
/// </summary>
public sealed class DeviceButtons
{
    /// <summary>Key codes run up to the last keypad and menu keys.</summary>
    private const int KeyCount = 512;

    private static readonly MouseButton[] Mouse = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };

    public PressQueue Keys { get; } = new(KeyCount);

    public PressQueue Buttons { get; } = new(8);

    /// <summary>Whether the window's events are hooked.</summary>
    public bool Queued { get; private set; }

    /// <summary>Hooks the open window's events; says once in the log when it can't and why.</summary>
    public void Attach(Log log)
    {
        var problem = WindowEvents.Install(Keys, Buttons);
        Queued = problem == null;
        if (problem != null) log.Info($"Input: keys and buttons are read once a frame ({problem}); a tap shorter than a frame may be missed.");
    }

    /// <summary>Starts the frame: each key and button takes its next change.</summary>
    public void BeginFrame()
    {
        if (!Queued) PollState();
        Keys.Advance();
        Buttons.Advance();
    }

    public bool IsDown(KeyboardKey key) => Keys.IsDown((int)key);

    public bool IsPressed(KeyboardKey key) => Keys.WasPressed((int)key);

    public bool IsDown(MouseButton button) => Buttons.IsDown((int)button);

    private void PollState()
    {
        foreach (var (device, _) in KeyMap.Keys) Keys.Push((int)device, Raylib.IsKeyDown(device));
        foreach (var button in Mouse) Buttons.Push((int)button, Raylib.IsMouseButtonDown(button));
    }
}
