/*
 * Checks the grid that navigation bakes from the level: the floor height, fit and region of its
 * cells, when it is baked again, and its two line-of-sight tests. The constructor builds a level
 * of a wall, a step, a crate and two slopes, and xUnit makes a new instance for each test case, so
 * changes to the level or the grid do not carry over. Tests get the grid through EnsureGrid, and
 * compare BakeCount to tell whether a call baked or reused it.
 */
using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Tests.Physics;

namespace Roamer.Engine.Tests.Navigation;

public sealed class NavGridBakeTests : IDisposable
{
    private readonly NavFixture _f = new();

    public NavGridBakeTests()
    {
        _f.WallAcrossX();                                                           // faces at x = ±0.5
        _f.Box(new Vector3(8, 0.15f, 8), new Vector3(4, 0.3f, 4));                  // a step
        _f.Box(new Vector3(-8, 0.5f, 8), new Vector3(4, 1f, 4));                    // a crate too high to climb
        _f.World.Build(() => PhysicsFixture.Slope(_f.World, new Vector3(8, 0, -14), 30f, 6f));
        _f.World.Build(() => PhysicsFixture.Slope(_f.World, new Vector3(-8, 0, -14), 60f, 4f));
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Cells are 0.5 wide, so x = 0.8 falls in the cell from 0.5 to 1, whose centre is 0.25 from
    /// the wall face. In rows that are not walkable the last two values are not read.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, true, 0f, true)]          // open floor
    [InlineData(0f, 0f, true, 2f, false)]          // the wall top: floor, but not reached from the ground
    [InlineData(0.8f, 0f, false, 0f, false)]      // a quarter unit from the wall face: the agent does not fit
    [InlineData(1.6f, 0f, true, 0f, true)]        // clear of the wall by more than the agent's radius
    [InlineData(8f, 8f, true, 0.3f, true)]        // a step the agent climbs onto
    [InlineData(-8f, 8f, true, 1f, false)]        // the crate top: floor, but not reached from the ground
    [InlineData(8f, -11f, true, float.NaN, true)] // a 30 degree slope
    [InlineData(-8f, -12.5f, false, 0f, false)]   // a 60 degree slope is a wall
    public void Each_cell_gets_its_floor_height_whether_the_agent_fits_and_its_region(float x, float z, bool walkable, float floor, bool reachedFromOpenFloor)
    {
        var grid = _f.Nav.EnsureGrid()!;
        var (cx, cz) = grid.CellOf(new Vector3(x, 0, z));
        var cell = grid.Index(cx, cz);
        Assert.Equal(walkable, grid.Walkable[cell]);
        if (!walkable) return;
        // NaN stands for a height checked by range: 3 units past its foot the 30° slope is at 3 ×
        // tan 30° ≈ 1.73, but the cell holds one height for a whole stretch of slope.
        if (float.IsNaN(floor)) Assert.InRange(grid.Floor[cell], 0.3f, 2f);
        else Assert.Equal(floor, grid.Floor[cell], 3);
        // The region numbers themselves are not checked, so the cell is compared with one known to
        // be open ground.
        var open = grid.WalkableCellAt(new Vector3(5, 0, 0));
        Assert.Equal(reachedFromOpenFloor, grid.Region[cell] == grid.Region[open]);
    }

    [Fact]
    public void An_explicit_bake_covers_its_box_with_square_cells_and_counts_as_a_new_bake()
    {
        var before = _f.Nav.BakeCount;
        _f.Nav.Bake(new Vector3(-10, -1, -5), new Vector3(10, 3, 5), 0.25f, 0.5f);
        var grid = _f.Nav.EnsureGrid()!;
        Assert.Equal((80, 40), (grid.Width, grid.Depth));
        // One more and not two: EnsureGrid hands back the explicit bake and does not bake again.
        Assert.Equal(before + 1, _f.Nav.BakeCount);
        Assert.Equal(0, _f.Count(LogLevel.Error));
    }

    /// <summary>
    /// The values are min, max, cell size and radius. In the last row 2000 / 0.1 gives 20,000 cells
    /// a side, or 400 million.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, float> BadBakes => new()
    {
        { new Vector3(float.NaN, 0, 0), new Vector3(10, 1, 10), 0.5f, 0.5f },
        { new Vector3(-10, 0, -10), new Vector3(float.PositiveInfinity, 1, 10), 0.5f, 0.5f },
        { new Vector3(-10, 0, -10), new Vector3(10, 1, 10), 0f, 0.5f },
        { new Vector3(-10, 0, -10), new Vector3(10, 1, 10), -1f, 0.5f },
        { new Vector3(-10, 0, -10), new Vector3(10, 1, 10), float.NaN, 0.5f },
        { new Vector3(-10, 0, -10), new Vector3(10, 1, 10), 0.5f, -0.1f },
        { new Vector3(10, 0, -10), new Vector3(-10, 1, 10), 0.5f, 0.5f },   // reversed X
        { new Vector3(-10, 2, -10), new Vector3(10, 1, 10), 0.5f, 0.5f },   // reversed Y
        { new Vector3(-1000, 0, -1000), new Vector3(1000, 1, 1000), 0.1f, 0.5f },   // far too many cells
    };

    [Theory]
    [MemberData(nameof(BadBakes))]
    public void A_bake_with_bad_arguments_is_logged_and_the_grid_in_use_is_kept(Vector3 min, Vector3 max, float cellSize, float radius)
    {
        _f.ExpectError("Navigation bake ignored");
        // A valid bake comes first, so there is a known grid and count to compare with after the
        // refused one.
        _f.Nav.Bake(new Vector3(-20, -1, -20), new Vector3(20, 3, 20), 0.5f, 0.5f);
        var grid = _f.Nav.EnsureGrid();
        var bakes = _f.Nav.BakeCount;

        _f.Nav.Bake(min, max, cellSize, radius);

        Assert.Equal(1, _f.Count(LogLevel.Error));
        Assert.Contains(_f.Log.Messages, m => m.StartsWith("Navigation bake ignored", StringComparison.Ordinal));
        Assert.Same(grid, _f.Nav.EnsureGrid());
        Assert.Equal(bakes, _f.Nav.BakeCount);
        Assert.NotEmpty(_f.Path(new Vector3(-5, 0, 0), new Vector3(5, 0, 0)));
    }

    [Fact]
    public void The_automatic_grid_is_baked_again_when_a_static_collider_is_added_but_not_on_every_search()
    {
        _f.Path(new Vector3(5, 0, 0), new Vector3(10, 0, 0));
        var bakes = _f.Nav.BakeCount;
        _f.Path(new Vector3(5, 0, 0), new Vector3(12, 0, 0));
        Assert.Equal(bakes, _f.Nav.BakeCount);

        // Spans x 7.5 to 8.5 and z -3 to 3, right across the straight way from x = 5 to 12, so a
        // path of two points no longer works.
        _f.Box(new Vector3(8, 1, 0), new Vector3(1, 2, 6));
        var around = _f.Path(new Vector3(5, 0, 0), new Vector3(12, 0, 0));
        Assert.Equal(bakes + 1, _f.Nav.BakeCount);
        Assert.True(around.Count > 2, "the new wall is walked around");
    }

    [Fact]
    public void The_whole_cell_line_test_agrees_with_the_general_one_between_cell_centres_and_is_stricter_only_through_corners()
    {
        var grid = _f.Nav.EnsureGrid()!;
        var random = new Random(7);
        var walkable = Enumerable.Range(0, grid.Count).Where(i => grid.Walkable[i]).ToArray();
        var (blocked, clear, stricter) = (0, 0, 0);
        for (var i = 0; i < 4000; i++)
        {
            var a = walkable[random.Next(walkable.Length)];
            var b = walkable[random.Next(walkable.Length)];
            var general = grid.LineOfSight(grid.Center(a), grid.Center(b));
            var cells = grid.CellLineOfSight(a, b);
            Assert.False(cells && !general, $"cells {a} and {b}: clear in whole cells but not in general");
            if (general != cells)
            {
                // Only a line that passes exactly through cell corners may differ.
                var (dx, dz) = (System.Math.Abs(a % grid.Width - b % grid.Width), System.Math.Abs(a / grid.Width - b / grid.Width));
                // Dividing by g gives the shortest repeat of the line, which meets a corner
                // halfway when both steps are odd: (6, 2) becomes (3, 1), halfway 1.5 and 0.5
                // cells from a centre, a corner; (2, 1) gives 1 and 0.5, the middle of an edge. g
                // is 0 only when a and b are the same cell, and there the two tests must agree.
                var g = (int)System.Numerics.BigInteger.GreatestCommonDivisor(dx, dz);
                Assert.True(g > 0 && (dx / g) % 2 == 1 && (dz / g) % 2 == 1, $"cells {a} and {b} differ without a corner crossing");
                stricter++;
            }
            if (general) clear++;
            else blocked++;
        }
        Assert.True(blocked > 100 && clear > 100, "both answers are exercised");
        Assert.True(stricter < 100, $"{stricter} of 4000 differ");
    }
}
