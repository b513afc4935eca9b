using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;

namespace Roamer.Scenes.Menu;

/// <summary>
/// How the menu's parts look: the title, the section headings, the cards with their pictures,
/// the buttons, the hover shade and the focus frame. Styles are made once; pictures are
/// loaded once each, a missing one remembered as missing and drawn as a plain panel.
/// </summary>
public sealed class MenuPainter
{
    public const int TitleFont = 16;
    public const int LineFont = 12;

    /// <summary>Width of the focus frame, reference pixels: thick enough to see from the sofa.</summary>
    public const float FrameWidth = 3f;

    /// <summary>The yellow of the focus frame, shared by every screen and overlay that shows the keyboard focus.</summary>
    public static readonly Color FocusColour = new(1f, 0.78f, 0.25f);

    private readonly Resources _resources;
    private readonly Dictionary<string, Texture2D?> _pictures = new(StringComparer.Ordinal);
    private readonly GuiStyle _title;
    private readonly GuiStyle _heading;
    private readonly GuiStyle _card;
    private readonly GuiStyle _cardTitle;
    private readonly GuiStyle _cardLine;
    private readonly GuiStyle _noPicture;
    private readonly GuiStyle _hint;
    private readonly GuiStyle _frame;
    private readonly GuiStyle _track;
    private readonly GuiStyle _thumb;

    public MenuPainter(GuiSkin skin, Resources resources)
    {
        _resources = resources;
        _title = new GuiStyle("menu-title") { fontSize = 34, alignment = TextAnchor.MiddleLeft, textColor = Color.White };
        _heading = new GuiStyle("menu-heading") { fontSize = 16, alignment = TextAnchor.MiddleLeft, textColor = new Color(0.95f, 0.85f, 0.55f) };
        _card = new GuiStyle("menu-card") { background = new Color(0.2f, 0.24f, 0.3f, 0.94f) };
        _cardTitle = new GuiStyle("menu-card-title") { fontSize = TitleFont, alignment = TextAnchor.UpperLeft, textColor = Color.White };
        _cardLine = new GuiStyle("menu-card-line") { fontSize = LineFont, alignment = TextAnchor.UpperLeft, textColor = new Color(0.8f, 0.84f, 0.88f) };
        _noPicture = new GuiStyle("menu-no-picture") { background = new Color(0.3f, 0.36f, 0.42f) };
        _hint = new GuiStyle("menu-hint") { fontSize = 13, alignment = TextAnchor.MiddleLeft, wordWrap = true, textColor = new Color(0.85f, 0.88f, 0.9f) };
        _frame = new GuiStyle("menu-focus") { background = FocusColour };
        _track = new GuiStyle("menu-scroll-track") { background = new Color(1f, 1f, 1f, 0.1f) };
        _thumb = new GuiStyle("menu-scroll-thumb") { background = new Color(1f, 1f, 1f, 0.45f) };
        Button = new GuiStyle(skin.button) { fontSize = 15, alignment = TextAnchor.MiddleCenter };
        HoverShade = new GuiStyle("menu-hover") { background = new Color(1f, 1f, 1f, 0.1f) };
    }

    public GuiStyle Button { get; }

    public GuiStyle HoverShade { get; }

    public void Title(GuiContext gui, Rect r, string text) => gui.Label(r, text, _title);

    public void Heading(GuiContext gui, Rect r, string text) => gui.Label(r, text, _heading);

    public void Hint(GuiContext gui, Rect r, string text)
    {
        if (r.width >= 120f) gui.Label(r, text, _hint);
    }

    /// <summary>A card: the scene's picture at the left, its title and line beside it.</summary>
    public void Card(GuiContext gui, Rect r, string title, string line, string picture)
    {
        gui.Box(r, string.Empty, _card);
        var pic = new Rect(r.x + 4, r.y + (r.height - MenuLayout.ThumbHeight) * 0.5f, MenuLayout.ThumbWidth, MenuLayout.ThumbHeight);
        if (Picture(picture) is { } texture) gui.DrawTexture(pic, texture);
        else gui.Box(pic, string.Empty, _noPicture);
        var x = r.x + MenuLayout.TextLeft;
        gui.Label(new Rect(x, r.y + 9, r.width - MenuLayout.TextLeft - 6, 22), title, _cardTitle);
        gui.Label(new Rect(x, r.y + 34, r.width - MenuLayout.TextLeft - 6, 20), line, _cardLine);
    }

    /// <summary>The focus frame just inside a rectangle.</summary>
    public void Frame(GuiContext gui, Rect r)
    {
        const float t = FrameWidth;
        gui.Box(new Rect(r.x, r.y, r.width, t), string.Empty, _frame);
        gui.Box(new Rect(r.x, r.yMax - t, r.width, t), string.Empty, _frame);
        gui.Box(new Rect(r.x, r.y + t, t, r.height - 2 * t), string.Empty, _frame);
        gui.Box(new Rect(r.xMax - t, r.y + t, t, r.height - 2 * t), string.Empty, _frame);
    }

    /// <summary>The focus frame just outside a rectangle, for a widget that draws over the GUI pass or whose contents must stay readable.</summary>
    public void FrameAround(GuiContext gui, Rect r)
    {
        const float t = FrameWidth;
        Frame(gui, new Rect(r.x - t, r.y - t, r.width + 2 * t, r.height + 2 * t));
    }

    /// <summary>A thin bar at the right of the scrolled part showing where the view is.</summary>
    public void ScrollBar(GuiContext gui, Rect view, float scroll, float contentHeight)
    {
        if (contentHeight <= 0f) return;
        var track = new Rect(view.xMax - 12, view.y + 2, 5, view.height - 4);
        gui.Box(track, string.Empty, _track);
        var part = System.Math.Clamp(view.height / contentHeight, 0.05f, 1f);
        var at = System.Math.Clamp(scroll / contentHeight, 0f, 1f - part);
        gui.Box(new Rect(track.x, track.y + at * track.height, track.width, part * track.height), string.Empty, _thumb);
    }

    private Texture2D? Picture(string path)
    {
        if (!_pictures.TryGetValue(path, out var texture))
        {
            texture = _resources.Load<Texture2D>(path);
            _pictures[path] = texture;
        }
        return texture;
    }
}
