namespace Roamer.Desktop.Window;

/// <summary>
/// Whether the window is in the background: minimised, or without the focus it once had. A
/// window that has never had focus (for example under a bare X server) is not "in the
/// background", or a game started without a window manager would never run.
/// </summary>
public struct FocusWatch
{
    private bool _hadFocus;

    public bool InBackground { get; private set; }

    public bool Update(bool focused, bool minimised)
    {
        if (focused) _hadFocus = true;
        InBackground = minimised || (_hadFocus && !focused);
        return InBackground;
    }
}
