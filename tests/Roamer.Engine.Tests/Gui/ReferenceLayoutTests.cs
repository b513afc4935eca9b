using System.Numerics;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;

namespace Roamer.Engine.Tests.Gui;

public class ReferenceLayoutTests
{
    [Theory]
    [InlineData(1280, 720, 1, 0, 0)]          // the reference screen itself
    [InlineData(2560, 1440, 2, 0, 0)]         // same shape, twice the size
    [InlineData(1920, 720, 1, 320, 0)]        // wider: height decides, centred across
    [InlineData(1280, 1024, 1, 0, 152)]       // taller: width decides, centred down
    [InlineData(640, 720, 0.5, 0, 180)]
    [InlineData(64, 36, 0.1, -32, -18)]       // never below 0.1: a tiny window crops the middle
    public void The_reference_screen_fits_inside_the_window_and_is_centred(float w, float h, float scale, float ox, float oy)
    {
        var layout = ReferenceLayout.Centered(w, h);
        Assert.Equal(scale, layout.Scale, 5);
        Assert.Equal(ox, layout.Offset.X, 3);
        Assert.Equal(oy, layout.Offset.Y, 3);
        Assert.Equal(scale, ReferenceLayout.FitScale(w, h), 5);
    }

    [Fact]
    public void A_reference_rectangle_scales_about_the_offset_and_maps_back()
    {
        var layout = ReferenceLayout.Centered(1920, 1440);   // scale 1.5, offset (0, 180)
        Assert.Equal(new Rect(15, 195, 150, 75), layout.ToScreen(new Rect(10, 10, 100, 50)));
        Assert.Equal(new Vector2(10, 10), layout.ToReference(new Vector2(15, 195)));
    }
}
