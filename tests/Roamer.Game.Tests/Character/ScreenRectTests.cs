using System.Numerics;
using Roamer.Engine.Input;
using Roamer.Engine.Math;
using Roamer.Game.Character;

namespace Roamer.Game.Tests.Character;

public sealed class ScreenRectTests
{
    private static readonly Rect Panel = new(10, 170, 240, 160);

    /// <summary>The exclusion test on a screen of the given height, which the engine's current screen then is.</summary>
    private static bool Hovering(int screenHeight, Vector3 pos, bool yFromBottom)
    {
        using var screen = new WorldRig(1280, screenHeight);
        return ARPGPlayerMove.isMouseHovering(pos, Panel, yFromBottom);
    }

    // On a 720-high screen the default panel, measured from the bottom, covers x 10..250 and
    // (bottom-left) y 10..170; its left and top edges are inside, right and bottom edges outside.
    [Theory]
    [InlineData(10, 170, true)]     // left and top edges
    [InlineData(249.9, 10.1, true)]
    [InlineData(250, 100, false)]   // right edge
    [InlineData(100, 10, false)]    // bottom edge
    [InlineData(9.9, 100, false)]
    [InlineData(100, 170.1, false)]
    [InlineData(640, 360, false)]
    public void Default_panel_sits_in_the_bottom_left_corner(float x, float y, bool inside) =>
        Assert.Equal(inside, Hovering(720, new Vector3(x, y, 99), true));

    [Theory]
    [InlineData(720, 100, true)]
    [InlineData(1080, 100, true)]
    [InlineData(1080, 200, false)]
    public void Panel_measured_from_the_bottom_stays_there_on_any_screen_height(float height, float y, bool inside) =>
        Assert.Equal(inside, Hovering((int)height, new Vector3(100, y, 0), true));

    [Theory]
    [InlineData(100, 550, true)]    // top-left y 170 is the top edge
    [InlineData(100, 390, false)]   // top-left y 330 is the bottom edge
    [InlineData(100, 100, false)]
    public void Panel_measured_from_the_top_uses_gui_coordinates(float x, float y, bool inside) =>
        Assert.Equal(inside, Hovering(720, new Vector3(x, y, 0), false));

    [Theory]
    [InlineData(1800, 50, true)]
    [InlineData(1720, 110, true)]
    [InlineData(1910, 50, false)]
    [InlineData(1800, 10, false)]
    public void Panel_measured_from_the_right_and_bottom(float x, float y, bool inside) =>
        Assert.Equal(inside, ScreenSpace.PointerIn(new Vector2(x, y), new Rect(200, 110, 190, 100), true, true, new Vector2(1920, 1080)));
}
