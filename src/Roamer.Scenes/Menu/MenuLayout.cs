using Roamer.Engine.Gui;
using Roamer.Engine.Math;

namespace Roamer.Scenes.Menu;

/// <summary>
/// Where the menu's parts go, for one window size, in reference pixels drawn at
/// <see cref="UiScale"/>. A fixed header (the title, "Continue", the app screens' buttons), a
/// fixed footer (the page button and the hint line), and between them the page's sections:
/// a heading each and cards (a picture, a title and a line) in as many columns as fit. The
/// scale keeps one card column readable on narrow windows; what is taller than the window
/// scrolls (<see cref="ContentHeight"/> against <see cref="ViewHeight"/>).
/// </summary>
public sealed class MenuLayout
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public const float Margin = 30f;
    public const float Gap = 8f;

    public const float TitleTop = 14f;
    public const float AppRowTop = 70f;
    public const float AppButtonHeight = 36f;
    public const float AppButtonMin = 120f;
    public const float AppButtonMax = 170f;

    public const float HeadingHeight = 22f;
    public const float SectionGap = 4f;

    public const float CardMin = 350f;
    public const float CardMax = 660f;
    public const float CardHeight = 64f;

    /// <summary>The picture inside a card, 16:9, and where the card's text starts.</summary>
    public const float ThumbWidth = 100f;
    public const float ThumbHeight = 56f;
    public const float TextLeft = ThumbWidth + 16f;

    public const float FooterHeight = 48f;
    public const float FooterButtonWidth = 150f;

    private readonly List<Rect> _headings = new();
    private readonly List<Rect> _cards = new();
    private readonly List<Rect> _appButtons = new();

    private MenuLayout(float scale, int width, int height, IReadOnlyList<int> sections, int appButtons, bool hasContinue)
    {
        UiScale = scale;
        Width = width / scale;
        Height = height / scale;
        var inner = Width - 2 * Margin;

        HasContinue = hasContinue;
        var continueWidth = System.Math.Clamp(inner - 150f, 0f, 300f);
        Continue = new Rect(Width - Margin - continueWidth, TitleTop + 4, continueWidth, 40);

        AppColumns = System.Math.Clamp((int)((inner + Gap) / (AppButtonMin + Gap)), 1, System.Math.Max(1, appButtons));
        var appWidth = System.Math.Min(AppButtonMax, (inner - (AppColumns - 1) * Gap) / AppColumns);
        for (var i = 0; i < appButtons; i++)
            _appButtons.Add(new Rect(Margin + i % AppColumns * (appWidth + Gap), AppRowTop + i / AppColumns * (AppButtonHeight + Gap), appWidth, AppButtonHeight));
        var appRows = appButtons == 0 ? 0 : (appButtons + AppColumns - 1) / AppColumns;
        ContentTop = AppRowTop + appRows * (AppButtonHeight + Gap) + 4f;
        ContentBottom = System.Math.Max(ContentTop, Height - FooterHeight);

        Columns = System.Math.Max(1, (int)((inner + Gap) / (CardMin + Gap)));
        CardWidth = System.Math.Min(CardMax, (inner - (Columns - 1) * Gap) / Columns);
        var y = 0f;
        foreach (var count in sections)
        {
            _headings.Add(new Rect(Margin, y, inner, HeadingHeight));
            y += HeadingHeight + 2f;
            for (var i = 0; i < count; i++)
                _cards.Add(new Rect(Margin + i % Columns * (CardWidth + Gap), y + i / Columns * (CardHeight + Gap), CardWidth, CardHeight));
            y += (count + Columns - 1) / Columns * (CardHeight + Gap) + SectionGap;
        }
        ContentHeight = y;

        FooterButton = new Rect(Margin, Height - FooterHeight + 7, System.Math.Min(FooterButtonWidth, inner), 34);
        var hintLeft = FooterButton.xMax + 16f;
        Hint = new Rect(hintLeft, FooterButton.y, System.Math.Max(0f, Width - Margin - hintLeft), 34);
    }

    public float UiScale { get; }

    /// <summary>The whole window in reference pixels.</summary>
    public float Width { get; }

    public float Height { get; }

    public bool HasContinue { get; }

    public Rect Continue { get; }

    public int AppColumns { get; }

    public IReadOnlyList<Rect> AppButtons => _appButtons;

    /// <summary>The scrolled part: from here to <see cref="ContentBottom"/> on the screen.</summary>
    public float ContentTop { get; }

    public float ContentBottom { get; }

    public float ViewHeight => ContentBottom - ContentTop;

    /// <summary>Height of all the sections; more than <see cref="ViewHeight"/> scrolls.</summary>
    public float ContentHeight { get; }

    public float MaxScroll => System.Math.Max(0f, ContentHeight - ViewHeight);

    public int Columns { get; }

    public float CardWidth { get; }

    /// <summary>Section headings, in content pixels (0 at the top of the scrolled part, unscrolled).</summary>
    public IReadOnlyList<Rect> Headings => _headings;

    /// <summary>Every card of every section in order, in content pixels.</summary>
    public IReadOnlyList<Rect> Cards => _cards;

    public Rect FooterButton { get; }

    public Rect Hint { get; }

    /// <summary>Width of a card's line of text.</summary>
    public float LineWidth => CardWidth - TextLeft - 8f;

    /// <summary>The menu's reference scale of old: the 1280 × 720 screen fitted inside the window.</summary>
    public static float Scale(int screenWidth, int screenHeight) => ReferenceLayout.FitScale(screenWidth, screenHeight);

    /// <summary>
    /// The layout for a window: the reference screen fitted to it, but never so small that one
    /// column of cards is narrower than the window allows.
    /// </summary>
    public static MenuLayout For(int screenWidth, int screenHeight, IReadOnlyList<int> sections, int appButtons, bool hasContinue)
    {
        int w = System.Math.Max(1, screenWidth), h = System.Math.Max(1, screenHeight);
        var readable = System.Math.Min(1f, w / (CardMin + 2 * Margin));
        var s = System.Math.Max(Scale(w, h), readable);
        return new MenuLayout(s, w, h, sections, appButtons, hasContinue);
    }

    /// <summary>A content rectangle on the screen (reference pixels) at a scroll.</summary>
    public Rect Scrolled(Rect content, float scroll) => new(content.x, content.y + ContentTop - scroll, content.width, content.height);

    /// <summary>The scroll that shows a content rectangle whole, changing the current one as little as it can.</summary>
    public float ScrollToShow(Rect content, float scroll)
    {
        const float pad = 6f;
        if (content.y - pad < scroll) scroll = content.y - pad;
        else if (content.yMax + pad > scroll + ViewHeight) scroll = content.yMax + pad - ViewHeight;
        return System.Math.Clamp(scroll, 0f, MaxScroll);
    }

    /// <summary>A reference rectangle on the screen, pixels from the top-left.</summary>
    public Rect OnScreen(Rect r) => new(r.x * UiScale, r.y * UiScale, r.width * UiScale, r.height * UiScale);

    /// <summary>A line cut at a word to fit a width at a font size, with "..." when cut.</summary>
    public static string Fitted(string text, float width, float fontSize)
    {
        var chars = (int)(width / (fontSize * Engine.Gui.TextLayout.AdvanceFactor));
        if (text.Length <= chars) return text;
        var cut = System.Math.Max(0, chars - 3);
        var space = text.LastIndexOf(' ', System.Math.Min(cut, text.Length - 1));
        if (space > cut / 2) cut = space;
        return text[..cut].TrimEnd(' ', ',', ';', ':') + "...";
    }
}
