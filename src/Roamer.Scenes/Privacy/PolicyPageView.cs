using System.Globalization;
using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Engine.Ui.Layout;
using Roamer.Engine.Ui;
using Roamer.Game.Privacy;

namespace Roamer.Scenes.Privacy;

/// <summary>
/// A page of the game's own (privacy policy, terms, notes) over the screen's card, read in
/// the game: the text scrolls with the wheel or the two buttons. Its web copy opens in the
/// browser only when the settings name an http or https site, and the page says on screen
/// when there is none or the browser could not be opened. Esc (the pad's B) closes it, as its
/// Back button does.
/// </summary>
public sealed class PolicyPageView : Component, Menu.IBackStep
{
    public const int WheelLines = 3;

    /// <summary>Lines of the last view that a scroll button keeps in view, so the reader does not lose their place.</summary>
    public const int KeptLines = 2;
    public const string NoAddress = "No web address is set for this page in this build, so it is shown only here.";

    public UiText? title;
    public UiText? body;
    public UiText? position;
    public UiText? linkStatus;

    /// <summary>The screen the page is laid out on, which moves the keyboard's focus onto it and back.</summary>
    public PrivacyScreen? screen;

    /// <summary>The page's first button, where the focus goes when the page opens.</summary>
    public Pressable? firstButton;

    private Pressable? _opener;

    /// <summary>Width of the text (screen pixels) and how many lines show at once: what the layout leaves the text.</summary>
    public float bodyWidth = Theme.Privacy.CardWidth;
    public int visibleLines = Theme.Privacy.PageLeastLines;

    private readonly List<string> _lines = new();

    /// <summary>Which of <see cref="_lines"/> belong to a section heading.</summary>
    private readonly List<bool> _headingLines = new();

    /// <summary>The headings on view, drawn over the body's blank lines in the heading style; made as they are needed.</summary>
    private readonly List<UiText> _headings = new();
    private Rect _area;
    private string _text = "";
    private int _font = (int)Theme.Font.Body;
    private PolicyPage? _page;
    private Func<bool>? _openLink;
    private int _top;

    public PolicyPage? Page => _page;

    public int TopLine => _top;

    public IReadOnlyList<string> Lines => _lines;

    /// <summary>
    /// Shows a page from its first line; <paramref name="openLink"/> opens its web copy. With the
    /// keyboard in use the focus moves onto the page, and back to <paramref name="opener"/> when it closes.
    /// </summary>
    public void Open(PolicyPage page, Func<bool> openLink, Pressable? opener = null)
    {
        _opener = opener;
        _page = page;
        _openLink = openLink;
        _top = 0;
        _text = ReadText(page);
        Wrap();
        if (title.IsAlive()) title!.text = World.Texts[PageTitleKey(page)];
        if (linkStatus.IsAlive()) linkStatus!.text = "";
        SceneObject.SetActive(true);
        Render();
        if (screen.IsAlive()) screen!.View.OfferFocus(firstButton);
    }

    public void Close()
    {
        SceneObject.SetActive(false);
        if (screen.IsAlive()) screen!.View.OfferFocus(_opener);
    }

    /// <summary>Esc with the page open goes back to the screen under it.</summary>
    public bool Back()
    {
        if (!IsActiveAndEnabled) return false;
        Close();
        return true;
    }

    public void Scroll(int lines)
    {
        var last = System.Math.Max(0, _lines.Count - visibleLines);
        _top = System.Math.Clamp(_top + lines, 0, last);
        Render();
    }

    /// <summary>The web copy: opened when a site is set and the browser answers; otherwise the page says why not.</summary>
    public void OpenInBrowser()
    {
        if (_page == null) return;
        var address = _page.Address(World.App.Settings);
        string message;
        if (!PrivacySettings.IsWebAddress(address))
        {
            Log.Info("PolicyPageView: no web address is set for " + _page.Title + ".");
            message = World.Texts["policy.no-address"];
        }
        else if (_openLink != null && _openLink()) message = World.Texts.Format("policy.opened", address);
        else message = World.Texts.Format("policy.browser-failed", address);
        if (linkStatus.IsAlive()) linkStatus!.text = message;
    }

