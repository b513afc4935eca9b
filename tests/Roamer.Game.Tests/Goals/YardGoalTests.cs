/*
 * Walks a character through small courses in a GoalRig and follows the goal from ready to
 * finished: which pickups count, when the clock runs, and what is logged. Two further tests need
 * no walk: one builds nothing because goals are switched off, the other asks the medal times
 * directly.
 */
using System.Numerics;
using Roamer.Game.Goals;
using Roamer.Scenes.Goals;

namespace Roamer.Game.Tests.Goals;

public class YardGoalTests
{
    /// <summary>
    /// Gold, silver and bronze limits in seconds.
    /// </summary>
    private static readonly MedalTimes Medals = new(2f, 4f, 6f);

    private static YardCourse Course(params (PickupKind, Vector3)[] items) => new("Do it.", Medals, items);

    /// <summary>
    /// Each row holds a label, the pickups, the walk as x and z pairs, and the count expected after
    /// each pair. In the ring row, walking to (3, 0) first leaves 0, the first ring at (0, 3) makes
    /// 1, and going back to (3, 0) makes 2.
    /// </summary>
    public static TheoryData<string, (PickupKind, Vector3)[], float[], int[]> Orders => new()
    {
        // Gems count in any order.
        { "gems", new[] { (PickupKind.Gem, new Vector3(0, 0.9f, 3)), (PickupKind.Gem, new Vector3(3, 0.9f, 0)) }, new[] { 3f, 0f, 0f, 0f, 0f, 3f }, new[] { 1, 1, 2 } },
        // A ring out of turn is passed through without counting; the next one counts.
        { "rings", new[] { (PickupKind.Ring, new Vector3(0, 1.2f, 3)), (PickupKind.Ring, new Vector3(3, 1.2f, 0)) }, new[] { 3f, 0f, 0f, 3f, 3f, 0f }, new[] { 0, 1, 2 } },
        // The flag opens only once everything else is taken.
        { "flag", new[] { (PickupKind.Flag, new Vector3(0, 0, 3)), (PickupKind.Gem, new Vector3(3, 0.9f, 0)) }, new[] { 0f, 3f, 3f, 0f, 0f, 3f }, new[] { 0, 1, 2 } },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Pickups_count_by_their_kind_and_the_last_one_finishes_the_run(string course, (PickupKind, Vector3)[] items, float[] walk, int[] counts)
    {
        // The label only names the row in the test results; the discard marks it as used.
        _ = course;
        using var g = new GoalRig(Course(items));
        for (var i = 0; i < counts.Length; i++)
        {
            g.WalkTo(walk[2 * i], walk[2 * i + 1]);
            Assert.Equal(counts[i], g.Goal.Collected);
        }
        Assert.Equal(GoalState.Finished, g.Goal.State);
        Assert.Single(g.Rig.Log.Messages, m => m.StartsWith("Yard complete: test-yard in ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_clock_waits_for_the_first_move_and_stops_on_the_last_pickup_at_the_run_s_own_time()
    {
        using var g = new GoalRig(Course((PickupKind.Gem, new Vector3(0, 0.9f, 2))));
        // Two seconds of standing still must leave the clock at zero.
        g.Rig.Steps(120);
        Assert.Equal(GoalState.Ready, g.Goal.State);
        Assert.Equal(0f, g.Goal.Elapsed);

        g.WalkTo(0, 2);

        // 0.2 m to start the clock, then 0.7 m until the capsule touches the gem's trigger: some 7 frames of 1/60 s.
        Assert.Equal(GoalState.Finished, g.Goal.State);
        Assert.InRange(g.Goal.Elapsed, 0.1f, 0.4f);
        Assert.Contains($"Yard complete: test-yard in {YardGoal.Seconds(g.Goal.Elapsed)} s", g.Rig.Log.Messages);
        Assert.Contains($"First best time: {YardGoal.Seconds(g.Goal.Elapsed)} s", g.Rig.Log.Messages);
        Assert.Equal(Medal.Gold, g.Goal.Medal);
        var held = g.Goal.Elapsed;
        // Half a second more in the finished yard must not add to the time.
        g.Rig.Steps(30);
        Assert.Equal(held, g.Goal.Elapsed);
    }

    [Fact]
    public void Nothing_of_the_goal_is_built_while_the_goals_are_switched_off()
    {
        using var rig = new WorldRig();
        // Must be set before the goal is added, since that is when the switch is read.
        rig.World.App.Settings.Set(YardGoal.SwitchSetting, "off");
        var player = rig.Build(() => Scenes.SceneKit.Character(rig.World, Vector3.Zero));
        Assert.Null(GoalKit.Add(rig.World, "test-yard", Courses.Walk, player.Transform));
        Assert.Null(rig.World.FindByName(GoalKit.ObjectName));
        // Inactive objects are searched too, so a pickup built but switched off would be caught.
        Assert.Null(rig.World.FindComponent<Pickup>(includeInactive: true));
    }

    /// <summary>
    /// A limit itself still earns its medal: 2 s is gold, 2.001 s silver. NaN is not below or equal
    /// to any limit, so it earns none.
    /// </summary>
    [Theory]
    [InlineData(1.5f, Medal.Gold)]
    [InlineData(2f, Medal.Gold)]
    [InlineData(2.001f, Medal.Silver)]
    [InlineData(6f, Medal.Bronze)]
    [InlineData(6.5f, Medal.None)]
    [InlineData(float.NaN, Medal.None)]
    public void A_time_earns_the_best_medal_whose_time_it_makes(float seconds, Medal medal) => Assert.Equal(medal, Medals.For(seconds));
}
