namespace Roamer.Engine.Input;

/// <summary>
/// Buttons (keys, mouse buttons) fed by the window system's press and release events as they
/// arrive, read once per frame. Every press is down for at least one frame and every release up
/// for at least one, so a tap that starts and ends between two frames is still seen: its
/// release waits for the next frame. A backlog (far more taps than frames) is capped so that a
/// stuck stream can't delay the buttons for long.
/// </summary>
public sealed class PressQueue
{
    /// <summary>Most changes one button may have waiting; further presses are dropped.</summary>
    public const int MaxPending = 32;

    private readonly Button[] _buttons;

    public PressQueue(int buttons)
    {
        _buttons = new Button[System.Math.Max(1, buttons)];
        for (var i = 0; i < _buttons.Length; i++) _buttons[i] = new Button();
    }

    public int Count => _buttons.Length;

    /// <summary>An event from the window system; ids outside the table are ignored.</summary>
    public void Push(int button, bool down)
    {
        if ((uint)button >= (uint)_buttons.Length) return;
        var b = _buttons[button];
        if (down == b.Last) return; // a repeat, or a release of a button never seen down
        if (down && b.Pending.Count >= MaxPending) return;
        b.Pending.Enqueue(down);
        b.Last = down;
    }

    /// <summary>Starts a frame: each button takes at most one waiting change.</summary>
    public void Advance()
    {
        foreach (var b in _buttons)
        {
            b.Pressed = b.Released = false;
            if (!b.Pending.TryDequeue(out var down)) continue;
            b.Down = down;
            b.Pressed = down;
            b.Released = !down;
        }
    }

    /// <summary>Lets go of everything at once (the window lost focus without telling).</summary>
    public void ReleaseAll()
    {
        foreach (var b in _buttons)
        {
            b.Pending.Clear();
            b.Last = false;
            if (b.Down) b.Pending.Enqueue(false);
        }
    }

    public bool IsDown(int button) => (uint)button < (uint)_buttons.Length && _buttons[button].Down;

    /// <summary>Went down at the start of this frame.</summary>
    public bool WasPressed(int button) => (uint)button < (uint)_buttons.Length && _buttons[button].Pressed;

    public bool WasReleased(int button) => (uint)button < (uint)_buttons.Length && _buttons[button].Released;

    private sealed class Button
    {
        public readonly Queue<bool> Pending = new(4);
        public bool Down;
        public bool Pressed;
        public bool Released;
        public bool Last;
    }
}