    protected override void OnUpdate()
    {
        var wheel = Input.GetAxis("Mouse ScrollWheel");
        if (wheel > 0f) Scroll(-WheelLines);
        else if (wheel < 0f) Scroll(WheelLines);
    }

    private string ReadText(PolicyPage page)
    {
        var file = Language.LocalisedAsset.File(World, page.Asset, ".txt");
        try
        {
            if (file != null) return Publisher.Fill(File.ReadAllText(file), World.App.Settings, World.Texts["policy.not-set"]);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("PolicyPageView: " + page.Asset + ".txt could not be read: " + ex.Message);
            return World.Texts["policy.unreadable"];
        }
        Log.Warning("PolicyPageView: " + page.Asset + ".txt is missing from the game's files.");
        return World.Texts["policy.missing"];
    }

    /// <summary>
    /// Where the layout put the text: it takes the window's body font and as many whole lines
    /// as the room holds, and a page already open is wrapped again from the same line on.
    /// </summary>
    private void PlaceBody(Rect area)
    {
        var scale = UiScale.For(World.Screen.Width, World.Screen.Height);
        var font = System.Math.Max(1, (int)MathF.Round(Theme.Font.Body * scale));
        // On a wide window the lines stop at a reading width rather than running across the card.
        area = new Rect(area.x, area.y, MathF.Min(area.width, Theme.Privacy.PageTextWidth * scale), area.height);
        var lines = System.Math.Max(1, (int)(area.height / TextLayout.LineHeight(font)));
        _area = area;
        if (body.IsAlive())
        {
            body!.rect = area;
            body.fontSize = font;
        }
        if (area.width == bodyWidth && lines == visibleLines && font == _font) return;
        (bodyWidth, visibleLines, _font) = (area.width, lines, font);
        if (_page == null) return;
        Wrap();
        Scroll(0);
    }

    /// <summary>Wraps each paragraph to the body's width, with a blank line between paragraphs.</summary>
    private void Wrap()
    {
        _lines.Clear();
        _headingLines.Clear();
        var wrapped = new List<string>();
        foreach (var paragraph in _text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            // A heading is wrapped for its larger letters.
            var heading = IsHeading(paragraph);
            TextLayout.Lines(paragraph, _font, heading ? bodyWidth * Theme.Font.Body / Theme.Font.Heading : bodyWidth, true, wrapped);
            if (wrapped.Count == 0) wrapped.Add("");
            _lines.AddRange(wrapped);
            foreach (var _ in wrapped) _headingLines.Add(heading);
        }
        while (_lines.Count > 0 && _lines[^1].Length == 0)
        {
            _lines.RemoveAt(_lines.Count - 1);
            _headingLines.RemoveAt(_headingLines.Count - 1);
        }
    }

    /// <summary>
    /// A section heading of a page: a short line of its own that does not end a sentence and is
    /// no list item ("What the game collects and why").
    /// </summary>
    public static bool IsHeading(string paragraph)
    {
        var line = paragraph.Trim();
        return line.Length is > 0 and <= MaxHeadingLength && !line.StartsWith("- ", StringComparison.Ordinal)
            && ".:;,!?)".IndexOf(line[^1], StringComparison.Ordinal) < 0;
    }

    public const int MaxHeadingLength = 70;

    private void Render()
    {
        var shown = _lines.Skip(_top).Take(visibleLines).ToArray();
        // The body leaves a heading's line blank; the heading is drawn there in its own style.
        var used = 0;
        for (var i = 0; i < shown.Length; i++)
        {
            if (!_headingLines[_top + i]) continue;
            ShowHeading(used++, i, shown[i]);
            shown[i] = "";
        }
        for (var i = used; i < _headings.Count; i++) _headings[i].text = "";
        if (body.IsAlive()) body!.text = string.Join("\n", shown);
        if (!position.IsAlive()) return;
        position!.text = _lines.Count <= visibleLines
            ? World.Texts["policy.whole-page"]
            : World.Texts.Format("policy.lines",
                _top + 1, _top + shown.Length, _lines.Count);
    }

