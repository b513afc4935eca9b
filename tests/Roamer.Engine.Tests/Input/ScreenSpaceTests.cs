using System.Numerics;
using Roamer.Engine.Input;
using Roamer.Engine.Math;

namespace Roamer.Engine.Tests.Input;

public class ScreenSpaceTests
{
    [Theory]
    [InlineData(0, 0, 720, 0, 720)]          // the pointer's origin is the GUI's bottom-left corner
    [InlineData(100, 720, 720, 100, 0)]      // the top edge
    [InlineData(640, 360, 720, 640, 360)]    // the centre stays put
    [InlineData(5, 200, 1080, 5, 880)]       // depends on the height only
    public void A_pointer_position_flips_into_gui_coordinates_and_back(float px, float py, float height, float gx, float gy)
    {
        var gui = ScreenSpace.PointerToGui(new Vector2(px, py), height);
        Assert.Equal(new Vector2(gx, gy), gui);
        Assert.Equal(new Vector2(px, py), ScreenSpace.GuiToPointer(gui, height));
    }

    [Theory]
    [InlineData(false, false, 200, 110)]     // from the left and top: as written
    [InlineData(true, false, 1720, 110)]     // x counts from the right edge
    [InlineData(false, true, 200, 970)]      // y counts from the bottom edge to the top edge
    [InlineData(true, true, 1720, 970)]
    public void A_rectangle_anchors_to_the_edges_it_is_measured_from(bool fromRight, bool fromBottom, float x, float y) =>
        Assert.Equal(new Rect(x, y, 190, 100), ScreenSpace.Anchored(new Rect(200, 110, 190, 100), fromRight, fromBottom, 1920, 1080));

    // The rectangle (200, 110, 190, 100) on 1920 × 1080 with both anchors covers x 1720–1910 and,
    // in pointer coordinates, y 10–110.
    [Theory]
    [InlineData(1800, 50, true)]
    [InlineData(1720, 110, true)]            // left and top edges are inside
    [InlineData(1910, 50, false)]            // right edge is outside
    [InlineData(1800, 10, false)]            // bottom edge is outside
    [InlineData(1700, 50, false)]
    public void A_pointer_is_in_an_anchored_rectangle_by_the_gui_edges(float x, float y, bool inside) =>
        Assert.Equal(inside, ScreenSpace.PointerIn(new Vector2(x, y), new Rect(200, 110, 190, 100), true, true, new Vector2(1920, 1080)));
}
