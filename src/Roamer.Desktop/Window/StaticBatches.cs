/*
 * Turns a list of renderers into merged GPU meshes that a caller reads from Batches after calling
 * Sync. Sync compares the list with the one it merged last and, on any difference, frees the old
 * meshes, groups the renderers by surface and feeds each group through a Merge. Merge collects
 * world-space vertices on the CPU, and Flush uploads them as a Batch whenever the next shape would
 * pass the vertex limit, and at the group's end. Transforms and colours are baked in at that
 * moment, so changing them on a renderer already merged does not show until the list itself
 * differs.
 */
using System.Numerics;
using Raylib_cs;
using Roamer.Engine.Rendering;
using EngineTexture = Roamer.Engine.Rendering.Texture2D;
using RlMesh = Raylib_cs.Mesh;
using Color = Roamer.Engine.Rendering.Color;

namespace Roamer.Desktop.Window;

/// <summary>
/// The scene's static renderers merged into a few meshes in world space, one per kind of
/// surface (texture, tiling, lighting), with each block's colour in its vertices: a thousand
/// fixed boxes cost a handful of draw calls instead of a thousand. The merge is made again only
/// when the set of static renderers changes (a scene load).
/// </summary>
public sealed unsafe class StaticBatches : IDisposable
{
    /// <summary>Vertices per merged mesh: the GPU indexes them with 16 bits.</summary>
    public const int MaxVertices = 60000;

    /// <summary>
    /// The renderers behind the current batches, in the order given; Same compares against this
    /// copy, so the caller may reuse its own list.
    /// </summary>
    private readonly List<Renderer> _known = new();
    private readonly List<Batch> _batches = new();

    /// <summary>One merged mesh and the surface it is drawn with.</summary>
    public sealed record Batch(RlMesh Mesh, EngineTexture? Texture, float Tiling, bool Unlit, int Shapes);

    /// <summary>
    /// This is the live list: a Sync that rebuilds unloads these meshes, so don't keep a Batch
    /// across it.
    /// </summary>
    public IReadOnlyList<Batch> Batches => _batches;

    /// <summary>Keeps the merge in step with this frame's static renderers (in the order found).</summary>
    public void Sync(List<Renderer> statics)
    {
        if (Same(statics)) return;
        Clear();
        _known.AddRange(statics);
        foreach (var group in statics.GroupBy(r => (r.material.texture, r.material.tiling, r.unlit)))
        {
            var builder = new Merge();
            foreach (var r in group)
            {
                // Checked before adding, so a shape is not split between meshes: with 59,990
                // vertices gathered, a 24-vertex shape starts a new batch.
                if (builder.Count + Cached(r.shape).Vertices.Length > MaxVertices) Flush(builder, group.Key);
                builder.Add(Cached(r.shape), r.Transform.LocalToWorld, r.material.color);
            }
            Flush(builder, group.Key);
        }
    }

    private void Flush(Merge builder, (EngineTexture? Texture, float Tiling, bool Unlit) key)
    {
        // Nothing gathered means no batch, as when the first shape of a group alone trips the
        // limit.
        if (builder.Count == 0) return;
        _batches.Add(new Batch(builder.Upload(), key.Texture, key.Tiling, key.Unlit, builder.Shapes));
        builder.Reset();
    }

    private bool Same(List<Renderer> statics)
    {
        if (statics.Count != _known.Count) return false;
        // Order counts too: the same renderers in another order cause a new merge.
        for (var i = 0; i < statics.Count; i++)
            if (!ReferenceEquals(statics[i], _known[i])) return false;
        return true;
    }

    /// <summary>
    /// Shared by all instances and kept after Dispose, so each distinct shape is built once; the
    /// lock guards lookup and insertion together.
    /// </summary>
    private static readonly Dictionary<Shape, Roamer.Engine.Rendering.Mesh> Shapes = new();

