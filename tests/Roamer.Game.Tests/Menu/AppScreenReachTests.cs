using Roamer.Engine.Input;
using Roamer.Engine.Ui;
using Roamer.Game.Privacy;
using Roamer.Game.Tests.Privacy;
using Roamer.Scenes;
using Roamer.Scenes.Menu;
using Roamer.Scenes.Privacy;
using Roamer.Engine.Ui.Layout;

namespace Roamer.Game.Tests.Menu;

/// <summary>The app screens without a mouse: every widget a click can reach, the arrows reach too, and nothing a page covers.</summary>
[Collection(Ads.AdSingletons.Name)]
public sealed class AppScreenReachTests
{
    /// <summary>A screen of the game with the region check answering "DE", so the intro shows its consent panel.</summary>
    private sealed class Rig : WorldRig
    {
        private readonly LocalHttpServer _service = LocalHttpServer.Answering(GeolocationReply.Compose("DE", "Germany", 51f, 9f));

        /// <param name="saved">"" for a first start (the intro asks the age), "age" once it is given (the consent panel), "both" once the ads question is answered too (the summary).</param>
        public Rig(string scene, int width, int height, string saved = "")
            : base(width, height, GameScenes.CreateCatalog(), o => o.Settings = new Engine.App.GameSettings())
        {
            World.App.Settings.Set(PrivacySettings.GeolocationSiteKey, _service.Site);
            if (saved.Length > 0) World.Store.SetInt("AGEGROUP", 4);
            if (saved == "both") World.Store.SetInt("NPA", 1);
            Assert.True(World.LoadSceneNow(scene));
            // The intro waits for the region check's answer from the local service.
            for (var i = 0; i < 400 && scene == IntroScene.SceneName && Clickable().Count == 0; i++)
            {
                Step();
                Thread.Sleep(5);
            }
            Steps(3);
        }

        /// <summary>The focused widget: the laid-out screen's own focus.</summary>
        public UiSelectable? Focused =>
            World.FindComponents<IScreenView>().Where(v => v is not PausePanel).Select(v => (v.View.Focused as WidgetButton)?.Element).FirstOrDefault(e => e != null);

        /// <summary>What a click at its middle would press: live, interactable, and topmost there.</summary>
        public List<UiSelectable> Clickable() => World.FindComponents<UiSelectable>()
            .Where(w => w.IsActiveAndEnabled && w.interactable && w.rect.width > 0 && w.rect.height > 0 && IsTopAt(w))
            .ToList();

        private bool IsTopAt(UiSelectable w)
        {
            for (var t = World.Ui.ElementAt(w.rect.center)?.SceneObject.Transform; t != null; t = t.Parent)
                if (t == w.SceneObject.Transform) return true;
            return false;
        }

        protected override void Dispose(bool disposing)
        {
            base.Dispose(disposing);
            if (disposing) _service.Dispose();
        }
    }

    /// <summary>The screen, a page opened on it first (by its button's name), the window, and which privacy answers are saved.</summary>
    public static TheoryData<string, string, int, int, string> Screens => new()
    {
        { SettingsScene.SceneName, "", 1280, 720, "" },
        { SettingsScene.SceneName, "", 720, 1280, "" },
        { SettingsScene.SceneName, "Privacy policy", 1280, 720, "" },
        { IntroScene.SceneName, "", 1280, 720, "" },
        { IntroScene.SceneName, "", 720, 1280, "" },
        { IntroScene.SceneName, "", 1280, 720, "age" },
        { IntroScene.SceneName, "Terms of use", 1280, 720, "age" },
        { IntroScene.SceneName, "", 800, 600, "age" },
        { IntroScene.SceneName, "", 720, 1280, "age" },
        { IntroScene.SceneName, "", 1280, 720, "both" },
        { IntroScene.SceneName, "", 720, 1280, "both" },
        { "characters", "", 1280, 720, "" },
        { ConsentTestScene.SceneName, "", 1280, 720, "" },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_widget_a_click_reaches_the_arrows_reach_and_they_never_land_on_a_covered_one(string scene, string page, int width, int height, string saved)
    {
        using var rig = new Rig(scene, width, height, saved);
        if (page != "") Assert.Single(rig.Clickable(), w => w.SceneObject.Name == page).GetComponent<UiButton>()!.Click();
        rig.Step();
        var widgets = rig.Clickable();

        rig.Press(KeyCode.DownArrow);
        Assert.True(widgets.Contains(rig.Focused!), $"the first arrow landed on {rig.Focused?.SceneObject.Name ?? "nothing"}, which a click can't reach");
        // Right walks the screen in reading order, round to the start: every widget a click reaches is on the way.
        var reached = new HashSet<UiSelectable>();
        for (var i = 0; i < 2 * widgets.Count + 2; i++)
        {
            reached.Add(rig.Focused!);
            rig.Press(KeyCode.RightArrow);
        }
        // A slider placed beside buttons that set the same value takes no focus: the arrows on it would move it, not the focus.
        var focusable = rig.World.FindComponents<IScreenView>().SelectMany(v => v.View.Focusables).OfType<WidgetButton>().Select(b => b.Element).ToHashSet();
        Assert.Empty(widgets.Where(w => !reached.Contains(w) && (w is not UiSlider || focusable.Contains(w))).Select(w => w.SceneObject.Name));

        // Real presses: wherever they go, the frame is on something a click could press.
        foreach (var key in new[] { KeyCode.DownArrow, KeyCode.RightArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.UpArrow, KeyCode.RightArrow })
            for (var i = 0; i < 4; i++)
            {
                rig.Press(key);
                // A screen that scrolls brings the focus into view: a click reaches it there.
                Assert.Contains(rig.Focused!, rig.Clickable());
            }
    }

    [Fact]
    public void A_policy_page_opened_with_Enter_drops_the_focus_from_the_button_under_it_and_Esc_closes_the_page_before_it_pauses()
    {
        using var rig = new Rig(SettingsScene.SceneName, 1280, 720);
        for (var i = 0; i < 40 && rig.Focused?.SceneObject.Name != "Privacy policy"; i++)
            rig.Press(i < 5 ? KeyCode.DownArrow : KeyCode.RightArrow);
        Assert.Equal("Privacy policy", rig.Focused?.SceneObject.Name);
        rig.Press(KeyCode.Return);
        var view = rig.World.FindComponent<PolicyPageView>()!;
        Assert.True(view.IsActiveAndEnabled);
        rig.Step();
        // The focus moves onto the page, to its first button, where the player can see it.
        Assert.Equal("Scroll up", rig.Focused?.SceneObject.Name);
        rig.Press(KeyCode.DownArrow);
        Assert.True(rig.Focused!.SceneObject.Transform.IsChildOf(view.SceneObject.Transform));

        rig.Press(KeyCode.Escape);
        Assert.False(view.SceneObject.ActiveInHierarchy);
        var pause = rig.World.FindComponent<PausePanel>()!;
        Assert.False(pause.IsOpen);
        rig.Press(KeyCode.Escape);
        Assert.True(pause.IsOpen);
    }
}
