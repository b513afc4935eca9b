/*
 * Checks the sentence LocatorLine writes for a latitude and a longitude: its rounding, its
 * hemisphere letters, its language, and that the string is reused while it would read the same.
 */
using Roamer.Scenes.Location;

namespace Roamer.Game.Tests.Location;

public sealed class LocatorLineTests
{
    [Fact]
    public void The_locator_line_follows_every_tenth_of_a_degree_and_hemisphere_and_is_kept_while_it_reads_the_same()
    {
        using var rig = new WorldRig();
        var texts = rig.World.Texts;
        var line = new LocatorLine();
        Assert.Equal("Locator points at 12.3 N, 45.7 E", line.Where(texts, 12.34f, 45.66f));
        Assert.Equal("Locator points at 12.4 N, 45.7 E", line.Where(texts, 12.36f, 45.66f));
        // Both calls round to 12.4 and 45.7, so the very same string object has to come back, not
        // an equal copy.
        Assert.Same(line.Where(texts, 12.36f, 45.66f), line.Where(texts, 12.37f, 45.69f));
        // The letter follows the sign before rounding: -0.04 reads 0.0 but is still W.
        Assert.Equal("Locator points at 12.4 S, 0.0 W", line.Where(texts, -12.36f, -0.04f));
        Assert.Equal("Locator points at 12.4 S, 0.0 E", line.Where(texts, -12.36f, 0.04f));
        Assert.Equal("Locator points at 90.0 N, 180.0 W", line.Where(texts, 90f, -180f));
    }

    [Fact]
    public void In_German_the_line_has_a_decimal_comma_and_east_is_O_and_it_is_written_again_when_the_language_changes()
    {
        using var rig = new WorldRig();
        var texts = rig.World.Texts;
        var line = new LocatorLine();
        var english = line.Where(texts, 51.2f, 9.5f);
        Assert.True(texts.Use("de"));
        Assert.Equal("Der Zeiger steht auf 51,2 N, 9,5 O", line.Where(texts, 51.2f, 9.5f));
        // The coordinates are unchanged, so only the language can have made the kept text out of
        // date.
        Assert.NotEqual(english, line.Where(texts, 51.2f, 9.5f));
    }
}
