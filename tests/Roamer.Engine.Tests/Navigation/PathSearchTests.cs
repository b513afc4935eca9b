using System.Numerics;
using Roamer.Engine.Core;

namespace Roamer.Engine.Tests.Navigation;

public sealed class PathSearchTests : IDisposable
{
    /// <summary>
    /// The expected distances below build on this: an end beside a box lies at least half the box's
    /// width plus 0.5 from its centre.
    /// </summary>
    private const float AgentRadius = 0.5f;

    private readonly NavFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>Least distance across the ground from any point of the path to a box footprint (min–max in X and Z).</summary>
    private static float Clearance(IReadOnlyList<Vector3> path, Vector2 min, Vector2 max)
    {
        // Infinity is the start value, so a path with fewer than two points has no legs and would
        // pass any clearance check; the caller checks the point count first.
        var least = float.PositiveInfinity;
        for (var i = 1; i < path.Count; i++)
        {
            for (var t = 0f; t <= 1f; t += 0.01f)
            {
                var p = Vector3.Lerp(path[i - 1], path[i], t);
                // Clamping gives the footprint's nearest point to the sample, and gives the sample
                // itself when it is inside, so a leg that cuts through the box yields 0.
                var q = Vector2.Clamp(new Vector2(p.X, p.Z), min, max);
                least = MathF.Min(least, Vector2.Distance(q, new Vector2(p.X, p.Z)));
            }
        }
        return least;
    }

    private static float Length(IReadOnlyList<Vector3> path)
    {
        var sum = 0f;
        for (var i = 1; i < path.Count; i++) sum += NavFixture.Flat(path[i - 1], path[i]);
        return sum;
    }

    [Fact]
    public void A_path_past_a_wall_goes_round_its_end_in_a_few_straight_legs_and_keeps_the_agent_clear()
    {
        _f.WallAcrossX(6f);
        var from = new Vector3(-5, 0, 0);
        var to = new Vector3(5, 0, 0);
        var path = _f.Path(from, to);

        Assert.Equal(from, path[0]);
        Assert.Equal(to, path[^1]);
        // Three points are the least that can bend round the wall; the upper bound catches a path
        // that keeps a corner for many cells.
        Assert.InRange(path.Count, 3, 6);
        Assert.True(Clearance(path, new Vector2(-0.5f, -6f), new Vector2(0.5f, 6f)) >= AgentRadius - 1e-3f);
        // Round the end of the wall: the shortest way with that clearance is about 2 × √(5² + 6.75²) ≈ 16.8;
        // the grid's cells add a little, a zigzag of cell steps or a detour would add more.
        Assert.InRange(Length(path), 16.8f, 18.5f);
    }

    public enum Layout { LWall, Maze }

    /// <summary>Wall footprints (centre x, z and size x, z), each two units high, with a start, a goal and the shortest way between them.</summary>
    private static (Vector4[] Walls, Vector3 From, Vector3 To, float Shortest) Build(Layout layout) => layout switch
    {
        // An L with arms of 10 and 4.5: from inside its corner the way out goes round the short arm's end.
        Layout.LWall => ([new(3, 0, 11, 1), new(8, 2.5f, 1, 4)], new Vector3(5, 0, 2), new Vector3(11, 0, 1), 9.77f),
        // A walled room of 20 × 20 with four walls across it, their gaps at alternate ends.
        Layout.Maze => (
        [
            new(0, -10.5f, 22, 1), new(0, 10.5f, 22, 1), new(-10.5f, 0, 1, 20), new(10.5f, 0, 1, 20),
            new(-2, -6, 16, 1), new(2, -2, 16, 1), new(-2, 2, 16, 1), new(2, 6, 16, 1),
        ], new Vector3(0, 0, -8), new Vector3(0, 0, 8), 59.4f),
        _ => throw new ArgumentOutOfRangeException(nameof(layout)),
    };

    private static void Place(NavFixture f, Vector4[] walls)
    {
        foreach (var w in walls) f.Box(new Vector3(w.X, 1, w.Y), new Vector3(w.Z, 2, w.W));
    }

    private static void AssertWalkable(IReadOnlyList<Vector3> path, Vector4[] walls, Vector3 from, Vector3 to)
    {
        Assert.Equal(from, path[0]);
        Assert.Equal(to, path[^1]);
        foreach (var w in walls)
        {
            var half = new Vector2(w.Z, w.W) / 2;
            var c = new Vector2(w.X, w.Y);
            Assert.True(Clearance(path, c - half, c + half) >= AgentRadius - 1e-3f, $"the path {string.Join(" ", path)} comes too close to the wall at {c}");
        }
    }

    // The shortest way is worked out from the wall ends with the agent's clearance. The grid keeps up to
    // a cell more clearance than that (an eighth longer on these layouts); a wrong turn or a zigzag adds more.
    [Theory]
    [InlineData(Layout.LWall)]
    [InlineData(Layout.Maze)]
    public void A_path_through_walls_stays_clear_of_them_and_close_to_the_shortest_way(Layout layout)
    {
        var (walls, from, to, shortest) = Build(layout);
        Place(_f, walls);
        var path = _f.Path(from, to);
        AssertWalkable(path, walls, from, to);
        Assert.InRange(Length(path), shortest, shortest * 1.2f);
    }

