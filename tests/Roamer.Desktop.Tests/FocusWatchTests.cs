/*
 * Checks how window focus reaches the game as an app pause. FocusWatch turns the focused and
 * minimised flags into InputSnapshot.Background, and FrameStepper passes changes of that flag on
 * to the world. The first test runs that whole path from flag pairs; the second sets Background
 * itself and looks at the clock, the player and a listening component.
 */
using System.Numerics;
using Roamer.Desktop.Window;
using Roamer.Engine.Core;
using Roamer.Engine.Input;
using Roamer.Scenes;

namespace Roamer.Desktop.Tests;

public class FocusWatchTests
{
    /// <summary>Each step is "focused minimised" as 0/1 pairs, e.g. "10 00 10".</summary>
    [Theory]
    [InlineData("00 00 00", "")]
    [InlineData("10 10 10", "")]
    [InlineData("10 00 00 10", "bg fg")]
    [InlineData("00 10 00 10 00", "bg fg bg")]
    [InlineData("01 00 10", "bg fg")]
    [InlineData("10 11 01 10", "bg fg")]
    public void Losing_focus_or_minimising_is_the_apps_background_and_returning_its_foreground(string steps, string expected)
    {
        using var world = new World();
        var seen = new List<string>();
        world.App.PauseChanged += paused => seen.Add(paused ? "bg" : "fg");
        var watch = new FocusWatch();
        var stepper = new FrameStepper(world, new FrameStats());
        var snapshot = new InputSnapshot();
        foreach (var s in steps.Split(' '))
        {
            // A window that has never had focus isn't in the background: "00 10 00" gives nothing
            // for the first pair, then "bg" on the third. Minimising counts without earlier focus
            // ("01") and even while focused ("11").
            snapshot.Background = watch.Update(s[0] == '1', s[1] == '1');
            stepper.Step(1f / 60f, snapshot);
        }
        Assert.Equal(expected, string.Join(' ', seen));
    }

    [Fact]
    public void In_the_background_the_game_holds_and_on_return_it_goes_on_at_the_time_scale_it_had()
    {
        using var world = new World(new WorldOptions { Scenes = GameScenes.CreateCatalog() });
        world.LoadSceneNow("sandbox");
        var pauses = new List<bool>();
        world.CreateObject("Listener").AddComponent(new PauseListener(pauses));
        var stepper = new FrameStepper(world, new FrameStats());
        var snapshot = new InputSnapshot();
        for (var i = 0; i < 30; i++) stepper.Step(1f / 60f, snapshot);
        world.Time.TimeScale = 0.5f;
        var player = world.FindWithTag("Player")!.Transform;

        snapshot.Background = true;
        stepper.Step(1f / 60f, snapshot);
        // Read after the first background step, so the 60 steps that follow must leave both values
        // exactly as they are.
        var (clock, at) = (world.Time.Time, player.Position);
        for (var i = 0; i < 60; i++) stepper.Step(1f / 60f, snapshot);
        Assert.Equal(clock, world.Time.Time);
        Assert.Equal(at, player.Position);
        Assert.Equal(0.5f, world.Time.TimeScale);

        snapshot.Background = false;
        for (var i = 0; i < 30; i++) stepper.Step(1f / 60f, snapshot);
        // Thirty steps of 1/60 s at half speed add 0.25 s; the background steps add nothing.
        Assert.Equal(clock + 30 * 0.5f / 60f, world.Time.Time, 4);
        Assert.NotEqual(at, player.Position);
        Assert.Equal(0.5f, world.Time.TimeScale);
        // One call per change, though 61 steps ran in the background.
        Assert.Equal(new[] { true, false }, pauses);
    }

    private sealed class PauseListener(List<bool> seen) : Component
    {
        protected override void OnAppPause(bool paused) => seen.Add(paused);
    }
}
