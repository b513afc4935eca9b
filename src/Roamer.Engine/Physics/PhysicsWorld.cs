using System.Numerics;
using Roamer.Engine.Math;

namespace Roamer.Engine.Physics;

/// <summary>
/// Ray, line and capsule queries against the colliders of the loaded scenes. Layer masks have
/// one bit per layer (bit i = layer i); casts without an explicit mask skip
/// <see cref="IgnoreRaycastLayer"/>. Triggers are never hit by casts or overlaps, and a ray
/// that starts inside a collider does not hit that collider.
/// </summary>
/// <remarks>
/// Collider bounds follow their transforms: a collider whose transform (or a parent's) or shape
/// changed is queued and brought up to date at the next query or physics step, character
/// controllers are checked once per frame and update theirs as they move, and a collider met
/// during a query is checked on the spot. A level of still boxes costs nothing per frame,
/// however many there are.
/// </remarks>
public sealed class PhysicsWorld
{
    /// <summary>Layer that casts without an explicit mask skip.</summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>Every layer but the ray-ignoring one.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    private readonly Core.World _world;
    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _pending = new();
    private readonly List<Collider> _changed = new();
    private readonly List<Collider> _polled = new();
    private readonly BoundsTree _tree = new();
    private int _removedSinceBuild;
    private long _syncedFrame = -1;
    private bool _warnedBadRay;

    public PhysicsWorld(Core.World world)
    {
        _world = world;
        Mover = new CapsuleMover(this);
        Triggers = new TriggerContacts(this);
    }

    /// <summary>Collide-and-slide for character controllers; one per world, its buffers reused.</summary>
    internal CapsuleMover Mover { get; }

    /// <summary>The characters standing in triggers, found once a frame.</summary>
    internal TriggerContacts Triggers { get; }

    /// <summary>Number of registered colliders (live, on or off).</summary>
    public int ColliderCount => _colliders.Count;

    internal IReadOnlyList<Collider> Colliders => _colliders;

