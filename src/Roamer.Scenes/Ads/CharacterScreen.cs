using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Engine.Gui;
using Roamer.Engine.Ui;
using Roamer.Engine.Ui.Layout;

namespace Roamer.Scenes.Ads;

/// <summary>
/// Where the character select's widgets go, in any window: the title and the way back along
/// the top, the hint under them (and a developer's ad log), the stage in the middle, the line
/// saying who plays and the character buttons at the bottom in as many rows as the width needs,
/// and the reward panel and the not-ready notice in the middle over it all. The widgets stay
/// the retained UI's own objects (the reward dispatcher switches the panels on and off); the
/// screen places them and moves the keyboard focus among them.
/// </summary>
public sealed class CharacterScreen : Component, IScreenView
{
    private readonly Stack _column = new(Axis.Column) { Padding = Theme.Space.Section, Gap = Theme.Space.Gap };
    private readonly Stack _header = new(Axis.Row) { Align = Align.Centre, Gap = Theme.Space.Gap };
    private readonly Grid _buttons = new() { Name = "Characters", MinCellWidth = Theme.Size.ButtonMinWidth + Theme.Space.Margin };
    private readonly Layer _root = new();
    private readonly Dictionary<UiSelectable, WidgetButton> _nodes = new();
    private LayoutScreen? _screen;

    public LayoutScreen View
    {
        get
        {
            Refresh();
            return _screen!;
        }
    }

    public void Title(UiText title) => _header.Add(new WidgetBox(title, Theme.Font.Title) { Grow = 1f });

    public void Back(UiButton back) => _header.Add(Node(back));

    public void Hint(UiText hint) => _column.Add(new WidgetBox(hint));

    /// <summary>Room for the developer's ad log under the hint.</summary>
    public void AdLog(AdLogTail log)
    {
        log.inScreenPixels = true;
        _column.Add(new Slot(r => log.area = r) { MinHeight = Theme.Size.LogHeight });
    }

    /// <summary>The stage, the chosen line and the buttons under it.</summary>
    public void Characters(UiText chosen, IReadOnlyList<UiButton> buttons)
    {
        _column.Add(new Spacer());
        _column.Add(new WidgetBox(chosen, Theme.Font.Heading));
        _column.Add(_buttons);
        foreach (var b in buttons) _buttons.Add(Node(b));
    }

    /// <summary>A notice over the middle of the screen: its panel, its words and its buttons side by side.</summary>
    public void Notice(UiImage panel, UiText text, params UiButton[] buttons)
    {
        var box = new WidgetBox(panel) { Anchor = Anchor.Centre, Modal = true, MaxWidth = Theme.Size.NoticeWidth, Padding = Theme.Space.Section, Gap = Theme.Space.Pad };
        box.Add(new WidgetBox(text));
        var row = box.Add(new Stack(Axis.Row) { Gap = Theme.Space.Pad });
        foreach (var b in buttons) row.Add(Node(b)).Grow = 1f;
        _notices.Add(box);
    }

    private readonly List<WidgetBox> _notices = new();

    /// <summary>Moves the keyboard's focus to a widget just brought up, if the keyboard is in use.</summary>
    public void OfferFocus(UiSelectable? widget)
    {
        if (widget != null && _nodes.TryGetValue(widget, out var node)) View.OfferFocus(node);
    }

    /// <summary>The widget with the keyboard focus, or null.</summary>
    public UiSelectable? Focused => (View.Focused as WidgetButton)?.Element;

    protected override void OnStart() => Refresh();

    protected override void OnUpdate()
    {
        Refresh();
        if (!Input.Held && !Menu.PausePanel.TookKeys(World)) _screen!.Update(Input);
    }

    protected override void OnGui(GuiContext gui)
    {
        Refresh();
        _screen!.Draw(gui.DrawList);
    }

    private void Refresh()
    {
        if (_screen == null)
        {
            _column.Insert(0, _header);
            _root.Add(_column);
            foreach (var n in _notices) _root.Add(n);
            _screen = new LayoutScreen(_root) { Backdrop = Theme.Colour.Night };
        }
        _screen.Layout(World.Screen.Width, World.Screen.Height);
    }

    private WidgetButton Node(UiButton b)
    {
        var node = new WidgetButton(b) { Name = b.SceneObject.Name };
        _nodes[b] = node;
        return node;
    }
}
