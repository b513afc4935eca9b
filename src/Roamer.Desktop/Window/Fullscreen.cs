using Raylib_cs;
using Roamer.Engine.Core;

namespace Roamer.Desktop.Window;

/// <summary>
/// Fullscreen as a borderless window the size of its monitor, not a change of video mode: the
/// library's own fullscreen keeps reporting the old window size while it is on (the GUI stayed
/// in the old corner and the 3D view was stretched). A borderless window is resized like any
/// other, so the screen size, the GUI and the camera follow it.
/// A switch is only made once the last one has settled (the window has its new size, or a
/// short wait has passed): a burst of F11 presses only flips what is wanted, and the window
/// gets there in one or two steps instead of tangling up the size it would go back to. The
/// windowed size is kept here and put back after each return.
/// </summary>
public sealed class Fullscreen
{
    /// <summary>Frames to wait for a switch to show in the window's size before going on anyway.</summary>
    public const int SettleFrames = 30;

    private bool _wanted;
    private int _settling;
    private (int W, int H) _target;
    private (int W, int H) _windowed;

    public static bool IsOn => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    /// <summary>Fullscreen is wanted, whether or not the window is there yet.</summary>
    public bool Wanted => _wanted;

    public void Toggle() => _wanted = !_wanted;

    public void Set(bool on) => _wanted = on;

    /// <summary>Once a frame, with the window's size as it stands now. Each switch made is one log line.</summary>
    public void Update(int width, int height, Log log)
    {
        if (_settling > 0)
        {
            _settling--;
            if ((width, height) != _target) return;
            _settling = 0;
        }
        var on = IsOn;
        if (_wanted == on) return;
        if (_wanted)
        {
            _windowed = (width, height);
            var monitor = Raylib.GetCurrentMonitor();
            _target = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleBorderlessWindowed();
            log.Info($"Fullscreen on ({_target.W}×{_target.H}).");
        }
        else
        {
            // A window left in the library's own fullscreen is brought back the same way.
            if (Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
            else Raylib.ToggleBorderlessWindowed();
            if (_windowed.W > 0 && _windowed.H > 0) Raylib.SetWindowSize(_windowed.W, _windowed.H);
            _target = _windowed;
            log.Info($"Fullscreen off ({_windowed.W}×{_windowed.H}).");
        }
        _settling = SettleFrames;
    }
}
