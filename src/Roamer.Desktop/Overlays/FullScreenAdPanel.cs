using Roamer.Services.Ads;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;
using Roamer.Scenes.Menu;
using Roamer.Engine.Ui.Layout;

namespace Roamer.Desktop.Overlays;

/// <summary>
/// A full-screen ad over the whole window, drawn opaque: interstitial, rewarded, rewarded
/// interstitial, app open, or the page a banner click opened. The close button waits until
/// the network allows a close; a rewarded ad counts down to its reward and may be skipped,
/// forfeiting it. A click on the creative is reported to the network as the ad's click and
/// opens the advertiser's page over the ad, whose "Back to the ad" returns to it. Esc (or a
/// pad's B) does what the button on top would do, and nothing while that button is locked.
/// Without a mouse the arrows frame the creative or the close button (the page's way back on
/// the advertiser's page) and Enter presses what is framed, as a click would.
/// </summary>
public sealed class FullScreenAdPanel
{
    private readonly OverlayButton _close = new("Close");
    private readonly OverlayButton _back = new("Back to the ad");
    private readonly OverlayFocus _focus = new();
    private readonly List<Rect> _targets = new();
    private bool _creativeArmed;
    private int _pageOf = -1;

    /// <summary>The close button as laid out by the latest update or draw.</summary>
    public OverlayButton CloseButton => _close;

    /// <summary>The advertiser page's way back to the ad, laid out while that page is open.</summary>
    public OverlayButton BackButton => _back;

    /// <summary>Whether the advertiser's page (opened by a click on the creative) is over the ad.</summary>
    public bool AdvertiserPageOpen { get; private set; }

    /// <summary>What the keyboard can frame now, in this order: the advertiser page's way back; or the close button, then the creative.</summary>
    public IReadOnlyList<Rect> FocusTargets => _targets;

    /// <summary>Index in <see cref="FocusTargets"/> of the framed one, or -1.</summary>
    public int Focus => _focus.Index;

    /// <summary>
    /// Lays the panel out for this frame and acts on the pointer, on <paramref name="back"/> (Esc or
    /// a pad's B) and on the arrows and Enter in <paramref name="keys"/>.
    /// </summary>
    public void Update(IAdScreen ads, FullScreenOverlay ad, OverlayPointer pointer, int screenWidth, int screenHeight, bool back = false, NavKeys keys = default)
    {
        Layout(ad, screenWidth, screenHeight);
        if (AdvertiserPageOpen && _pageOf != ad.AdId) LeavePage(); // another ad came up meanwhile
        var pressed = _focus.Update(keys, _targets);
        if (AdvertiserPageOpen)
        {
            if (_back.Clicked(pointer) || back || pressed == 0) LeavePage();
            return;
        }
        if (_close.Clicked(pointer) || ((back || pressed == 0) && _close.Enabled))
        {
            ads.CloseFullScreen();
            _creativeArmed = false;
            _focus.Reset();
            return;
        }
        if (ad.IsLandingPage) return;
        var creative = Creative(screenWidth, screenHeight);
        if (pressed == 1)
        {
            VisitAdvertiser(ads, ad);
            return;
        }
        if (pointer.Pressed) _creativeArmed = creative.Contains(pointer.Position);
        if (pointer.Released)
        {
            if (_creativeArmed && creative.Contains(pointer.Position)) VisitAdvertiser(ads, ad);
            _creativeArmed = false;
        }
    }

    /// <summary>A click on the creative, by the pointer or by Enter: the ad's click, and the advertiser's page over it.</summary>
    private void VisitAdvertiser(IAdScreen ads, FullScreenOverlay ad)
    {
        if (!ads.ClickFullScreen()) return;
        AdvertiserPageOpen = true;
        _pageOf = ad.AdId;
        _close.Reset();
        _focus.Reset();
    }

    public void Reset()
    {
        _close.Reset();
        _creativeArmed = false;
        _focus.Reset();
        LeavePage();
    }

