/*
 * Loads the menu twice, before and after writing best times straight into the store, and reads the
 * texts it draws to check the medal total and the yards' cards.
 */
using Roamer.Game.Goals;
using Roamer.Scenes;
using Roamer.Scenes.Goals;

namespace Roamer.Game.Tests.Goals;

/// <summary>The menu starts advertising, so these share the ad singletons' collection.</summary>
[Collection(Ads.AdSingletons.Name)]
public class MenuMedalsTests
{
    [Fact]
    public void The_menu_counts_the_medals_in_the_store_and_each_card_shows_its_yard_s_medal_and_best_time()
    {
        using var rig = new WorldRig(scenes: GameScenes.CreateCatalog(), configure: o => o.Settings = Privacy.OfflineSettings.Create());
        // Each call loads the menu scene afresh, so its texts come from the store as it stands
        // then.
        string[] Drawn()
        {
            Assert.True(rig.World.LoadSceneNow(MenuScene.SceneName));
            rig.Steps(2);
            return rig.World.Gui.DrawList.Commands.Where(c => c.Text != null).Select(c => c.Text!).ToArray();
        }

        var none = Drawn();
        Assert.Contains("0 of 42 medals", none);
        Assert.Equal(YardOrder.Yards.Count, none.Count(t => t == "No time yet"));

        var store = rig.World.Store;
        BestTimes.Record(store, "demo", 19.5f, Medal.Gold);
        BestTimes.Record(store, "extras", 8.25f, Medal.Silver);
        BestTimes.Record(store, "demo-nav", 50f, Medal.None);
        var some = Drawn();
        // Gold and silver together make 5; the run without a medal adds nothing.
        Assert.Contains("5 of 42 medals", some);
        Assert.Contains("Gold, best 19.50 s", some);
        Assert.Contains("Silver, best 8.25 s", some);
        Assert.Contains("No medal, best 50.00 s", some);
        // A time without a medal still replaces "No time yet", so three cards have changed.
        Assert.Equal(YardOrder.Yards.Count - 3, some.Count(t => t == "No time yet"));

        // Clears the menu's objects at once, before another test of the collection runs; the copy
        // is needed because destroying changes the world's list.
        foreach (var o in rig.World.Objects.ToArray()) rig.World.DestroyImmediate(o);
    }
}
