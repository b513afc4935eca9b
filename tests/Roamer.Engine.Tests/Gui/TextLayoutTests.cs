using Roamer.Engine.Gui;

namespace Roamer.Engine.Tests.Gui;

public class TextLayoutTests
{
    // Size 10 gives an advance of 5.5 px: a width of 22 fits four characters.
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
    [InlineData("abc", 3)]
    [InlineData("e\u0301", 1)]
    [InlineData("\U0001F600x", 2)]
    [InlineData("a\r\nb", 3)]
    [InlineData("a\tb ~", 5)]
    public void Measure_counts_text_elements(string text, int elements)
    {
        Assert.Equal(elements * 10f * TextLayout.AdvanceFactor, TextLayout.Measure(text, 10f), 3);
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
        var first = list.Commands.Select(c => c.Text).ToArray();
        var expected = new List<string>();
        foreach (var text in texts)
        {
            var lines = new List<string>();
            TextLayout.Lines(text, 16f, area.width, true, lines);
            expected.AddRange(lines);
        }
        Assert.Equal(expected, first);
        Draw();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) Draw();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(first, list.Commands.Select(c => c.Text));
    }
}
