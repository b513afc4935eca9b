using System.Numerics;
using Roamer.Engine.Rendering;
using Roamer.Game.Privacy;

namespace Roamer.Scenes.Location;

/// <summary>
/// The globe, made at start-up: a fine sphere of diameter 1 and its texture, a
/// latitude–longitude grid every 15° (the equator and the prime meridian stronger) with a dot
/// at the centre of every country of the table, so the continents show as clusters.
/// </summary>
public static class GlobeArt
{
    public const int TextureWidth = 1024;
    public const int TextureHeight = 512;
    public const int GridStep = 15;

    private static readonly Color Sea = new(0.09f, 0.24f, 0.42f);
    private static readonly Color Line = new(0.55f, 0.7f, 0.85f);
    private static readonly Color MainLine = new(0.98f, 0.82f, 0.35f);
    private static readonly Color Land = new(0.45f, 0.78f, 0.42f);

    /// <summary>
    /// Texture column of a longitude. The sphere's texture runs from +Z towards +X, and a place
    /// at longitude λ lies in the direction (−sin λ, ·, cos λ), so east runs towards smaller u.
    /// </summary>
    public static float U(float lng) => ((-lng / 360f) % 1f + 1f) % 1f;

    /// <summary>Texture row of a latitude (0 at the north pole).</summary>
    public static float V(float lat) => (90f - lat) / 180f;

    public static Texture2D GridTexture(CountryData table)
    {
        ArgumentNullException.ThrowIfNull(table);
        var t = new Texture2D("globe-grid", TextureWidth, TextureHeight);
        for (var y = 0; y < TextureHeight; y++)
            for (var x = 0; x < TextureWidth; x++)
                t.SetPixel(x, y, Sea);
        for (var lat = -90 + GridStep; lat < 90; lat += GridStep)
            HorizontalLine(t, V(lat) * TextureHeight, lat == 0 ? MainLine : Line, lat == 0 ? 3 : 2);
        for (var lng = -180; lng < 180; lng += GridStep)
            VerticalLine(t, U(lng) * TextureWidth, lng == 0 ? MainLine : Line, lng == 0 ? 3 : 2);
        foreach (var row in table.countryInfo)
        {
            if (row.lat == 0f && row.lng == 0f) continue;
            Dot(t, U(row.lng) * TextureWidth, V(row.lat) * TextureHeight, 3.2f, Land);
        }
        return t;
    }

    private static void HorizontalLine(Texture2D t, float y, Color c, int width)
    {
        var top = (int)MathF.Round(y - width * 0.5f);
        for (var dy = 0; dy < width; dy++)
            for (var x = 0; x < t.width; x++) t.SetPixel(x, top + dy, c);
    }

    private static void VerticalLine(Texture2D t, float x, Color c, int width)
    {
        var left = (int)MathF.Round(x - width * 0.5f);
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
        var lat = 90f - cy / t.height * 180f;
        var stretch = 1f / MathF.Max(0.2f, MathF.Cos(lat * MathF.PI / 180f));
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
    public static Mesh Sphere(int segments = 96, int rings = 48)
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
                vertices.Add(n * 0.5f);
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
        var lat = MathF.Asin(System.Math.Clamp(d.Y, -1f, 1f)) * 180f / MathF.PI;
        var lng = MathF.Atan2(-d.X, d.Z) * 180f / MathF.PI;
        return (lat, lng);
    }

    /// <summary>The unit direction from the globe's centre to a latitude and longitude.</summary>
    public static Vector3 DirectionOf(float lat, float lng)
    {
        var la = lat * MathF.PI / 180f;
        var lo = lng * MathF.PI / 180f;
        return new Vector3(-MathF.Sin(lo) * MathF.Cos(la), MathF.Sin(la), MathF.Cos(lo) * MathF.Cos(la));
    }
}
