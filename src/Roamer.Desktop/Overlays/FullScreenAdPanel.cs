using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;
using Roamer.Engine.Ui.Layout;
using Roamer.Services.Ads;

namespace Roamer.Desktop.Overlays;

/// <summary>
/// A full-screen ad over the whole window, drawn opaque: interstitial, rewarded, rewarded
/// interstitial, app open, or the page a banner click opened. One column: the heading with the
/// close button, the creative in the middle, and under it the progress bar, the countdown and
/// the unit. The close button waits until the network allows a close; a rewarded ad counts
/// down to its reward and may be skipped, forfeiting it. A click on the creative is reported
/// to the network as the ad's click and opens the advertiser's page over the ad, whose "Back
/// to the ad" returns to it. Esc (or a pad's B) does what the button on top would do, and
/// nothing while that button is locked. The arrows go close button, then creative (the page's
/// way back on the advertiser's page), and Enter presses what is framed, as a click would.
/// </summary>
public sealed class FullScreenAdPanel
{
    private readonly OverlayTexts _texts;
    private readonly TextBlock _title = new("", Theme.Overlay.TitleFont) { Wrap = true, Grow = 1f };
    private readonly LockableButton _close;
    private readonly LockableButton _back;
    private readonly Pressable _creative = new(Axis.Column) { Name = "Creative" };
    private readonly TextBlock _name = Centred(Theme.Overlay.AdNameFont);
    private readonly TextBlock _label = Centred(Theme.Font.Body);
    private readonly TextBlock _tagline = Centred(Theme.Font.Heading);
    private readonly TextBlock _hint = Centred(Theme.Font.Body);
    private readonly Stack _page = new(Axis.Column) { Name = "Advertiser's page" };
    private readonly TextBlock _pageTitle = Centred(Theme.Overlay.PageTitleFont);
    private readonly TextBlock _pageLabel = Centred(Theme.Font.Body);
    private readonly TextBlock _pageText = Centred(Theme.Font.Heading);
    private readonly ProgressBar _progress = new();
    private readonly TextBlock _status = Centred(Theme.Font.Heading);
    private readonly TextBlock _unit = new("", Theme.Font.Small) { Wrap = true, Colour = Theme.Overlay.QuietInk };
    private IAdScreen? _ads;
    private FullScreenOverlay? _ad;
    private int _pageOf = -1;
    private int _width;
    private int _height;

    public FullScreenAdPanel(OverlayTexts texts)
    {
        _texts = texts;
        _close = new LockableButton("", Theme.Overlay.Close, Close) { MinWidth = Theme.Overlay.CloseWidth };
        _back = new LockableButton("", Theme.Overlay.Close, LeavePage) { MinWidth = Theme.Overlay.CloseWidth };
        var header = new Stack(Axis.Row) { Name = "Heading", Align = Align.Centre, Gap = Theme.Space.Section };
        header.Add(_title);
        header.Add(_close);
        header.Add(_back);

        foreach (var card in new Stack[] { _creative, _page })
        {
            card.Align = Align.Centre;
            card.MinWidth = card.MaxWidth = Theme.Overlay.CreativeWidth;
            card.MinHeight = Theme.Overlay.CreativeMinHeight;
            card.Grow = 1f;
            card.Padding = Theme.Space.Margin;
            card.Gap = Theme.Space.Pad;
        }
        _creative.Pressed = VisitAdvertiser;
        AddAll(_creative, new Spacer(), _name, _label, _tagline, _hint, new Spacer());
        AddAll(_page, new Spacer(), _pageTitle, _pageLabel, _pageText, new Spacer());
        _progress.MaxWidth = Theme.Overlay.CreativeWidth;

        // The card takes what the heading and the lines under it leave (a tall card on a phone held upright), with its progress and countdown under it, as wide as it.
        var middle = new Stack(Axis.Column) { Name = "Middle", Align = Align.Centre, Gap = Theme.Space.Pad, Grow = 1f };
        AddAll(middle, _creative, _page, _progress, _status);
        var column = new Stack(Axis.Column) { Padding = Theme.Space.Margin, Gap = Theme.Space.Pad };
        AddAll(column, header, middle, _unit);
        var root = new Layer { Background = Theme.Overlay.Backdrop };
        root.Add(column);
        View = new LayoutScreen(root) { Backdrop = Theme.Overlay.Backdrop };
    }

    public LayoutScreen View { get; }

    /// <summary>The close button (on the ad, or on a banner's page).</summary>
    public LockableButton CloseButton => _close;

    /// <summary>The advertiser page's way back to the ad, shown while that page is open.</summary>
    public LockableButton BackButton => _back;

    public Pressable Creative => _creative;

    public ProgressBar Progress => _progress;

    /// <summary>Whether the advertiser's page (opened by a click on the creative) is over the ad.</summary>
    public bool AdvertiserPageOpen { get; private set; }

    /// <summary>Index among <see cref="LayoutScreen.Focusables"/> of the framed one, or -1.</summary>
    public int Focus => View.FocusIndex;

    /// <summary>Where a part of the panel is on the screen, screen pixels.</summary>
    public Rect ScreenRect(LayoutNode node) => View.ToScreen(node.Bounds);

