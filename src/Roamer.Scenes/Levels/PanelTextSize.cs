using Roamer.Engine.Core;
using Roamer.Engine.Gui;

namespace Roamer.Scenes.Levels;

/// <summary>
/// The camera panels of the mouse-and-keyboard scenes set their help texts in fixed 230-pixel
/// label rows; at the skin's usual label size the three-line rows run into the next one. While
/// this scene lives the skin's labels are a little smaller; the usual size comes back when the
/// scene ends.
/// </summary>
public sealed class PanelTextSize : Component
{
    public int labelFontSize = 14;

    private GuiStyle? _label;
    private int _before;

    protected override void OnStart()
    {
        _label = World.Gui.skin.label;
        _before = _label.fontSize;
        _label.fontSize = labelFontSize;
    }

    protected override void OnDestroyed()
    {
        // Only undo our own change: a size set by someone else since then stays.
        if (_label != null && _label.fontSize == labelFontSize) _label.fontSize = _before;
    }
}
