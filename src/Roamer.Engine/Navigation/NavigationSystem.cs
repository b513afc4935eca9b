using System.Numerics;
using Roamer.Engine.Math;
using Roamer.Engine.Physics;

namespace Roamer.Engine.Navigation;

/// <summary>
/// The navigation grid of the loaded scene and path search over it. The grid is baked from the
/// scene's static colliders: every non-trigger collider except character controllers and
/// colliders on objects (or below objects) that carry a navigation agent or a physics body.
/// It bakes itself over the bounds of that geometry on first use, and again when the scene or
/// its static colliders change, unless a grid was baked explicitly with <see cref="Bake"/> for
/// this scene. The grid is one floor per cell, seen from above: the area under a roof or a
/// bridge is not walkable. It also walks the scene's <see cref="NavMeshAgent"/>s once per
/// frame, after the per-frame calls and routines.
/// </summary>
public sealed class NavigationSystem
{
    public const float DefaultCellSize = 0.5f;
    public const float DefaultAgentRadius = 0.5f;

    /// <summary>Cells an automatic bake may use; larger scenes get coarser cells.</summary>
    private const int AutoCellBudget = 1_000_000;

    /// <summary>Cells an explicit bake may ask for.</summary>
    private const int MaxCells = 16_000_000;

    private readonly Core.World _world;
    private readonly GridPathfinder _finder = new();

    /// <summary>Cells the last path search expanded (diagnostics and tests).</summary>
    internal int LastSearchExpanded => _finder.Expanded;
    private readonly Func<Collider, bool> _isStatic;
    private NavGrid? _grid;
    private bool _explicit;
    private Core.Scene? _bakedScene;
    private int _bakedGeneration;
    private int _bakedStaticCount;
    private bool _warnedEmpty;
    private readonly List<NavMeshAgent> _agents = new();
    private readonly List<NavMeshAgent> _stepping = new();

    public NavigationSystem(Core.World world)
    {
        _world = world;
        _isStatic = IsStatic;
    }

    internal Core.World World => _world;

    /// <summary>Height an agent needs free above the floor.</summary>
    public float agentHeight = 2f;

    /// <summary>Highest floor step between neighbouring cells that an agent walks over.</summary>
    public float maxClimb = 0.4f;

    /// <summary>Steepest walkable floor, degrees.</summary>
    public float maxSlope = 45f;

    public bool IsBaked => _grid != null;

    /// <summary>Counts bakes, so agents know to plan their paths again on a new grid.</summary>
    public int BakeCount { get; private set; }

    /// <summary>
    /// Bakes the grid over the box min–max (X and Z give the extent, Y the heights searched for
    /// floor) with square cells and an agent of the given radius. Invalid arguments are logged
    /// and the current grid is kept.
    /// </summary>
    public void Bake(Vector3 min, Vector3 max, float cellSize, float agentRadius)
    {
        if (!GameMath.IsFinite(min) || !GameMath.IsFinite(max) || !float.IsFinite(cellSize) || !float.IsFinite(agentRadius) ||
            cellSize <= 0f || agentRadius < 0f || max.X <= min.X || max.Z <= min.Z || max.Y < min.Y)
        {
            _world.Log.Error($"Navigation bake ignored: bounds {min} to {max}, cell size {cellSize} and agent radius {agentRadius} do not make a grid.");
            return;
        }
        var cells = (double)MathF.Ceiling((max.X - min.X) / cellSize) * MathF.Ceiling((max.Z - min.Z) / cellSize);
        if (cells > MaxCells)
        {
            _world.Log.Error($"Navigation bake ignored: {cells:0} cells is more than {MaxCells}; use larger cells.");
            return;
        }
        BakeNow(min, max, cellSize, agentRadius);
        _explicit = true;
    }

