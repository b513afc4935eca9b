using Raylib_cs;
using Roamer.Engine.Rendering;
using EngineMesh = Roamer.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Roamer.Desktop.Window;

/// <summary>GPU meshes for the unit shapes and for the game's generated meshes (re-sent when their version changes).</summary>
public sealed class MeshCache : IDisposable
{
    private readonly Dictionary<Shape, RlMesh> _shapes = new();
    private readonly Dictionary<EngineMesh, (int Version, RlMesh Mesh)> _generated = new(ReferenceEqualityComparer.Instance);

    public RlMesh ForShape(Shape shape)
    {
        if (!_shapes.TryGetValue(shape, out var mesh))
        {
            mesh = MeshUploader.Upload(PrimitiveMeshes.For(shape));
            _shapes[shape] = mesh;
        }
        return mesh;
    }

    /// <summary>The GPU copy of a generated mesh, or null when it has nothing to draw.</summary>
    public RlMesh? ForMesh(EngineMesh mesh)
    {
        if (_generated.TryGetValue(mesh, out var known) && known.Version == mesh.Version) return known.Mesh;
        if (_generated.Remove(mesh, out var old)) Raylib.UnloadMesh(old.Mesh);
        if (mesh.Vertices.Length < 3) return null;
        var uploaded = MeshUploader.Upload(mesh);
        _generated[mesh] = (mesh.Version, uploaded);
        return uploaded;
    }

    public void Dispose()
    {
        foreach (var m in _shapes.Values) Raylib.UnloadMesh(m);
        foreach (var m in _generated.Values) Raylib.UnloadMesh(m.Mesh);
        _shapes.Clear();
        _generated.Clear();
    }
}
