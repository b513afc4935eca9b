using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Rendering;
using Roamer.Engine.Ui;
using Roamer.Engine.Ui.Layout;

namespace Roamer.Scenes.Privacy;

/// <summary>
/// Makes the privacy screens' retained widgets in the theme's look and puts each into the
/// screen's tree where it reads: light cards, dark text, blue main buttons and quieter links.
/// A widget goes on a child object of its card, so switching a card off hides all of it; its
/// place and font size come from the layout.
/// </summary>
public sealed class PrivacyKit
{
    private readonly Dictionary<UiElement, LayoutNode> _nodes = new();

    /// <param name="host">The object that lays the screen out (and shows it while it is on); a new one when null.</param>
    public PrivacyKit(World world, SceneObject? host = null)
    {
        World = world;
        Screen = (host ?? world.CreateObject("Screen Layout")).AddComponent(new PrivacyScreen());
    }

    public World World { get; }

    public PrivacyScreen Screen { get; }

    /// <summary>The text for a key in the player's language.</summary>
    public string T(string key) => World.Texts[key];

    /// <summary>The node that places a widget made here.</summary>
    public LayoutNode NodeOf(UiElement widget) => _nodes[widget];

    /// <summary>A card in the middle of the screen, no wider than <paramref name="width"/> (and the window), that blocks presses to what is under it.</summary>
    public PrivacyCard Card(string name, SceneObject? parent = null, float width = Theme.Privacy.CardWidth, Color? colour = null) =>
        CardOn(Child(parent, name), Screen.Root, width, colour);

    /// <summary>A card on an object of its own, put into the tree at <paramref name="into"/>; a row of widgets with <paramref name="axis"/> Row; no <paramref name="width"/>, the room it gets.</summary>
    public PrivacyCard CardOn(SceneObject o, LayoutGroup into, float width = Theme.Privacy.CardWidth, Color? colour = null, Axis axis = Axis.Column)
    {
        var panel = o.AddComponent(new UiImage { color = colour ?? Theme.Privacy.Card });
        var node = new WidgetBox(panel, axis: axis)
        {
            Name = o.Name, Anchor = Anchor.Centre, Padding = Theme.Space.Margin, Gap = Theme.Space.Gap,
        };
        // A card of one width, narrower only on a narrow window; with no width, the room it gets.
        if (width > 0f) node.MinWidth = node.MaxWidth = width;
        _nodes[panel] = node;
        into.Add(node);
        return new PrivacyCard(o, node);
    }

    /// <summary>A row of the card: widgets side by side, centred across.</summary>
    public Stack Row(LayoutGroup into, float gap = Theme.Space.Gap) => into.Add(new Stack(Axis.Row) { Gap = gap, Align = Align.Centre });

    /// <summary>A text, wrapped to the room it gets unless <paramref name="wrap"/> is false.</summary>
    public UiText Text(PrivacyCard card, string name, string text, float font = Theme.Font.Body, Color? colour = null,
        LayoutGroup? into = null, bool wrap = true, TextAnchor alignment = TextAnchor.UpperLeft) =>
        Text(card.Object, into ?? card.Node, name, text, font, colour, wrap, alignment);

    public UiText Text(SceneObject parent, LayoutGroup into, string name, string text, float font = Theme.Font.Body, Color? colour = null,
        bool wrap = true, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        var t = Child(parent, name).AddComponent(new UiText
        {
            text = text, fontSize = (int)font, color = colour ?? Theme.Privacy.Ink, alignment = alignment, wordWrap = wrap, raycastTarget = false,
        });
        Place(into, t, new WidgetBox(t, font) { Name = name });
        return t;
    }

    public UiText Title(PrivacyCard card, string name, string text) => Text(card, name, text, Theme.Font.Title);

    public UiText Heading(PrivacyCard card, string name, string text, LayoutGroup? into = null) =>
        Text(card, name, text, Theme.Font.Heading, Theme.Privacy.Heading, into);

    /// <summary>A main (blue) button, or a plain one; <paramref name="name"/> is its object's name, the same in every language.</summary>
    public UiButton Button(PrivacyCard card, string name, string caption, Action? onClick = null, bool main = true, LayoutGroup? into = null)
    {
        var b = Child(card.Object, name).AddComponent(new UiButton
        {
            text = caption,
            fontSize = (int)Theme.Font.Button,
            color = main ? Theme.Privacy.Main : Theme.Privacy.Plain,
            pressedColor = main ? Theme.Privacy.MainPressed : Theme.Privacy.PlainPressed,
            textColor = main ? Color.White : Theme.Privacy.Ink,
            disabledColor = Theme.Privacy.Locked,
            disabledTextColor = Theme.Privacy.LockedInk,
        });
        if (onClick != null) b.onClick.AddListener(onClick);
        Place(into ?? card.Node, b, new WidgetButton(b) { Name = name });
        return b;
    }

    /// <summary>A quieter button for a page to read.</summary>
    public UiButton Link(PrivacyCard card, string name, string caption, Action onClick, LayoutGroup? into = null)
    {
        var b = Button(card, name, caption, onClick, main: false, into);
        b.color = Theme.Privacy.LinkFill;
        b.textColor = Theme.Privacy.Heading;
        NodeOf(b).MinHeight = Theme.Privacy.LinkHeight;
        return b;
    }

    public UiDropdown Dropdown(PrivacyCard card, string name, IEnumerable<string> options, float width, LayoutGroup? into = null)
    {
        var d = new UiDropdown
        {
            fontSize = (int)Theme.Font.Body, color = Theme.Privacy.Plain, pressedColor = Theme.Privacy.PlainPressed, textColor = Theme.Privacy.Ink,
            listColor = Color.White,
        };
        d.options.AddRange(options);
        Child(card.Object, name).AddComponent(d);
        Place(into ?? card.Node, d, new WidgetButton(d) { Name = name, MinWidth = width, MinHeight = Theme.Privacy.EntryHeight });
        return d;
    }

    public UiSlider Slider(PrivacyCard card, string name, float min, float max, float value, LayoutGroup? into = null)
    {
        var s = Child(card.Object, name).AddComponent(new UiSlider { minValue = min, maxValue = max, color = Theme.Privacy.Plain, fillColor = Theme.Privacy.Main });
        s.SetValueWithoutNotify(value);
        Place(into ?? card.Node, s, new WidgetButton(s) { Name = name, MinHeight = Theme.Privacy.SliderHeight, Grow = 1f });
        return s;
    }

    /// <summary>
    /// A grid of buttons of one size, as many to a line as the card's width holds, each at least
    /// as wide as the widest caption needs: the answers that must look alike, the links.
    /// </summary>
    public Grid EqualCells(LayoutGroup into, float least, IEnumerable<string> captions, int columns = int.MaxValue)
    {
        var widest = least;
        foreach (var c in captions) widest = MathF.Max(widest, TextLayout.Measure(c, Theme.Font.Button) + 2 * Theme.Space.Pad + Theme.Space.Gap);
        return into.Add(new Grid { MinCellWidth = widest, MaxCellWidth = widest, MaxColumns = columns, Gap = Theme.Space.Gap });
    }

    private void Place(LayoutGroup into, UiElement widget, LayoutNode node)
    {
        _nodes[widget] = node;
        into.Add(node);
    }

    private SceneObject Child(SceneObject? parent, string name) => parent == null ? World.CreateObject(name) : parent.CreateChild(name);
}
