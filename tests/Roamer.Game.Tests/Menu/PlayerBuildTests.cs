/*
 * These tests start real scenes twice over, once as a player's run and once as a developer's, and
 * compare what each offers. The Developer flag and the settings or store values a scene reads must
 * be in place before FlowRig.Start, after which three steps let the screen settle. Most
 * expectations are written as equality with the developer flag, so one assertion demands presence
 * in one run and absence in the other. What both runs share is asserted as plain true, which also
 * shows that the screen really opened.
 */
using Roamer.Engine.Ui;
using Roamer.Game.Tests.Privacy;
using Roamer.Scenes;
using Roamer.Scenes.Menu;
using Roamer.Scenes.Ads;
using Roamer.Scenes.Privacy;

namespace Roamer.Game.Tests.Menu;

/// <summary>
/// A player's build (no --dev, not built for development) shows none of the developer's
/// workshop: no test screens offered, no log panels. A developer's run still has them.
/// </summary>
[Collection(Ads.AdSingletons.Name)]
public sealed class PlayerBuildTests
{
    /// <summary>
    /// Sets the Developer flag between building the rig and starting the scene, so the scene is
    /// built with it. The caller owns the rig and disposes it.
    /// </summary>
    private static FlowRig Screen(string scene, bool developer, int width, int height)
    {
        var rig = new FlowRig(OfflineSettings.NoService, width, height);
        rig.World.App.Developer = developer;
        rig.Start(scene);
        rig.Steps(3);
        return rig;
    }

    /// <summary>
    /// A button that exists but sits under an inactive object does not count as shown, and the
    /// caption must match exactly.
    /// </summary>
    private static bool Shown(FlowRig rig, string caption) =>
        rig.World.FindComponents<UiButton>().Any(b => b.SceneObject.ActiveInHierarchy && b.text == caption);

    [Theory]
    [InlineData(false, 1280, 720)]
    [InlineData(false, 720, 1280)]
    [InlineData(true, 1280, 720)]
    [InlineData(true, 720, 1280)]
    public void Settings_offers_the_consent_test_screen_only_in_a_developers_run(bool developer, int width, int height)
    {
        using var rig = Screen(SettingsScene.SceneName, developer, width, height);
        // Without this check an empty screen would pass the player's rows, where the next line
        // expects the button to be missing.
        Assert.True(Shown(rig, "Back to the menu"));
        Assert.Equal(developer, Shown(rig, "Consent test screen"));
    }

    [Theory]
    [InlineData(false, 1280, 720)]
    [InlineData(false, 720, 1280)]
    [InlineData(true, 1280, 720)]
    public void The_menu_offers_its_developer_page_only_in_a_developers_run_even_when_asked_to_open_on_it(bool developer, int width, int height)
    {
        using var rig = new FlowRig(OfflineSettings.NoService, width, height);
        rig.World.App.Developer = developer;
        // Asks the menu to open on the developer page; a player's run must ignore the request and
        // open on the main page.
        rig.World.App.Settings.Set(SceneMenu.DeveloperSetting, "1");
        rig.Start(MenuScene.SceneName);
        rig.Steps(3);
        var menu = rig.World.FindComponent<SceneMenu>()!;
        Assert.Equal(developer ? MenuPage.Developer : MenuPage.Main, menu.Page);
        menu.ShowPage(MenuPage.Main);
        // The footer item is looked for on the main page, so the page is switched first; a
        // developer's menu would otherwise still be on the developer page.
        Assert.Equal(developer, menu.Items.Any(i => i.Kind == MenuItemKind.Footer));
        // The page is guarded at the switch as well as at opening: in a player's run this call
        // leaves the menu on Main.
        menu.ShowPage(MenuPage.Developer);
        Assert.Equal(developer ? MenuPage.Developer : MenuPage.Main, menu.Page);
    }

    [Theory]
    [InlineData("demo", true)]
    [InlineData("characters", false)] // an app screen
    [InlineData("settings", false)]
    [InlineData("test-ads", false)]   // a test screen
    [InlineData("sandbox", false)]
    public void Continue_offers_only_a_play_scene(string last, bool offered)
    {
        using var rig = new FlowRig(OfflineSettings.NoService);
        // Written before the start so that the menu finds it when it builds its items. A
        // remembered scene outside play, such as "settings", must give no Continue item.
        rig.World.Store.SetString(SceneMenu.LastSceneKey, last);
        rig.Start(MenuScene.SceneName);
        rig.Steps(3);
        var menu = rig.World.FindComponent<SceneMenu>()!;
        Assert.Equal(offered, menu.Items.Any(i => i.Kind == MenuItemKind.Continue));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_characters_screen_keeps_its_reward_panel_and_shows_the_ad_log_only_in_a_developers_run(bool developer)
    {
        using var rig = Screen(CharactersScene.SceneName, developer, 1280, 720);
        Assert.Equal(developer, rig.World.FindComponent<AdLogTail>() != null);
        // Choosing character 6 must raise the reward panel in both runs, so hiding the log from
        // players has not taken the panel with it.
        rig.World.FindComponent<CharacterSelectFlow>()!.Choose(6);
        rig.Step();
        Assert.True(rig.Object("AskRewardPanel").ActiveSelf);
    }
}
