/*
 * Answers whether one capsule touches anything while BoundsTree.Query walks the tree. The
 * constructor wraps the segment and radius in a box, Enter uses that box to skip subtrees, and
 * Visit runs the exact test, ending the walk at the first hit; Found then holds the answer.
 */
using System.Numerics;

namespace Roamer.Engine.Physics;

/// <summary>Whether any admitted collider overlaps a capsule; stops at the first.</summary>
internal struct CapsuleCheckQuery : IBoundsQuery
{
    private readonly Vector3 _p0;
    private readonly Vector3 _p1;
    private readonly float _radius;
    private readonly CastFilter _filter;
    private readonly Aabb _box;

    public CapsuleCheckQuery(Vector3 p0, Vector3 p1, float radius, in CastFilter filter)
    {
        _p0 = p0;
        _p1 = p1;
        _radius = radius;
        _filter = filter;
        _box = new Aabb(Vector3.Min(p0, p1) - new Vector3(radius), Vector3.Max(p0, p1) + new Vector3(radius));
        Found = false;
    }

    public bool Found { get; private set; }

    public readonly float Reach => 0f;

    public readonly bool NearestFirst => false;

    /// <summary>
    /// Query opens a node when Enter is at most Reach, so 0 lets an overlapping box through and
    /// infinity drops it.
    /// </summary>
    public readonly float Enter(in Aabb box) => box.Overlaps(_box) ? 0f : float.PositiveInfinity;

    public bool Visit(Collider item)
    {
        Found = Overlaps(item);
        return !Found;
    }

    /// <summary>The exact test, also for colliders not yet in the tree.</summary>
    public readonly bool Overlaps(Collider c)
    {
        if (!_filter.Admits(c)) return false;
        c.Refresh();
        return c.ClosestToSegment(_p0, _p1, out _, out _, out _) <= _radius + c.CoreRadius;
    }
}
