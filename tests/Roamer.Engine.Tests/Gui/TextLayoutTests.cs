/*
 * Checks how text is split into lines, how wide it measures, and that repeated drawing costs no
 * memory. The line tests fill a list through TextLayout.Lines and compare it with the expected
 * split. The measuring tests rebuild widths from the glyph advance table multiplied by the font
 * size. The last test sends texts through a DrawList, expects the same lines as a direct layout,
 * and then requires repeated passes to allocate nothing.
 */
using Roamer.Engine.Gui;

namespace Roamer.Engine.Tests.Gui;

public class TextLayoutTests
{
    // At size 10 a width of 22 px holds "abcd" (21.9 px) but not "abcde", and "hant" but not "éléph".
    [Theory]
    [InlineData(" lead", 10f, 500f, true, new[] { "lead" })]               // wrapping drops a leading space
    [InlineData(" lead", 10f, 500f, false, new[] { " lead" })]             // without wrapping it stays
    [InlineData("abcd", 10f, 22f, true, new[] { "abcd" })]                 // exactly full
    [InlineData("abcde", 10f, 22f, true, new[] { "abcd", "e" })]
    [InlineData("ab  ", 10f, 22f, true, new[] { "ab  " })]                 // trailing spaces kept
    [InlineData("a\r\nb", 10f, 500f, false, new[] { "a", "b" })]
    [InlineData("a\rb", 10f, 500f, false, new[] { "a\rb" })]
    [InlineData("été", 10f, 22f, true, new[] { "été" })]
    [InlineData("e\u0301te\u0301s", 10f, 22f, true, new[] { "e\u0301te\u0301s" })] // accents combine: four elements
    [InlineData("éléphant", 10f, 22f, true, new[] { "élép", "hant" })]
    public void Lines_keep_the_wrapping_rules_for_short_and_accented_text(string text, float size, float width, bool wrap, string[] lines)
    {
        var got = new List<string>();
        TextLayout.Lines(text, size, width, wrap, got);
        Assert.Equal(lines, got);
    }

    [Theory]
    [InlineData("e\u0301", "e")]          // a combining accent adds no width
    [InlineData("a\r\nb", "ab")]          // nor do control characters
    [InlineData("a\tb ~", "ab ~")]
    [InlineData("\U0001F600", "")]         // a character the font lacks counts as an average one (below)
    public void Measure_adds_the_advance_of_each_visible_character(string text, string visible)
    {
        // The row with no visible characters stands for one missing glyph, so it expects a single
        // fallback advance even though the emoji is two UTF-16 units long.
        var expected = visible.Sum(c => GlyphAdvances.Of(c)) * 10f + (visible.Length == 0 ? GlyphAdvances.Fallback * 10f : 0f);
        Assert.Equal(expected, TextLayout.Measure(text, 10f), 3);
    }

    [Fact]
    public void Measure_is_proportional_narrow_letters_take_less_room_than_wide_ones()
    {
        Assert.Equal((GlyphAdvances.Of('a') + GlyphAdvances.Of('b') + GlyphAdvances.Of('c')) * 10f, TextLayout.Measure("abc", 10f), 3);
        Assert.True(TextLayout.Measure("iiii", 14f) < 0.5f * TextLayout.Measure("WWWW", 14f));
        // The width of a pair equals the sum of its two advances, so no kerning is applied between
        // the letters.
        Assert.Equal(TextLayout.Measure("ab", 14f), TextLayout.Advance(new System.Text.Rune('a'), 14f) + TextLayout.Advance(new System.Text.Rune('b'), 14f), 3);
    }

    [Fact]
    public void Laying_out_the_same_texts_again_allocates_nothing_and_gives_the_same_lines()
    {
        var list = new DrawList();
        var area = new Roamer.Engine.Math.Rect(0, 0, 120, 200);
        var texts = new[] { "Distance 12", "Hold the right button and drag to turn the camera.\nWheel: zoom", "Ünïcödé label" };
        void Draw()
        {
            list.Clear();
            foreach (var text in texts)
                list.AddText(area, text, 16f, Roamer.Engine.Rendering.Color.White, TextAnchor.UpperLeft, wordWrap: true);
        }
        Draw();
        // The LINQ copy allocates, so it is taken here, outside the measured stretch.
        var first = list.Commands.Select(c => c.Text).ToArray();
        var expected = new List<string>();
        foreach (var text in texts)
        {
            var lines = new List<string>();
            TextLayout.Lines(text, 16f, area.width, true, lines);
            expected.AddRange(lines);
        }
        Assert.Equal(expected, first);
        // A second warm-up pass before the counter is read, so that buffers and cached layouts
        // built early on are not charged to the loop.
        Draw();
        // This counter covers the current thread, so tests running on other threads do not disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) Draw();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(first, list.Commands.Select(c => c.Text));
    }
}
