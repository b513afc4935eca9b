using System.Globalization;
using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;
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
    public const int BodyFont = 16;
    public const int WheelLines = 3;
    public const string NoAddress = "No web address is set for this page in this build, so it is shown only here.";

    public UiText? title;
    public UiText? body;
    public UiText? position;
    public UiText? linkStatus;

    /// <summary>Width of the text and how many lines show at once, from the card the page was built on.</summary>
    public float bodyWidth = 940f;
    public int visibleLines = 23;

    private readonly List<string> _lines = new();
    private PolicyPage? _page;
    private Func<bool>? _openLink;
    private int _top;

    public PolicyPage? Page => _page;

    public int TopLine => _top;

    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Shows a page from its first line; <paramref name="openLink"/> opens its web copy.</summary>
    public void Open(PolicyPage page, Func<bool> openLink)
    {
        _page = page;
        _openLink = openLink;
        _top = 0;
        Wrap(ReadText(page));
        if (title.IsAlive()) title!.text = World.Texts[PageTitleKey(page)];
        if (linkStatus.IsAlive()) linkStatus!.text = "";
        SceneObject.SetActive(true);
        Render();
    }

    public void Close() => SceneObject.SetActive(false);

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

    /// <summary>Wraps each paragraph to the body's width, with a blank line between paragraphs.</summary>
    private void Wrap(string text)
    {
        _lines.Clear();
        var wrapped = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            TextLayout.Lines(paragraph, BodyFont, bodyWidth, true, wrapped);
            if (wrapped.Count == 0) wrapped.Add("");
            _lines.AddRange(wrapped);
        }
        while (_lines.Count > 0 && _lines[^1].Length == 0) _lines.RemoveAt(_lines.Count - 1);
    }

    private void Render()
    {
        var shown = _lines.Skip(_top).Take(visibleLines).ToArray();
        if (body.IsAlive()) body!.text = string.Join("\n", shown);
        if (!position.IsAlive()) return;
        position!.text = _lines.Count <= visibleLines
            ? World.Texts["policy.whole-page"]
            : World.Texts.Format("policy.lines",
                _top + 1, _top + shown.Length, _lines.Count);
    }

    /// <summary>The text key of a page's title.</summary>
    private static string PageTitleKey(PolicyPage page) =>
        page == PolicyPage.Terms ? "policy.terms"
        : page == PolicyPage.AgeOfConsent ? "policy.age-of-consent"
        : page == PolicyPage.AdPartner ? "policy.ad-partner"
        : page == PolicyPage.Engine ? "policy.engine"
        : "policy.privacy";

    /// <summary>Builds the page over the screen's card (hidden until opened); the text fills what the card leaves.</summary>
    public static PolicyPageView Build(PrivacyUi ui, Rect card, SceneObject? parent = null)
    {
        float left = card.x + 30, top = card.y, width = card.width - 60;
        // Opaque, so the screen under it does not show through the text.
        var page = ui.Panel("Policy Page", card, parent, new Color(PrivacyUi.Card.r, PrivacyUi.Card.g, PrivacyUi.Card.b, 1f));
        var view = page.AddComponent(new PolicyPageView());
        var lineHeight = TextLayout.LineHeight(BodyFont);
        // Below the text: the position line, the buttons (one row, or two on a narrow card) and the link line.
        var narrow = width < 700f;
        var below = 12 + 30 + (narrow ? 96 : 48) + 34;
        view.bodyWidth = width;
        view.visibleLines = System.Math.Max(5, (int)((card.height - 70 - below) / lineHeight));
        view.title = ui.Heading1(page, new Rect(left, top + 18, width, 40), "");
        var b = ui.Text(page, "Page text", new Rect(left, top + 70, width, view.visibleLines * lineHeight + 4), "", BodyFont);
        b.wordWrap = false;
        view.body = b;
        var y = top + 70 + view.visibleLines * lineHeight + 12;
        view.position = ui.Text(page, "Page position", new Rect(left, y, width, narrow ? 40 : 22), "", 14, PrivacyUi.SoftInk);
        y += narrow ? 48 : 30;
        ui.Button(page, ui.T("policy.scroll-up"), new Rect(left, y, 150, 40), () => view.Scroll(-(view.visibleLines - 2)), 16, main: false, name: "Scroll up");
        ui.Button(page, ui.T("policy.scroll-down"), new Rect(left + 160, y, 150, 40), () => view.Scroll(view.visibleLines - 2), 16, main: false, name: "Scroll down");
        if (narrow) y += 48;
        ui.Button(page, ui.T("policy.open-in-browser"), new Rect(narrow ? left : left + 330, y, 220, 40), view.OpenInBrowser, 16, main: false, name: "Open in browser");
        ui.Button(page, ui.T("common.back"), new Rect(left + width - 180, y, 180, 40), view.Close, 17, name: "Back");
        view.linkStatus = ui.Text(page, "Link status", new Rect(left, y + 48, width, 44), "", 15, PrivacyUi.Heading);
        page.SetActive(false);
        return view;
    }
}
