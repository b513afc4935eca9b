using System.Numerics;

namespace Roamer.Engine.Navigation;

/// <summary>
/// Any-angle A* over a navigation grid (eight neighbours, no cutting corners past blocked cells)
/// and string-pulling of the corners from the exact start and end points. Search buffers are kept between
/// searches, so a path costs no allocation once the buffers have grown to the grid.
/// </summary>
internal sealed class GridPathfinder
{
    private const float Diagonal = 1.41421356f;

    private float[] _g = Array.Empty<float>();
    private int[] _parent = Array.Empty<int>();
    private int[] _seen = Array.Empty<int>();
    private int[] _closed = Array.Empty<int>();
    private int _stamp;
    private int[] _heapCell = new int[64];
    private float[] _heapKey = new float[64];
    private int _heapCount;
    private readonly List<int> _cells = new();
    private readonly List<Vector3> _points = new();

    /// <summary>Cells the last search expanded: how much of the grid it had to look at to find its path.</summary>
    public int Expanded { get; private set; }

    /// <summary>
    /// Cell path from <paramref name="start"/> to <paramref name="goal"/> (both walkable, same
    /// region), smoothed into corner points from <paramref name="from"/> to <paramref name="to"/>.
    /// </summary>
    public bool Find(NavGrid grid, int start, int goal, Vector3 from, Vector3 to, List<Vector3> into)
    {
        into.Clear();
        if (!Search(grid, start, goal)) return false;
        _cells.Clear();
        for (var c = goal; c != start; c = _parent[c]) _cells.Add(c);
        _cells.Add(start);
        _cells.Reverse();

        _points.Clear();
        _points.Add(from);
        if (grid.WalkableCellAt(from) != start) _points.Add(grid.Center(start));
        for (var i = 1; i < _cells.Count - 1; i++) _points.Add(grid.Center(_cells[i]));
        if (_cells.Count > 1 && grid.WalkableCellAt(to) != goal) _points.Add(grid.Center(goal));
        _points.Add(to);

        into.Add(_points[0]);
        var anchor = _points[0];
        for (var i = 2; i < _points.Count; i++)
        {
            if (grid.LineOfSight(anchor, _points[i])) continue;
            anchor = _points[i - 1];
            into.Add(anchor);
        }
        if (_points.Count > 1) into.Add(_points[^1]);
        return true;
    }

    /// <summary>
    /// Lazy Theta*: A* over the eight neighbours in which a cell takes its parent's parent as its
    /// own whenever the straight line between them is walkable, so the parents are already the
    /// corners of a taut path and not a zigzag of cell steps. The line is checked once per
    /// expanded cell; when it is blocked the cell falls back to its best expanded neighbour.
    /// </summary>
    private bool Search(NavGrid grid, int start, int goal)
    {
        Prepare(grid.Count);
        Expanded = 0;
        var stamp = _stamp;
        var w = grid.Width;
        var (gx, gz) = (goal % w, goal / w);
        _heapCount = 0;
        _g[start] = 0f;
        _parent[start] = start;
        _seen[start] = stamp;
        Push(start, Heuristic(start % w, start / w, gx, gz));
        while (_heapCount > 0)
        {
            var cell = Pop();
            if (_closed[cell] == stamp) continue;
            Expanded++;
            var cx = cell % w;
            var cz = cell / w;
            var parent = _parent[cell];
            if (parent != cell && !grid.CellLineOfSight(parent, cell)) Relink(grid, cell, stamp);
            _closed[cell] = stamp;
            if (cell == goal) return true;
            parent = _parent[cell];
            var (px, pz) = (parent % w, parent / w);
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    var x = cx + dx;
                    var z = cz + dz;
                    if (!Step(grid, cell, dx, dz, out var n) || _closed[n] == stamp) continue;
                    // Assume the line from the parent reaches n; checked when n is expanded.
                    var g = _g[parent] + Distance(px, pz, x, z);
                    if (_seen[n] == stamp && g >= _g[n]) continue;
                    _seen[n] = stamp;
                    _g[n] = g;
                    _parent[n] = parent;
                    Push(n, g + Heuristic(x, z, gx, gz));
                }
            }
        }
        return false;
    }

    /// <summary>The line from the assumed parent was blocked: take the best expanded neighbour instead.</summary>
    private void Relink(NavGrid grid, int cell, int stamp)
    {
        var best = float.PositiveInfinity;
        for (var dz = -1; dz <= 1; dz++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                if (dx == 0 && dz == 0) continue;
                if (!Step(grid, cell, dx, dz, out var n) || _closed[n] != stamp) continue;
                var g = _g[n] + (dx != 0 && dz != 0 ? Diagonal : 1f);
                if (g >= best) continue;
                best = g;
                _g[cell] = g;
                _parent[cell] = n;
            }
        }
    }

    /// <summary>The neighbour one step away, when the bake linked the two (see <see cref="NavGrid.Links"/>).</summary>
    private static bool Step(NavGrid grid, int cell, int dx, int dz, out int n)
    {
        n = cell + dz * grid.Width + dx;
        return (grid.Links[cell] & NavGrid.LinkBit(dx, dz)) != 0;
    }

    private static float Distance(int ax, int az, int bx, int bz)
    {
        float dx = ax - bx;
        float dz = az - bz;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    private static float Heuristic(int x, int z, int gx, int gz) => Distance(x, z, gx, gz);

    private void Prepare(int count)
    {
        if (_g.Length < count)
        {
            _g = new float[count];
            _parent = new int[count];
            _seen = new int[count];
            _closed = new int[count];
            _stamp = 0;
        }
        _stamp++;
        if (_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _stamp = 1;
        }
    }

    private void Push(int cell, float key)
    {
        if (_heapCount == _heapCell.Length)
        {
            Array.Resize(ref _heapCell, _heapCount * 2);
            Array.Resize(ref _heapKey, _heapCount * 2);
        }
        var i = _heapCount++;
        while (i > 0)
        {
            var p = (i - 1) >> 1;
            if (_heapKey[p] <= key) break;
            _heapCell[i] = _heapCell[p];
            _heapKey[i] = _heapKey[p];
            i = p;
        }
        _heapCell[i] = cell;
        _heapKey[i] = key;
    }

    private int Pop()
    {
        var top = _heapCell[0];
        var lastCell = _heapCell[--_heapCount];
        var lastKey = _heapKey[_heapCount];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= _heapCount) break;
            if (child + 1 < _heapCount && _heapKey[child + 1] < _heapKey[child]) child++;
            if (_heapKey[child] >= lastKey) break;
            _heapCell[i] = _heapCell[child];
            _heapKey[i] = _heapKey[child];
            i = child;
        }
        if (_heapCount > 0)
        {
            _heapCell[i] = lastCell;
            _heapKey[i] = lastKey;
        }
        return top;
    }
}
