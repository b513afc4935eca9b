using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Engine.Gui;
using Roamer.Engine.Rendering;
using Roamer.Engine.Ui;
using Roamer.Engine.Ui.Layout;

namespace Roamer.Scenes.Ads;

/// <summary>
/// Where the character select's widgets go, in any window: the title and the way back along
/// the top, the hint under them (and a developer's ad log), the stage in the middle, the line
/// saying who plays and the character buttons at the bottom in as many rows as the width needs,
/// and the reward panel and the not-ready notice at the stage's foot, over the floor and clear of the lineup. The widgets stay
/// the retained UI's own objects (the reward dispatcher switches the panels on and off); the
/// screen makes them in the theme's look, places them and moves the keyboard focus among them.
/// </summary>
public sealed class CharacterScreen : Component, IScreenView
{
    private readonly Stack _column = new(Axis.Column) { Padding = Theme.Space.Section, Gap = Theme.Space.Gap };
    private readonly Stack _header = new(Axis.Row) { Align = Align.Centre, Gap = Theme.Space.Gap };
    private readonly Grid _buttons = new() { Name = "Characters", MinCellWidth = Theme.Size.ButtonMinWidth + Theme.Space.Margin };
    private readonly Layer _root = new();

    // The room between the hint and the buttons, where the lineup is seen; the notices sit at its foot, over the floor.
    private readonly Layer _stage = new() { Grow = 1f };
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

    /// <summary>The title along the top.</summary>
    public UiText Title(string text)
    {
        var t = Text(null, "Title", text);
        _header.Add(new WidgetBox(t, Theme.Font.Title) { Grow = 1f });
        return t;
    }

    /// <summary>The way back, at the end of the title's line.</summary>
    public UiButton Back(string caption, Action onClick)
    {
        var b = MakeButton(null, "Back", caption, onClick);
        _header.Add(Node(b));
        return b;
    }

    /// <summary>The hint under the title.</summary>
    public UiText Hint(string text)
    {
        var t = Text(null, "Hint", text, Theme.Colour.NightSoftInk);
        _column.Add(new WidgetBox(t));
        return t;
    }

    /// <summary>Room for the developer's ad log under the hint.</summary>
    public void AdLog(AdLogTail log)
    {
        log.inScreenPixels = true;
        _column.Add(new Slot(r => log.area = r) { MinHeight = Theme.Size.LogHeight });
    }

    /// <summary>The stage, the line saying who plays and the character buttons under it (their captions are the flow's).</summary>
    public (UiText Chosen, List<UiButton> Buttons) Characters(int count)
    {
        var chosen = Text(null, "Chosen", string.Empty);
        _column.Add(_stage);
        _column.Add(new WidgetBox(chosen, Theme.Font.Heading));
        _column.Add(_buttons);
        var buttons = new List<UiButton>();
        for (var n = 1; n <= count; n++)
        {
            var b = MakeButton(null, $"Character Button {n}", string.Empty, null);
            _buttons.Add(Node(b));
            buttons.Add(b);
        }
        return (chosen, buttons);
    }

    /// <summary>
    /// A notice over the floor under the lineup, so the hero it is about stays in sight, on an object of its own (off until it is shown):
    /// its panel, its words and its buttons side by side, each button a caption and what it does.
    /// </summary>
    public (SceneObject Panel, UiText Text, List<UiButton> Buttons) Notice(string name, Color colour, string text, params (string Name, string Caption, Action OnClick)[] buttons)
    {
        var o = World.CreateObject(name);
        var panel = o.AddComponent(new UiImage { color = colour });
        var words = Text(o, "Text", text);
        var box = new WidgetBox(panel) { Anchor = Anchor.Bottom, Modal = true, MaxWidth = Theme.Size.NoticeWidth, Padding = Theme.Space.Section, Gap = Theme.Space.Pad };
        box.Add(new WidgetBox(words));
        var row = box.Add(new Stack(Axis.Row) { Gap = Theme.Space.Pad });
        var made = new List<UiButton>();
        foreach (var (buttonName, caption, onClick) in buttons)
        {
            var b = MakeButton(o, buttonName, caption, onClick);
            row.Add(Node(b)).Grow = 1f;
            made.Add(b);
        }
        _notices.Add(box);
        o.SetActive(false);
        return (o, words, made);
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
            foreach (var n in _notices) _stage.Add(n);
            _screen = new LayoutScreen(_root) { Backdrop = Theme.Colour.Night };
        }
        FitCells();
        _screen.Layout(World.Screen.Width, World.Screen.Height);
    }

    /// <summary>The character buttons' cells, wide enough for the widest caption (a long language's "Watch ad for 7").</summary>
    private void FitCells()
    {
        var cell = Theme.Size.ButtonMinWidth + Theme.Space.Margin;
        foreach (var n in _buttons.Children)
            if (n is WidgetButton { Element: UiButton b })
                cell = MathF.Max(cell, TextLayout.Measure(b.text, Theme.Font.Button) + 2 * Theme.Space.Pad + Theme.Space.Gap);
        if (cell == _buttons.MinCellWidth) return;
        _buttons.MinCellWidth = cell;
        _buttons.Invalidate();
    }

    private UiText Text(SceneObject? parent, string name, string text, Color? colour = null)
    {
        var o = parent?.CreateChild(name) ?? World.CreateObject(name);
        return o.AddComponent(new UiText
        {
            text = text, fontSize = (int)Theme.Font.Body, color = colour ?? Theme.Colour.NightInk, alignment = TextAnchor.UpperLeft, raycastTarget = false,
        });
    }

    private UiButton MakeButton(SceneObject? parent, string name, string caption, Action? onClick)
    {
        var o = parent?.CreateChild(name) ?? World.CreateObject(name);
        var b = o.AddComponent(new UiButton
        {
            text = caption,
            fontSize = (int)Theme.Font.Button,
            color = Theme.Colour.MainButton,
            pressedColor = Theme.Ads.ButtonPressed,
            textColor = Theme.Colour.NightInk,
            disabledColor = Theme.Colour.NightLocked,
            disabledTextColor = Theme.Colour.NightLockedInk,
        });
        if (onClick != null) b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>A character button in the chosen look (the one being played) or the usual one.</summary>
    public static void ShowChosen(UiButton button, bool chosen)
    {
        ArgumentNullException.ThrowIfNull(button);
        button.color = chosen ? Theme.Ads.ChosenButton : Theme.Colour.MainButton;
        button.pressedColor = chosen ? Theme.Ads.ChosenPressed : Theme.Ads.ButtonPressed;
        button.textColor = chosen ? Theme.Ads.ChosenInk : Theme.Colour.NightInk;
    }

    private WidgetButton Node(UiButton b)
    {
        var node = new WidgetButton(b) { Name = b.SceneObject.Name };
        _nodes[b] = node;
        return node;
    }
}
