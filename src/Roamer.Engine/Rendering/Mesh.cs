using System.Numerics;

namespace Roamer.Engine.Rendering;

/// <summary>A generated triangle mesh in local coordinates.</summary>
public sealed class Mesh
{
    public Vector3[] Vertices = Array.Empty<Vector3>();
    public Vector3[] Normals = Array.Empty<Vector3>();
    public Vector2[] UVs = Array.Empty<Vector2>();
    public int[] Indices = Array.Empty<int>();

    /// <summary>Bumped when the mesh changes so the host can re-upload it.</summary>
    public int Version;
}
