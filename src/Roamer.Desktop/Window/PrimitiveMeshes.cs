using System.Numerics;
using Roamer.Engine.Rendering;

namespace Roamer.Desktop.Window;

/// <summary>
/// The unit shapes renderers draw, centred on their object and scaled by its transform:
/// box 1×1×1, sphere of diameter 1, capsule and cylinder of diameter 1 and height 2 (so a
/// character's body stands on its feet at local y = 1), plane 1×1 facing +Y. Every triangle
/// turns clockwise seen from outside (the game's frame is left-handed), so the far side of a
/// see-through shape can be culled.
/// </summary>
public static class PrimitiveMeshes
{
    public static Mesh For(Shape shape) => shape switch
    {
        Shape.Box => Box(),
        Shape.Sphere => Capsule(0.5f, 0f, 24, 16),
        Shape.Capsule => Capsule(0.5f, 1f, 24, 16),
        Shape.Cylinder => Cylinder(0.5f, 2f, 24),
        Shape.Plane => Plane(),
        _ => Box(),
    };

    public static Mesh Box()
    {
        var b = new MeshBuilder();
        // Each face: normal, and two axes spanning it.
        Face(b, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(b, -Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(b, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(b, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        Face(b, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        Face(b, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        return b.Build();
    }

    private static void Face(MeshBuilder b, Vector3 n, Vector3 u, Vector3 v)
    {
        var c = n * 0.5f;
        var i = b.Add(c - u * 0.5f - v * 0.5f, n, new Vector2(0, 1));
        b.Add(c + u * 0.5f - v * 0.5f, n, new Vector2(1, 1));
        b.Add(c + u * 0.5f + v * 0.5f, n, new Vector2(1, 0));
        b.Add(c - u * 0.5f + v * 0.5f, n, new Vector2(0, 0));
        b.Quad(i, i + 1, i + 2, i + 3);
    }

    public static Mesh Plane()
    {
        var b = new MeshBuilder();
        var i = b.Add(new Vector3(-0.5f, 0, -0.5f), Vector3.UnitY, new Vector2(0, 1));
        b.Add(new Vector3(0.5f, 0, -0.5f), Vector3.UnitY, new Vector2(1, 1));
        b.Add(new Vector3(0.5f, 0, 0.5f), Vector3.UnitY, new Vector2(1, 0));
        b.Add(new Vector3(-0.5f, 0, 0.5f), Vector3.UnitY, new Vector2(0, 0));
        b.Quad(i, i + 1, i + 2, i + 3);
        return b.Build();
    }

    /// <summary>
    /// A capsule of the given radius whose straight middle is <paramref name="middle"/> long;
    /// a middle of 0 is a sphere. Rings run from the top pole to the bottom one.
    /// </summary>
    public static Mesh Capsule(float radius, float middle, int segments, int rings)
    {
        var b = new MeshBuilder();
        var half = rings / 2;
        var rows = new List<(float y, float r, float ny)>();
        for (var i = 0; i <= half; i++)
        {
            var a = MathF.PI * 0.5f * i / half; // 0 at the top pole
            rows.Add((middle * 0.5f + radius * MathF.Cos(a), radius * MathF.Sin(a), MathF.Cos(a)));
        }
        for (var i = middle > 0 ? 0 : 1; i <= half; i++)
        {
            var a = MathF.PI * 0.5f * i / half; // 0 at the equator
            rows.Add((-middle * 0.5f - radius * MathF.Sin(a), radius * MathF.Cos(a), -MathF.Sin(a)));
        }
        var total = middle + 2 * radius;
        var top = middle * 0.5f + radius;
        for (var row = 0; row < rows.Count; row++)
        {
            var (y, r, ny) = rows[row];
            var nr = MathF.Sqrt(MathF.Max(0, 1 - ny * ny));
            for (var s = 0; s <= segments; s++)
            {
                var t = MathF.Tau * s / segments;
                var dir = new Vector3(MathF.Sin(t), 0, MathF.Cos(t));
                b.Add(new Vector3(dir.X * r, y, dir.Z * r), new Vector3(dir.X * nr, ny, dir.Z * nr), new Vector2((float)s / segments, (top - y) / total));
            }
        }
        var stride = segments + 1;
        for (var row = 0; row < rows.Count - 1; row++)
            for (var s = 0; s < segments; s++)
            {
                var a = row * stride + s;
                b.Quad(a, a + 1, a + stride + 1, a + stride);
            }
        return b.Build();
    }

    public static Mesh Cylinder(float radius, float height, int segments)
    {
        var b = new MeshBuilder();
        var h = height * 0.5f;
        var side = b.Count;
        for (var s = 0; s <= segments; s++)
        {
            var t = MathF.Tau * s / segments;
            var n = new Vector3(MathF.Sin(t), 0, MathF.Cos(t));
            b.Add(new Vector3(n.X * radius, h, n.Z * radius), n, new Vector2((float)s / segments, 0));
            b.Add(new Vector3(n.X * radius, -h, n.Z * radius), n, new Vector2((float)s / segments, 1));
        }
        for (var s = 0; s < segments; s++)
        {
            var a = side + s * 2;
            b.Quad(a, a + 2, a + 3, a + 1);
        }
        Cap(b, radius, h, Vector3.UnitY, segments);
        Cap(b, radius, -h, -Vector3.UnitY, segments);
        return b.Build();
    }

    private static void Cap(MeshBuilder b, float radius, float y, Vector3 n, int segments)
    {
        var centre = b.Add(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        for (var s = 0; s <= segments; s++)
        {
            var t = MathF.Tau * s / segments;
            b.Add(new Vector3(MathF.Sin(t) * radius, y, MathF.Cos(t) * radius), n, new Vector2(0.5f + 0.5f * MathF.Sin(t), 0.5f + 0.5f * MathF.Cos(t)));
        }
        // Same turn as every other face seen from outside, so the top and the bottom both face out.
        for (var s = 0; s < segments; s++)
        {
            if (n.Y > 0f) b.Triangle(centre, centre + 2 + s, centre + 1 + s);
            else b.Triangle(centre, centre + 1 + s, centre + 2 + s);
        }
    }
}
