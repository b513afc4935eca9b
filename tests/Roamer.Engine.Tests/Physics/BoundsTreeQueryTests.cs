using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Physics;
using static Roamer.Engine.Tests.Physics.PhysicsFixture;

namespace Roamer.Engine.Tests.Physics;

/// <summary>
/// The one walk the ray cast, the capsule check and the bounds query share, over a row of eight
/// unit boxes B0..B7 at x = 0, 2, …, 14: which boxes it visits, in what order, and when it stops.
/// </summary>
public class BoundsTreeQueryTests
{
    /// <summary>A query along the +x axis from x = −1: boxes are entered at 2k + 0.5, or by overlap with an x range.</summary>
    private struct Probe : IBoundsQuery
    {
        public float From;
        public float To;
        public bool Along;
        public int StopAfter;
        public List<string> Visited;

        public readonly float Reach => Along ? To : 0f;

        public readonly bool NearestFirst => Along;

        public readonly float Enter(in Aabb box)
        {
            if (Along) return box.Min.X >= -1f ? box.Min.X + 1f : 0f;
            return box.Max.X >= From && box.Min.X <= To ? 0f : float.PositiveInfinity;
        }

        public bool Visit(Collider item)
        {
            Visited.Add(item.SceneObject.Name);
            return Visited.Count < StopAfter;
        }
    }

    [Theory]
    [InlineData(false, 3.5f, 6.5f, 99, "B2 B3")]                   // overlap: only the boxes in the range
    [InlineData(false, 20f, 30f, 99, "")]                         // nothing there
    [InlineData(false, -1f, 15f, 1, null)]                        // a visit that says stop ends the walk (at any one box)
    [InlineData(true, 0f, 100f, 99, "B0 B1 B2 B3 B4 B5 B6 B7")]   // along: nearest first, whatever the tree's shape
    [InlineData(true, 0f, 4.6f, 99, "B0 B1 B2")]                  // entries 0.5, 2.5, 4.5 are within the reach
    [InlineData(true, 0f, 100f, 2, "B0 B1")]
    public void One_walk_visits_what_the_query_reaches_in_its_order(bool along, float from, float to, int stopAfter, string? expected)
    {
        using var rig = new WorldRig();
        var world = rig.World;
        var row = new List<Collider>();
        // Built out of order, so the visit order cannot come from the creation order.
        foreach (var k in new[] { 5, 2, 7, 0, 3, 6, 1, 4 })
            row.Add(Box(world, new Vector3(2 * k, 0, 0), Vector3.One, name: "B" + k));
        var tree = new BoundsTree();
        tree.Build(row);

        var probe = new Probe { From = from, To = to, Along = along, StopAfter = stopAfter, Visited = new List<string>() };
        tree.Query(ref probe);

        if (expected == null) Assert.Single(probe.Visited);
        else Assert.Equal(expected, string.Join(" ", along ? probe.Visited : probe.Visited.Order()));
    }
}
