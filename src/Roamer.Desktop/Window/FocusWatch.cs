using Roamer.Engine.Core;

namespace Roamer.Desktop.Window;

/// <summary>
/// Turns window focus changes into the app's background and foreground. A window that has
/// never had focus (for example under a bare X server) is not "in the background".
/// </summary>
public struct FocusWatch
{
    private bool _hadFocus;
    private bool _focused;

    public void Update(bool focused, World world)
    {
        if (focused == _focused && (_hadFocus || !focused)) return;
        _focused = focused;
        if (focused)
        {
            if (_hadFocus) world.App.SetBackground(false);
            _hadFocus = true;
        }
        else if (_hadFocus)
        {
            world.App.SetBackground(true);
        }
    }
}
