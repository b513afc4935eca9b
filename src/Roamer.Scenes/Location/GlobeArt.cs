using System.Numerics;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;
using Roamer.Engine.Ui.Layout;
using Roamer.Game.Privacy;

namespace Roamer.Scenes.Location;

/// <summary>
/// The globe, made at start-up: a fine sphere of diameter 1 and its texture, a
/// latitude–longitude grid every 15° (the equator and the prime meridian stronger) with a dot
/// at the centre of every country of the table, so the continents show as clusters.
/// </summary>
public static class GlobeArt
{
    public const int TextureWidth = Theme.Location.TextureWidth;
    public const int TextureHeight = Theme.Location.TextureHeight;
    public const int GridStep = Theme.Location.GridStep;

    // Degrees of a whole turn, and of the half and the quarter (the longitudes' and latitudes' ranges).
    private const float Turn = 360f;
    private const float HalfTurn = Turn / 2f;
    private const float QuarterTurn = Turn / 4f;

    /// <summary>
    /// Texture column of a longitude. The sphere's texture runs from +Z towards +X, and a place
    /// at longitude λ lies in the direction (−sin λ, ·, cos λ), so east runs towards smaller u.
    /// </summary>
    public static float U(float lng) => ((-lng / Turn) % 1f + 1f) % 1f;

    /// <summary>Texture row of a latitude (0 at the north pole).</summary>
    public static float V(float lat) => (QuarterTurn - lat) / HalfTurn;

    public static Texture2D GridTexture(CountryData table)
    {
        ArgumentNullException.ThrowIfNull(table);
        var t = new Texture2D("globe-grid", TextureWidth, TextureHeight);
        for (var y = 0; y < TextureHeight; y++)
            for (var x = 0; x < TextureWidth; x++)
                t.SetPixel(x, y, Theme.Location.Sea);
        for (var lat = -(int)QuarterTurn + GridStep; lat < QuarterTurn; lat += GridStep)
            HorizontalLine(t, V(lat) * TextureHeight, lat == 0);
        for (var lng = -(int)HalfTurn; lng < HalfTurn; lng += GridStep)
            VerticalLine(t, U(lng) * TextureWidth, lng == 0);
        foreach (var row in table.countryInfo)
        {
            if (row.lat == 0f && row.lng == 0f) continue;
            Dot(t, U(row.lng) * TextureWidth, V(row.lat) * TextureHeight, Theme.Location.DotRadius, Theme.Location.Land);
        }
        return t;
    }

    private static (Color Colour, int Width) LineLook(bool main) =>
        main ? (Theme.Location.MainLine, Theme.Location.MainLineWidth) : (Theme.Location.Line, Theme.Location.LineWidth);

    private static void HorizontalLine(Texture2D t, float y, bool main)
    {
        var (c, width) = LineLook(main);
        var top = (int)MathF.Round(y - width / 2f);
        for (var dy = 0; dy < width; dy++)
            for (var x = 0; x < t.width; x++) t.SetPixel(x, top + dy, c);
    }

    private static void VerticalLine(Texture2D t, float x, bool main)
    {
        var (c, width) = LineLook(main);
        var left = (int)MathF.Round(x - width / 2f);
        for (var dx = 0; dx < width; dx++)
        {
            // The seam at u = 0 shows on both edges.
            var col = ((left + dx) % t.width + t.width) % t.width;
            for (var y = 0; y < t.height; y++) t.SetPixel(col, y, c);
        }
    }

    /// <summary>A round dot, widened towards the poles where the texture is squeezed on the sphere.</summary>
    private static void Dot(Texture2D t, float cx, float cy, float radius, Color c)
    {
        var lat = QuarterTurn - cy / t.height * HalfTurn;
        var stretch = 1f / MathF.Max(Theme.Location.PoleSqueeze, MathF.Cos(lat * GameMath.Deg2Rad));
        var rx = radius * stretch;
        for (var y = (int)(cy - radius) - 1; y <= (int)(cy + radius) + 1; y++)
            for (var x = (int)(cx - rx) - 1; x <= (int)(cx + rx) + 1; x++)
            {
                var dx = (x + 0.5f - cx) / rx;
                var dy = (y + 0.5f - cy) / radius;
                if (dx * dx + dy * dy > 1f) continue;
                t.SetPixel(((x % t.width) + t.width) % t.width, y, c);
            }
    }

    /// <summary>A sphere of diameter 1 with the same texture layout as the engine's sphere, in finer steps.</summary>
    public static Mesh Sphere(int segments = Theme.Location.Segments, int rings = Theme.Location.Rings)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        for (var r = 0; r <= rings; r++)
        {
            var polar = MathF.PI * r / rings; // 0 at the north pole
            var y = MathF.Cos(polar);
            var ring = MathF.Sin(polar);
            for (var s = 0; s <= segments; s++)
            {
                var a = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(a) * ring, y, MathF.Cos(a) * ring);
                vertices.Add(n / 2f);
                normals.Add(n);
                uvs.Add(new Vector2((float)s / segments, (float)r / rings));
            }
        }
        var indices = new List<int>();
        var stride = segments + 1;
        for (var r = 0; r < rings; r++)
            for (var s = 0; s < segments; s++)
            {
                var i = r * stride + s;
                indices.AddRange(new[] { i, i + 1, i + stride + 1, i, i + stride + 1, i + stride });
            }
        return new Mesh { Vertices = vertices.ToArray(), Normals = normals.ToArray(), UVs = uvs.ToArray(), Indices = indices.ToArray() };
    }

    /// <summary>Latitude and longitude (degrees) that a direction from the globe's centre points at.</summary>
    public static (float Lat, float Lng) LatLngOf(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        var lat = MathF.Asin(System.Math.Clamp(d.Y, -1f, 1f)) * GameMath.Rad2Deg;
        var lng = MathF.Atan2(-d.X, d.Z) * GameMath.Rad2Deg;
        return (lat, lng);
    }

    /// <summary>The unit direction from the globe's centre to a latitude and longitude.</summary>
    public static Vector3 DirectionOf(float lat, float lng)
    {
        var la = lat * GameMath.Deg2Rad;
        var lo = lng * GameMath.Deg2Rad;
        return new Vector3(-MathF.Sin(lo) * MathF.Cos(la), MathF.Sin(la), MathF.Cos(lo) * MathF.Cos(la));
    }
}
