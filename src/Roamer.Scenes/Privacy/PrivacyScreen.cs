using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Ui;
using Roamer.Engine.Ui.Layout;
using Roamer.Scenes.Menu;

namespace Roamer.Scenes.Privacy;

/// <summary>
/// Lays out a privacy screen's cards, one tree for every shape of window: each card a column
/// over its own retained widgets, centred on the dark stage, never wider than the theme's card,
/// and the cards that are switched off taking no room. The arrows move the focus over the
/// widgets that show, in reading order; the widgets take their own clicks.
/// </summary>
public sealed class PrivacyScreen : Component, IScreenView
{
    private LayoutScreen? _screen;

    /// <summary>The screen's cards, over one another; each shows while its panel's object is on.</summary>
    public Layer Root { get; } = new() { Padding = Theme.Space.Section };

    /// <summary>Whether the screen moves its focus itself (false: another screen drives its widgets, as the menu drives its bar).</summary>
    public bool takesInput = true;

    public LayoutScreen View
    {
        get
        {
            Refresh();
            return _screen!;
        }
    }

    /// <summary>Places the widgets as soon as the object comes on, before anything reads where they are.</summary>
    protected override void OnCreate() => Refresh();

    protected override void OnUpdate()
    {
        Refresh();
        if (takesInput && !Input.Held && !PausePanel.TookKeys(World)) _screen!.Update(Input);
    }

    protected override void OnGui(GuiContext gui)
    {
        Refresh();
        _screen!.Draw(gui.DrawList);
    }

    private readonly List<(LayoutNode Node, UiText Text)> _collapsing = new();

    /// <summary>The node takes room only while the text says something.</summary>
    public void CollapseWhileEmpty(LayoutNode node, UiText text) => _collapsing.Add((node, text));

    private void Refresh()
    {
        foreach (var (node, text) in _collapsing) node.Visible = text.text.Length > 0;
        _screen ??= new LayoutScreen(Root) { Backdrop = Theme.Privacy.Backdrop, FocusColour = Theme.Colour.FocusOnPaper };
        _screen.Layout(World.Screen.Width, World.Screen.Height);
    }
}
