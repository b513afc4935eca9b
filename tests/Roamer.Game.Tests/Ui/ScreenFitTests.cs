using Roamer.Engine.Input;
using Roamer.Engine.Language;
using Roamer.Scenes;
using Roamer.Scenes.Menu;
using Roamer.TestKit.Fit;

namespace Roamer.Game.Tests.Ui;

/// <summary>
/// Every app screen at the four window shapes it must read well at: wide at the reference size,
/// wide and large, 4:3 and small, and a phone held upright. Each screen is one row of
/// <see cref="Screens"/>: the scene it is in and what to do to bring it up.
/// </summary>
[Collection(Ads.AdSingletons.Name)]
public class ScreenFitTests
{
    /// <summary>An app screen: the scene that shows it and the steps that bring it up after the scene's first frame.</summary>
    public sealed record FitScreen(string Scene, Action<WorldRig>? BringUp = null);

    public static readonly IReadOnlyDictionary<string, FitScreen> Screens = new Dictionary<string, FitScreen>
    {
        ["menu"] = new(MenuScene.SceneName, rig => rig.World.Store.SetString(SceneMenu.LastSceneKey, "demo")),
        ["menu, developer page"] = new(MenuScene.SceneName, rig => rig.World.FindComponent<SceneMenu>()!.ShowPage(MenuPage.Developer)),
        ["pause panel"] = new("demo", rig => rig.Press(KeyCode.Escape)),
        ["pause panel in the menu"] = new(MenuScene.SceneName, rig => rig.Press(KeyCode.Escape)),
        ["controls"] = new(Scenes.Controls.ControlsScene.SceneName),
        ["controls, a box waiting for its key"] = new(Scenes.Controls.ControlsScene.SceneName, rig => rig.Press(KeyCode.DownArrow, KeyCode.Return)),
        ["test ads"] = new(Scenes.Ads.TestAdsScene.SceneName),
        ["characters"] = new(Scenes.Ads.CharactersScene.SceneName),
        ["characters, reward panel"] = new(Scenes.Ads.CharactersScene.SceneName, rig => rig.World.FindComponent<Scenes.Ads.CharacterSelectFlow>()!.Choose(7)),
        ["location"] = new(Scenes.Location.LocationScene.SceneName, rig =>
        {
            var detection = rig.World.FindComponent<Game.Privacy.CountryDetection>()!;
            Assert.True(rig.StepUntilWithin(() => detection.done, 20f, paceMs: 2));
        }),
        ["location, typing a code"] = new(Scenes.Location.LocationScene.SceneName, rig =>
        {
            var detection = rig.World.FindComponent<Game.Privacy.CountryDetection>()!;
            Assert.True(rig.StepUntilWithin(() => detection.done, 20f, paceMs: 2));
            rig.Press(KeyCode.DownArrow, KeyCode.Return);
        }),
        ["age question"] = new(Scenes.Privacy.IntroScene.SceneName),
        ["consent panel, region not known"] = new(Scenes.Privacy.IntroScene.SceneName, rig => ConsentPanel(rig)),
        ["consent panel, answers saved (summary)"] = new(Scenes.Privacy.IntroScene.SceneName, rig => ConsentPanel(rig, npa: 0)),
        ["consent panel, a policy page open"] = new(Scenes.Privacy.IntroScene.SceneName, rig =>
        {
            ConsentPanel(rig);
            rig.World.FindComponent<Scenes.Privacy.PolicyPageView>(includeInactive: true)!.Open(Scenes.Privacy.PolicyPage.Privacy, () => true);
        }),
        ["loader, answers owed"] = new(Scenes.Privacy.LoaderScene.SceneName, rig =>
            Assert.True(rig.StepUntilWithin(() => rig.World.FindByName("Region Panel") is { ActiveSelf: true }, 20f, paceMs: 2))),
        ["consent test screen"] = new(Scenes.Privacy.ConsentTestScene.SceneName),
        ["menu with the bar for unanswered privacy questions"] = new(MenuScene.SceneName, rig =>
        {
            rig.World.Store.SetString("CountryCode", "DE");
            rig.World.Store.DeleteKey("NPA");
            Assert.True(rig.World.LoadSceneNow(MenuScene.SceneName));
            Assert.True(rig.StepUntilWithin(() => rig.World.FindByName(Scenes.Privacy.AdStart.MenuBarName) is { ActiveInHierarchy: true }, 20f, paceMs: 2));
        }),
        ["settings"] = new(Scenes.Privacy.SettingsScene.SceneName),
        ["settings, scrolled to its end"] = new(Scenes.Privacy.SettingsScene.SceneName, rig =>
        {
            var sections = rig.World.FindComponent<Scenes.Privacy.SettingsFlow>()!.sections!;
            sections.ScrollTo(sections.MaxOffset);
        }),
        ["settings, the privacy policy open"] = new(Scenes.Privacy.SettingsScene.SceneName,
            rig => rig.World.FindComponent<Scenes.Privacy.PolicyPageView>(includeInactive: true)!.Open(Scenes.Privacy.PolicyPage.Privacy, () => false)),
    };

    /// <summary>The intro's consent panel, once the country check (which cannot find the region here) is done.</summary>
    private static void ConsentPanel(WorldRig rig, int? npa = null)
    {
        // With the age given, the intro starts its country check at once.
        rig.World.Store.SetInt("AGEGROUP", 4);
        if (npa is { } n) rig.World.Store.SetInt("NPA", n);
        Assert.True(rig.World.LoadSceneNow(Scenes.Privacy.IntroScene.SceneName));
        Assert.True(rig.StepUntilWithin(() => rig.World.FindByName("GDPRPanel") is { ActiveSelf: true }, 20f, paceMs: 2));
    }

    private static readonly (int W, int H)[] Sizes = { (1280, 720), (1920, 1080), (800, 600), (720, 1280) };

    /// <summary>The other languages (and the pseudo-language, 40 % longer) at the wide and the upright shape.</summary>
    private static readonly (int W, int H)[] LanguageSizes = { (1280, 720), (720, 1280) };

    public static TheoryData<string, int, int, string> Rows()
    {
        var rows = new TheoryData<string, int, int, string>();
        foreach (var name in Screens.Keys)
        {
            foreach (var (w, h) in Sizes) rows.Add(name, w, h, Languages.English);
            foreach (var language in Languages.All.Where(l => l != Languages.English))
                foreach (var (w, h) in LanguageSizes) rows.Add(name, w, h, language);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_screen_fits_reads_and_is_reached_by_the_arrows(string screen, int width, int height, string language)
    {
        var fit = Screens[screen];
        using var rig = new ScreenRig(width, height);
        Assert.True(rig.World.Texts.Use(language));
        Assert.True(rig.World.LoadSceneNow(fit.Scene));
        rig.Step();
        fit.BringUp?.Invoke(rig);
        rig.Steps(3);
        var problems = ScreenFit.Problems(rig.World);
        Assert.True(problems.Count == 0, $"{screen} at {width} x {height} in {language}:\n" + string.Join("\n", problems));
    }

    /// <summary>A world of the game's scenes that destroys what it made, the ad controller with it.</summary>
    private sealed class ScreenRig : WorldRig
    {
        public ScreenRig(int width, int height)
            : base(width, height, GameScenes.CreateCatalog(), o => o.Settings = Privacy.OfflineSettings.Create())
        {
            // Everything a screen can show must fit: a developer's run adds its pages and test buttons.
            World.App.Developer = true;
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing)
                foreach (var o in World.Objects.ToArray()) World.DestroyImmediate(o);
            base.Dispose(disposing);
        }
    }
}
