using System.Numerics;
using Roamer.Engine.Physics;

namespace Roamer.Engine.Navigation;

/// <summary>
/// A baked walkable grid over the XZ plane: one floor height per cell (the top surface under
/// its centre), whether an agent fits there, and which connected region the cell belongs to.
/// Two neighbouring cells connect when both are walkable and their floors differ by no more
/// than the agent's climb.
/// </summary>
internal sealed class NavGrid
{
    public NavGrid(Vector3 min, int width, int depth, float cellSize, float maxClimb)
    {
        Min = min;
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        MaxClimb = maxClimb;
        Floor = new float[width * depth];
        Walkable = new bool[width * depth];
        Region = new int[width * depth];
        Links = new ushort[width * depth];
    }

    public Vector3 Min { get; }
    public int Width { get; }
    public int Depth { get; }
    public float CellSize { get; }
    public float MaxClimb { get; }
    public float[] Floor { get; }
    public bool[] Walkable { get; }
    public int[] Region { get; }

    /// <summary>
    /// Per cell, the neighbours a step may go to: bit (dz + 1) · 3 + (dx + 1) is set when the two
    /// cells connect and, for a diagonal, both cells beside the step connect too (no cutting
    /// corners past a blocked cell). Filled by the bake.
    /// </summary>
    public ushort[] Links { get; }

    public static int LinkBit(int dx, int dz) => 1 << ((dz + 1) * 3 + dx + 1);

    public int Count => Width * Depth;

    public int Index(int x, int z) => z * Width + x;

