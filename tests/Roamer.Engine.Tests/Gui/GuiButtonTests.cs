/*
 * Checks how GUI buttons turn pointer frames into clicks, and how drawing and hit testing follow
 * the GUI matrix. Each test gives the probe of a GuiTestWorld a draw callback, which runs in the
 * GUI passes and counts clicks in captured locals, and then steps the pointer frame by frame. A
 * click needs separate press and release frames, so the helpers rest, press and release in turn.
 * What was drawn is read from the draw list of the last pass.
 */
using System.Numerics;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;

namespace Roamer.Engine.Tests.Gui;

public class GuiButtonTests
{
    /// <summary>
    /// Covers x from 100 up to but not including 180, and y from 100 up to but not including 130;
    /// the edge cases in Paths depend on these numbers.
    /// </summary>
    private static readonly Rect ButtonRect = new(100, 100, 80, 30);

    /// <summary>Runs pointer frames (x, y, held) over one button and returns the frames in which it clicked.</summary>
    private static List<int> ClickFrames(params (float x, float y, bool held)[] frames)
    {
        var t = new GuiTestWorld();
        var clicks = new List<int>();
        var frame = 0;
        // The callback reads the captured frame counter while StepPointer runs, so the counter may
        // only be raised after the step. A click during the fourth step is recorded as 3.
        t.Probe.Draw = gui => { if (gui.Button(ButtonRect, "OK")) clicks.Add(frame); };
        foreach (var (x, y, held) in frames)
        {
            t.StepPointer(x, y, held);
            frame++;
        }
        return clicks;
    }