    /// <summary>Drops the grid; the next path search bakes a new one.</summary>
    public void Invalidate()
    {
        _grid = null;
        _explicit = false;
        _bakedScene = null;
    }

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with the corners of a walkable path from
    /// <paramref name="from"/> to <paramref name="to"/>, both ends included, at floor height. A
    /// destination off the grid, blocked or cut off from the start is replaced by the nearest
    /// cell the start can reach. Returns false when no walkable ground exists near the start.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        if (!GameMath.IsFinite(from) || !GameMath.IsFinite(to))
        {
            _world.Log.Warning("Navigation: a path with a non-finite end was not searched.");
            return false;
        }
        var grid = EnsureGrid();
        if (grid == null) return false;
        var start = grid.WalkableCellAt(from);
        if (start < 0) start = grid.Nearest(from);
        if (start < 0) return false;
        var region = grid.Region[start];
        var goal = grid.WalkableCellAt(to);
        if (goal < 0 || grid.Region[goal] != region)
        {
            goal = grid.Nearest(to, region);
            to = grid.Center(goal);
        }
        from.Y = grid.SampleFloor(from, grid.Floor[start]);
        to.Y = grid.SampleFloor(to, grid.Floor[goal]);
        return _finder.Find(grid, start, goal, from, to, into);
    }

    /// <summary>The nearest walkable floor point to a point, if the grid has any.</summary>
    public bool SamplePosition(Vector3 point, out Vector3 onFloor)
    {
        onFloor = point;
        var grid = GameMath.IsFinite(point) ? EnsureGrid() : null;
        if (grid == null) return false;
        var cell = grid.WalkableCellAt(point);
        if (cell < 0)
        {
            cell = grid.Nearest(point);
            if (cell < 0) return false;
            onFloor = grid.Center(cell);
            return true;
        }
        onFloor = new Vector3(point.X, grid.SampleFloor(point, grid.Floor[cell]), point.Z);
        return true;
    }

    /// <summary>
    /// Where a walk from <paramref name="from"/> towards <paramref name="point"/> can end: the point
    /// itself when it lies on walkable floor (within a climb of it) that connects to the start,
    /// else the nearest floor point that does. False when there is no grid or no walkable ground
    /// near the start; <paramref name="reachable"/> is then the point unchanged.
    /// </summary>
    public bool ReachablePoint(Vector3 from, Vector3 point, out Vector3 reachable)
    {
        reachable = point;
        if (!GameMath.IsFinite(from) || !GameMath.IsFinite(point)) return false;
        var grid = EnsureGrid();
        if (grid == null) return false;
        var start = grid.WalkableCellAt(from);
        if (start < 0) start = grid.Nearest(from);
        if (start < 0) return false;
        var cell = grid.WalkableCellAt(point);
        if (cell >= 0 && grid.Region[cell] == grid.Region[start] &&
            MathF.Abs(point.Y - grid.SampleFloor(point, grid.Floor[cell])) <= grid.MaxClimb)
            return true;
        cell = grid.Nearest(point, grid.Region[start]);
        reachable = grid.Center(cell);
        return true;
    }

    internal void Register(NavMeshAgent agent)
    {
        if (!_agents.Contains(agent)) _agents.Add(agent);
    }

    internal void Unregister(NavMeshAgent agent) => _agents.Remove(agent);

    /// <summary>Walks every started, enabled agent one frame (the world calls this after the per-frame calls and routines).</summary>
    internal void StepAgents(float dt)
    {
        if (_agents.Count == 0) return;
        _stepping.Clear();
        foreach (var a in _agents)
            if (a.Started && !a.Destroyed && a.IsActiveAndEnabled) _stepping.Add(a);
        // Level pieces added or removed since the last bake: bake again, and the walking agents re-plan.
        foreach (var a in _stepping)
        {
            if (!a.hasDestination) continue;
            EnsureGrid();
            break;
        }
        foreach (var a in _stepping)
        {
            try { a.Step(dt); }
#pragma warning disable CA1031 // one agent's failure must not stop the others or the frame
            catch (Exception ex)
#pragma warning restore CA1031
            {
                _world.Faults.Report($"{a.SceneObject.Name}/NavMeshAgent failed to walk: {ex.GetType().Name}: {ex.Message}", ex);
            }
        }
        _stepping.Clear();
    }

    /// <summary>Floor height under a point on the grid, or <paramref name="fallback"/> off it.</summary>
    internal float FloorAt(Vector3 point, float fallback) => _grid?.SampleFloor(point, fallback) ?? fallback;

    internal NavGrid? EnsureGrid()
    {
        if (_bakedScene == _world.CurrentScene && (_explicit || !StaticSetChanged()))
        {
            if (_grid != null) return _grid;
            // An empty scene stays empty until its colliders change: no rescan every call.
            if (_bakedGeneration == _world.Physics.Generation) return null;
        }
        AutoBake();
        return _grid;
    }

    private bool StaticSetChanged()
    {
        var physics = _world.Physics;
        if (physics.Generation == _bakedGeneration) return false;
        _bakedGeneration = physics.Generation;
        return CountStatic() != _bakedStaticCount;
    }

    private void AutoBake()
    {
        _grid = null;
        _explicit = false;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var c in _world.Physics.Colliders)
        {
            if (c.isTrigger || !c.IsActiveAndEnabled || !IsStatic(c)) continue;
            c.Refresh();
            min = Vector3.Min(min, c.Bounds.Min);
            max = Vector3.Max(max, c.Bounds.Max);
        }
        if (!GameMath.IsFinite(min) || !GameMath.IsFinite(max))
        {
            if (!_warnedEmpty) _world.Log.Warning("Navigation: the scene has no static colliders to walk on; agents stay where they are.");
            _warnedEmpty = true;
            _bakedScene = _world.CurrentScene;
            _bakedGeneration = _world.Physics.Generation;
            _bakedStaticCount = CountStatic();
            return;
        }
        var cell = DefaultCellSize;
        var area = (max.X - min.X) * (max.Z - min.Z);
        if (area / (cell * cell) > AutoCellBudget) cell = MathF.Sqrt(area / AutoCellBudget) * 1.01f;
        BakeNow(min, max + new Vector3(1e-3f), cell, DefaultAgentRadius);
    }

    private void BakeNow(Vector3 min, Vector3 max, float cellSize, float agentRadius)
    {
        var filter = new CastFilter(PhysicsWorld.AllLayers, null, _isStatic);
        _grid = NavGrid.Bake(_world.Physics, filter, min, max, cellSize, agentRadius, agentHeight, maxClimb, maxSlope);
        _bakedScene = _world.CurrentScene;
        _bakedGeneration = _world.Physics.Generation;
        _bakedStaticCount = CountStatic();
        BakeCount++;
    }

    private int CountStatic()
    {
        var n = 0;
        foreach (var c in _world.Physics.Colliders)
            if (!c.isTrigger && IsStatic(c)) n++;
        return n;
    }

    /// <summary>Level geometry: not a character, and nothing that moves by itself sits on it or above it.</summary>
    private static bool IsStatic(Collider c)
    {
        if (c is CharacterController) return false;
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (o.GetComponent<NavMeshAgent>() != null || o.GetComponent<Body>() != null) return false;
        }
        return true;
    }
}