    /// <summary>Bumped whenever a collider joins or leaves.</summary>
    internal int Generation { get; private set; }

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(ray, out hit, maxDistance, new CastFilter(layerMask));

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, new CastFilter(layerMask));

    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = DefaultRaycastLayers)
    {
        var d = end - start;
        var length = d.Length();
        if (!(length > 0f))
        {
            hit = default;
            return false;
        }
        return Raycast(new Ray(start, d), out hit, length, new CastFilter(layerMask));
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the colliders that overlap the
    /// capsule around segment point0–point1; returns how many.
    /// </summary>
    public int OverlapCapsule(Vector3 point0, Vector3 point1, float radius, List<Collider> results, int layerMask = AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!GameMath.IsFinite(point0) || !GameMath.IsFinite(point1) || !float.IsFinite(radius) || radius < 0f)
        {
            WarnBadQuery("overlap");
            return 0;
        }
        var filter = new CastFilter(layerMask);
        var box = new Aabb(Vector3.Min(point0, point1) - new Vector3(radius), Vector3.Max(point0, point1) + new Vector3(radius));
        QueryBounds(box, filter, results);
        for (var i = results.Count - 1; i >= 0; i--)
        {
            var c = results[i];
            var d = c.ClosestToSegment(point0, point1, out _, out _, out _);
            if (d > radius + c.CoreRadius) results.RemoveAt(i);
        }
        return results.Count;
    }

    /// <summary>Whether any collider overlaps the capsule around point0–point1.</summary>
    public bool CheckCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = AllLayers) =>
        CheckCapsule(point0, point1, radius, new CastFilter(layerMask));

    internal bool CheckCapsule(Vector3 point0, Vector3 point1, float radius, in CastFilter filter)
    {
        if (!GameMath.IsFinite(point0) || !GameMath.IsFinite(point1) || !float.IsFinite(radius) || radius < 0f) return false;
        Sync();
        var query = new CapsuleCheckQuery(point0, point1, radius, filter);
        _tree.Query(ref query);
        if (query.Found) return true;
        foreach (var c in _pending)
            if (query.Overlaps(c)) return true;
        return false;
    }

    internal bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, in CastFilter filter)
    {
        hit = default;
        var origin = ray.origin;
        var dir = ray.direction;
        if (!GameMath.IsFinite(origin) || !GameMath.IsFinite(dir) || float.IsNaN(maxDistance))
        {
            WarnBadQuery("ray cast");
            return false;
        }
        if (dir.LengthSquared() < 1e-12f || maxDistance < 0f) return false;
        Sync();
        var query = new RayQuery(origin, dir, maxDistance, filter);
        _tree.Query(ref query);
        foreach (var c in _pending) query.Visit(c);
        if (query.BestCollider == null) return false;
        hit.collider = query.BestCollider;
        hit.distance = query.Best;
        hit.point = origin + dir * query.Best;
        hit.normal = query.BestNormal;
        return true;
    }

    /// <summary>Adds to <paramref name="into"/> every admitted collider whose bounds overlap the box.</summary>
    internal void QueryBounds(in Aabb box, in CastFilter filter, List<Collider> into)
    {
        Sync();
        var query = new BoundsCollectQuery(box, filter, into, _tree);
        _tree.Query(ref query);
        foreach (var c in _pending)
        {
            if (!filter.Admits(c)) continue;
            c.Refresh();
            if (c.Bounds.Overlaps(box)) into.Add(c);
        }
    }

    internal void Register(Collider c)
    {
        if (c.RegistryIndex >= 0) return;
        c.RegistryIndex = _colliders.Count;
        _colliders.Add(c);
        c.Leaf = -1;
        c.Refresh();
        _pending.Add(c);
        if (c.PolledEachFrame) _polled.Add(c);
        Generation++;
    }

    /// <summary>A collider's transform or shape changed: its bounds are refreshed at the next sync.</summary>
    internal void NoteChanged(Collider c)
    {
        c.Queued = true;
        _changed.Add(c);
    }

    internal void Unregister(Collider c)
    {
        var i = c.RegistryIndex;
        if (i < 0) return;
        var last = _colliders.Count - 1;
        if (i != last)
        {
            var moved = _colliders[last];
            _colliders[i] = moved;
            moved.RegistryIndex = i;
        }
        _colliders.RemoveAt(last);
        c.RegistryIndex = -1;
        if (c.Leaf >= 0) _removedSinceBuild++;
        else _pending.Remove(c);
        if (c.PolledEachFrame) _polled.Remove(c);
        if (c.Queued)
        {
            _changed.Remove(c);
            c.Queued = false;
        }
        c.Leaf = -1;
        Generation++;
    }

    /// <summary>A collider has just moved (a character controller after its move): update its bounds in the tree.</summary>
    internal void NotifyMoved(Collider c)
    {
        if (c.RegistryIndex < 0) return;
        if (c.Refresh() && c.Leaf >= 0) _tree.Refit(c.Leaf);
    }

    /// <summary>
    /// Before every query: bring the changed colliders' bounds up to date (and, once a frame,
    /// the character controllers'), and rebuild the tree when colliders came or went, or so
    /// many moved that the tree has drifted.
    /// </summary>
    internal void Sync()
    {
        var frame = _world.Time.FrameCount;
        var newFrame = frame != _syncedFrame;
        if (newFrame)
        {
            _syncedFrame = frame;
            foreach (var c in _polled) Refit(c);
        }
        if (_changed.Count > 0)
        {
            foreach (var c in _changed)
            {
                c.Queued = false;
                Refit(c);
            }
            _changed.Clear();
        }
        // The tree is rebuilt at most once a frame, unless many colliders joined since.
        if ((newFrame || _pending.Count > 32) && (_pending.Count > 0 || _removedSinceBuild > 0 || _tree.RefitsSinceBuild > _colliders.Count + 64))
        {
            _tree.Build(_colliders);
            _pending.Clear();
            _removedSinceBuild = 0;
        }
    }

    private void Refit(Collider c)
    {
        if (c.Refresh() && c.Leaf >= 0) _tree.Refit(c.Leaf);
    }

    /// <summary>One fixed physics step: bounds are brought up to date for the step's queries.</summary>
    internal void Step(float dt)
    {
        _ = dt;
        Sync();
    }

    private void WarnBadQuery(string what)
    {
        if (_warnedBadRay) return;
        _warnedBadRay = true;
        _world.Log.Warning($"Physics: a {what} with a non-finite origin, direction or length was ignored.");
    }
}