    [Fact]
    public void Searches_one_after_another_each_find_their_own_path()
    {
        var (walls, from, to, _) = Build(Layout.Maze);
        Place(_f, walls);
        var (a, b) = (new Vector3(-8, 0, -4), new Vector3(8, 0, 0));
        var first = _f.Path(from, to);
        var second = _f.Path(a, b);
        AssertWalkable(second, walls, a, b);
        Assert.Equal(first, _f.Path(from, to));

        using var fresh = new NavFixture();
        Place(fresh, walls);
        Assert.Equal(fresh.Path(a, b), second);
    }

    [Fact]
    public void A_search_across_open_floor_looks_at_the_cells_along_its_way_and_not_the_whole_floor()
    {
        var path = _f.Path(new Vector3(-8.25f, 0, -3.25f), new Vector3(8.25f, 0, 5.25f));
        Assert.Equal(2, path.Count);
        // About 37 cells of 0.5 lie along the line; the floor has 6400. Characters re-plan all the time.
        Assert.InRange(_f.Nav.LastSearchExpanded, 30, 150);
    }

    [Fact]
    public void An_open_floor_gives_a_straight_path_at_floor_height()
    {
        // Both ends are given above the floor, at 3 and 5, so heights of 0 show that the path
        // takes its height from the ground.
        var path = _f.Path(new Vector3(-7, 3, -2), new Vector3(6, 5, 9));
        Assert.Equal(2, path.Count);
        Assert.All(path, p => Assert.Equal(0f, p.Y, 3));
    }

    [Fact]
    public void A_destination_off_the_grid_ends_on_the_nearest_cell_of_the_floor()
    {
        var path = _f.Path(new Vector3(0, 0, 0), new Vector3(100, 0, 3));
        var end = path[^1];
        Assert.InRange(end.X, 19f, 20f);
        Assert.InRange(end.Z, 2.5f, 3.5f);
    }

    [Fact]
    public void A_destination_in_a_closed_room_ends_outside_its_wall_nearest_to_it()
    {
        // A room of inner size 4 × 4 around (10, 10), walls one unit thick.
        _f.Box(new Vector3(10, 1, 7.5f), new Vector3(6, 2, 1));
        _f.Box(new Vector3(10, 1, 12.5f), new Vector3(6, 2, 1));
        _f.Box(new Vector3(7.5f, 1, 10), new Vector3(1, 2, 4));
        _f.Box(new Vector3(12.5f, 1, 10), new Vector3(1, 2, 4));

        // The walls cover 7 to 13 on both axes, so the outer faces are 3 from the centre. Adding
        // the agent's radius gives the lower bound of 3.5, and 4.5 rules out an end off a corner,
        // which is already 4.24 away.
        var end = _f.Path(new Vector3(0, 0, 0), new Vector3(10, 0, 10))[^1];

        var outside = end.X < 7f || end.X > 13f || end.Z < 7f || end.Z > 13f;
        Assert.True(outside, $"ended at {end}, inside the room");
        Assert.InRange(NavFixture.Flat(end, new Vector3(10, 0, 10)), 3.5f, 4.5f);
    }

    [Fact]
    public void A_destination_on_a_crate_ends_beside_it_on_the_ground()
    {
        _f.Box(new Vector3(8, 0.5f, 0), new Vector3(2, 1, 2));
        var end = _f.Path(new Vector3(0, 0, 0), new Vector3(8, 1, 0))[^1];
        Assert.Equal(0f, end.Y, 3);
        Assert.InRange(NavFixture.Flat(end, new Vector3(8, 0, 0)), 1.5f, 2.5f);
    }

    [Fact]
    public void Without_ground_there_is_no_path_and_one_warning()
    {
        using var empty = new NavFixture(floor: false);
        // The list starts with a point in it, so finding it empty afterwards proves that a failed
        // search clears what the caller passed in.
        var path = new List<Vector3> { Vector3.One };
        Assert.False(empty.Nav.FindPath(Vector3.Zero, new Vector3(5, 0, 0), path));
        Assert.False(empty.Nav.FindPath(Vector3.Zero, new Vector3(6, 0, 0), path));
        Assert.Empty(path);
        // Two failed searches give one warning: the missing ground is reported once, not on each
        // call.
        Assert.Equal(1, empty.Count(LogLevel.Warning));
    }

    [Fact]
    public void A_non_finite_end_is_not_searched()
    {
        var path = new List<Vector3>();
        Assert.False(_f.Nav.FindPath(Vector3.Zero, new Vector3(float.NaN, 0, 0), path));
        Assert.Empty(path);
        Assert.Equal(1, _f.Count(LogLevel.Warning));
    }

    [Theory]
    [InlineData(5f, 0.01f, true, 0f, 0f)]     // on the floor: the point itself
    [InlineData(5f, 1.5f, false, 0f, 0.36f)]  // well above the floor: the floor right below it
    [InlineData(8f, 1f, false, 1.5f, 2.5f)]   // on the crate: the ground beside it
    public void The_reachable_point_is_the_point_when_it_lies_on_walkable_floor_or_else_the_nearest_walkable_floor(
        float xz, float y, bool itself, float nearest, float farthest)
    {
        // The crate covers 7 to 9 on both axes with its top at y = 1, so the third case stands on
        // it while the points at 5 are clear of it.
        _f.Box(new Vector3(8, 0.5f, 8), new Vector3(2, 1, 2));
        var point = new Vector3(xz, y, xz);
        Assert.True(_f.Nav.ReachablePoint(Vector3.Zero, point, out var reachable));
        if (itself)
        {
            Assert.Equal(point, reachable);
            return;
        }
        Assert.Equal(0f, reachable.Y, 3);
        Assert.InRange(NavFixture.Flat(reachable, point), nearest, farthest);
    }
}
