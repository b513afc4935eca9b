using System.Numerics;
using System.Text;
using Raylib_cs;
using Roamer.Engine.Gui;

namespace Roamer.Desktop.Window;

/// <summary>
/// The font GUI text is drawn with: the game's own proportional font from assets/fonts (the
/// one the GUI's layout measures with), the same face from the system when the assets are
/// missing, raylib's built-in font otherwise. Each character advances by the GUI's own width
/// for it, so text lands exactly where the layout put it. Glyphs cover Latin and the common
/// punctuation; anything else shows as the font's fallback glyph.
/// </summary>
public sealed class GuiFont : IDisposable
{
    private const int BaseSize = 48;

    /// <summary>The shipped font, under the assets folder.</summary>
    public const string AssetPath = "fonts/DejaVuSansCondensed.ttf";

    private static readonly string[] Candidates =
    {
        Path.Combine(AppContext.BaseDirectory, "assets", AssetPath),
        "/usr/share/fonts/truetype/dejavu/DejaVuSansCondensed.ttf",
    };

    private Font _font;
    private bool _loaded;
    private bool _owned;

    /// <summary>Draws one laid-out line from its corner, turned about it, each character at the GUI's advance for it.</summary>
    public void DrawLine(string text, Vector2 position, float fontSize, float rotation, Color tint)
    {
        var font = Font();
        Rlgl.PushMatrix();
        Rlgl.Translatef(position.X, position.Y, 0f);
        if (rotation != 0f) Rlgl.Rotatef(rotation, 0f, 0f, 1f);
        var x = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            if (Rune.IsControl(rune)) continue;
            var advance = TextLayout.Advance(rune, fontSize);
            if (!Rune.IsWhiteSpace(rune))
            {
                var offset = _owned ? 0f : FallbackOffset(font, rune, fontSize, advance);
                Raylib.DrawTextCodepoint(font, rune.Value, new Vector2(x + offset, 0f), fontSize, tint);
            }
            x += advance;
        }
        Rlgl.PopMatrix();
    }

    /// <summary>The built-in fallback font has other widths: its glyph is centred in the space the layout gave it.</summary>
    private static float FallbackOffset(Font font, Rune rune, float fontSize, float advance)
    {
        var glyph = Raylib.GetGlyphInfo(font, rune.Value);
        var width = (glyph.AdvanceX > 0 ? glyph.AdvanceX : glyph.Image.Width) * fontSize / font.BaseSize;
        return (advance - width) * 0.5f;
    }

    private Font Font()
    {
        if (_loaded) return _font;
        _loaded = true;
        _font = Raylib.GetFontDefault();
        foreach (var path in Candidates)
        {
            if (!File.Exists(path)) continue;
            var codepoints = Codepoints();
            var loaded = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            if (loaded.GlyphCount <= 0 || loaded.Texture.Id == 0) continue;
            Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
            _font = loaded;
            _owned = true;
            break;
        }
        return _font;
    }

    /// <summary>The characters the font atlas is made with: Latin-1, Latin Extended-A and a few signs.</summary>
    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 0xA0; c <= 0x17F; c++) list.Add(c);   // Latin-1 and Latin Extended-A
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201A, 0x201E, 0x2039, 0x203A, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x25B2, 0x25BC });
        return list.ToArray();
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(_font);
        _owned = false;
        _loaded = false;
    }
}
