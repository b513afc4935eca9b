/*
 * Checks the locator line's rounding to a tenth and its hemisphere letters, and that a reading
 * which rounds the same returns the very same string instance.
 */
using Roamer.Scenes.Location;

namespace Roamer.Game.Tests.Location;

public sealed class LocationHintTests
{
    [Fact]
    public void The_locator_line_follows_every_tenth_of_a_degree_and_hemisphere_and_is_kept_while_it_reads_the_same()
    {
        var hint = new LocationHint();
        Assert.Equal("Locator points at 12.3 N, 45.7 E", hint.Where(12.34f, 45.66f));
        Assert.Equal("Locator points at 12.4 N, 45.7 E", hint.Where(12.36f, 45.66f));
        Assert.Same(hint.Where(12.36f, 45.66f), hint.Where(12.37f, 45.69f));
        // The letter follows the sign before rounding: -0.04 reads 0.0 W, 0.04 reads 0.0 E.
        Assert.Equal("Locator points at 12.4 S, 0.0 W", hint.Where(-12.36f, -0.04f));
        Assert.Equal("Locator points at 12.4 S, 0.0 E", hint.Where(-12.36f, 0.04f));
        Assert.Equal("Locator points at 90.0 N, 180.0 W", hint.Where(90f, -180f));
    }
}
