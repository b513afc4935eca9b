/*
 * Copies an engine mesh into raylib-allocated arrays and sends them to the GPU. Upload first fills
 * in absent indices, normals and texture coordinates, then either shares vertices through an index
 * array or writes one vertex per triangle corner. Clamp guards the index lookups in both Upload
 * and FaceNormals.
 */
using System.Numerics;
using Raylib_cs;
using EngineMesh = Roamer.Engine.Rendering.Mesh;

namespace Roamer.Desktop.Window;

/// <summary>
/// Turns an engine mesh into a GPU mesh. Raylib indexes with 16 bits, so larger meshes are
/// sent as plain triangles; missing normals are rebuilt from the faces.
/// </summary>
public static unsafe class MeshUploader
{
    public static Mesh Upload(EngineMesh source)
    {
        var positions = source.Vertices;
        // With fewer than three indices, vertices are taken in order and leftovers dropped: 8
        // vertices give indices 0 to 5.
        var indices = source.Indices.Length >= 3 ? source.Indices : Enumerable.Range(0, positions.Length - positions.Length % 3).ToArray();
        var normals = source.Normals.Length == positions.Length ? source.Normals : FaceNormals(positions, indices);
        var uvs = source.UVs.Length == positions.Length ? source.UVs : new Vector2[positions.Length];

        var valid = indices.Length - indices.Length % 3;
        var indexed = positions.Length <= ushort.MaxValue;
        var count = indexed ? positions.Length : valid;
        var mesh = new Mesh
        {
            VertexCount = count,
            TriangleCount = valid / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(count * 2 * sizeof(float))),
        };
        for (var i = 0; i < count; i++)
        {
            var src = indexed ? i : Clamp(indices[i], positions.Length);
            Put3(mesh.Vertices, i, positions[src]);
            Put3(mesh.Normals, i, normals[src]);
            mesh.TexCoords[i * 2] = uvs[src].X;
            mesh.TexCoords[i * 2 + 1] = uvs[src].Y;
        }
        if (indexed)
        {
            mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(valid * sizeof(ushort)));
            for (var i = 0; i < valid; i++) mesh.Indices[i] = (ushort)Clamp(indices[i], positions.Length);
        }
        // Needs the arrays filled first and stores the buffer ids in mesh; the caller must release
        // the result with Raylib.UnloadMesh.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>
    /// The uint cast makes negative indices huge, so one comparison catches both ends; bad indices
    /// become vertex 0.
    /// </summary>
    private static int Clamp(int index, int count) => (uint)index < (uint)count ? index : 0;

    private static void Put3(float* into, int i, Vector3 v)
    {
        into[i * 3] = v.X;
        into[i * 3 + 1] = v.Y;
        into[i * 3 + 2] = v.Z;
    }

    private static Vector3[] FaceNormals(Vector3[] positions, int[] indices)
    {
        var n = new Vector3[positions.Length];
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = Clamp(indices[i], n.Length), b = Clamp(indices[i + 1], n.Length), c = Clamp(indices[i + 2], n.Length);
            // Left unnormalised, its length is twice the triangle's area, so larger faces weigh
            // more at shared vertices.
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        // Vertices touched by no face, or whose faces cancel out, sum to zero; normalising that
        // would give NaN, so they point up.
        for (var i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        return n;
    }
}
