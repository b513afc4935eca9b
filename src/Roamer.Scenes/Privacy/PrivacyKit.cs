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
        Root = Screen.Root;
    }

    /// <summary>For cards that go into a screen laid out elsewhere, at <paramref name="root"/> (a layer over it).</summary>
    public PrivacyKit(World world, LayoutGroup root)
    {
        World = world;
        Root = root;
    }

    public World World { get; }

    /// <summary>The screen the kit made, or null when the cards go into another.</summary>
    public PrivacyScreen? Screen { get; }

    /// <summary>Where the cards go: over one another, each in the middle.</summary>
    public LayoutGroup Root { get; }

    /// <summary>The text for a key in the player's language.</summary>
    public string T(string key) => World.Texts[key];

    /// <summary>The node that places a widget made here.</summary>
    public LayoutNode NodeOf(UiElement widget) => _nodes[widget];

    /// <summary>A card in the middle of the screen, no wider than <paramref name="width"/> (and the window), that blocks presses to what is under it.</summary>
    public PrivacyCard Card(string name, SceneObject? parent = null, float width = Theme.Privacy.CardWidth, Color? colour = null) =>
        CardOn(Child(parent, name), Root, width, colour);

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

    /// <summary>The row of a card's buttons, set off from the text above it; they keep their own widths.</summary>
    public Stack Buttons(PrivacyCard card)
    {
        card.Node.Add(new Spacer(0f) { MinHeight = Theme.Space.Gap });
        return Row(card.Node, Theme.Space.Section);
    }

    /// <summary>A row of the card: widgets side by side, centred across.</summary>
    public Stack Row(LayoutGroup into, float gap = Theme.Space.Gap) => into.Add(new Stack(Axis.Row) { Gap = gap, Align = Align.Centre });

    /// <summary>A text, wrapped to the room it gets unless <paramref name="wrap"/> is false.</summary>
    public UiText Text(PrivacyCard card, string name, string text, float font = Theme.Font.Body, Color? colour = null,
        LayoutGroup? into = null, bool wrap = true, TextAnchor alignment = TextAnchor.UpperLeft) =>
        Text(card.Object, into ?? card.Node, name, text, font, colour, wrap, alignment);

    public UiText Text(SceneObject? parent, LayoutGroup into, string name, string text, float font = Theme.Font.Body, Color? colour = null,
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

    /// <summary>A section's heading, with room above it that sets the section off from the one before.</summary>
    public UiText Heading(PrivacyCard card, string name, string text)
    {
        card.Node.Add(new Spacer(0f) { MinHeight = Theme.Space.Gap });
        return Text(card, name, text, Theme.Font.Heading, Theme.Privacy.Heading);
    }

    /// <summary>
    /// A line the game fills in when it has something to say (a reason, a status, an error):
    /// while it is empty it takes no room.
    /// </summary>
    public UiText Status(PrivacyCard card, string name, Color colour, float font = Theme.Font.Body)
    {
        var wrapper = card.Node.Add(new Stack(Axis.Column) { Name = name });
        var text = Text(card.Object, wrapper, name, "", font, colour);
        Screen?.CollapseWhileEmpty(wrapper, text);
        return text;
    }

    /// <summary>A main (blue) button, or a plain one; <paramref name="name"/> is its object's name, the same in every language.</summary>
    public UiButton Button(PrivacyCard card, string name, string caption, Action? onClick = null, bool main = true, LayoutGroup? into = null) =>
        Button(card.Object, into ?? card.Node, name, caption, onClick, main);

    public UiButton Button(SceneObject parent, LayoutGroup into, string name, string caption, Action? onClick = null, bool main = true)
    {
        var b = Child(parent, name).AddComponent(new UiButton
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
        Place(into, b, new WidgetButton(b) { Name = name });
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

    /// <summary>A list to choose from, at least <paramref name="width"/> wide.</summary>
    public UiDropdown Dropdown(PrivacyCard card, string name, IEnumerable<string> options, float width = Theme.Size.ButtonMinWidth, LayoutGroup? into = null)
    {
        var d = new UiDropdown
        {
            fontSize = (int)Theme.Font.Body, color = Theme.Privacy.Plain, pressedColor = Theme.Privacy.PlainPressed, textColor = Theme.Privacy.Ink,
            listColor = Color.White,
        };
        d.options.AddRange(options);
        Child(card.Object, name).AddComponent(d);
        // Wide enough for its longest entry, beside the room its arrow takes.
        foreach (var o in d.options) width = MathF.Max(width, TextLayout.Measure(o, Theme.Font.Body) + 2 * (Theme.Space.Pad + Theme.Font.Body));
        Place(into ?? card.Node, d, new WidgetButton(d) { Name = name, MinWidth = width, MinHeight = Theme.Privacy.EntryHeight });
        return d;
    }

    /// <summary>
    /// A slider for the pointer, placed in the room it gets in a row. It takes no keyboard focus:
    /// it stands beside buttons that set the same value (the arrows on a slider would move it, not the focus).
    /// </summary>
    public UiSlider Slider(PrivacyCard card, string name, float min, float max, float value, LayoutGroup into)
    {
        var s = Child(card.Object, name).AddComponent(new UiSlider { minValue = min, maxValue = max, color = Theme.Privacy.Plain, fillColor = Theme.Privacy.Main });
        s.SetValueWithoutNotify(value);
        Place(into, s, new Slot(r => s.rect = r) { Name = name, MinWidth = Theme.Size.ButtonMinWidth, MinHeight = Theme.Privacy.SliderHeight, Grow = 1f });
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
