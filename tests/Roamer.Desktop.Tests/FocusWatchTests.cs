using Roamer.Desktop.Window;
using Roamer.Engine.Core;

namespace Roamer.Desktop.Tests;

public class FocusWatchTests
{
    [Theory]
    [InlineData("0 0 0", "")]
    [InlineData("1 1 1", "")]
    [InlineData("1 0 0 1", "bg fg")]
    [InlineData("0 1 0 1 0", "bg fg bg")]
    public void Losing_and_regaining_focus_are_the_apps_background_and_foreground(string focus, string expected)
    {
        using var world = new World();
        var seen = new List<string>();
        world.App.PauseChanged += paused => seen.Add(paused ? "bg" : "fg");
        var watch = new FocusWatch();
        foreach (var f in focus.Split(' ')) watch.Update(f == "1", world);
        Assert.Equal(expected, string.Join(' ', seen));
    }
}
