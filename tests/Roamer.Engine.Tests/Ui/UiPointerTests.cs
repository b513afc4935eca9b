/*
 * Checks when the UI claims a pointer, so that game input can tell a press on an element from one
 * on the world, and in what order elements are drawn. Each test builds a small GUI world holding
 * one image, feeds it a frame of mouse or touch input, then queries the world's Ui. Coordinates
 * are screen pixels with y running down.
 */
using Roamer.Engine.Gui;
using Roamer.Engine.Input;
using Roamer.Engine.Math;
using Roamer.Engine.Tests.Gui;
using Roamer.Engine.Ui;

namespace Roamer.Engine.Tests.Ui;

public class UiPointerTests
{
    private static (GuiTestWorld t, UiImage image) WithImage(bool raycastTarget = true)
    {
        var t = new GuiTestWorld();
        // The image covers x from 0 to 200 and y from 400 to 600; the points in the tests are
        // picked against these bounds.
        var image = t.World.CreateObject("Stick").AddComponent(new UiImage { rect = new Rect(0, 400, 200, 200), raycastTarget = raycastTarget });
        return (t, image);
    }

    [Theory]
    [InlineData(100f, 500f, true)]
    [InlineData(0f, 400f, true)]       // left and top edges are on it
    [InlineData(200f, 500f, false)]    // the right edge is beside it
    [InlineData(300f, 100f, false)]
    public void The_mouse_is_over_ui_when_it_is_over_an_element(float x, float y, bool over)
    {
        var (t, _) = WithImage();
        t.StepPointer(x, y, false);
        Assert.Equal(over, t.World.Ui.IsPointerOverUi());
        // Asking with no argument means the mouse, so both forms must agree.
        Assert.Equal(over, t.World.Ui.IsPointerOverUi(UiSystem.MousePointer));
    }

    [Fact]
    public void A_touch_is_asked_for_by_its_finger_id()
    {
        var (t, _) = WithImage();
        // Finger 3 lies on the image and finger 7 beside it, so the answer has to depend on the id
        // and not on whether some touch hits.
        t.Touches((3, TouchPhase.Began, 50, 450), (7, TouchPhase.Moved, 600, 100));
        Assert.True(t.World.Ui.IsPointerOverUi(3));
        Assert.False(t.World.Ui.IsPointerOverUi(7));
        Assert.False(t.World.Ui.IsPointerOverUi(0));     // no such finger this frame
        Assert.False(t.World.Ui.IsPointerOverUi());      // the mouse is elsewhere
    }

    [Fact]
    public void Elements_that_are_off_or_not_raycast_targets_do_not_count()
    {
        var (t, image) = WithImage(raycastTarget: false);
        t.StepPointer(100, 500, false);
        Assert.False(t.World.Ui.IsPointerOverUi());

        // No frame is stepped between these changes and the queries, so the answer must come from
        // the elements' present state, not from a result kept since the last step.
        image.raycastTarget = true;
        image.SceneObject.SetActive(false);
        Assert.False(t.World.Ui.IsPointerOverUi());
        image.SceneObject.SetActive(true);
        image.Enabled = false;
        Assert.False(t.World.Ui.IsPointerOverUi());
        image.Enabled = true;
        Assert.True(t.World.Ui.IsPointerOverUi());
        image.SceneObject.Destroy();
        t.StepPointer(100, 500, false);
        Assert.False(t.World.Ui.IsPointerOverUi());
    }

    [Fact]
    public void The_ui_draws_in_the_order_elements_were_added_with_screen_rectangles()
    {
        var (t, image) = WithImage();
        image.color = new Rendering.Color(1, 0, 0, 0.15f);
        t.World.CreateObject("Label").AddComponent(new UiText { rect = new Rect(10, 10, 300, 20), text = "Hello" });
        t.StepPointer(0, 0, false);
        var cmds = t.World.Ui.DrawList.Commands;
        Assert.Equal(2, cmds.Count);
        // The image was added by WithImage before the label, so it comes first. Its top left is
        // the corner of its rect unchanged, and the alpha of 0.15 shows that the element's own
        // colour gets through.
        Assert.Equal((DrawKind.Fill, new System.Numerics.Vector2(0, 400), 0.15f), (cmds[0].Kind, cmds[0].TopLeft, cmds[0].Color.a));
        Assert.Equal((DrawKind.Text, "Hello"), (cmds[1].Kind, cmds[1].Text));
    }
}
