/*
 * Checks the geometry of the built-in meshes: their extents, their normals and the winding of
 * their triangles. Each test takes a mesh from PrimitiveMeshes.For and measures its arrays
 * directly, so no window or GPU is needed. The plane is left out of the outward-normal test, since
 * its vertices lie level with the origin and their positions give no outward direction.
 */
using System.Numerics;
using Roamer.Desktop.Window;
using Roamer.Engine.Rendering;

namespace Roamer.Desktop.Tests;

public class PrimitiveMeshesTests
{
    [Theory]
    [InlineData(Shape.Box, 0.5f, 0.5f, 0.5f)]
    [InlineData(Shape.Sphere, 0.5f, 0.5f, 0.5f)]
    [InlineData(Shape.Capsule, 0.5f, 1f, 0.5f)]
    [InlineData(Shape.Cylinder, 0.5f, 1f, 0.5f)]
    [InlineData(Shape.Plane, 0.5f, 0f, 0.5f)]
    public void Unit_shapes_are_centred_with_the_sizes_renderers_expect(Shape shape, float hx, float hy, float hz)
    {
        var mesh = PrimitiveMeshes.For(shape);
        // Component-wise minimum and maximum over the vertices give the bounding box, which must
        // reach equally far on both sides of the origin.
        var min = mesh.Vertices.Aggregate(Vector3.Min);
        var max = mesh.Vertices.Aggregate(Vector3.Max);
        Assert.Equal(new Vector3(-hx, -hy, -hz), min, new VectorClose(1e-4f));
        Assert.Equal(new Vector3(hx, hy, hz), max, new VectorClose(1e-4f));
    }

    [Theory]
    [InlineData(Shape.Box)]
    [InlineData(Shape.Sphere)]
    [InlineData(Shape.Capsule)]
    [InlineData(Shape.Cylinder)]
    public void Closed_shapes_have_unit_normals_pointing_outwards_and_valid_triangles(Shape shape)
    {
        var mesh = PrimitiveMeshes.For(shape);
        Assert.Equal(mesh.Vertices.Length, mesh.Normals.Length);
        Assert.Equal(mesh.Vertices.Length, mesh.UVs.Length);
        Assert.Equal(0, mesh.Indices.Length % 3);
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.Vertices.Length - 1));
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            Assert.Equal(1f, mesh.Normals[i].Length(), 3);
            // Outwards: the normal never points back towards the shape's axis.
            var p = mesh.Vertices[i];
            // The vertex's own position, taken from the origin, serves as the outward direction; a
            // vertex at the origin has none and is skipped.
            if (p.LengthSquared() > 1e-6f) Assert.True(Vector3.Dot(mesh.Normals[i], p) > 0f, $"{shape} normal {mesh.Normals[i]} at {p}");
        }
    }

    [Theory]
    [InlineData(Shape.Box)]
    [InlineData(Shape.Sphere)]
    [InlineData(Shape.Capsule)]
    [InlineData(Shape.Cylinder)]
    [InlineData(Shape.Plane)]
    public void Every_triangle_turns_the_same_way_about_its_outward_normal_so_culling_keeps_the_near_side(Shape shape)
    {
        var mesh = PrimitiveMeshes.For(shape);
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Indices[i], mesh.Indices[i + 1], mesh.Indices[i + 2]);
            var turn = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            if (turn.LengthSquared() < 1e-12f) continue; // the poles' slivers
            var outward = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            // The cross product must point against the normals. With a = (0,0,0), b = (1,0,0), c =
            // (0,0,1) and normals up, it is (0,-1,0) and the dot product is -3, which passes. One
            // triangle wound the other way would be culled when its neighbours are drawn.
            Assert.True(Vector3.Dot(turn, outward) < 0f, $"{shape} triangle {i / 3} winds the other way");
        }
    }

    private sealed class VectorClose(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Closeness within a tolerance isn't transitive, so only a constant hash is sure to agree
        /// with Equals.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