    /// <summary>Heading <paramref name="n"/> on view, on the body's line <paramref name="line"/>, centred on it.</summary>
    private void ShowHeading(int n, int line, string text)
    {
        while (_headings.Count <= n)
        {
            _headings.Add(SceneObject.CreateChild("Page heading").AddComponent(new UiText
            {
                color = Theme.Privacy.Heading, wordWrap = false, raycastTarget = false,
            }));
        }
        var heading = _headings[n];
        var font = System.Math.Max(1, (int)MathF.Round(_font * Theme.Font.Heading / Theme.Font.Body));
        var bodyLine = TextLayout.LineHeight(_font);
        var height = TextLayout.LineHeight(font);
        heading.fontSize = font;
        heading.rect = new Rect(_area.x, _area.y + line * bodyLine - (height - bodyLine) * 0.5f, _area.width, height);
        heading.text = text;
    }

    /// <summary>The text key of a page's title.</summary>
    private static string PageTitleKey(PolicyPage page) =>
        page == PolicyPage.Terms ? "policy.terms"
        : page == PolicyPage.AgeOfConsent ? "policy.age-of-consent"
        : page == PolicyPage.AdPartner ? "policy.ad-partner"
        : page == PolicyPage.Engine ? "policy.engine"
        : "policy.privacy";

    /// <summary>
    /// Builds the page over a screen's cards, as tall as the screen (hidden until opened): the
    /// title, the text in what the rest leaves, where it stands, its buttons and the link line.
    /// </summary>
    public static PolicyPageView Build(PrivacyKit kit, SceneObject? parent = null)
    {
        var o = parent?.CreateChild("Policy Page") ?? kit.World.CreateObject("Policy Page");
        var view = Build(kit, kit.CardOn(o, kit.Root, colour: Theme.Privacy.Page));
        o.SetActive(false);
        return view;
    }

    private static PolicyPageView Build(PrivacyKit kit, PrivacyCard page)
    {
        // As tall as the screen, so that the text gets what the rest leaves; while open, the arrows stay on it.
        page.Node.MinHeight = float.PositiveInfinity;
        page.Node.Modal = true;
        var view = page.Object.AddComponent(new PolicyPageView());
        view.title = kit.Title(page, "Page title", "");
        view.body = page.Object.CreateChild("Page text").AddComponent(new UiText
        {
            fontSize = (int)Theme.Font.Body, color = Theme.Privacy.Ink, wordWrap = false, raycastTarget = false,
        });
        page.Node.Add(new Slot(view.PlaceBody) { Name = "Page text", Grow = 1f, MinHeight = Theme.Privacy.PageLeastLines * TextLayout.LineHeight(Theme.Font.Body) });
        view.position = kit.Text(page, "Page position", "", Theme.Font.Small, Theme.Privacy.SoftInk);
        string up = kit.T("policy.scroll-up"), down = kit.T("policy.scroll-down"), browser = kit.T("policy.open-in-browser"), back = kit.T("common.back");
        var buttons = kit.EqualCells(page.Node, Theme.Size.ButtonMinWidth, new[] { up, down, browser, back });
        var first = kit.Button(page, "Scroll up", up, () => view.Scroll(-(view.visibleLines - KeptLines)), main: false, into: buttons);
        view.firstButton = kit.NodeOf(first) as Pressable;
        view.screen = kit.Screen;
        kit.Button(page, "Scroll down", down, () => view.Scroll(view.visibleLines - KeptLines), main: false, into: buttons);
        kit.Button(page, "Open in browser", browser, view.OpenInBrowser, main: false, into: buttons);
        kit.Button(page, "Back", back, view.Close, into: buttons);
        view.linkStatus = kit.Status(page, "Link status", Theme.Privacy.Heading);
        return view;
    }
}
