namespace Roamer.Engine.Input;

/// <summary>A change to the window that an input script can ask for, to play a session's window handling back.</summary>
public enum WindowRequest
{
    None = 0,
    Minimise,
    Restore,
    Fullscreen,
    Windowed,
}
