using Roamer.Desktop.Devices;

namespace Roamer.Desktop.Tests;

public class PointerGrabTests
{
    [Theory]
    [InlineData(true, false, false, false, false, true)]   // playing a mouse-aim scene
    [InlineData(false, false, false, false, false, false)] // a scene that points, not aims
    [InlineData(true, true, false, false, false, false)]   // the window lost focus
    [InlineData(true, false, true, false, false, false)]   // the pause panel holds the game
    [InlineData(true, false, false, true, false, false)]   // an ad or form covers the game
    [InlineData(true, false, false, false, true, false)]   // Alt held, to reach a panel
    public void The_pointer_is_captured_only_while_a_mouse_aim_scene_is_played(
        bool sceneAims, bool inBackground, bool held, bool covered, bool alt, bool expected) =>
        Assert.Equal(expected, PointerGrab.Wanted(sceneAims, inBackground, held, covered, alt));
}
