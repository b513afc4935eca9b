/*
 * Checks how a layout fits rectangles and font sizes written for a 1280 × 720 reference into other
 * screens: one scale for both axes, centred, and worked out again when the window is resized.
 */
using Roamer.Engine.Math;
using Roamer.Engine.Ui;
using Roamer.Scenes.Privacy;

namespace Roamer.Game.Tests.Privacy;

public class ScaledUiTests
{
    /// <summary>
    /// The scale is the smaller of width/1280 and height/720. For 1000 × 620 it is 0.78125, so
    /// 562.5 of the height is used, y is 50 · 0.78125 + 28.75 = 67.8125, and font 12.5 becomes 12.
    /// The last row would give font 4 but expects 8.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 100, 50, 200, 40, 16)]
    [InlineData(2560, 1440, 200, 100, 400, 80, 32)]
    [InlineData(1000, 620, 78.125f, 67.8125f, 156.25f, 31.25f, 12)]
    [InlineData(1920, 600, 510f, 41.66667f, 166.6667f, 33.33333f, 13)]
    [InlineData(320, 180, 25, 12.5f, 50, 10, 8)]
    public void Widgets_keep_their_reference_layout_scaled_and_centred_on_any_screen(
        int width, int height, float x, float y, float w, float h, int font)
    {
        using var rig = new WorldRig(width, height);
        var world = rig.World;
        var layout = world.CreateObject("Layout").AddComponent(new ScaledUi());
        var text = layout.Add(world.CreateObject("Text").AddComponent(new UiText { fontSize = 16 }), new Rect(100, 50, 200, 40));

        Assert.Equal(x, text.rect.x, 3);
        Assert.Equal(y, text.rect.y, 3);
        Assert.Equal(w, text.rect.width, 3);
        Assert.Equal(h, text.rect.height, 3);
        Assert.Equal(font, text.fontSize);
    }

    [Fact]
    public void A_window_resize_places_every_widget_again()
    {
        using var rig = new WorldRig();
        var world = rig.World;
        var layout = world.CreateObject("Layout").AddComponent(new ScaledUi());
        var button = layout.Add(world.CreateObject("Button").AddComponent(new UiButton { fontSize = 20 }), new Rect(0, 0, 1280, 720));
        rig.Step(0.02f);

        // The scale becomes min(0.5, 1) = 0.5, which fills 360 of the 720 height and leaves 180
        // above.
        rig.StepResized(640, 720, 0.02f);

        Assert.Equal(new Rect(0, 180, 640, 360), button.rect);
        Assert.Equal(10, button.fontSize);
    }
}
