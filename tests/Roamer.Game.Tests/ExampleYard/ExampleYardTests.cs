using Roamer.Game.Goals;
using Roamer.Scenes;
using Roamer.Scenes.ExampleYard;
using Roamer.Scenes.Menu;

namespace Roamer.Game.Tests.ExampleYard;

/// <summary>
/// The example yard of docs/MAKING-A-YARD.md, played as a player would: strafe to the ramp's
/// foot, walk up it, and the three gems are the goal. Its card is on the developer page, found
/// from the scene's own declaration.
/// </summary>
public class ExampleYardTests
{
    [Fact]
    public void Walking_to_the_ramp_and_up_it_collects_the_three_gems_and_completes_the_yard()
    {
        using var rig = new WorldRig(scenes: GameScenes.CreateCatalog(), dataFolder: true);
        Assert.True(rig.World.LoadSceneNow(ExampleYardScene.SceneName));
        rig.Step();
        var goal = rig.World.FindComponent<YardGoal>()!;
        Assert.Equal(3, goal.Total);

        rig.Input.Horizontal = 1f;
        rig.Steps(60);
        rig.Input.Horizontal = 0f;
        Assert.Equal(1, goal.Collected);
        rig.Input.Vertical = 1f;
        Assert.True(rig.StepUntil(() => goal.State == GoalState.Finished, 400), $"collected {goal.Collected} of 3");

        Assert.Single(rig.Log.Messages, m => m.StartsWith("Yard complete: example-yard in ", StringComparison.Ordinal));
        Assert.True(goal.FinishedAt.Y > 1.4f, "the last gem is up on the platform");
    }

    [Fact]
    public void The_yard_is_on_the_developer_page_by_its_own_card()
    {
        var entry = MenuCatalog.Find(ExampleYardScene.SceneName);
        Assert.NotNull(entry);
        Assert.Equal(MenuGroup.Developer, entry!.Group);
        Assert.Equal("Example yard", entry.Title);
    }
}
