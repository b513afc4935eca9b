namespace Roamer.Engine.Input;

/// <summary>A device with an on-screen keyboard; hung on the world's services by the host that has one.</summary>
public interface IScreenKeyboardDevice
{
    ScreenKeyboard Open(string text, bool autocorrection, bool multiline);
}