    /// <summary>
    /// Lays the panel out for this frame and acts on the pointer, the arrows and Enter, and on
    /// <paramref name="back"/> (Esc or a pad's B).
    /// </summary>
    public void Update(IAdScreen ads, FullScreenOverlay ad, OverlayInput input, int screenWidth, int screenHeight, bool back = false)
    {
        if (AdvertiserPageOpen && _pageOf != ad.AdId) LeavePage(); // another ad came up meanwhile
        Layout(ad, screenWidth, screenHeight);
        _ads = ads;
        _ad = ad;
        if (back)
        {
            if (AdvertiserPageOpen) LeavePage();
            else Close();
        }
        else input.Drive(View);
        _ads = null;
        _ad = null;
    }

    /// <summary>Forgets a press in progress, the focus and the advertiser's page (the panel went away).</summary>
    public void Reset()
    {
        View.Forget();
        AdvertiserPageOpen = false;
        _pageOf = -1;
    }

    public void Draw(FullScreenOverlay ad, DrawList list, int screenWidth, int screenHeight)
    {
        Layout(ad, screenWidth, screenHeight);
        View.Draw(list);
    }

    public void Layout(FullScreenOverlay ad, int screenWidth, int screenHeight)
    {
        var page = AdvertiserPageOpen && _pageOf == ad.AdId;
        var creative = !page && !ad.IsLandingPage;
        _close.Visible = !page;
        _back.Visible = page;
        _creative.Visible = creative;
        _page.Visible = !creative;
        _close.Caption = _texts.CloseLabel(ad);
        _close.Enabled = ad.CanClose;
        _close.Face = ad.IsRewarded && !ad.RewardEarned ? Theme.Overlay.Skip : Theme.Overlay.Close;
        _back.Caption = _texts["overlay.back-to-ad"];
        var advertiser = _texts.Advertiser;
        if (page)
        {
            _title.Text = _texts["overlay.advertiser-page-title"];
            _page.Background = Theme.Overlay.AdvertiserPage;
            _pageTitle.Text = _texts.Format("overlay.page-title", advertiser);
            _pageLabel.Visible = false;
            _pageText.Text = _texts["overlay.page-text"] + " " + _texts["overlay.from-ad"];
        }
        else if (ad.IsLandingPage)
        {
            _title.Text = _texts.Title(ad);
            _page.Background = Theme.Overlay.AdvertiserPage;
            _pageTitle.Text = advertiser;
            _pageLabel.Visible = true;
            _pageLabel.Text = _texts["overlay.simulated"];
            _pageText.Text = _texts["overlay.page-text"] + " " + _texts["overlay.from-banner"];
        }
        else
        {
            _title.Text = _texts.Title(ad);
            _creative.Background = CardColour(ad.Format);
            _name.Text = advertiser;
            _label.Text = _texts["overlay.simulated"];
            _tagline.Text = _texts["overlay.tagline"];
            _hint.Text = _texts["overlay.creative-hint"];
        }
        _progress.Visible = creative && ad.LengthSeconds > 0;
        _progress.Share = ad.LengthSeconds > 0 ? (float)System.Math.Clamp(ad.ElapsedSeconds / ad.LengthSeconds, 0, 1) : 0f;
        _progress.Fill = ad.RewardEarned ? Theme.Overlay.Good : Theme.Overlay.Close;
        var status = page ? "" : _texts.StatusLine(ad);
        _status.Visible = status.Length > 0;
        _status.Text = status;
        _status.Colour = ad.RewardEarned ? Theme.Overlay.Good : Theme.Overlay.Ink;
        _unit.Visible = !page;
        _unit.Text = _texts.Format("overlay.unit", ad.UnitId);
        _width = screenWidth;
        _height = screenHeight;
        View.Layout(screenWidth, screenHeight);
    }

    private void Close()
    {
        if (_ads == null || !_close.Enabled) return;
        _ads.CloseFullScreen();
        View.Forget();
    }

    /// <summary>A click on the creative, by the pointer or by Enter: the ad's click, and the advertiser's page over it.</summary>
    private void VisitAdvertiser()
    {
        if (_ads == null || _ad == null || !_ads.ClickFullScreen()) return;
        AdvertiserPageOpen = true;
        _pageOf = _ad.AdId;
        View.Forget();
        Relayout();
    }

    private void LeavePage()
    {
        AdvertiserPageOpen = false;
        _pageOf = -1;
        View.Forget();
        Relayout();
    }

    /// <summary>The page changed under the player's click: the panel shows it at once.</summary>
    private void Relayout()
    {
        if (_ad != null) Layout(_ad, _width, _height);
    }

    private static TextBlock Centred(float font) => new("", font) { Wrap = true, Alignment = TextAnchor.MiddleCenter, Colour = Theme.Overlay.Ink };

    private static void AddAll(LayoutGroup group, params LayoutNode[] nodes)
    {
        foreach (var n in nodes) group.Add(n);
    }

    private static Color CardColour(AdFormat format) => format switch
    {
        AdFormat.Interstitial => Theme.Overlay.Interstitial,
        AdFormat.Rewarded => Theme.Overlay.Rewarded,
        AdFormat.RewardedInterstitial => Theme.Overlay.RewardedInterstitial,
        _ => Theme.Overlay.AppOpen,
    };
}
