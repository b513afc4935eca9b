using System.Numerics;

namespace Roamer.Engine.Physics;

/// <summary>The nearest admitted collider along a ray within a reach that shrinks with every hit.</summary>
internal struct RayQuery : IBoundsQuery
{
    private readonly Vector3 _origin;
    private readonly Vector3 _dir;
    private readonly Vector3 _invDir;
    private readonly CastFilter _filter;

    public RayQuery(Vector3 origin, Vector3 dir, float maxDistance, in CastFilter filter)
    {
        _origin = origin;
        _dir = dir;
        _invDir = new Vector3(1f / dir.X, 1f / dir.Y, 1f / dir.Z);
        _filter = filter;
        Best = maxDistance;
        BestCollider = null;
        BestNormal = Vector3.Zero;
    }

    public float Best { get; private set; }

    public Collider? BestCollider { get; private set; }

    public Vector3 BestNormal { get; private set; }

    public readonly float Reach => Best;

    public readonly bool NearestFirst => true;

    public readonly float Enter(in Aabb box) => box.RayEntry(_origin, _invDir, Best);

    /// <summary>Tests one collider (in the tree or not yet); a hit no farther than the best so far becomes the best.</summary>
    public bool Visit(Collider c)
    {
        if (!_filter.Admits(c)) return true;
        c.Refresh();
        if (c.RaycastShape(_origin, _dir, Best, out var t, out var n) && t <= Best)
        {
            Best = t;
            BestCollider = c;
            BestNormal = n;
        }
        return true;
    }
}
