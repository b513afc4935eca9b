using Roamer.Engine.Gui;
using Roamer.Engine.Rendering;

namespace Roamer.Engine.Ui;

/// <summary>A text label inside its rectangle.</summary>
public class UiText : UiElement
{
    public string text = string.Empty;

    public int fontSize = 14;

    public Color color = new(0.196f, 0.196f, 0.196f, 1f);

    public TextAnchor alignment = TextAnchor.UpperLeft;

    /// <summary>Long lines wrap at the rectangle's width.</summary>
    public bool wordWrap = true;

    internal override void Draw(DrawList list) => list.AddText(rect, text, fontSize, color, alignment, wordWrap);
}
