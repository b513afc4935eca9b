using Roamer.Engine.Rendering;

namespace Roamer.Engine.Gui;

/// <summary>
/// The set of styles the GUI controls draw with, each also reachable by name ("box",
/// "label", "button", "toggle", "textfield", "horizontalslider", "horizontalsliderthumb",
/// plus any custom style added).
/// </summary>
public sealed class GuiSkin
{
    private readonly Dictionary<string, GuiStyle> _custom = new(StringComparer.OrdinalIgnoreCase);

    public GuiStyle box = new("box")
    {
        background = new Color(0f, 0f, 0f, 0.6f),
        alignment = TextAnchor.UpperCenter,
        padding = new RectOffset(4, 4, 4, 4),
    };

    public GuiStyle label = new("label") { wordWrap = true, padding = new RectOffset(2, 2, 2, 2) };

    public GuiStyle button = new("button")
    {
        background = new Color(0.25f, 0.25f, 0.25f, 0.9f),
        activeBackground = new Color(0.12f, 0.12f, 0.12f, 0.95f),
        onBackground = new Color(0.2f, 0.45f, 0.8f, 0.95f),
        alignment = TextAnchor.MiddleCenter,
        padding = new RectOffset(4, 4, 2, 2),
    };

    public GuiStyle toggle = new("toggle")
    {
        background = new Color(0.25f, 0.25f, 0.25f, 0.9f),
        activeBackground = new Color(0.12f, 0.12f, 0.12f, 0.95f),
        onBackground = new Color(0.2f, 0.45f, 0.8f, 0.95f),
        alignment = TextAnchor.MiddleLeft,
        padding = new RectOffset(6, 4, 2, 2),
    };

    public GuiStyle textField = new("textfield")
    {
        background = new Color(0.1f, 0.1f, 0.1f, 0.9f),
        alignment = TextAnchor.MiddleLeft,
        padding = new RectOffset(4, 4, 2, 2),
    };

    public GuiStyle horizontalSlider = new("horizontalslider") { background = new Color(0.2f, 0.2f, 0.2f, 0.9f) };

    public GuiStyle horizontalSliderThumb = new("horizontalsliderthumb")
    {
        background = new Color(0.8f, 0.8f, 0.8f, 1f),
        activeBackground = Color.White,
    };

    /// <summary>Adds or replaces a custom style under its name.</summary>
    public void AddStyle(GuiStyle style)
    {
        ArgumentNullException.ThrowIfNull(style);
        _custom[style.name] = style;
    }

    /// <summary>The style with that name (case ignored), or null.</summary>
    public GuiStyle? FindStyle(string? styleName)
    {
        if (string.IsNullOrEmpty(styleName)) return null;
        // By role, so a replaced built-in style is found whatever its own name.
        if (TryBuiltIn(styleName, out var builtIn)) return builtIn;
        return _custom.TryGetValue(styleName, out var s) ? s : null;
    }

    private bool TryBuiltIn(string role, out GuiStyle? style)
    {
        style = Is(role, "box") ? box
            : Is(role, "label") ? label
            : Is(role, "button") ? button
            : Is(role, "toggle") ? toggle
            : Is(role, "textfield") ? textField
            : Is(role, "horizontalslider") ? horizontalSlider
            : Is(role, "horizontalsliderthumb") ? horizontalSliderThumb
            : null;
        return style != null;
    }

    private static bool Is(string role, string name) => string.Equals(role, name, StringComparison.OrdinalIgnoreCase);
}
