/*
 * Checks the size and place of the plate computed around a hint's text: its height follows the
 * wrapped line count, and empty text gives zero width.
 */
using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Scenes.Touch;

namespace Roamer.Game.Tests.TouchControls;

public sealed class HintPlateTests
{
    [Theory]
    [InlineData("Tap the ground to walk.", 640f, 1)]                                            // one short line
    [InlineData("Tap the ground to walk; hold to steer. Desktop: the mouse is a finger.", 200f, 3)] // wrapped
    [InlineData("First line\nsecond line", 640f, 2)]                                             // a line break
    public void The_plate_covers_every_wrapped_line_with_its_padding(string text, float width, int lines)
    {
        var area = new Rect(20f, 16f, width, 70f);
        var plate = HintPlate.Around(text, area, 16f, wrap: true, padding: 8f, new List<string>());

        // Padding of 8 on both sides adds 16 to the height and moves the corner from (20, 16) to
        // (12, 8). The width is only bounded, since it depends on how the text wraps.
        Assert.Equal(lines * TextLayout.LineHeight(16f) + 16f, plate.height, 3);
        Assert.Equal((12f, 8f), (plate.x, plate.y));
        Assert.True(plate.width <= width + 16f, $"the plate is {plate.width} wide for a {width} area");
        Assert.True(plate.width > 16f);
    }

    [Fact]
    public void An_empty_hint_has_no_plate() =>
        Assert.Equal(0f, HintPlate.Around("", new Rect(20f, 16f, 640f, 70f), 16f, true, 8f, new List<string>()).width);
}
