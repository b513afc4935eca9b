using Roamer.Desktop.Overlays;
using Roamer.Engine.Core;

namespace Roamer.Desktop.Tests.Overlays;

public sealed class GamePauseTests
{
    [Theory]
    [InlineData(1f, null, 1f)]
    [InlineData(0.5f, null, 0.5f)]
    [InlineData(0f, null, 0f)]      // the pause panel was open: it stays held
    [InlineData(1f, 2f, 2f)]        // the game chose a new scale meanwhile: that one comes back
    public void The_clock_is_held_while_covered_and_gets_back_the_scale_it_should_have(float before, float? setDuring, float after)
    {
        var time = new GameTime { TimeScale = before };
        var pause = new GamePause();
        pause.Update(time, hold: true);
        Assert.Equal(0f, time.TimeScale);
        if (setDuring is { } s) time.TimeScale = s;
        pause.Update(time, hold: true);
        Assert.Equal(0f, time.TimeScale);
        pause.Update(time, hold: false);
        Assert.Equal(after, time.TimeScale);
        Assert.False(pause.Holding);
    }
}
