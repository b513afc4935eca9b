using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Math;

namespace Roamer.Engine.Navigation;

/// <summary>
/// Walks its object over the scene's navigation grid. Give it a <see cref="destination"/> and it
/// plans a path (A*, smoothed into straight legs), speeds up by <see cref="acceleration"/> to
/// <see cref="speed"/>, brakes so that it comes to rest on the destination, turns to face where
/// it goes at <see cref="angularSpeed"/>, and keeps its pivot <see cref="baseOffset"/> above the
/// floor. A destination it cannot reach (off the grid, blocked, or cut off by walls) is replaced
/// by the nearest point it can. The agents move once per frame after every per-frame call and
/// routine, so cameras see where they ended up.
/// </summary>
public sealed class NavMeshAgent : Component
{
    /// <summary>Top speed, world units per second.</summary>
    public float speed = 3.5f;

    /// <summary>Turn rate towards the walking direction, degrees per second.</summary>
    public float angularSpeed = 360f;

    /// <summary>How fast the agent speeds up and slows down, world units per second squared; 0 or less changes speed at once.</summary>
    public float acceleration = 8f;

    /// <summary>Height of the object's pivot above the floor it walks on.</summary>
    public float baseOffset = 0f;

    private readonly List<Vector3> _corners = new();
    private Vector3 _destination;
    private bool _hasDestination;
    private bool _needsPlan;
    private bool _stopRequested;
    private int _next;
    private float _currentSpeed;
    private Vector3 _velocity;
    private Vector3 _leftAt;
    private bool _placed;
    private int _plannedBake = -1;
    private bool _warnedNoPath;

    /// <summary>
    /// Where the agent is to walk. Setting it asks the agent to walk there, which also clears an
    /// earlier stop request; a non-finite point is ignored with a warning.
    /// </summary>
    public Vector3 destination
    {
        get => _destination;
        set
        {
            if (!GameMath.IsFinite(value))
            {
                Log.Warning($"{Name}/NavMeshAgent ignored a destination that is not a finite point.");
                return;
            }
            if (!_hasDestination || Vector3.DistanceSquared(value, _destination) > 1e-8f) _needsPlan = true;
            _destination = value;
            _hasDestination = true;
            _stopRequested = false;
        }
    }

    /// <summary>
    /// While set the agent slows to a halt (at its acceleration) and stays put. Giving it a
    /// destination clears the request, so a stopped agent walks again to every new destination.
    /// </summary>
    public bool stopRequested
    {
        get => _stopRequested;
        set => _stopRequested = value;
    }

    /// <summary>Whether the agent has been given a destination since it was created or its path was reset.</summary>
    public bool hasDestination => _hasDestination;

    /// <summary>A new destination (or a teleport, or a new grid) waits for its path, planned in the agent's next step.</summary>
    public bool pathPending => _hasDestination && _needsPlan;

    /// <summary>Whether part of the planned path still lies ahead.</summary>
    public bool hasPath => _next < _corners.Count;

    /// <summary>The corners of the planned path at floor height, from where it started to its end.</summary>
    public IReadOnlyList<Vector3> pathCorners => _corners;

    /// <summary>Where the planned path ends: the destination, or the nearest point to it the agent can reach.</summary>
    public Vector3 pathEnd => _corners.Count > 0 ? _corners[^1] : _destination;

    /// <summary>Distance still to walk along the path, across the ground.</summary>
    public float remainingDistance
    {
        get
        {
            if (!hasPath) return 0f;
            var p = Transform.Position;
            var sum = Flat(p, _corners[_next]);
            for (var i = _next + 1; i < _corners.Count; i++) sum += Flat(_corners[i - 1], _corners[i]);
            return sum;
        }
    }

    /// <summary>The speed the agent walks at this frame.</summary>
    public float currentSpeed => _currentSpeed;

    /// <summary>How far the agent moved in the last frame, per second.</summary>
    public Vector3 velocity => _velocity;

    /// <summary>Forgets the destination and the path; the agent stands where it is.</summary>
    public void ResetPath()
    {
        _hasDestination = false;
        _needsPlan = false;
        _corners.Clear();
        _next = 0;
        _currentSpeed = 0f;
        _velocity = Vector3.Zero;
    }

    /// <summary>
    /// The point itself when it lies on floor the agent can walk to, or else the nearest point of
    /// such floor; the point itself when there is no navigation grid to ask.
    /// </summary>
    public Vector3 NearestReachable(Vector3 point) =>
        World.Navigation.ReachablePoint(Transform.Position, point, out var reachable) ? reachable : point;

