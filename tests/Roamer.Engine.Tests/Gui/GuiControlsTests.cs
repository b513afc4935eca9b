/*
 * Checks the GUI controls other than plain buttons, along with groups, the state kept during a
 * pass and text wrapping. A draw callback runs in each pass and feeds a control's result back into
 * a captured local, as a caller of this immediate-mode GUI must. The tests then move the pointer
 * and look at that local, at the draw commands of the latest pass or at the log. The pixel
 * positions follow from the rectangles, gaps and thumb sizes used, so changing one means working
 * out the others again.
 */
using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;

namespace Roamer.Engine.Tests.Gui;

public class GuiControlsTests
{
    private static readonly string[] Cameras = { "Normal top-down ARPG camera", "Follow Camera" };

    [Fact]
    public void A_one_column_selection_grid_returns_the_clicked_cell_and_shows_the_choice()
    {
        var t = new GuiTestWorld();
        var chosen = 0;
        // The grid keeps no choice of its own: it is given the current index and returns the next
        // one, which is stored for the following pass.
        t.Probe.Draw = gui => chosen = gui.SelectionGrid(new Rect(10, 10, 220, 40), chosen, Cameras, 1, "toggle");
        t.StepPointer(0, 0, false);
        // Two cells of (40 - 4) / 2 = 18 pixels, 4 apart: the second starts at y = 32.
        var fills = t.Gui.DrawList.Commands.Where(c => c.Kind == DrawKind.Fill).ToList();
        Assert.Equal(2, fills.Count);
        Assert.Equal(new Vector2(10, 32), fills[1].TopLeft);
        Assert.NotEqual(fills[0].Color, fills[1].Color);   // the chosen cell looks different

        t.HoverAndClick(100, 40);
        Assert.Equal(1, chosen);
        t.HoverAndClick(100, 30);                                   // the gap between the cells
        Assert.Equal(1, chosen);
        // The choice is 1 beforehand, so a change to 0 would mean that the press on the first cell
        // had been enough to pick it.
        t.Drag(100, 15, 100, 40);                           // pressed on one cell, released on the other
        Assert.Equal(1, chosen);
        t.HoverAndClick(100, 15);
        Assert.Equal(0, chosen);
        // A warning here would mean, for example, that the style name "toggle" was not found.
        Assert.DoesNotContain(t.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void A_missing_style_name_is_reported_once_and_drawn_as_a_label()
    {
        var t = new GuiTestWorld();
        t.Probe.Draw = gui => gui.SelectionGrid(new Rect(0, 0, 100, 20), 0, Cameras, 1, "nosuch");
        t.StepPointer(0, 0, false);
        t.StepPointer(0, 0, false);
        // Two passes use the unknown name, so a warning in each pass would give two entries and
        // fail Assert.Single.
        Assert.Single(t.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'nosuch'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_slider_follows_the_pointer_while_held_and_keeps_its_range()
    {
        var t = new GuiTestWorld();
        var value = 3f;
        t.Probe.Draw = gui => value = gui.HorizontalSlider(new Rect(10, 130, 100, 30), value, 0.5f, 20f);
        t.StepPointer(0, 0, false);
        Assert.Equal(3f, value);

        // The thumb is 12 wide: its centre travels from x = 16 to x = 104.
        t.StepPointer(16 + 88 * 0.5f, 140, true);
        // Halfway along the 88 pixels of travel gives half the range: 0.5 + 19.5 * 0.5 = 10.25.
        Assert.Equal(10.25f, value, 3);
        t.StepPointer(500, 500, true);                 // dragging beyond the end stops at the end
        Assert.Equal(20f, value, 3);
        // The release frame itself no longer moves the thumb: x = 0 would give the minimum, yet
        // the value stays at 20.
        t.StepPointer(0, 140, false);
        t.StepPointer(0, 140, false);                  // released: moving no longer changes it
        Assert.Equal(20f, value, 3);

        value = float.NaN;
        t.StepPointer(0, 0, false);
        // A value that is not a number is replaced by the low end of the range.
        Assert.Equal(0.5f, value);
    }

    [Fact]
    public void Groups_offset_their_contents_and_clip_both_drawing_and_the_pointer()
    {
        // The window is 720 high so that the outer group, which reaches down to y = 710, fits on
        // the screen.
        var t = new GuiTestWorld(800, 720);
        var clicks = 0;
        t.Probe.Draw = gui =>
        {
            gui.BeginGroup(new Rect(10, 550, 240, 160));
            gui.BeginGroup(new Rect(5, 5, 100, 100));
            if (gui.Button(new Rect(50, 50, 100, 20), "wide")) clicks++;   // reaches beyond the inner group
            gui.EndGroup();
            gui.EndGroup();
        };
        t.StepPointer(0, 0, false);
        var cmds = t.Gui.DrawList.Commands;
        Assert.Equal(DrawKind.Clip, cmds[0].Kind);
        Assert.Equal(new Rect(10, 550, 240, 160), cmds[0].Clip);
        // Group origins add up: 10 + 5 and 550 + 5. The inner group lies wholly within the outer
        // one, so its clip keeps its full size.
        Assert.Equal(new Rect(15, 555, 100, 100), cmds[1].Clip);
        Assert.Equal(new Vector2(65, 605), cmds.First(c => c.Kind == DrawKind.Fill).TopLeft);
        Assert.Equal(DrawKind.Unclip, cmds[^1].Kind);

        // The button spans x from 65 to 165, but the inner clip ends at 115. So x = 140 is cut
        // off, while x = 100 is still clickable.
        t.HoverAndClick(140, 610);          // on the button but outside the inner group's clip
        Assert.Equal(0, clicks);
        t.HoverAndClick(100, 610);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Unbalanced_groups_are_reported_and_the_next_pass_starts_clean()
    {
        var t = new GuiTestWorld();
        var open = true;
        t.Probe.Draw = gui =>
        {
            // The first pass opens a group and never closes it; the second closes one that was
            // never opened. Each should give one warning.
            if (open) gui.BeginGroup(new Rect(100, 100, 50, 50));
            else gui.EndGroup();
            gui.Box(new Rect(0, 0, 10, 10), "");
        };
        t.StepPointer(0, 0, false);
        open = false;
        t.StepPointer(0, 0, false);
        Assert.Equal(2, t.Log.Entries.Count(e => e.Level == LogLevel.Warning));
        // If the group left open had carried over, this box would start at (100, 100).
        Assert.Equal(new Vector2(0, 0), t.Gui.DrawList.Commands.First(c => c.Kind == DrawKind.Fill).TopLeft);
    }

    [Fact]
    public void Each_pass_starts_with_the_identity_matrix_and_white_colours()
    {
        var t = new GuiTestWorld();
        var tex = new Texture2D("t", 4, 4);
        var first = true;
        t.Probe.Draw = gui =>
        {
            // Only the first pass changes the matrix and colour; the second sets neither, so it
            // shows what a pass starts with.
            if (first)
            {
                gui.matrix = Matrix4x4.CreateTranslation(100, 0, 0);
                gui.color = new Color(1, 1, 1, 0.5f);
            }
            gui.DrawTexture(new Rect(0, 0, 10, 10), tex);
            gui.DrawTexture(new Rect(0, 0, 10, 10), null);   // nothing to draw
        };
        t.StepPointer(0, 0, false);
        // Assert.Single also proves that the call with a null texture added no command.
        var tinted = Assert.Single(t.Gui.DrawList.Commands);
        Assert.Equal((new Vector2(100, 0), 0.5f), (tinted.TopLeft, tinted.Color.a));
        first = false;
        t.StepPointer(0, 0, false);
        var plain = Assert.Single(t.Gui.DrawList.Commands);
        Assert.Equal((new Vector2(0, 0), Color.White), (plain.TopLeft, plain.Color));
        Assert.Same(tex, plain.Texture);
    }

    [Fact]
    public void A_matrix_with_values_that_are_not_numbers_is_refused()
    {
        var t = new GuiTestWorld();
        var clicks = 0;
        t.Probe.Draw = gui =>
        {
            gui.matrix = Matrix4x4.CreateScale(float.NaN);
            if (gui.Button(new Rect(0, 0, 50, 50), "")) clicks++;
        };
        t.HoverAndClick(10, 10);
        // The bad matrix leaves the identity in force, so the button is still hit at its plain
        // position.
        Assert.Equal(1, clicks);
        Assert.Contains(t.Log.Entries, e => e.Level == LogLevel.Warning);
    }

    /// <summary>
    /// Widths are in pixels at the given font size. The space at a wrap is dropped from both lines,
    /// a newline splits the text even with wrapping off, and without wrapping a line may run past
    /// the width.
    /// </summary>
    [Theory]
    [InlineData("one two three", 10f, 50f, true, new[] { "one two", "three" })]   // "one two" is 36 px, with "three" 63
    [InlineData("one two three", 10f, 50f, false, new[] { "one two three" })]
    [InlineData("abcdefgh", 10f, 22f, true, new[] { "abcd", "efgh" })]             // a long word breaks
    [InlineData("a\nb", 10f, 500f, false, new[] { "a", "b" })]
    public void Text_wraps_at_spaces_by_the_widths_of_its_characters(string text, float size, float width, bool wrap, string[] lines)
    {
        var got = new List<string>();
        TextLayout.Lines(text, size, width, wrap, got);
        Assert.Equal(lines, got);
    }
}
