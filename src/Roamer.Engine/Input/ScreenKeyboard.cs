using Roamer.Engine.Core;

namespace Roamer.Engine.Input;

/// <summary>
/// The device's on-screen keyboard, open for one text entry: the text so far and whether the
/// player confirmed it. A device without one gives none from <see cref="Open"/>; on the desktop
/// the real keyboard types into the focused GUI text field instead.
/// </summary>
public sealed class ScreenKeyboard
{
    public ScreenKeyboard(string text, bool autocorrection, bool multiline)
    {
        this.text = text ?? string.Empty;
        this.autocorrection = autocorrection;
        this.multiline = multiline;
    }

    /// <summary>The text in the keyboard's entry line; the device updates it as the player types.</summary>
    public string text;

    /// <summary>Set by the device when the player presses its done key.</summary>
    public bool done;

    public readonly bool autocorrection;

    public readonly bool multiline;

    /// <summary>Opens the world's on-screen keyboard with the default layout, or gives none where there is no such keyboard.</summary>
    public static ScreenKeyboard? Open(World world, string text, bool autocorrection = true, bool multiline = false)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Services.Get<IScreenKeyboardDevice>()?.Open(text ?? string.Empty, autocorrection, multiline);
    }
}