    protected internal override void OnCreate() => World.Navigation.Register(this);

    protected internal override void OnDestroyed() => World.Navigation.Unregister(this);

    /// <summary>One frame of walking; called by the navigation system after the per-frame calls.</summary>
    internal void Step(float dt)
    {
        _velocity = Vector3.Zero;
        if (!_hasDestination || dt <= 0f) return;
        var nav = World.Navigation;
        var start = Transform.Position;
        // Moved by someone else (a teleport), or the level changed under the path: plan again from here.
        if (_placed && Vector3.DistanceSquared(start, _leftAt) > 1e-8f) _needsPlan = true;
        if (nav.BakeCount != _plannedBake && nav.IsBaked) _needsPlan = true;
        if (_needsPlan) Plan(start);
        if (!hasPath)
        {
            _currentSpeed = 0f;
            return;
        }

        _currentSpeed = NextSpeed(_currentSpeed, remainingDistance, dt);
        var feet = start - new Vector3(0f, baseOffset, 0f);
        var budget = _currentSpeed * dt;
        while (budget > 0f && _next < _corners.Count)
        {
            var corner = _corners[_next];
            var leg = Flat(feet, corner);
            if (leg <= budget)
            {
                feet = corner;
                budget -= leg;
                _next++;
                continue;
            }
            var t = budget / leg;
            feet = new Vector3(feet.X + (corner.X - feet.X) * t, feet.Y + (corner.Y - feet.Y) * t, feet.Z + (corner.Z - feet.Z) * t);
            budget = 0f;
        }
        feet.Y = nav.FloorAt(feet, feet.Y);
        if (!hasPath) _currentSpeed = 0f;

        var moved = feet + new Vector3(0f, baseOffset, 0f) - start;
        Turn(new Vector3(moved.X, 0f, moved.Z), dt);
        Transform.Position = start + moved;
        _velocity = moved / dt;
        _leftAt = Transform.Position;
        _placed = true;
    }

    private void Plan(Vector3 from)
    {
        _needsPlan = false;
        _next = 0;
        var nav = World.Navigation;
        var found = nav.FindPath(from - new Vector3(0f, baseOffset, 0f), _destination, _corners);
        _plannedBake = nav.BakeCount;
        _leftAt = from;
        _placed = true;
        if (!found)
        {
            _corners.Clear();
            if (!_warnedNoPath) Log.Warning($"{Name}/NavMeshAgent found no walkable ground to walk on; it stays where it is.");
            _warnedNoPath = true;
            return;
        }
        _warnedNoPath = false;
        // The first corner is where the agent stands; walk towards the next one.
        _next = _corners.Count > 1 ? 1 : _corners.Count;
    }

    /// <summary>
    /// Speeds up towards the top speed, but never faster than lets it brake to rest on the path's
    /// end; a stop request slows it to zero.
    /// </summary>
    private float NextSpeed(float current, float remaining, float dt)
    {
        var top = float.IsFinite(speed) ? MathF.Max(0f, speed) : 0f;
        var accel = float.IsFinite(acceleration) ? acceleration : 0f;
        if (accel <= 0f) return _stopRequested ? 0f : top;
        if (_stopRequested) return GameMath.MoveTowards(current, 0f, accel * dt);
        var brake = MathF.Sqrt(2f * accel * remaining);
        var wanted = MathF.Min(top, brake);
        // A higher speed than the braking curve allows drops onto the curve, which itself slows at the acceleration.
        return current > wanted ? wanted : GameMath.MoveTowards(current, wanted, accel * dt);
    }

    private void Turn(Vector3 direction, float dt)
    {
        if (direction.LengthSquared() < 1e-10f) return;
        var from = Transform.Rotation;
        var to = GameMath.LookRotation(direction, GameMath.Up);
        var rate = float.IsFinite(angularSpeed) ? MathF.Max(0f, angularSpeed) : 0f;
        var angle = AngleBetween(from, to);
        Transform.Rotation = angle <= rate * dt ? to : GameMath.Slerp(from, to, rate * dt / angle);
    }

    private static float AngleBetween(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(GameMath.NormalizeSafe(a), GameMath.NormalizeSafe(b))));
        return 2f * MathF.Acos(dot) * GameMath.Rad2Deg;
    }

    private static float Flat(Vector3 a, Vector3 b)
    {
        var dx = b.X - a.X;
        var dz = b.Z - a.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
