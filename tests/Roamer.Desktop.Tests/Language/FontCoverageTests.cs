using System.Text;
using Roamer.Desktop.Window;
using Roamer.Engine.Gui;
using Roamer.Engine.Language;

namespace Roamer.Desktop.Tests.Language;

/// <summary>
/// Every character the game can show in any language is in the shipped font, in the atlas the
/// window makes from it and in the layout's width table: a missing one fails the build here
/// rather than showing as a box on a player's screen.
/// </summary>
public sealed class FontCoverageTests
{
    private static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");

    [Fact]
    public void The_font_covers_every_letter_of_Latin_1_and_Latin_Extended_A()
    {
        var font = FontCmap.Read(Path.Combine(Assets, GuiFont.AssetPath));
        var atlas = GuiFont.Codepoints().ToHashSet();

        var missing = Enumerable.Range(0xA0, 0x180 - 0xA0).Where(c => !font.Contains(c) || !atlas.Contains(c) || !GlyphAdvances.Has(c));

        Assert.Empty(missing.Select(c => $"U+{c:X4}"));
    }

    [Fact]
    public void Every_character_of_every_table_and_page_is_in_the_font_the_atlas_and_the_width_table()
    {
        var font = FontCmap.Read(Path.Combine(Assets, GuiFont.AssetPath));
        var atlas = GuiFont.Codepoints().ToHashSet();
        var missing = new SortedSet<string>(StringComparer.Ordinal);

        foreach (var (where, text) in Texts())
        {
            foreach (var rune in text.EnumerateRunes())
            {
                if (rune.Value is '\n' or '\r' or '\t') continue;
                if (!font.Contains(rune.Value) || !atlas.Contains(rune.Value) || !GlyphAdvances.Has(rune.Value))
                    missing.Add($"U+{rune.Value:X4} '{rune}' in {where}");
            }
        }

        Assert.Empty(missing);
    }

    private static IEnumerable<(string Where, string Text)> Texts()
    {
        foreach (var file in Directory.GetFiles(Path.Combine(Assets, "lang"), "*.json"))
        {
            var texts = StringTableFile.Parse(File.ReadAllBytes(file), out var problem) ?? throw new InvalidDataException(file + ": " + problem);
            foreach (var (key, text) in texts)
            {
                yield return (Path.GetFileName(file) + " " + key, text);
                if (Path.GetFileNameWithoutExtension(file) == Languages.English) yield return ("pseudo " + key, PseudoLanguage.Transform(text));
            }
        }
        foreach (var file in Directory.GetFiles(Path.Combine(Assets, "pages"), "*.txt", SearchOption.AllDirectories))
            yield return (Path.GetRelativePath(Assets, file), File.ReadAllText(file, Encoding.UTF8));
    }
}