    private void LeavePage()
    {
        if (AdvertiserPageOpen) _focus.Reset();
        AdvertiserPageOpen = false;
        _pageOf = -1;
        _back.Reset();
    }

    public void Draw(FullScreenOverlay ad, DrawList list, int screenWidth, int screenHeight)
    {
        Layout(ad, screenWidth, screenHeight);
        // Opaque: nothing of the game shows through a full-screen ad.
        list.AddRect(new Rect(0, 0, screenWidth, screenHeight), OverlayColours.Backdrop);
        if (AdvertiserPageOpen && _pageOf == ad.AdId)
        {
            DrawAdvertiserPage(list, screenWidth, screenHeight);
            _focus.Draw(list, _targets);
            return;
        }
        list.AddText(new Rect(24, 14, screenWidth - 260, 36), Title(ad.Format, ad.IsLandingPage) + "  (test ad, " + ad.Kind + ")", 24,
            OverlayColours.Text, TextAnchor.MiddleLeft, false);

        var card = Creative(screenWidth, screenHeight);
        list.AddRect(card, CardColour(ad));
        if (ad.IsLandingPage)
        {
            list.AddText(Band(card, 0.25f, 56), SimulatedAdvertiser.Name, 36, OverlayColours.Text, TextAnchor.MiddleCenter, false);
            list.AddText(Band(card, 0.4f, 24), SimulatedAdvertiser.Label, 16, OverlayColours.Text, TextAnchor.MiddleCenter, false);
            list.AddText(Band(card, 0.65f, 90), SimulatedAdvertiser.PageText + " You came here from a banner: close it to go back to the game.", 18,
                OverlayColours.Text, TextAnchor.MiddleCenter, true);
        }
        else
        {
            list.AddText(Band(card, 0.25f, 56), SimulatedAdvertiser.Name, 44, OverlayColours.Text, TextAnchor.MiddleCenter, false);
            list.AddText(Band(card, 0.42f, 24), SimulatedAdvertiser.Label, 16, OverlayColours.Text, TextAnchor.MiddleCenter, false);
            list.AddText(Band(card, 0.62f, 60), SimulatedAdvertiser.Tagline, 18, OverlayColours.Text, TextAnchor.MiddleCenter, true);
            list.AddText(Band(card, 0.85f, 26), SimulatedAdvertiser.CreativeHint, 16, OverlayColours.Text, TextAnchor.MiddleCenter, false);
        }

        if (!ad.IsLandingPage && ad.LengthSeconds > 0)
        {
            var track = new Rect(card.x, card.yMax + 18, card.width, 10);
            list.AddRect(track, OverlayColours.Track);
            var done = (float)System.Math.Clamp(ad.ElapsedSeconds / ad.LengthSeconds, 0, 1);
            list.AddRect(new Rect(track.x, track.y, track.width * done, track.height), ad.RewardEarned ? OverlayColours.Good : OverlayColours.Accent);
        }
        var status = StatusLine(ad);
        if (status.Length > 0)
            list.AddText(new Rect(card.x, card.yMax + 36, card.width, 34), status, 22,
                ad.RewardEarned ? OverlayColours.Good : OverlayColours.Text, TextAnchor.MiddleCenter, false);
        list.AddText(new Rect(24, screenHeight - 30, screenWidth - 48, 20), "Unit " + ad.UnitId, 14,
            OverlayColours.Quiet, TextAnchor.MiddleLeft, false);

        _close.Draw(list, ad.IsRewarded && !ad.RewardEarned ? OverlayColours.Neutral : OverlayColours.Accent);
        _focus.Draw(list, _targets);
    }

