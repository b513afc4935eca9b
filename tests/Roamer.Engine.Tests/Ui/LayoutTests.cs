/*
 * Checks the screen layout: moving the focus with arrows, scaling, a reflowing grid, stacks with a
 * scroll view, and a new layout after a text change. The first two feed plain numbers to static
 * rules. The others build a tree of elements, lay it out, and then read the bounds, which are only
 * meaningful after that pass.
 */
using Roamer.Engine.Gui;
using Roamer.Engine.Math;
using Roamer.Engine.Ui.Layout;

namespace Roamer.Engine.Tests.Ui;

public class LayoutTests
{
    [Theory]
    // Two header buttons on one line (0, 1), then a 3 x 2 grid (2..7), then a wide footer (8).
    [InlineData(0, FocusStep.Right, 1)]
    [InlineData(1, FocusStep.Right, 2)] // the line's end reads on into the next line
    [InlineData(2, FocusStep.Left, 1)]
    [InlineData(8, FocusStep.Right, 0)] // past the end: round to the start
    [InlineData(0, FocusStep.Left, 8)]
    [InlineData(3, FocusStep.Down, 6)] // straight down the column
    [InlineData(6, FocusStep.Up, 3)]
    [InlineData(1, FocusStep.Down, 4)] // into the next line, nearest by its middle
    [InlineData(2, FocusStep.Up, 0)]
    [InlineData(7, FocusStep.Down, 8)]
    [InlineData(8, FocusStep.Down, 1)] // below the last line: round to the first, nearest by its middle
    [InlineData(0, FocusStep.Up, 8)]
    public void An_arrow_goes_by_reading_order_and_lines(int from, FocusStep step, int to)
    {
        var controls = new List<Rect> { new(0, 0, 100, 40), new(200, 0, 100, 40) };
        // Columns start at x = 0, 110 and 220, so their middles are 50, 160 and 270. From button 1
        // (middle 250), Down picks 270, which is control 4. From the footer (middle 160), Down
        // wraps to button 1, 90 away, rather than button 0, 110 away.
        for (var i = 0; i < 6; i++) controls.Add(new Rect(i % 3 * 110, 60 + i / 3 * 60, 100, 50));
        controls.Add(new Rect(0, 200, 320, 40));
        Assert.Equal(to, FocusOrder.Next(controls, from, step));
    }

    [Theory]
    [InlineData(1280, 720, 1f, 1280, 720)]
    [InlineData(1920, 1080, 1.5f, 1280, 720)]
    [InlineData(800, 600, 12f / 14f, 933.33f, 700)] // the text floor holds: the layout gets more room instead
    [InlineData(720, 1280, 12f / 14f, 840, 1493.33f)]
    public void One_scale_rule_fits_the_reference_and_keeps_the_smallest_text_at_the_floor(int w, int h, float scale, float refW, float refH)
    {
        // At 800 x 600 the fit alone would give min(800 / 1280, 600 / 720) = 0.625. The text floor
        // raises it to 12 / 14, so the layout gets 800 x 14 / 12 = 933.33 units of width.
        Assert.Equal(scale, UiScale.For(w, h), 3);
        Assert.Equal(refW, w / UiScale.For(w, h), 1);
        Assert.Equal(refH, h / UiScale.For(w, h), 1);
        Assert.True(Theme.Font.Small * UiScale.For(w, h) >= UiScale.TextFloor(w, h) - 0.001f);
    }

