namespace Roamer.Game.Camera;

/// <summary>
/// Smooth 2-D gradient noise with values in [0, 1], the field the camera shake walks through.
/// Each lattice corner gets one of eight unit gradients from a fixed shuffled table, so the
/// field is the same on every run; the quintic fade keeps the walk free of visible kinks.
/// </summary>
public static class GradientNoise
{
    private const int TableSize = 256;
    private const float Diagonal = 0.70710678f;

    // Largest magnitude of the raw field with unit gradients is about 1/sqrt(2); this stretches it to ±1.
    private const float Stretch = 1.41421356f;

    private static readonly float[] GradX = { 1, -1, 0, 0, Diagonal, -Diagonal, Diagonal, -Diagonal };
    private static readonly float[] GradY = { 0, 0, 1, -1, Diagonal, Diagonal, -Diagonal, -Diagonal };

    private static readonly byte[] Table = BuildTable();

    /// <summary>The field at (x, y): smooth, about 0.5 on lattice points, within [0, 1].</summary>
    public static float Sample(float x, float y)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y)) return 0.5f;
        var fx = MathF.Floor(x);
        var fy = MathF.Floor(y);
        var ix = (int)((long)fx & (TableSize - 1));
        var iy = (int)((long)fy & (TableSize - 1));
        var tx = x - fx;
        var ty = y - fy;

        var n00 = Corner(ix, iy, tx, ty);
        var n10 = Corner(ix + 1, iy, tx - 1f, ty);
        var n01 = Corner(ix, iy + 1, tx, ty - 1f);
        var n11 = Corner(ix + 1, iy + 1, tx - 1f, ty - 1f);

        var u = Fade(tx);
        var v = Fade(ty);
        var bottom = n00 + (n10 - n00) * u;
        var top = n01 + (n11 - n01) * u;
        var n = (bottom + (top - bottom) * v) * Stretch;
        return System.Math.Clamp(0.5f + 0.5f * n, 0f, 1f);
    }

    private static float Corner(int ix, int iy, float dx, float dy)
    {
        var g = Table[(Table[ix & (TableSize - 1)] + iy) & (TableSize - 1)] & 7;
        return GradX[g] * dx + GradY[g] * dy;
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    /// <summary>A shuffle of 0..255 from a fixed seed, so the field never changes between runs.</summary>
    private static byte[] BuildTable()
    {
        var table = new byte[TableSize];
        for (var i = 0; i < TableSize; i++) table[i] = (byte)i;
        var state = 0x9E3779B9u;
        for (var i = TableSize - 1; i > 0; i--)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var j = (int)(state % (uint)(i + 1));
            (table[i], table[j]) = (table[j], table[i]);
        }
        return table;
    }
}
