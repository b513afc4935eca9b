using System.Numerics;
using Roamer.Desktop.Overlays;
using Roamer.Services.Ads;
using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Input;

namespace Roamer.Desktop.Tests.Overlays;

/// <summary>A world (1280 × 720 unless told) with a scripted ad network and consent companion, and the overlays over it.</summary>
public sealed class OverlayRig : WorldRig
{
    public OverlayRig(int width = 1280, int height = 720, Action<WorldOptions>? configure = null) : base(width, height, configure: configure)
    {
        Network = AdNetwork.Install(World, AdNetworkMode.Scripted, Clock);
        Consent = ConsentService.Install(World, AdNetworkMode.Scripted);
        Overlays = new AdOverlays(World);
    }

    public AdNetwork Network { get; }
    public AdScript Script => Network.Script!;
    public ConsentService Consent { get; }
    public AdOverlays Overlays { get; }

    /// <summary>
    /// Feeds the overlays one frame of the devices, the mouse at a screen pixel (origin top-left);
    /// returns what the game is handed. The world does not step.
    /// </summary>
    public InputSnapshot Feed(Vector2 at, bool held, params KeyCode[] keys)
    {
        var s = Snapshot(at, held, keys);
        s.Horizontal = 1f;
        Overlays.Update(s);
        return s;
    }

    /// <summary>Feeds a press and a release at one place; returns what the game is handed on the press.</summary>
    public InputSnapshot FeedClick(Vector2 at)
    {
        var press = Feed(at, true);
        Feed(at, false);
        return press;
    }

    public static Vector2 Centre(Engine.Math.Rect r) => new(r.x + r.width / 2, r.y + r.height / 2);

    public IReadOnlyList<string> Texts() =>
        Overlays.Compose(Width, Height).Commands.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text!).ToArray();

    public void Settle()
    {
        Assert.True(Network.WaitForCallbacks(TimeSpan.FromSeconds(10)));
        Assert.True(Consent.WaitForCallbacks(TimeSpan.FromSeconds(10)));
    }

    public T Loaded<T>(AdFormat format, Action<string, AdRequest> load) where T : AdObject
    {
        load(AdUnitId.SampleInterstitial, new AdRequest());
        var ad = Script.Fill<T>(format);
        Settle();
        return ad;
    }

    public InterstitialAd Interstitial() =>
        Loaded<InterstitialAd>(AdFormat.Interstitial, (u, r) => Network.LoadInterstitial(u, r, (_, _) => { }));

    public RewardedAd Rewarded() =>
        Loaded<RewardedAd>(AdFormat.Rewarded, (u, r) => Network.LoadRewarded(u, r, (_, _) => { }));

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            Network.Dispose();
            Consent.Dispose();
        }
        base.Dispose(disposing);
    }
}