    public bool Contains(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth;

    /// <summary>Grid coordinates of a world point (may lie outside the grid).</summary>
    public (int x, int z) CellOf(Vector3 p) =>
        ((int)MathF.Floor((p.X - Min.X) / CellSize), (int)MathF.Floor((p.Z - Min.Z) / CellSize));

    public Vector3 Center(int cell)
    {
        var x = cell % Width;
        var z = cell / Width;
        return new Vector3(Min.X + (x + 0.5f) * CellSize, Floor[cell], Min.Z + (z + 0.5f) * CellSize);
    }

    public bool Connected(int a, int b) => Walkable[a] && Walkable[b] && MathF.Abs(Floor[a] - Floor[b]) <= MaxClimb;

    /// <summary>The walkable cell under a point, or -1.</summary>
    public int WalkableCellAt(Vector3 p)
    {
        var (x, z) = CellOf(p);
        if (!Contains(x, z)) return -1;
        var i = Index(x, z);
        return Walkable[i] ? i : -1;
    }

    /// <summary>
    /// The walkable cell nearest to a point across the ground (height breaks ties), optionally
    /// only within one region; -1 when there is none.
    /// </summary>
    public int Nearest(Vector3 p, int region = -1)
    {
        var best = -1;
        var bestScore = float.PositiveInfinity;
        for (var i = 0; i < Count; i++)
        {
            if (!Walkable[i] || (region >= 0 && Region[i] != region)) continue;
            var c = Center(i);
            var dx = c.X - p.X;
            var dz = c.Z - p.Z;
            var score = dx * dx + dz * dz + 0.01f * MathF.Abs(c.Y - p.Y);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }

    /// <summary>
    /// Floor height at a point, blended between the centres of the walkable cells around it
    /// that connect to the cell it stands in, so that ramps read smooth.
    /// </summary>
    public float SampleFloor(Vector3 p, float fallback)
    {
        var (cx, cz) = CellOf(p);
        if (!Contains(cx, cz)) return fallback;
        var home = Index(cx, cz);
        var fx = (p.X - Min.X) / CellSize - 0.5f;
        var fz = (p.Z - Min.Z) / CellSize - 0.5f;
        var x0 = (int)MathF.Floor(fx);
        var z0 = (int)MathF.Floor(fz);
        var tx = fx - x0;
        var tz = fz - z0;
        float sum = 0f, weight = 0f;
        for (var dz = 0; dz <= 1; dz++)
        {
            for (var dx = 0; dx <= 1; dx++)
            {
                var x = x0 + dx;
                var z = z0 + dz;
                if (!Contains(x, z)) continue;
                var i = Index(x, z);
                if (i != home && !Connected(home, i)) continue;
                if (i == home && !Walkable[i]) continue;
                var w = (dx == 0 ? 1f - tx : tx) * (dz == 0 ? 1f - tz : tz);
                sum += Floor[i] * w;
                weight += w;
            }
        }
        return weight > 1e-6f ? sum / weight : Walkable[home] ? Floor[home] : fallback;
    }

    /// <summary>
    /// Whether an agent can walk straight from a to b: every cell the line crosses is walkable
    /// and connects to the one before it. The cell a starts in is not required to be walkable.
    /// </summary>
    public bool LineOfSight(Vector3 a, Vector3 b)
    {
        var gx = (a.X - Min.X) / CellSize;
        var gz = (a.Z - Min.Z) / CellSize;
        var ex = (b.X - Min.X) / CellSize;
        var ez = (b.Z - Min.Z) / CellSize;
        var x = (int)MathF.Floor(gx);
        var z = (int)MathF.Floor(gz);
        var endX = (int)MathF.Floor(ex);
        var endZ = (int)MathF.Floor(ez);
        var dx = ex - gx;
        var dz = ez - gz;
        var stepX = dx > 0 ? 1 : -1;
        var stepZ = dz > 0 ? 1 : -1;
        var tDeltaX = dx != 0 ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        var tDeltaZ = dz != 0 ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        var tMaxX = dx != 0 ? (dx > 0 ? x + 1 - gx : gx - x) * tDeltaX : float.PositiveInfinity;
        var tMaxZ = dz != 0 ? (dz > 0 ? z + 1 - gz : gz - z) * tDeltaZ : float.PositiveInfinity;
        var prev = Contains(x, z) ? Index(x, z) : -1;
        var guard = Width + Depth + 4;
        while ((x != endX || z != endZ) && guard-- > 0)
        {
            if (tMaxX < tMaxZ)
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
            }
            if (!Contains(x, z)) return false;
            var i = Index(x, z);
            if (!Walkable[i]) return false;
            if (prev >= 0 && Walkable[prev] && !Connected(prev, i)) return false;
            prev = i;
        }
        return true;
    }

    /// <summary>
    /// <see cref="LineOfSight"/> between two cell centres, in whole cells: the path search asks
    /// this once per cell it expands, so it avoids the general case's floating-point set-up. A
    /// line exactly through a cell corner needs both cells beside the corner (the general test
    /// takes one of them, whichever its rounding picks).
    /// </summary>
    public bool CellLineOfSight(int a, int b)
    {
        var x = a % Width;
        var z = a / Width;
        var endX = b % Width;
        var endZ = b / Width;
        var nx = System.Math.Abs(endX - x);
        var nz = System.Math.Abs(endZ - z);
        var stepX = endX > x ? 1 : -1;
        var stepZ = endZ > z ? Width : -Width;
        // From centre to centre the first crossing of a column edge comes after half a cell;
        // comparing (1 + 2i)·nz with (1 + 2j)·nx orders the crossings without division.
        var ix = 0;
        var iz = 0;
        var prev = a;
        var cell = a;
        while (ix < nx || iz < nz)
        {
            var zCross = (1 + 2 * iz) * (long)nx;
            var xCross = (1 + 2 * ix) * (long)nz;
            if (ix < nx && iz < nz && zCross == xCross)
            {
                // Exactly through a corner: the line touches both cells beside it.
                if (!Steps(prev, cell + stepX) || !Steps(prev, cell + stepZ)) return false;
                cell += stepX + stepZ;
                ix++;
                iz++;
            }
            else if (iz < nz && (ix >= nx || zCross < xCross))
            {
                cell += stepZ;
                iz++;
            }
            else
            {
                cell += stepX;
                ix++;
            }
            if (!Steps(prev, cell)) return false;
            prev = cell;
        }
        return true;
    }

    private bool Steps(int from, int to) => Walkable[to] && MathF.Abs(Floor[from] - Floor[to]) <= MaxClimb;

    /// <summary>
    /// Samples the scene: a ray down each cell centre finds the floor; the cell is walkable when
    /// that floor is no steeper than <paramref name="maxSlope"/> and an upright capsule of the
    /// agent's radius (plus half a cell) fits between climb height and agent height above it.
    /// </summary>
    public static NavGrid Bake(PhysicsWorld physics, in CastFilter filter, Vector3 min, Vector3 max, float cellSize,
        float agentRadius, float agentHeight, float maxClimb, float maxSlope)
    {
        var width = System.Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cellSize));
        var depth = System.Math.Max(1, (int)MathF.Ceiling((max.Z - min.Z) / cellSize));
        var grid = new NavGrid(min, width, depth, cellSize, maxClimb);
        var top = max.Y + 0.5f;
        var span = top - min.Y + 0.5f;
        var minNormalY = MathF.Cos(maxSlope * Math.GameMath.Deg2Rad) - 1e-4f;
        // Half a cell of extra clearance: the agent crosses a cell anywhere, not only at its centre.
        var r = MathF.Max(0.01f, agentRadius + cellSize * 0.5f);
        for (var i = 0; i < grid.Count; i++)
        {
            var c = grid.Center(i);
            var ray = new Math.Ray(new Vector3(c.X, top, c.Z), -Vector3.UnitY);
            if (!physics.Raycast(ray, out var hit, span, filter) || hit.normal.Y < minNormalY) continue;
            var floor = hit.point.Y;
            grid.Floor[i] = floor;
            var low = new Vector3(c.X, floor + maxClimb + r, c.Z);
            var high = new Vector3(c.X, MathF.Max(low.Y, floor + agentHeight - r), c.Z);
            grid.Walkable[i] = !physics.CheckCapsule(low, high, r, filter);
        }
        grid.LabelRegions();
        grid.BuildLinks();
        return grid;
    }

    private void BuildLinks()
    {
        for (var cz = 0; cz < Depth; cz++)
        {
            for (var cx = 0; cx < Width; cx++)
            {
                var cell = Index(cx, cz);
                ushort links = 0;
                if (Walkable[cell])
                {
                    for (var dz = -1; dz <= 1; dz++)
                    {
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            if (dx == 0 && dz == 0) continue;
                            var x = cx + dx;
                            var z = cz + dz;
                            if (!Contains(x, z) || !Connected(cell, Index(x, z))) continue;
                            if (dx != 0 && dz != 0 && (!Connected(cell, Index(x, cz)) || !Connected(cell, Index(cx, z)))) continue;
                            links |= (ushort)LinkBit(dx, dz);
                        }
                    }
                }
                Links[cell] = links;
            }
        }
    }

    private void LabelRegions()
    {
        Array.Fill(Region, -1);
        var queue = new int[Count];
        var next = 0;
        for (var seed = 0; seed < Count; seed++)
        {
            if (!Walkable[seed] || Region[seed] >= 0) continue;
            var head = 0;
            var tail = 0;
            queue[tail++] = seed;
            Region[seed] = next;
            while (head < tail)
            {
                var cell = queue[head++];
                var cx = cell % Width;
                var cz = cell / Width;
                for (var dz = -1; dz <= 1; dz++)
                {
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        if ((dx == 0 && dz == 0) || (dx != 0 && dz != 0)) continue;
                        var x = cx + dx;
                        var z = cz + dz;
                        if (!Contains(x, z)) continue;
                        var n = Index(x, z);
                        if (Region[n] >= 0 || !Connected(cell, n)) continue;
                        Region[n] = next;
                        queue[tail++] = n;
                    }
                }
            }
            next++;
        }
    }
}
