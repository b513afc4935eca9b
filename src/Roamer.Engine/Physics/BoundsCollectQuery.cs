namespace Roamer.Engine.Physics;

/// <summary>Every admitted collider whose bounds overlap a box, in the tree's order; moved colliders are refitted on the way.</summary>
internal readonly struct BoundsCollectQuery : IBoundsQuery
{
    private readonly Aabb _box;
    private readonly CastFilter _filter;
    private readonly List<Collider> _into;
    private readonly BoundsTree _tree;

    public BoundsCollectQuery(in Aabb box, in CastFilter filter, List<Collider> into, BoundsTree tree)
    {
        _box = box;
        _filter = filter;
        _into = into;
        _tree = tree;
    }

    public float Reach => 0f;

    public bool NearestFirst => false;

    public float Enter(in Aabb box) => box.Overlaps(_box) ? 0f : float.PositiveInfinity;

    public bool Visit(Collider item)
    {
        if (!_filter.Admits(item)) return true;
        if (item.Refresh()) _tree.Refit(item.Leaf);
        if (item.Bounds.Overlaps(_box)) _into.Add(item);
        return true;
    }
}
