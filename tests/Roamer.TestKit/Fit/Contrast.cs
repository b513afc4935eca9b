using Roamer.Engine.Rendering;

namespace Roamer.TestKit.Fit;

/// <summary>Contrast between two colours as the web's accessibility guidelines measure it (1 to 21).</summary>
public static class Contrast
{
    /// <summary>The least contrast for text of the sizes the game's screens use.</summary>
    public const double Least = 4.5;

    public static double Ratio(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (System.Math.Max(la, lb) + 0.05) / (System.Math.Min(la, lb) + 0.05);
    }

    /// <summary>A colour laid over another by its alpha.</summary>
    public static Color Over(Color top, Color below)
    {
        var a = System.Math.Clamp(top.a, 0f, 1f);
        return new Color(top.r * a + below.r * (1 - a), top.g * a + below.g * (1 - a), top.b * a + below.b * (1 - a));
    }

    private static double Luminance(Color c) => 0.2126 * Linear(c.r) + 0.7152 * Linear(c.g) + 0.0722 * Linear(c.b);

    private static double Linear(float channel)
    {
        var c = System.Math.Clamp((double)channel, 0.0, 1.0);
        return c <= 0.04045 ? c / 12.92 : System.Math.Pow((c + 0.055) / 1.055, 2.4);
    }
}
