/*
 * Checks that Screen.Current moves to whichever of two live worlds was last built or stepped.
 */
using Roamer.Engine.App;

namespace Roamer.Engine.Tests.Core;

public sealed class CurrentScreenTests
{
    [Fact]
    public void The_current_screen_is_that_of_the_world_last_built_or_stepped_here()
    {
        using var small = new WorldRig(800, 600);
        using var large = new WorldRig(1920, 1080);
        Assert.Same(large.World.Screen, Screen.Current);

        small.Step();
        Assert.Equal((800, 600), (Screen.Current.Width, Screen.Current.Height));

        // The new size comes in through the input and is expected in Screen after the step.
        large.Input.ScreenWidth = 1600;
        large.Input.ScreenHeight = 900;
        large.Step();
        Assert.Equal((1600, 900), (Screen.Current.Width, Screen.Current.Height));
    }
}