    [Theory]
    [InlineData(1240f, 3)] // wide: three cards a row
    [InlineData(800f, 2)]
    [InlineData(500f, 1)] // upright: one column, every card whole
    public void A_grid_reflows_its_columns_and_a_wrapped_text_grows_its_row(float width, int columns)
    {
        // n columns need 350n + 8(n - 1): two take 708, three 1066 and four 1424. So 1240 holds
        // three, 800 two and 500 one.
        var grid = new Grid { MinCellWidth = 350, MaxCellWidth = 660, Gap = 8 };
        var cells = new List<TextBlock>();
        // The last cell gets sixty words, too long for one line at these widths; the others stay
        // short.
        for (var i = 0; i < 5; i++) cells.Add(grid.Add(new TextBlock(i == 4 ? string.Join(" ", Enumerable.Repeat("word", 60)) : "Short", 14) { Wrap = true }));
        // Measured first because the height depends on how the text wraps at this width, and
        // Arrange needs that height.
        var size = grid.Measure(width);
        grid.Arrange(new Rect(0, 0, width, size.Y));
        Assert.Equal(columns, grid.Columns);
        foreach (var c in cells)
        {
            Assert.True(c.Bounds.xMax <= width + 0.01f, $"{c.Bounds} runs past {width}");
            Assert.True(c.LineCount * TextLayout.LineHeight(14) <= c.Bounds.height + 0.01f, "the long text is cut");
        }
        // Makes sure the text did wrap; otherwise the height check above would prove little.
        Assert.True(cells[4].LineCount > 1);
        // The fifth cell is in the last row at each column count, so its bottom edge must match
        // the measured height.
        Assert.Equal(size.Y, cells[4].Bounds.yMax, 2);
    }

    [Fact]
    public void A_row_shares_its_room_and_a_column_gives_what_is_left_to_the_scroll_view_which_follows_the_focus()
    {
        var list = new Stack(Axis.Column) { Gap = 10 };
        var buttons = new List<Button>();
        for (var i = 0; i < 20; i++) buttons.Add(list.Add(new Button("Item " + i)));
        var root = new Stack(Axis.Column) { Padding = 10, Gap = 10 };
        var header = root.Add(new Stack(Axis.Row) { Gap = 10 });
        var title = header.Add(new TextBlock("Title", 34));
        header.Add(new Spacer());
        var close = header.Add(new Button("Close"));
        var scroll = root.Add(new ScrollView(list));
        var footer = root.Add(new Button("Back"));
        var screen = new LayoutScreen(root);
        screen.Layout(1280, 720);

        // The right edge is the width less the padding of 10.
        Assert.Equal(1280 - 10 - close.Bounds.width, close.Bounds.x, 2); // the spacer pushed it to the right edge
        Assert.True(title.Bounds.width >= TextLayout.Measure("Title", 34));
        Assert.Equal(720 - 10, footer.Bounds.yMax, 2);
        // The scroll view ends one gap above the footer, so it takes just the height the header
        // and footer leave.
        Assert.Equal(footer.Bounds.y - 10, scroll.Bounds.yMax, 2);
        // The list must be taller than its view, or the focus could not leave it and the check
        // below would pass without scrolling.
        Assert.True(scroll.MaxOffset > 0f);

        screen.Focus(buttons[0]);
        // Nineteen steps lead from the first of twenty buttons to the last, scrolling on the way.
        for (var i = 0; i < 19; i++) screen.Step(FocusStep.Down);
        Assert.Same(buttons[19], screen.Focused);
        Assert.True(buttons[19].Bounds.yMax <= scroll.Bounds.yMax && buttons[19].Bounds.y >= scroll.Bounds.y, "the focus is out of view");
        screen.Step(FocusStep.Down);
        Assert.Same(footer, screen.Focused); // what is below the scroll view reads after all of it
    }

    [Fact]
    public void A_changed_text_lays_the_screen_out_again_and_the_pointer_presses_what_it_releases_on()
    {
        var pressed = 0;
        var row = new Stack(Axis.Row) { Gap = 8 };
        var a = row.Add(new Button("A", () => pressed++));
        var b = row.Add(new Button("B"));
        var screen = new LayoutScreen(row);
        screen.Layout(1280, 720);
        var before = b.Bounds.x;
        a.Caption = "A much longer caption than before";
        // The size is the same as before, so only the changed caption can cause a new layout. The
        // wider A then pushes B to the right.
        screen.Layout(1280, 720);
        Assert.True(b.Bounds.x > before);
        Assert.Same(a, screen.HitTest(a.Bounds.center));
        // A point 50 past the last button hits nothing and gives null, not the nearest control.
        Assert.Null(screen.HitTest(new System.Numerics.Vector2(b.Bounds.xMax + 50, 10)));
        a.Press();
        Assert.Equal(1, pressed);
    }
}
