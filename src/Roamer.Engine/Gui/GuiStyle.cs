using Roamer.Engine.Rendering;

namespace Roamer.Engine.Gui;

/// <summary>
/// How a GUI control looks: font size, text colour, background (colour or texture), text
/// alignment, padding and wrapping. Controls held down use <see cref="activeBackground"/>,
/// chosen cells of a selection grid use <see cref="onBackground"/> and <see cref="onTextColor"/>.
/// </summary>
public sealed class GuiStyle
{
    public const int DefaultFontSize = 14;

    public string name = string.Empty;

    /// <summary>Font height in GUI pixels; 0 or less means <see cref="DefaultFontSize"/>.</summary>
    public int fontSize = DefaultFontSize;

    public Color textColor = Color.White;

    public Color background = Color.Clear;

    /// <summary>Drawn stretched over the control instead of the background colour, tinted by the GUI colour.</summary>
    public Texture2D? backgroundTexture;

    public Color? activeBackground;

    public Color? onBackground;

    public Color? onTextColor;

    public TextAnchor alignment = TextAnchor.UpperLeft;

    public RectOffset padding;

    public bool wordWrap;

    public GuiStyle() { }

    public GuiStyle(string name) => this.name = name;

    /// <summary>A copy, for a variant of a skin's style.</summary>
    public GuiStyle(GuiStyle other)
    {
        ArgumentNullException.ThrowIfNull(other);
        name = other.name;
        fontSize = other.fontSize;
        textColor = other.textColor;
        background = other.background;
        backgroundTexture = other.backgroundTexture;
        activeBackground = other.activeBackground;
        onBackground = other.onBackground;
        onTextColor = other.onTextColor;
        alignment = other.alignment;
        padding = other.padding;
        wordWrap = other.wordWrap;
    }

    /// <summary>A style that draws nothing: no background, and text only if given.</summary>
    public static GuiStyle none => new("none");

    public int EffectiveFontSize => fontSize > 0 ? fontSize : DefaultFontSize;

    public override string ToString() => string.IsNullOrEmpty(name) ? "GuiStyle" : name;
}
