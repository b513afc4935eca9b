using Roamer.Engine.Ui;
using Roamer.Game.Tests.Privacy;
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
    private static FlowRig Screen(string scene, bool developer, int width, int height)
    {
        var rig = new FlowRig(OfflineSettings.NoService, width, height);
        rig.World.App.Developer = developer;
        rig.Start(scene);
        rig.Steps(3);
        return rig;
    }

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
        Assert.True(Shown(rig, "Back to the menu"));
        Assert.Equal(developer, Shown(rig, "Consent test screen"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_characters_screen_keeps_its_reward_panel_and_shows_the_ad_log_only_in_a_developers_run(bool developer)
    {
        using var rig = Screen(CharactersScene.SceneName, developer, 1280, 720);
        Assert.Equal(developer, rig.World.FindComponent<AdLogTail>() != null);
        rig.World.FindComponent<CharacterSelectFlow>()!.Choose(6);
        rig.Step();
        Assert.True(rig.Object("AskRewardPanel").ActiveSelf);
    }
}