    private static Roamer.Engine.Rendering.Mesh Cached(Shape shape)
    {
        lock (Shapes)
        {
            if (!Shapes.TryGetValue(shape, out var mesh)) Shapes[shape] = mesh = PrimitiveMeshes.For(shape);
            return mesh;
        }
    }

    private void Clear()
    {
        // Frees the GPU buffers and the arrays Upload allocated, so it must run while the window's
        // graphics context still exists.
        foreach (var b in _batches) Raylib.UnloadMesh(b.Mesh);
        _batches.Clear();
        _known.Clear();
    }

    public void Dispose() => Clear();

    /// <summary>Shapes gathered into one vertex list, already in world space.</summary>
    private sealed class Merge
    {
        private readonly List<Vector3> _positions = new();
        private readonly List<Vector3> _normals = new();
        private readonly List<Vector2> _uvs = new();
        private readonly List<Color> _colors = new();
        private readonly List<int> _indices = new();

        public int Count => _positions.Count;

        public int Shapes { get; private set; }

        public void Add(Roamer.Engine.Rendering.Mesh shape, Matrix4x4 world, Color color)
        {
            var first = _positions.Count;
            // Normals need the inverse transpose to stay perpendicular under uneven scale: scaling
            // X by 2 turns (1,1,0) into (0.5,1,0) before normalising. A world matrix with no
            // inverse, such as one flattened to zero on an axis, is used as it is.
            var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
            for (var i = 0; i < shape.Vertices.Length; i++)
            {
                _positions.Add(Vector3.Transform(shape.Vertices[i], world));
                var n = Vector3.TransformNormal(shape.Normals[i], normalMatrix);
                // Normalising a zero vector would give NaN, so such a normal points up instead.
                _normals.Add(n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY);
                _uvs.Add(shape.UVs.Length > i ? shape.UVs[i] : Vector2.Zero);
                _colors.Add(color);
            }
            // Shape indices start at 0, so they shift past the vertices already held: with 24
            // present, index 3 becomes 27.
            foreach (var index in shape.Indices) _indices.Add(first + index);
            Shapes++;
        }

        public void Reset()
        {
            _positions.Clear();
            _normals.Clear();
            _uvs.Clear();
            _colors.Clear();
            _indices.Clear();
            Shapes = 0;
        }

        public RlMesh Upload()
        {
            var n = _positions.Count;
            // Raylib's own allocator is used because UnloadMesh later frees these arrays with it.
            var mesh = new RlMesh
            {
                VertexCount = n,
                TriangleCount = _indices.Count / 3,
                Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
                Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
                TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float))),
                Colors = (byte*)Raylib.MemAlloc((uint)(n * 4)),
                Indices = (ushort*)Raylib.MemAlloc((uint)(_indices.Count * sizeof(ushort))),
            };
            for (var i = 0; i < n; i++)
            {
                Put3(mesh.Vertices, i, _positions[i]);
                Put3(mesh.Normals, i, _normals[i]);
                mesh.TexCoords[i * 2] = _uvs[i].X;
                mesh.TexCoords[i * 2 + 1] = _uvs[i].Y;
                var c = SceneRenderer.ToRl(_colors[i]);
                mesh.Colors[i * 4] = c.R;
                mesh.Colors[i * 4 + 1] = c.G;
                mesh.Colors[i * 4 + 2] = c.B;
                mesh.Colors[i * 4 + 3] = c.A;
            }
            // The cast keeps only 16 bits, so indices must stay below 65,536.
            for (var i = 0; i < _indices.Count; i++) mesh.Indices[i] = (ushort)_indices[i];
            // Passed by ref because the upload writes the buffer ids into the struct; false asks
            // for static buffers, as the vertices don't change afterwards.
            Raylib.UploadMesh(ref mesh, false);
            return mesh;
        }

        private static void Put3(float* into, int i, Vector3 v)
        {
            into[i * 3] = v.X;
            into[i * 3 + 1] = v.Y;
            into[i * 3 + 2] = v.Z;
        }
    }
}
