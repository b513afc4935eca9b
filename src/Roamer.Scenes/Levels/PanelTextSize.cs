using Roamer.Engine.Core;
using Roamer.Engine.Gui;

namespace Roamer.Scenes.Levels;

/// <summary>
/// The camera panels of the mouse-and-keyboard scenes set their help texts in fixed 230-pixel
/// label rows; at the skin's usual label size the three-line rows run into the next one. While
/// this scene lives the skin's labels (and the camera grid's toggles) are a little smaller: the
/// largest size, up to <see cref="labelFontSize"/>, at which every row of the panel holds its
/// text in the player's language. The usual sizes come back when the scene ends.
/// </summary>
public sealed class PanelTextSize : Component
{
    /// <summary>The smallest size the rows go down to, however long a language's texts.</summary>
    public const int SmallestFontSize = 9;

    // The panel's rows: text key, width inside the label's padding, height the row has before the next
    // (a line of 14-pixel text is 17 pixels: the rows were laid out for one to four such lines).
    public static readonly (string Key, float Width, float Height)[] Rows =
    {
        ("camera.zoom-wheel", 226f, 17f),
        ("camera.x-angle", 226f, 51f),
        ("camera.y-angle", 226f, 51f),
        ("camera.damping", 226f, 34f),
        ("camera.help.click", 216f, 70f),
        ("camera.help.mouse-turn", 216f, 70f),
        ("camera.help.mouse-face", 216f, 70f),
        ("camera.help.axis", 216f, 70f),
        ("camera.help.turn", 216f, 70f),
    };

    // The grid's toggles: one line each, inside their padding.
    public static readonly (string Key, float Width, float Height)[] Toggles = { ("camera.orbit", 210f, 17f), ("camera.follow", 210f, 17f) };

    public int labelFontSize = 14;

    private GuiStyle? _label;
    private GuiStyle? _toggle;
    private int _labelBefore;
    private int _toggleBefore;
    private int _labelSize;
    private int _toggleSize;

    protected override void OnStart()
    {
        _label = World.Gui.skin.label;
        _toggle = World.Gui.skin.toggle;
        _labelBefore = _label.fontSize;
        _toggleBefore = _toggle.fontSize;
        _label.fontSize = _labelSize = Fitting(World, Rows, labelFontSize);
        _toggle.fontSize = _toggleSize = Fitting(World, Toggles, _toggle.EffectiveFontSize);
    }

    protected override void OnDestroyed()
    {
        // Only undo our own change: a size set by someone else since then stays.
        if (_label != null && _label.fontSize == _labelSize) _label.fontSize = _labelBefore;
        if (_toggle != null && _toggle.fontSize == _toggleSize) _toggle.fontSize = _toggleBefore;
    }

    /// <summary>The largest size up to <paramref name="largest"/> at which each text wraps into its row's height (the smallest size if none does).</summary>
    public static int Fitting(World world, IReadOnlyList<(string Key, float Width, float Height)> rows, int largest)
    {
        for (var size = largest; size > SmallestFontSize; size--)
            if (Fits(world, rows, size)) return size;
        return SmallestFontSize;
    }

    /// <summary>Whether every row's text, at this size, wraps into the height the row has.</summary>
    public static bool Fits(World world, IReadOnlyList<(string Key, float Width, float Height)> rows, int size)
    {
        var lines = new List<string>();
        foreach (var (key, width, height) in rows)
        {
            lines.Clear();
            TextLayout.Lines(world.Texts[key], size, width, true, lines);
            if (lines.Count * TextLayout.LineHeight(size) > height + 0.5f) return false;
        }
        return true;
    }
}
