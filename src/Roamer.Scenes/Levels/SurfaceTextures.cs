using Roamer.Engine.Rendering;

namespace Roamer.Scenes.Levels;

/// <summary>
/// The small pictures laid over the levels' surfaces, made in code: a pale speckled tile that
/// takes any colour, so ground and blocks show how fast and how far the character goes, and
/// bricks with their own colour for the outer walls (a faded wall turns white and back, so its
/// colour can't live in the tint).
/// </summary>
public static class SurfaceTextures
{
    /// <summary>Metres one tile covers.</summary>
    public const float TileMetres = 2f;

    private const int Size = 64;

    private static readonly Lazy<Texture2D> TileTexture = new(MakeTile);
    private static readonly Lazy<Texture2D> BrickTexture = new(MakeBricks);

    /// <summary>The speckled tile, light grey with darker seams at its edges.</summary>
    public static Texture2D Tile => TileTexture.Value;

    /// <summary>Red bricks in offset courses, four across and eight high per tile.</summary>
    public static Texture2D Bricks => BrickTexture.Value;

    private static Texture2D MakeTile()
    {
        var t = new Texture2D("Tile", Size, Size);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var seam = x == 0 || y == 0;
                var v = seam ? 0.8f : 0.9f + 0.1f * Noise(x, y, 4) - 0.04f * Noise(x, y, 1);
                t.SetPixel(x, y, new Color(v, v, v));
            }
        }
        t.Version++;
        return t;
    }

    private static Texture2D MakeBricks()
    {
        var t = new Texture2D("Bricks", Size, Size);
        const int brickW = 16, brickH = 8;
        for (var y = 0; y < Size; y++)
        {
            var course = y / brickH;
            var shift = course % 2 == 0 ? 0 : brickW / 2;
            for (var x = 0; x < Size; x++)
            {
                var bx = (x + shift) % Size;
                var mortar = y % brickH == 0 || bx % brickW == 0;
                Color c;
                if (mortar)
                {
                    c = new Color(0.78f, 0.74f, 0.68f);
                }
                else
                {
                    var shade = 0.85f + 0.15f * Hash(bx / brickW, course) + 0.06f * Noise(x, y, 1);
                    c = new Color(0.72f * shade, 0.36f * shade, 0.28f * shade);
                }
                t.SetPixel(x, y, c);
            }
        }
        t.Version++;
        return t;
    }

    /// <summary>Value noise in 0–1 on cells of <paramref name="cell"/> pixels, repeating across the tile.</summary>
    internal static float Noise(int x, int y, int cell)
    {
        var cells = Size / cell;
        float fx = (float)x / cell, fy = (float)y / cell;
        int x0 = (int)fx, y0 = (int)fy;
        float tx = fx - x0, ty = fy - y0;
        float H(int i, int j) => Hash(((i % cells) + cells) % cells, ((j % cells) + cells) % cells);
        var top = H(x0, y0) + (H(x0 + 1, y0) - H(x0, y0)) * tx;
        var bottom = H(x0, y0 + 1) + (H(x0 + 1, y0 + 1) - H(x0, y0 + 1)) * tx;
        return top + (bottom - top) * ty;
    }

    /// <summary>A fixed pseudo-random value in 0–1 for a cell: the same picture every run.</summary>
    internal static float Hash(int x, int y)
    {
        var h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }
}
