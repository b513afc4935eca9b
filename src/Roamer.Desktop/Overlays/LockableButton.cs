using Roamer.Engine.Gui;
using Roamer.Engine.Rendering;
using Roamer.Engine.Ui.Layout;

namespace Roamer.Desktop.Overlays;

/// <summary>
/// An overlay's button that may be locked for a while (a close that waits for the network):
/// locked it still takes the focus, reads clearly in the theme's locked colours, and a press
/// does nothing.
/// </summary>
public sealed class LockableButton : Pressable
{
    private bool _enabled = true;
    private Color _face;

    public LockableButton(string caption, Color face, Action pressed) : base(Axis.Row, pressed)
    {
        Align = Align.Centre;
        Padding = Theme.Space.Gap;
        MinHeight = Theme.Size.ButtonHeight;
        MinWidth = Theme.Size.ButtonMinWidth;
        Label = Add(new TextBlock(caption, Theme.Font.Button) { Alignment = TextAnchor.MiddleCenter, Grow = 1f });
        _face = face;
        Paint();
    }

    public TextBlock Label { get; }

    public string Caption
    {
        get => Label.Text;
        set => Label.Text = value;
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            Paint();
        }
    }

    public Color Face
    {
        get => _face;
        set
        {
            _face = value;
            Paint();
        }
    }

    public override void Press()
    {
        if (_enabled) base.Press();
    }

    private void Paint()
    {
        Background = _enabled ? _face : Theme.Colour.NightLocked;
        Label.Colour = _enabled ? Theme.Colour.NightInk : Theme.Colour.NightLockedInk;
    }
}
