/*
 * Brings up each overlay in a fresh OverlayRig, draws it at one window size in one language, and
 * fails with the list of problems ScreenFit finds. Rows crosses the names in Overlays with the
 * windows from Windows, and the test looks the name up again to run its recipe. The ad recipes
 * load, fill, settle, show and then call Watch, which moves the clock without drawing, so the test
 * must feed one more frame before it composes. The not-saving note has its own test, because it
 * depends on how the rig's store is opened and not on a recipe.
 */
using System.Numerics;
using Roamer.Engine.Language;
using Roamer.Engine.Ui.Layout;
using Roamer.Services.Ads;
using Roamer.TestKit.Fit;

namespace Roamer.Desktop.Tests.Overlays;

/// <summary>
/// Every overlay at the four window shapes the game's screens must read well at, and in every
/// language at the wide and the upright one: the consent form, each full-screen format while it
/// counts down and once it is over, the advertiser's page from an ad and from a banner, the
/// banner, the ad inspector. Each overlay is one row of <see cref="Overlays"/>: how to bring it up.
/// The ads are served child-directed, the longest marking a heading carries.
/// </summary>
public sealed class OverlayFitTests
{
    private static readonly AdRequest Child = new() { ChildDirected = true };

    /// <summary>
    /// Theory rows carry the name and not the delegate, so a row stays plain data and the name
    /// appears in the test's title. The seconds are chosen on either side of a limit: 0.5 and 3
    /// around an interstitial's 2 s skip time, 4 and 11 around a rewarded ad's 10 s.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Action<OverlayRig>> Overlays = new Dictionary<string, Action<OverlayRig>>
    {
        ["consent form"] = ShowForm,
        ["interstitial, counting down"] = rig => Interstitial(rig, 0.5),
        ["interstitial, closable"] = rig => Interstitial(rig, 3),
        ["rewarded, counting down to its reward"] = rig => Rewarded(rig, 4),
        ["rewarded, reward earned"] = rig => Rewarded(rig, 11),
        ["rewarded interstitial, counting down"] = rig => RewardedInterstitial(rig, 1),
        ["rewarded interstitial, reward earned"] = rig => RewardedInterstitial(rig, 9),
        ["app open, counting down"] = rig => AppOpen(rig, 0.5),
        ["app open, closable"] = rig => AppOpen(rig, 3),
        ["advertiser page from an ad"] = rig =>
        {
            Interstitial(rig, 0.5);
            rig.FeedClick(OverlayRig.Centre(rig.Overlays.FullScreen.ScreenRect(rig.Overlays.FullScreen.Creative)));
            rig.Settle();
            // Without this check a click that missed the creative would leave the plain
            // interstitial up, and the row would pass without having looked at the page.
            Assert.True(rig.Overlays.FullScreen.AdvertiserPageOpen);
        },
        ["advertiser page from a banner"] = rig =>
        {
            Banner(rig);
            // Half the width and y = 25 is the middle of the 50 high strip at any of the window
            // sizes.
            rig.FeedClick(new Vector2(rig.Width / 2f, 25));
            Assert.True(rig.Network.FullScreen!.IsLandingPage);
        },
        ["banner"] = Banner,
        ["ad inspector"] = rig =>
        {
            rig.Script.CompleteInitialization();
            // One load that succeeds and one that fails give the inspector different states to lay
            // out, among them a failure message.
            rig.Network.LoadInterstitial(AdUnitId.SampleInterstitial, Child, (_, _) => { });
            rig.Script.Fill(AdFormat.Interstitial);
            rig.Network.LoadRewarded("", new AdRequest(), (_, _) => { });   // a failed load with its message
            rig.Settle();
            rig.Network.OpenAdInspector(_ => { });
            rig.Settle();
        },
    };

    private static readonly (int W, int H)[] Sizes = { (1280, 720), (1920, 1080), (800, 600), (720, 1280) };
    private static readonly (int W, int H)[] LanguageSizes = { (1280, 720), (720, 1280) };

    public static TheoryData<string, int, int, string> Rows()
    {
        var rows = new TheoryData<string, int, int, string>();
        foreach (var name in Overlays.Keys)
            foreach (var (w, h, language) in Windows()) rows.Add(name, w, h, language);
        return rows;
    }

    public static TheoryData<int, int, string> NoteRows()
    {
        var rows = new TheoryData<int, int, string>();
        foreach (var (w, h, language) in Windows()) rows.Add(w, h, language);
        return rows;
    }