    /// <summary>
    /// Each row holds a name, the pointer frames and the indexes of the frames that should click.
    /// Rows that press start with a frame where the button is up, so the press is seen as a change.
    /// In "out and back in while held" the pointer leaves in frame 2 and is released inside in
    /// frame 3: leaving does not cancel the press, so frame 3 clicks.
    /// </summary>
    public static TheoryData<string, (float, float, bool)[], int[]> Paths => new()
    {
        { "press and release inside", new[] { (120f, 110f, false), (120f, 110f, true), (121f, 111f, true), (122f, 112f, false) }, new[] { 3 } },
        { "press outside, release inside", new[] { (10f, 10f, false), (10f, 10f, true), (120f, 110f, true), (120f, 110f, false) }, Array.Empty<int>() },
        { "press inside, release outside", new[] { (120f, 110f, false), (120f, 110f, true), (300f, 300f, false) }, Array.Empty<int>() },
        { "out and back in while held", new[] { (120f, 110f, false), (120f, 110f, true), (300f, 300f, true), (150f, 120f, false) }, new[] { 3 } },
        { "right and bottom edges are outside", new[] { (180f, 110f, false), (180f, 110f, true), (180f, 110f, false) }, Array.Empty<int>() },
        { "left and top edges are inside", new[] { (100f, 100f, false), (100f, 100f, true), (100f, 100f, false) }, new[] { 2 } },
        { "hovering never clicks", new[] { (120f, 110f, false), (121f, 110f, false), (122f, 110f, false) }, Array.Empty<int>() },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void A_button_clicks_on_release_inside_of_a_press_that_began_inside(string path, (float, float, bool)[] frames, int[] expected)
    {
        // The path name is the failure message, so a failing row can be told from the others.
        Assert.True(expected.SequenceEqual(ClickFrames(frames)), path);
    }

    [Fact]
    public void Of_two_overlapping_buttons_the_first_drawn_takes_the_press()
    {
        var t = new GuiTestWorld();
        int first = 0, second = 0;
        t.Probe.Draw = gui =>
        {
            if (gui.Button(ButtonRect, "A")) first++;
            if (gui.InvisibleButton(ButtonRect)) second++;
        };
        t.HoverAndClick(120, 110);
        // Both buttons cover the clicked point, but the first call in the pass claims the press,
        // so the second gets neither press nor click.
        Assert.Equal((1, 0), (first, second));
    }

    [Fact]
    public void A_disabled_button_neither_clicks_nor_takes_the_press()
    {
        var t = new GuiTestWorld();
        int disabled = 0, below = 0;
        t.Probe.Draw = gui =>
        {
            gui.enabled = false;
            if (gui.Button(ButtonRect, "A")) disabled++;
            // Switched back on within the same pass, because the flag applies to the controls that
            // follow it.
            gui.enabled = true;
            if (gui.Button(ButtonRect, "B")) below++;
        };
        t.HoverAndClick(120, 110);
        Assert.Equal((0, 1), (disabled, below));
    }

    [Fact]
    public void An_invisible_button_clicks_but_draws_nothing()
    {
        var t = new GuiTestWorld();
        var clicks = 0;
        t.Probe.Draw = gui => { if (gui.InvisibleButton(ButtonRect)) clicks++; };
        t.HoverAndClick(120, 110);
        Assert.Equal(1, clicks);
        Assert.Equal(0, t.Gui.DrawList.Count);
    }

    /// <summary>
    /// System.Numerics applies the left factor first, so these turn or scale about the origin and
    /// then move. In the first row (100, 100) turns to (-100, 100) and moves to (300, 400).
    /// </summary>
    public static TheoryData<string, Matrix4x4> Transforms => new()
    {
        { "turned 90 degrees about a centre", Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(400, 300, 0) },
        { "turned 30 degrees", Matrix4x4.CreateRotationZ(MathF.PI / 6) * Matrix4x4.CreateTranslation(250, 50, 0) },
        { "scaled twice", Matrix4x4.CreateScale(2f) },
        { "scaled and moved", Matrix4x4.CreateScale(0.5f, 1.5f, 1f) * Matrix4x4.CreateTranslation(30, -40, 0) },
    };

    [Theory]
    [MemberData(nameof(Transforms))]
    public void A_transformed_button_is_clicked_where_it_is_drawn_and_not_where_it_would_be_untransformed(string name, Matrix4x4 m)
    {
        var t = new GuiTestWorld();
        var clicks = 0;
        t.Probe.Draw = gui =>
        {
            // Set inside the callback because each pass starts again with the identity matrix.
            gui.matrix = m;
            if (gui.Button(ButtonRect, "OK")) clicks++;
        };
        t.StepPointer(0, 0, false);

        // The drawn quad's corners are the button's corners through the matrix.
        var quad = t.Gui.DrawList.Commands.First(c => c.Kind == DrawKind.Fill);
        // TopLeft names the button's own corner, not the upper left on the screen. After the 90
        // degree turn it is at (300, 400), while BottomRight is at (270, 480), further left.
        AssertNear(Vector2.Transform(new Vector2(100, 100), m), quad.TopLeft);
        AssertNear(Vector2.Transform(new Vector2(180, 130), m), quad.BottomRight);

        // Near its far corner, in screen pixels: inside the drawn quad.
        var onScreen = Vector2.Transform(new Vector2(175, 125), m);
        // (175, 125) is 5 units inside the right and bottom edges before the matrix. The pointer
        // works in screen pixels, so the point has to be transformed first.
        t.HoverAndClick(onScreen.X, onScreen.Y);
        Assert.True(clicks == 1, name);

        // The same spot untransformed lies on the unturned rectangle but off the drawn one.
        t.HoverAndClick(102, 102);
        // The count runs on from the first click, so staying at 1 means this second click missed.
        Assert.True(clicks == 1, name);
    }

    [Fact]
    public void Text_follows_the_matrix_in_place_size_and_turn()
    {
        var t = new GuiTestWorld();
        var m = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(400, 300, 0);
        var style = new GuiStyle { fontSize = 10 };
        t.Probe.Draw = gui =>
        {
            gui.matrix = m;
            gui.Label(new Rect(0, 0, 200, 20), "Hi", style);
        };
        t.StepPointer(0, 0, false);
        var text = Assert.Single(t.Gui.DrawList.Commands, c => c.Kind == DrawKind.Text);
        Assert.Equal("Hi", text.Text);
        // The matrix scales by 2, so font size 10 is drawn at 20. The corner (0, 1) scales to (0,
        // 2), turns to (-2, 0) and moves to (398, 300).
        Assert.Equal(20f, text.FontSize, 3);
        Assert.Equal(90f, text.Rotation, 3);
        // The line's corner (GUI (0, 1): centred in its 12-pixel line) lands through the matrix.
        AssertNear(Vector2.Transform(new Vector2(0, 1), m), text.Position);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        // Compared by distance, since the sine and cosine of a float angle leave small rounding
        // errors.
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
