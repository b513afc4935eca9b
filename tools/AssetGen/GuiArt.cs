using System.Globalization;
using System.Text;
using Roamer.Engine.Rendering;

namespace Roamer.AssetGen;

/// <summary>
/// The GUI art of each level, drawn from the same shapes at the level's resolution: level 0
/// (folder "100percent/") at 1 pixel per reference unit, level 1 ("200percent/") at 2. Every
/// edge is sampled 4 × 4 times per pixel, so the 2× art has real detail rather than doubled pixels.
/// </summary>
public static class GuiArt
{
    public static readonly (string Folder, int Scale)[] Levels = { ("100percent/", 1), ("200percent/", 2) };

    /// <summary>Reference sizes: the spinner, the vignette and the code entry's background (the flag area).</summary>
    public const int SpinnerSize = 32;
    public const int VignetteSize = 128;
    public const int FieldWidth = 56;
    public const int FieldHeight = 42;

    private const int Samples = 4;

    /// <summary>Every file of one level: name (with extension) and bytes.</summary>
    public static IEnumerable<(string Name, byte[] Bytes)> Files(int scale)
    {
        yield return ("spinner.png", PngFile.Encode(Spinner(scale)));
        yield return ("vignette.png", PngFile.Encode(Vignette(scale)));
        yield return ("fieldBackground.png", PngFile.Encode(FieldBackground(scale)));
        yield return ("LabelStyle.style.json", Encoding.UTF8.GetBytes(LabelStyle(scale)));
        yield return ("InputFieldStyle.style.json", Encoding.UTF8.GetBytes(InputFieldStyle(scale)));
    }

    /// <summary>Twelve dots round a ring, fading behind the leading one, so the turn reads as motion.</summary>
    public static Texture2D Spinner(int scale)
    {
        var size = SpinnerSize * scale;
        var t = new Texture2D("spinner", size, size);
        Paint(t, (x, y) =>
        {
            // In reference units, centred.
            var px = x / scale - SpinnerSize * 0.5f;
            var py = y / scale - SpinnerSize * 0.5f;
            var best = new Color(0, 0, 0, 0);
            for (var i = 0; i < 12; i++)
            {
                var a = i / 12f * MathF.Tau;
                var cx = MathF.Cos(a) * 11f;
                var cy = MathF.Sin(a) * 11f;
                var r = 1.6f + 1.4f * i / 11f;
                var d = MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy));
                if (d > r + 0.9f) continue;
                var fade = 0.25f + 0.75f * i / 11f;
                // A dark rim keeps the white dot visible on light ground.
                var c = d <= r ? new Color(1f, 1f, 1f, fade) : new Color(0.1f, 0.12f, 0.16f, fade * 0.8f);
                if (c.a > best.a) best = c;
            }
            return best;
        });
        return t;
    }

    /// <summary>Clear in the middle, darkening towards the edges, stretched over the whole screen.</summary>
    public static Texture2D Vignette(int scale)
    {
        var size = VignetteSize * scale;
        var t = new Texture2D("vignette", size, size);
        Paint(t, (x, y) =>
        {
            var u = x / size * 2f - 1f;
            var v = y / size * 2f - 1f;
            var r = MathF.Sqrt(u * u + v * v) / MathF.Sqrt(2f);
            var k = Smooth((r - 0.45f) / 0.55f);
            return new Color(0.02f, 0.03f, 0.06f, 0.85f * k);
        });
        return t;
    }

    /// <summary>A rounded, dark, half-clear box with a light rim, the size of the flag area.</summary>
    public static Texture2D FieldBackground(int scale)
    {
        var t = new Texture2D("fieldBackground", FieldWidth * scale, FieldHeight * scale);
        const float radius = 6f, rim = 1.5f;
        Paint(t, (x, y) =>
        {
            var px = x / scale;
            var py = y / scale;
            var d = RoundedBoxDistance(px, py, FieldWidth, FieldHeight, radius);
            if (d > 0f) return new Color(0, 0, 0, 0);
            return d > -rim ? new Color(0.85f, 0.9f, 1f, 0.95f) : new Color(0.06f, 0.08f, 0.14f, 0.82f);
        });
        return t;
    }

    public static string LabelStyle(int scale) => Json(
        ("fontSize", N(20 * scale)),
        ("textColor", "\"#FFFFFF\""),
        ("alignment", "\"MiddleLeft\""),
        ("padding", $"[{4 * scale}, {4 * scale}, 0, 0]"));

    public static string InputFieldStyle(int scale) => Json(
        ("fontSize", N(22 * scale)),
        ("textColor", "\"#FFFFFF\""),
        ("backgroundTexture", "\"fieldBackground\""),
        ("alignment", "\"MiddleCenter\""),
        ("padding", $"[{4 * scale}, {4 * scale}, {2 * scale}, {2 * scale}]"));

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static string Json(params (string Key, string Value)[] members)
    {
        var sb = new StringBuilder("{\n");
        for (var i = 0; i < members.Length; i++)
            sb.Append("  \"").Append(members[i].Key).Append("\": ").Append(members[i].Value).Append(i + 1 < members.Length ? ",\n" : "\n");
        return sb.Append("}\n").ToString();
    }

    /// <summary>Fills each pixel with the average of its samples (colours weighted by alpha).</summary>
    private static void Paint(Texture2D t, Func<float, float, Color> shade)
    {
        for (var y = 0; y < t.height; y++)
            for (var x = 0; x < t.width; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (var sy = 0; sy < Samples; sy++)
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var c = shade(x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples);
                        r += c.r * c.a;
                        g += c.g * c.a;
                        b += c.b * c.a;
                        a += c.a;
                    }
                const float n = Samples * Samples;
                t.SetPixel(x, y, a > 0 ? new Color(r / a, g / a, b / a, a / n) : new Color(0, 0, 0, 0));
            }
    }

    private static float Smooth(float v)
    {
        v = System.Math.Clamp(v, 0f, 1f);
        return v * v * (3f - 2f * v);
    }

    /// <summary>Signed distance to a rounded box spanning (0, 0)–(w, h): negative inside.</summary>
    private static float RoundedBoxDistance(float x, float y, float w, float h, float radius)
    {
        var qx = MathF.Abs(x - w * 0.5f) - (w * 0.5f - radius);
        var qy = MathF.Abs(y - h * 0.5f) - (h * 0.5f - radius);
        var outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }
}
