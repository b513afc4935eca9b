using Roamer.Services.Ads;
using Roamer.Engine.App;
using Roamer.Engine.Core;
using Roamer.Game.Ads;

namespace Roamer.Game.Tests.Ads;

/// <summary>
/// A world with a scripted ad network and consent companion, and (unless asked otherwise) a
/// started ad service controller on a kept "AdManager" object. Unless asked otherwise the player
/// is an adult located outside the data-protection region, who owes no answer before ads.
/// Disposing destroys every object, which frees the class-wide singletons for the next test.
/// </summary>
public sealed class AdRig : WorldRig
{
    public static readonly DateTime TenAm = new(2026, 12, 23, 10, 0, 0);

    public AdRig(bool withController = true, Action<GameSettings>? settings = null, SceneCatalog? scenes = null, string? storePath = null,
        bool answered = true)
        : base(scenes: scenes, configure: o =>
        {
            o.Settings = SampleUnits(settings);
            o.StorePath = storePath;
        })
    {
        FrameTime = 0.02f; // one frame, exactly one physics step
        Network = AdNetwork.Install(World, AdNetworkMode.Scripted, AdClock);
        Consent = ConsentService.Install(World, AdNetworkMode.Scripted);
        if (answered && !World.Store.HasKey("AGEGROUP"))
        {
            World.Store.SetInt("AGEGROUP", 4);
            World.Store.SetString("CountryCode", "US");
        }
        if (withController)
        {
            Controller = AddController("AdManager");
            Step();
        }
    }

    public ManualClock DeviceClock { get; } = new(new DateTimeOffset(TenAm, TimeSpan.Zero));
    public ManualClock AdClock { get; } = new(new DateTimeOffset(TenAm, TimeSpan.Zero));
    public AdNetwork Network { get; }
    public AdScript Script => Network.Script!;
    public ConsentService Consent { get; }
    public ConsentScript ConsentScript => Consent.Script!;
    public MyAdServiceControllerv8 Controller { get; } = null!;

    public IReadOnlyList<string> Lines => Log.Messages;

    public MyAdServiceControllerv8 AddController(string objectName) =>
        World.CreateObject(objectName).AddComponent(new MyAdServiceControllerv8 { DeviceClock = DeviceClock });

    /// <summary>Waits until both workers have delivered everything.</summary>
    public void Settle()
    {
        Assert.True(Network.WaitForCallbacks(TimeSpan.FromSeconds(10)), "the ad network did not go quiet");
        Assert.True(Consent.WaitForCallbacks(TimeSpan.FromSeconds(10)), "the consent companion did not go quiet");
    }

    /// <summary>Settles, then steps a frame so queued main-thread work runs.</summary>
    public void SettleAndStep()
    {
        Settle();
        Step();
    }

    /// <summary>Lines written since <paramref name="mark"/> (a count taken from <see cref="Lines"/>).</summary>
    public IReadOnlyList<string> LinesSince(int mark) => Lines.Skip(mark).ToArray();

    /// <summary>The sample banner and app-open units, then whatever the test sets.</summary>
    private static GameSettings SampleUnits(Action<GameSettings>? settings)
    {
        var s = new GameSettings();
        s.Set(AdUnits.Key(AdFormat.Banner), AdUnitId.SampleBanner);
        s.Set(AdUnits.Key(AdFormat.AppOpen), AdUnitId.SampleAppOpen);
        settings?.Invoke(s);
        return s;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            foreach (var o in World.Objects.ToArray()) World.DestroyImmediate(o);
            Network.Dispose();
            Consent.Dispose();
        }
        base.Dispose(disposing);
    }
}
