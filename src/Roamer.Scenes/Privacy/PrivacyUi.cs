using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;
using Roamer.Engine.Ui;

namespace Roamer.Scenes.Privacy;

/// <summary>
/// Builds the privacy screens' widgets in reference pixels (1280 × 720, see <see cref="ScaledUi"/>):
/// light cards on a dark background, dark text, blue main buttons and link-style buttons.
/// Widgets go on child objects of the given parent so that switching a panel off hides
/// everything on it.
/// </summary>
public sealed class PrivacyUi
{
    public static readonly Color Backdrop = new(0.11f, 0.13f, 0.18f);
    public static readonly Color Card = new(0.96f, 0.96f, 0.97f, 0.98f);
    public static readonly Color Ink = new(0.12f, 0.13f, 0.16f);
    public static readonly Color SoftInk = new(0.35f, 0.37f, 0.42f);
    public static readonly Color Heading = new(0.13f, 0.27f, 0.55f);
    public static readonly Color Main = new(0.2f, 0.42f, 0.8f);
    public static readonly Color MainPressed = new(0.14f, 0.3f, 0.6f);
    public static readonly Color Plain = new(0.86f, 0.88f, 0.92f);
    public static readonly Color PlainPressed = new(0.72f, 0.75f, 0.8f);
    public static readonly Color LinkFill = new(0.9f, 0.93f, 1f);
    public static readonly Color Problem = new(0.75f, 0.15f, 0.12f);
    public static readonly Color Light = new(0.93f, 0.94f, 0.96f);

    /// <summary>A locked button: opaque light grey under dark grey text (contrast above 4.5 : 1), the same for every button.</summary>
    public static readonly Color Locked = new(0.84f, 0.85f, 0.87f);
    public static readonly Color LockedInk = new(0.3f, 0.31f, 0.34f);

    /// <param name="fitContent">Fit the cards to the window (a screen of its own), rather than the 1280 × 720 frame.</param>
    public PrivacyUi(World world, bool fitContent = true)
    {
        World = world;
        Layout = world.CreateObject("Screen Layout").AddComponent(new ScaledUi { fitContent = fitContent });
    }

    public World World { get; }

    public ScaledUi Layout { get; }

    /// <summary>A card that also blocks presses from reaching the scene behind it.</summary>
    public SceneObject Panel(string name, Rect r, SceneObject? parent = null, Color? color = null)
    {
        var o = Child(parent, name);
        Layout.Add(o.AddComponent(new UiImage { color = color ?? Card }), r);
        return o;
    }

    public UiText Text(SceneObject? parent, string name, Rect r, string text, int size = 16, Color? color = null,
        TextAnchor alignment = TextAnchor.UpperLeft)
    {
        var o = Child(parent, name);
        return Layout.Add(o.AddComponent(new UiText
        {
            text = text, fontSize = size, color = color ?? Ink, alignment = alignment, raycastTarget = false,
        }), r);
    }

    /// <summary>The text for a key in the player's language.</summary>
    public string T(string key) => World.Texts[key];

    public UiText Heading1(SceneObject? parent, Rect r, string text, string? name = null) => Text(parent, name ?? text, r, text, 30, Ink);

    public UiText Heading2(SceneObject? parent, Rect r, string text, string? name = null) => Text(parent, name ?? text, r, text, 20, Heading, TextAnchor.MiddleLeft);

    /// <summary>A main (blue) button; <paramref name="onClick"/> may be null when the caller binds it.</summary>
    /// <param name="name">The button's object name when it is not its English caption (a caption in another language).</param>
    public UiButton Button(SceneObject? parent, string text, Rect r, Action? onClick = null, int size = 16, bool main = true, string? name = null)
    {
        var o = Child(parent, name ?? text);
        var b = Layout.Add(o.AddComponent(new UiButton
        {
            text = text,
            fontSize = size,
            color = main ? Main : Plain,
            pressedColor = main ? MainPressed : PlainPressed,
            textColor = main ? Color.White : Ink,
            disabledColor = Locked,
            disabledTextColor = LockedInk,
        }), r);
        if (onClick != null) b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>A quieter button for pages that open in the browser.</summary>
    public UiButton Link(SceneObject? parent, string text, Rect r, Action onClick, string? name = null)
    {
        var b = Button(parent, text, r, onClick, 15, main: false, name: name);
        b.color = LinkFill;
        b.textColor = Heading;
        return b;
    }

    public UiToggle Toggle(SceneObject? parent, string name, Rect r, string label, int size = 16)
    {
        var o = Child(parent, name);
        return Layout.Add(o.AddComponent(new UiToggle
        {
            label = label, fontSize = size, color = Plain, pressedColor = PlainPressed, checkColor = Main, textColor = Ink,
        }), r);
    }

    public UiDropdown Dropdown(SceneObject? parent, string name, Rect r, IEnumerable<string> options, int size = 15)
    {
        var o = Child(parent, name);
        var d = new UiDropdown { fontSize = size, color = Plain, pressedColor = PlainPressed, textColor = Ink, listColor = Color.White };
        d.options.AddRange(options);
        return Layout.Add(o.AddComponent(d), r);
    }

    public UiSlider Slider(SceneObject? parent, string name, Rect r, float min, float max, float value)
    {
        var o = Child(parent, name);
        var s = Layout.Add(o.AddComponent(new UiSlider { minValue = min, maxValue = max, color = Plain, fillColor = Main }), r);
        s.SetValueWithoutNotify(value);
        return s;
    }

    private SceneObject Child(SceneObject? parent, string name) => parent == null ? World.CreateObject(name) : parent.CreateChild(name);
}
