/*
 * Checks that caching laid-out text never leaves old lines on the screen and that the cache stays
 * small. The drawing tests change the text, font size, rectangle or window between frames and
 * compare the draw list with the expected lines, in several places with a fresh layout from
 * TextLayout. The cache tests call TextLineCache directly with widths in ems, which are multiples
 * of the font size, and compare object identity to tell a reused entry from a new one.
 */
using System.Numerics;
using Roamer.Engine.Gui;
using Roamer.Engine.Input;
using Roamer.Engine.Math;
using Roamer.Engine.Ui;

namespace Roamer.Engine.Tests.Gui;

/// <summary>Text lines are kept between frames; whatever changes, the drawing must follow the new text.</summary>
public class GuiTextCacheTests
{
    private static List<string> TextLines(DrawList list) =>
        list.Commands.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text!).ToList();

    /// <summary>
    /// Lays the text out afresh with TextLayout, to compare with what was drawn. Empty lines are
    /// left out because they are not expected to give a draw command.
    /// </summary>
    private static List<(string, Vector2)> Expected(Rect area, string text, float size, TextAnchor anchor, bool wrap)
    {
        var lines = new List<(string Line, Vector2 TopLeft)>();
        TextLayout.Layout(text, area, size, anchor, wrap, lines);
        return lines.Where(l => l.Line.Length > 0).Select(l => (l.Line, l.TopLeft)).ToList();
    }

    private static List<(string, Vector2)> Drawn(DrawList list) =>
        list.Commands.Where(c => c.Kind == DrawKind.Text).Select(c => (c.Text!, c.Position)).ToList();

    [Fact]
    public void A_label_follows_its_text_its_font_size_and_a_resized_window()
    {
        var t = new GuiTestWorld(400, 300);
        var text = "one two three four";
        var style = new GuiStyle("probe") { fontSize = 10, wordWrap = true };
        // Half the screen wide, so a resize changes where the words wrap.
        Rect Area() => new(0, 0, t.World.Screen.Width / 2f, 100);
        t.Probe.Draw = gui => gui.Label(Area(), text, style);

        t.StepPointer(0, 0, false);
        // The second frame repeats the first unchanged, so the comparison below looks at lines
        // that may come from the cache.
        t.StepPointer(0, 0, false);
        Assert.Equal(Expected(Area(), text, 10, TextAnchor.UpperLeft, true), Drawn(t.Gui.DrawList));
        Assert.Equal(new[] { "one two three four" }, TextLines(t.Gui.DrawList));

        text = "one two three four five six seven eight nine ten eleven twelve";
        t.StepPointer(0, 0, false);
        Assert.Equal(Expected(Area(), text, 10, TextAnchor.UpperLeft, true), Drawn(t.Gui.DrawList));

        // The same style object is changed in place, so lines must not be kept on the strength of
        // the style reference alone.
        style.fontSize = 20;
        t.StepPointer(0, 0, false);
        Assert.Equal(Expected(Area(), text, 20, TextAnchor.UpperLeft, true), Drawn(t.Gui.DrawList));
        Assert.All(t.Gui.DrawList.Commands.Where(c => c.Kind == DrawKind.Text), c => Assert.Equal(20f, c.FontSize));

        t.Step(new InputSnapshot { ScreenWidth = 200, ScreenHeight = 300 });
        // Half of the new 200 pixel width is 100. At size 20 "one two" takes 72 pixels and adding
        // "three" makes 126, so the first line ends after "two".
        Assert.Equal(Expected(new Rect(0, 0, 100, 100), text, 20, TextAnchor.UpperLeft, true), Drawn(t.Gui.DrawList));
        Assert.Equal("one two", TextLines(t.Gui.DrawList)[0]);
    }

    [Fact]
    public void A_ui_text_follows_its_text_and_its_rectangle()
    {
        var t = new GuiTestWorld();
        var label = t.World.CreateObject("Text").AddComponent(new UiText { rect = new Rect(10, 10, 200, 80), text = "alpha beta gamma", fontSize = 10 });
        t.StepPointer(0, 0, false);
        // UiText draws into the world's Ui list, not into the Gui list that the label test reads.
        Assert.Equal(new[] { "alpha beta gamma" }, TextLines(t.World.Ui.DrawList));

        label.text = "delta";
        t.StepPointer(0, 0, false);
        Assert.Equal(new[] { "delta" }, TextLines(t.World.Ui.DrawList));

        label.text = "alpha beta gamma";
        // The text is one that was drawn before, now in a narrower rectangle, so lines kept for
        // the old width must not be used again.
        label.rect = new Rect(10, 10, 40, 80);
        t.StepPointer(0, 0, false);
        Assert.Equal(Expected(label.rect, label.text, 10, TextAnchor.UpperLeft, true), Drawn(t.World.Ui.DrawList));
        Assert.Equal(new[] { "alpha", "beta", "gamma" }, TextLines(t.World.Ui.DrawList));
    }

    [Fact]
    public void The_line_cache_stays_bounded_and_lays_out_an_evicted_text_again()
    {
        var cache = new TextLineCache(capacity: 4);
        // Two ems hold "text" but not "text 0".
        for (var i = 0; i < 50; i++) cache.Get($"text {i}", 2f);
        // The bound allows twice the capacity, so the cache may hold more than 4 entries for a
        // while but must not grow with the 50 texts.
        Assert.True(cache.Count <= 8, $"{cache.Count} entries kept");

        var again = cache.Get("text 0", 2f);
        Assert.Equal(new[] { "text", "0" }, again.Lines);
        // Ems holds the width of each line, in the same order as Lines and independent of font
        // size.
        Assert.Equal(new[] { TextLayout.Ems("text"), TextLayout.Ems("0") }, again.Ems);
        Assert.Same(again, cache.Get("text 0", 2f));
        // The width is part of what identifies an entry: the same text with no limit stays on one
        // line, although its wrapped form has just been cached.
        Assert.Equal(new[] { "text 0" }, cache.Get("text 0", float.PositiveInfinity).Lines);
    }

    [Fact]
    public void A_text_rebuilt_every_frame_with_the_same_words_shares_one_entry_and_the_identity_front_stays_bounded()
    {
        var cache = new TextLineCache(capacity: 4);
        var first = cache.Get(string.Concat("score ", "7"), 2f);
        for (var i = 0; i < 50; i++)
        {
            // A new string object each time, as a label remade every frame would be.
            Assert.Same(first, cache.Get(string.Concat("score ", "7"), 2f));
            // Lookups also remember string objects by identity. Fifty equal but distinct strings
            // would fill that memory if it were not held to the capacity.
            Assert.True(cache.InstanceCount <= 4, $"{cache.InstanceCount} text objects remembered");
        }
        // Entries are matched by content in the end, so the equal strings share one. This is
        // checked before the lookup with another width below, which may add its own.
        Assert.Equal(1, cache.Count);
        // An unused cache has to work the lines out anew, so agreement shows that the shared entry
        // is still right.
        Assert.Equal(new TextLineCache().Get("score 7", 2f).Lines, cache.Get("score 7", 2f).Lines);
        Assert.Equal(new[] { "score 7" }, cache.Get("score 7", float.PositiveInfinity).Lines);
    }
}
