using System.Numerics;

namespace Roamer.Engine.Input;

/// <summary>
/// One line of an input script: the values held from <see cref="From"/> to <see cref="Until"/>
/// (both inclusive). Null fields were not given and leave the frame's value alone.
/// </summary>
public sealed class ScriptedInputEntry
{
    public long From;
    public long Until;

    public float? Horizontal;
    public float? Vertical;
    public float? MouseX;
    public float? MouseY;
    public float? ScrollWheel;
    public bool? Fire1;
    public bool? Fire2;
    public bool? Fire3;
    public bool? Jump;

    /// <summary>Pointer in pixels, origin bottom-left. It stays where it was last put, as a mouse does.</summary>
    public Vector2? Pointer;

    /// <summary>Screen size from these frames on; like the pointer, it stays until changed.</summary>
    public int? ScreenWidth;
    public int? ScreenHeight;

    /// <summary>The window in the background from these frames on (true) or back in front (false); it stays until changed.</summary>
    public bool? Background;

    /// <summary>A window change asked for on each of these frames.</summary>
    public WindowRequest? Window;

    public readonly List<Touch> Touches = new();
    public readonly List<KeyCode> Keys = new();
    public string? Text;

    internal void ApplyTo(InputSnapshot s)
    {
        if (Horizontal is { } h) s.Horizontal = h;
        if (Vertical is { } v) s.Vertical = v;
        if (MouseX is { } mx) s.MouseX = mx;
        if (MouseY is { } my) s.MouseY = my;
        if (ScrollWheel is { } w) s.ScrollWheel = w;
        if (Fire1 is { } f1) s.Fire1 = f1;
        if (Fire2 is { } f2) s.Fire2 = f2;
        if (Fire3 is { } f3) s.Fire3 = f3;
        if (Jump is { } j) s.Jump = j;
        if (Window is { } w2) s.Window = w2;
        foreach (var t in Touches) s.AddTouch(t);
        s.KeysDown.AddRange(Keys);
        if (Text != null) s.TypedText += Text;
    }
}