    private void DrawAdvertiserPage(DrawList list, int screenWidth, int screenHeight)
    {
        list.AddText(new Rect(24, 14, screenWidth - 260, 36), "Advertiser's page  (test ad)", 24, OverlayColours.Text, TextAnchor.MiddleLeft, false);
        var card = Creative(screenWidth, screenHeight);
        list.AddRect(card, new Color(0.2f, 0.45f, 0.35f, 1f));
        list.AddText(Band(card, 0.25f, 56), SimulatedAdvertiser.PageTitle, 28, OverlayColours.Text, TextAnchor.MiddleCenter, true);
        list.AddText(Band(card, 0.62f, 110), SimulatedAdvertiser.PageText + " You came here by clicking the ad: \"Back to the ad\" takes you back to it.", 18,
            OverlayColours.Text, TextAnchor.MiddleCenter, true);
        _back.Draw(list, OverlayColours.Accent);
    }

    /// <summary>What the line under the creative says: the countdown to the reward or to the close button.</summary>
    public static string StatusLine(FullScreenOverlay ad)
    {
        if (ad.IsLandingPage) return "";
        if (ad.IsRewarded)
        {
            var reward = ad.Reward is { } r ? $"{Amount(r.Amount)} {r.Type}" : "the reward";
            return ad.RewardEarned
                ? $"Reward earned: {reward}. You may close the ad."
                : $"Reward in {WholeSeconds(ad.RemainingSeconds)} s - watch to the end to earn {reward}";
        }
        return ad.CanClose ? "You may close the ad." : $"You can close this ad in {WholeSeconds(ad.SecondsUntilClosable)} s";
    }

    /// <summary>What the close button reads.</summary>
    public static string CloseLabel(FullScreenOverlay ad) =>
        ad.IsLandingPage ? "Back to the game" : ad.IsRewarded && !ad.RewardEarned ? "Skip (no reward)" : "Close";

    public static string Title(AdFormat format, bool landingPage) => landingPage ? "Banner ad" : format switch
    {
        AdFormat.Interstitial => "Interstitial ad",
        AdFormat.Rewarded => "Rewarded ad",
        AdFormat.RewardedInterstitial => "Rewarded interstitial ad",
        AdFormat.AppOpen => "App open ad",
        _ => "Banner ad",
    };

    /// <summary>Seconds left, rounded up: a countdown shows 1 until it is over.</summary>
    public static int WholeSeconds(double seconds) => seconds <= 0 ? 0 : (int)System.Math.Ceiling(seconds - 1e-9);

    /// <summary>The clickable creative in the middle of the screen.</summary>
    public static Rect Creative(int screenWidth, int screenHeight)
    {
        var w = System.Math.Min(screenWidth - 80f, 760f);
        var h = System.Math.Max(120f, System.Math.Min(screenHeight - 240f, 380f));
        return new Rect((screenWidth - w) / 2f, 70f + System.Math.Max(0f, (screenHeight - 240f - h) / 2f), w, h);
    }

    private void Layout(FullScreenOverlay ad, int screenWidth, int screenHeight)
    {
        _close.Label = CloseLabel(ad);
        _close.Enabled = ad.CanClose;
        _close.Rect = new Rect(screenWidth - 220f, 40f, 200f, 40f);
        _back.Rect = _close.Rect;
        _targets.Clear();
        if (AdvertiserPageOpen)
        {
            _targets.Add(_back.Rect);
            return;
        }
        _targets.Add(_close.Rect);
        if (!ad.IsLandingPage) _targets.Add(Creative(screenWidth, screenHeight));
    }

    private static Rect Band(Rect card, float at, float height) =>
        new(card.x + 20, card.y + card.height * at - height / 2f, card.width - 40, height);

    private static Color CardColour(FullScreenOverlay ad) => ad.IsLandingPage
        ? new Color(0.2f, 0.45f, 0.35f, 1f)
        : ad.Format switch
        {
            AdFormat.Interstitial => new Color(0.8f, 0.42f, 0.15f, 1f),
            AdFormat.Rewarded => new Color(0.5f, 0.25f, 0.7f, 1f),
            AdFormat.RewardedInterstitial => new Color(0.12f, 0.55f, 0.58f, 1f),
            _ => new Color(0.2f, 0.35f, 0.75f, 1f),
        };

    private static string Amount(double amount) => amount.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);
}
