namespace Roamer.Engine.Input;

/// <summary>Keys the GUI and the host care about.</summary>
public enum KeyCode
{
    None = 0,
    Backspace,
    Tab,
    Return,
    Escape,
    Space,
    Delete,
    LeftArrow,
    RightArrow,
    UpArrow,
    DownArrow,
    Home,
    End,
    KeypadEnter,
}
