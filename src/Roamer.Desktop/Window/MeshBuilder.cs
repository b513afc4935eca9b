/*
 * Gathers vertices and triangle indices for an engine mesh: Add returns each new vertex's index,
 * callers pass those to Triangle or Quad, and Build copies the lists into arrays.
 */
using System.Numerics;
using Roamer.Engine.Rendering;

namespace Roamer.Desktop.Window;

/// <summary>Collects vertices and triangles for a generated mesh.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();

    public int Count => _vertices.Count;

    public int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        return _vertices.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    public void Quad(int a, int b, int c, int d)
    {
        // Splits along the a–c diagonal, so corners must follow the outline; 0, 1, 2, 3 gives
        // 0-1-2 and 0-2-3, both turning the same way.
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    public Mesh Build() => new()
    {
        Vertices = _vertices.ToArray(),
        Normals = _normals.ToArray(),
        UVs = _uvs.ToArray(),
        Indices = _indices.ToArray(),
    };
}
