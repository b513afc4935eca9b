/*
 * Checks that the plate behind the frame rate line leaves a margin around its text without leaving
 * the window.
 */
using System.Numerics;
using Roamer.Desktop.Window;

namespace Roamer.Desktop.Tests;

public sealed class FpsMeterTests
{
    [Theory]
    [InlineData(1280, 720, 40f)]   // "60 fps" in a wide window
    [InlineData(720, 1280, 130f)]  // a developer's longer line, upright
    public void The_frame_rate_line_sits_on_a_plate_that_clears_its_text_and_stays_on_screen(int width, int height, float textWidth)
    {
        const float size = 12f;
        // Text 40 wide in a 1280 x 720 window starts at (1234, 704), so the plate must span at
        // least x 1231 to 1277 and y 703 to 718.
        var at = new Vector2(width - textWidth - 6f, height - size - 4f);
        var plate = WindowHost.MeterPlate(at, textWidth, size);
        Assert.True(plate.x <= at.X - 3f && plate.xMax >= at.X + textWidth + 3f, $"plate {plate} beside the text");
        Assert.True(plate.y <= at.Y - 1f && plate.yMax >= at.Y + size + 2f, $"plate {plate} above and below the text");
        Assert.True(plate.xMax <= width && plate.yMax <= height, $"plate {plate} off a {width} x {height} screen");
    }
}
