using Roamer.Engine.Gui;

namespace Roamer.Engine.Ui.Layout;

/// <summary>A pressable caption, at least the theme's button size and wide enough for its caption.</summary>
public sealed class Button : Pressable
{
    public Button(string caption, Action? pressed = null) : base(Axis.Row, pressed)
    {
        Align = Align.Centre;
        Padding = Theme.Space.Gap;
        MinHeight = Theme.Size.ButtonHeight;
        MinWidth = Theme.Size.ButtonMinWidth;
        Background = Theme.Colour.NightButton;
        Label = Add(new TextBlock(caption, Theme.Font.Button) { Alignment = TextAnchor.MiddleCenter, Grow = 1f });
    }

    public TextBlock Label { get; }

    public string Caption
    {
        get => Label.Text;
        set => Label.Text = value;
    }
}
