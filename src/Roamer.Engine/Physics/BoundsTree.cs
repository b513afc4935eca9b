using System.Numerics;

namespace Roamer.Engine.Physics;

/// <summary>
/// The broad phase: a bounding-volume tree over collider bounds, built top-down by median
/// splits along the widest axis and refitted in place when a collider moves. Casts walk it
/// front to back with a stack on the call stack, so a cast allocates nothing.
/// </summary>
internal sealed class BoundsTree
{
    /// <summary>Deepest walk a query supports; a median-split tree of a million leaves is about 21 deep.</summary>
    public const int MaxDepth = 64;

    private Aabb[] _box = new Aabb[16];
    private int[] _left = new int[16];
    private int[] _right = new int[16];
    private int[] _parent = new int[16];
    private Collider?[] _item = new Collider?[16];
    private int _count;
    private int _root = -1;
    private Collider[] _scratch = new Collider[16];
    private float[] _keys = new float[16];

    public int Root => _root;

    /// <summary>Refits since the last build; many of them mean the tree has drifted and should be rebuilt.</summary>
    public int RefitsSinceBuild { get; private set; }

    public ref readonly Aabb Box(int node) => ref _box[node];

    public Collider? Item(int node) => _item[node];

    public int Left(int node) => _left[node];

    public int Right(int node) => _right[node];

    /// <summary>Rebuilds over the given colliders (their bounds must be current) and tells each its leaf.</summary>
    public void Build(List<Collider> items)
    {
        _count = 0;
        _root = -1;
        RefitsSinceBuild = 0;
        var n = items.Count;
        if (n == 0) return;
        var nodes = 2 * n;
        if (_box.Length < nodes)
        {
            Array.Resize(ref _box, nodes);
            Array.Resize(ref _left, nodes);
            Array.Resize(ref _right, nodes);
            Array.Resize(ref _parent, nodes);
            Array.Resize(ref _item, nodes);
        }
        Array.Clear(_item);
        if (_scratch.Length < n)
        {
            _scratch = new Collider[n];
            _keys = new float[n];
        }
        items.CopyTo(_scratch);
        _root = BuildRange(0, n, -1);
        Array.Clear(_scratch, 0, n);
    }

    private int BuildRange(int start, int count, int parent)
    {
        var node = _count++;
        _parent[node] = parent;
        if (count == 1)
        {
            var c = _scratch[start];
            _item[node] = c;
            _box[node] = c.Bounds;
            _left[node] = _right[node] = -1;
            c.Leaf = node;
            return node;
        }
        var cmin = new Vector3(float.PositiveInfinity);
        var cmax = new Vector3(float.NegativeInfinity);
        for (var i = start; i < start + count; i++)
        {
            var center = _scratch[i].Bounds.Center;
            cmin = Vector3.Min(cmin, center);
            cmax = Vector3.Max(cmax, center);
        }
        var ext = cmax - cmin;
        var axis = ext.X >= ext.Y && ext.X >= ext.Z ? 0 : ext.Y >= ext.Z ? 1 : 2;
        for (var i = start; i < start + count; i++)
        {
            var center = _scratch[i].Bounds.Center;
            _keys[i] = axis == 0 ? center.X : axis == 1 ? center.Y : center.Z;
        }
        var half = count / 2;
        Select(start, start + count - 1, start + half);
        _item[node] = null;
        var left = BuildRange(start, half, node);
        var right = BuildRange(start + half, count - half, node);
        _left[node] = left;
        _right[node] = right;
        _box[node] = Aabb.Union(_box[left], _box[right]);
        return node;
    }

    /// <summary>Partial sort so that position k holds the k-th key and smaller keys come before it.</summary>
    private void Select(int lo, int hi, int k)
    {
        while (hi > lo)
        {
            var pivot = _keys[(lo + hi) >> 1];
            int i = lo, j = hi;
            while (i <= j)
            {
                while (_keys[i] < pivot) i++;
                while (_keys[j] > pivot) j--;
                if (i <= j)
                {
                    (_keys[i], _keys[j]) = (_keys[j], _keys[i]);
                    (_scratch[i], _scratch[j]) = (_scratch[j], _scratch[i]);
                    i++;
                    j--;
                }
            }
            if (k <= j) hi = j;
            else if (k >= i) lo = i;
            else return;
        }
    }

    /// <summary>
    /// Walks the tree for one query with a stack on the call stack (nothing allocated): a node
    /// is opened when its box's entry distance is within the query's reach at the time its
    /// parent is opened; colliders are visited until the query says stop.
    /// </summary>
    public void Query<T>(ref T query) where T : struct, IBoundsQuery
    {
        Span<int> stack = stackalloc int[MaxDepth];
        var top = 0;
        if (_root >= 0 && query.Enter(_box[_root]) <= query.Reach) stack[top++] = _root;
        while (top > 0)
        {
            var node = stack[--top];
            if (_item[node] is { } item)
            {
                if (!query.Visit(item)) return;
                continue;
            }
            int l = _left[node], r = _right[node];
            var tl = query.Enter(_box[l]);
            var tr = query.Enter(_box[r]);
            var reach = query.Reach;
            // The child pushed last is opened first.
            if (query.NearestFirst && tl <= tr)
            {
                if (tr <= reach) stack[top++] = r;
                if (tl <= reach) stack[top++] = l;
            }
            else
            {
                if (tl <= reach) stack[top++] = l;
                if (tr <= reach) stack[top++] = r;
            }
        }
    }

    /// <summary>A leaf's collider changed its bounds: carry the change up to the root.</summary>
    public void Refit(int leaf)
    {
        if (leaf < 0 || leaf >= _count || _item[leaf] is not { } c) return;
        _box[leaf] = c.Bounds;
        RefitsSinceBuild++;
        for (var p = _parent[leaf]; p >= 0; p = _parent[p])
        {
            var merged = Aabb.Union(_box[_left[p]], _box[_right[p]]);
            if (merged.Min == _box[p].Min && merged.Max == _box[p].Max) break;
            _box[p] = merged;
        }
    }
}