    /// <summary>
    /// English gets all four sizes and every other language the two in LanguageSizes, so n further
    /// languages give 4 + 2n windows. This keeps the rows from growing by four for each language
    /// added.
    /// </summary>
    private static IEnumerable<(int W, int H, string Language)> Windows()
    {
        foreach (var (w, h) in Sizes) yield return (w, h, Languages.English);
        foreach (var language in Languages.All.Where(l => l != Languages.English))
            foreach (var (w, h) in LanguageSizes) yield return (w, h, language);
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_overlay_fits_reads_and_is_reached_by_the_arrows(string overlay, int width, int height, string language)
    {
        using var rig = new OverlayRig(width, height);
        // The language is set before the overlay comes up, so that its texts are made in it. A
        // language that cannot be used fails the row here instead of being checked in another one.
        Assert.True(rig.World.Texts.Use(language));
        rig.Feed(Vector2.Zero, false);
        Overlays[overlay](rig);
        rig.Feed(Vector2.Zero, false);
        var drawn = rig.Overlays.Compose(width, height);
        // An overlay that never came up would have nothing to complain about, so an empty list
        // must fail before the problems are counted.
        Assert.NotEmpty(rig.Overlays.Drawn);
        var problems = ScreenFit.Problems(drawn, width, height, Theme.Colour.Night, rig.Overlays.Drawn);
        Assert.True(problems.Count == 0, $"{overlay} at {width} x {height} in {language}:\n" + string.Join("\n", problems));
    }

    /// <summary>The note that progress is not being saved (another copy holds the data folder), over a banner in the corner it shares.</summary>
    [Theory]
    [MemberData(nameof(NoteRows))]
    public void The_not_saving_note_fits_and_reads(int width, int height, string language)
    {
        // A folder of its own for each row keeps one row's lock from being met by another.
        var folder = Path.Combine(Path.GetTempPath(), "roamer-note-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var store = Path.Combine(folder, "store.json");
            // Opened before the rig and on the same path, so this store holds the folder's lock
            // and the rig's store finds it taken. Both are declared inside the try and are
            // disposed in reverse order before the finally runs, so the lock is released by the
            // time the folder is deleted.
            using var other = new Engine.Storage.KeyValueStore(store, new Engine.Core.Log(), lockFolder: true);
            using var rig = new OverlayRig(width, height, o =>
            {
                o.StorePath = store;
                o.LockDataFolder = true;
            });
            Assert.True(rig.World.Texts.Use(language));
            rig.Feed(Vector2.Zero, false);
            var drawn = rig.Overlays.Compose(width, height);
            Assert.True(rig.Overlays.SaveNote.Showing);
            // In any language but English, a line with the English words "another copy" means the
            // note was left untranslated. The language test sits inside the predicate, so for
            // English nothing matches and the check passes.
            Assert.DoesNotContain(rig.Texts(), t => t.Contains("another copy", StringComparison.Ordinal) && language != Languages.English);
            var problems = ScreenFit.Problems(drawn, width, height, Theme.Colour.Night, rig.Overlays.Drawn);
            Assert.True(problems.Count == 0, $"the note at {width} x {height} in {language}:\n" + string.Join("\n", problems));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Follows the consent flow in order: status Required, form loaded, then shown. Nothing is
    /// timed here, so there is no call to Watch.
    /// </summary>
    private static void ShowForm(OverlayRig rig)
    {
        rig.Consent.RequestConsentInfoUpdate(new ConsentRequestParameters(), _ => { });
        rig.Consent.Script!.CompleteUpdate(ConsentStatus.Required);
        rig.Consent.LoadForm((_, _) => { });
        var form = rig.Consent.Script.CompleteFormLoad();
        rig.Settle();
        form.Show(_ => { });
    }

    /// <summary>
    /// The frame comes first, so the overlay is up before time passes. The added seconds show at
    /// the next frame the caller feeds; a click fed straight after this does that as well.
    /// </summary>
    private static void Watch(OverlayRig rig, double seconds)
    {
        rig.Feed(Vector2.Zero, false);
        rig.Clock.AdvanceSeconds(seconds);
    }

    private static void Interstitial(OverlayRig rig, double seconds)
    {
        rig.Network.LoadInterstitial(AdUnitId.SampleInterstitial, Child, (_, _) => { });
        // The script's Fill hands back the ad that answers the pending load, which is why the load
        // callback can be ignored. It must come after the load and before Settle and Show.
        var ad = rig.Script.Fill<InterstitialAd>(AdFormat.Interstitial);
        rig.Settle();
        ad.Show();
        Watch(rig, seconds);
    }

    private static void Rewarded(OverlayRig rig, double seconds)
    {
        rig.Network.LoadRewarded(AdUnitId.SampleRewarded, Child, (_, _) => { });
        var ad = rig.Script.Fill<RewardedAd>(AdFormat.Rewarded);
        rig.Settle();
        // The reward callback does nothing: these rows look at what is drawn, and granting is
        // tested elsewhere.
        ad.Show(_ => { });
        Watch(rig, seconds);
    }

    private static void RewardedInterstitial(OverlayRig rig, double seconds)
    {
        rig.Network.LoadRewardedInterstitial(AdUnitId.SampleRewardedInterstitial, Child, (_, _) => { });
        var ad = rig.Script.Fill<RewardedInterstitialAd>(AdFormat.RewardedInterstitial);
        rig.Settle();
        ad.Show(_ => { });
        Watch(rig, seconds);
    }

    private static void AppOpen(OverlayRig rig, double seconds)
    {
        rig.Network.LoadAppOpen(AdUnitId.SampleAppOpen, ScreenOrientation.Portrait, Child, (_, _) => { });
        var ad = rig.Script.Fill<AppOpenAd>(AdFormat.AppOpen);
        rig.Settle();
        ad.Show();
        Watch(rig, seconds);
    }

    /// <summary>
    /// A banner has no Show and no countdown: once filled and settled it is on the screen and can
    /// be clicked, as the advertiser page recipe does straight after this.
    /// </summary>
    private static void Banner(OverlayRig rig)
    {
        var banner = rig.Network.CreateBanner(AdUnitId.SampleBanner, AdSize.Banner, AdPosition.Top);
        banner.LoadAd(Child);
        rig.Script.Fill(AdFormat.Banner);
        rig.Settle();
    }
}
