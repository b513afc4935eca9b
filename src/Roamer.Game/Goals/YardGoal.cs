using System.Globalization;
using System.Numerics;
using Roamer.Engine.Audio;
using Roamer.Engine.Core;
using Roamer.Engine.Physics;

namespace Roamer.Game.Goals;

/// <summary>
/// One yard's goal: its pickups, the run's clock and the finish. The clock starts when the
/// player first moves (or the camera, in a yard played with the camera), stops on the last
/// pickup, and the finish logs "Yard complete: SCENE in SECONDS s", compares the run with the
/// best time and keeps it if it is better. It reads the game clock, so a paused game holds it
/// and a replay finishes at the same time to the frame. The setting <see cref="SwitchSetting"/>
/// "off" leaves every yard without a goal.
/// </summary>
public sealed class YardGoal : Component
{
    /// <summary>"off" switches the goals off (benchmarks compare with and without them).</summary>
    public const string SwitchSetting = "game.goals";

    public string yard = "";
    public MedalTimes medals = new(20f, 30f, 45f);

    /// <summary>What moving starts the clock: the player, or the camera in a yard played by the camera.</summary>
    public Transform? tracked;

    /// <summary>
    /// The clock starts when <see cref="tracked"/> turns by <see cref="startAngle"/> rather than
    /// moves: a camera that orbits a shaking rig moves all the time, but turns only when played.
    /// </summary>
    public bool startByTurning;

    /// <summary>Degrees <see cref="tracked"/> turns before the clock starts, with <see cref="startByTurning"/>.</summary>
    public float startAngle = 2f;

    /// <summary>How far <see cref="tracked"/> moves before the clock starts, metres.</summary>
    public float startDistance = 0.2f;

    /// <summary>A player without a character controller (walked by its navigation agent) takes what comes within this of its feet.</summary>
    public float reach = 0.9f;

    public AudioSource? pickupSound;
    public AudioSource? finishSound;

    private readonly List<Pickup> _pickups = new();
    private Vector3 _startAt;
    private Quaternion _startFacing;
    private double _startTime;
    private bool _walker;
    private bool _sights;
    private List<Pickup>? _spinners;
    private Vector3 _reachedAt = new(float.NaN);
    private int _reachedWith = -1;
    private double _turning;
    private (int, GoalState) _dimmedFor = (-1, GoalState.Ready);

    public static bool SwitchedOn(World world) => !string.Equals(world.App.Settings.Get(SwitchSetting, "on"), "off", StringComparison.OrdinalIgnoreCase);

    public GoalState State { get; private set; }

    /// <summary>Seconds of the run so far, or of the finished run.</summary>
    public float Elapsed { get; private set; }

    public int Total => _pickups.Count;

    public int Collected { get; private set; }

    /// <summary>The best time before this run, or null.</summary>
    public float? PreviousBest { get; private set; }

    /// <summary>The best time now (this run's if it beat the old one).</summary>
    public float? Best { get; private set; }

    /// <summary>The finished run's medal.</summary>
    public Medal Medal { get; private set; }

    /// <summary>Where <see cref="tracked"/> was at the finish.</summary>
    public Vector3 FinishedAt { get; private set; }

    /// <summary>Whether the finished run set a new best.</summary>
    public bool NewBest { get; private set; }

    /// <summary>Raised once, when the clock starts.</summary>
    public event Action<YardGoal>? Began;

    /// <summary>Raised once, when the last pickup is taken.</summary>
    public event Action<YardGoal>? Finished;

    /// <summary>The next ring of an ordered course, or -1.</summary>
    public int NextRing { get; private set; } = -1;

    public void Add(Pickup pickup)
    {
        pickup.goal = this;
        _pickups.Add(pickup);
        if (pickup.kind == PickupKind.Sight && !_sights)
        {
            // Only a goal with marks to find looks after the cameras each frame.
            _sights = true;
            SceneObject.AddComponent(new GoalSights { goal = this });
        }
        UpdateNextRing();
    }

    public IReadOnlyList<Pickup> Pickups => _pickups;

    protected override void OnStart()
    {
        if (string.IsNullOrEmpty(yard)) yard = World.SceneName;
        Best = PreviousBest = BestTimes.Best(World.Store, yard);
        if (tracked.IsAlive())
        {
            _startAt = tracked!.Position;
            _startFacing = tracked.Rotation;
            _walker = tracked!.SceneObject.GetComponent<CharacterController>() == null && tracked.SceneObject.Tag == "Player";
        }
    }

    protected override void OnUpdate()
    {
        if (State == GoalState.Ready && tracked.IsAlive() && Moved()) Begin();
        if (State == GoalState.Running) Elapsed = (float)(Time.PreciseTime - _startTime);
        if (_walker && State == GoalState.Running) ReachByFeet();
        Animate();
        Quieten(pickupSound);
        Quieten(finishSound);
    }

    /// <summary>
    /// The pickups' looks: the turning ones turn together, one turn worked out for each rate (in
    /// practice one for all), and the dimming (and which triggers are on) follows the count, so a
    /// frame where nothing was taken does no more for a pickup than set its turn.
    /// </summary>
    private void Animate()
    {
        if (_spinners == null)
        {
            // The pickups have all started by the goal's first frame: their looks are known now.
            _spinners = new List<Pickup>(_pickups.Count);
            foreach (var p in _pickups)
                if (p.Spins) _spinners.Add(p);
        }
        // A held game (paused, or the app in the background) holds them as they are.
        if (_spinners.Count > 0 && Time.DeltaTime > 0f)
        {
            _turning += Time.DeltaTime;
            var rate = float.NaN;
            var turn = Quaternion.Identity;
            for (var i = 0; i < _spinners.Count; i++)
            {
                var p = _spinners[i];
                if (p.Taken) continue;
                if (p.spin != rate)
                {
                    rate = p.spin;
                    turn = Pickup.TurnAfter(rate, _turning);
                }
                p.Turn(turn);
            }
        }
        if (_dimmedFor == (Collected, State)) return;
        _dimmedFor = (Collected, State);
        for (var i = 0; i < _pickups.Count; i++)
        {
            var p = _pickups[i];
            if (!p.Taken) p.ShowOpen(CanTake(p), byTrigger: !_walker);
        }
    }

    /// <summary>Takes the marks to find that are in view; called after the cameras moved (<see cref="GoalSights"/>).</summary>
    internal void TakeSightsInView()
    {
        // The cameras have placed themselves: the marks to find are judged on this frame's view.
        if (!_sights || State == GoalState.Finished) return;
        for (var i = 0; i < _pickups.Count; i++)
        {
            var p = _pickups[i];
            if (p.kind == PickupKind.Sight && CanTake(p) && p.InSight()) Take(p);
            if (State == GoalState.Finished) return;
        }
    }

    /// <summary>Whether a pickup counts now: rings in their order, the flag after everything else.</summary>
    public bool CanTake(Pickup p)
    {
        if (p.Taken || State == GoalState.Finished) return false;
        return p.kind switch
        {
            PickupKind.Ring => p.order == NextRing,
            PickupKind.Flag => Collected == _pickups.Count - FlagsLeft(),
            _ => true,
        };
    }

    public void Take(Pickup p)
    {
        if (!CanTake(p)) return;
        if (State == GoalState.Ready)
        {
            // Taken before the clock noticed the move (a pickup at the start): the run starts now.
            Begin();
        }
        p.MarkTaken();
        Collected++;
        UpdateNextRing();
        if (Collected < _pickups.Count)
        {
            Play(pickupSound);
            return;
        }
        Finish();
    }

    private void Begin()
    {
        State = GoalState.Running;
        _startTime = Time.PreciseTime;
        Began?.Invoke(this);
    }

    private void Finish()
    {
        Elapsed = (float)(Time.PreciseTime - _startTime);
        State = GoalState.Finished;
        if (tracked.IsAlive()) FinishedAt = tracked!.Position;
        Play(finishSound);
        Medal = medals.For(Elapsed);
        var shown = Seconds(Elapsed);
        Log.Info($"Yard complete: {yard} in {shown} s");
        NewBest = BestTimes.Record(World.Store, yard, Elapsed, Medal);
        if (PreviousBest is { } old)
            Log.Info(NewBest ? $"Best time beaten: {shown} s, the best was {Seconds(old)} s" : $"Best time missed: {shown} s, the best is {Seconds(old)} s");
        else
            Log.Info($"First best time: {shown} s");
        if (NewBest) Best = BestTimes.Best(World.Store, yard);
        Finished?.Invoke(this);
    }

    /// <summary>Seconds as the game shows them: two decimals.</summary>
    public static string Seconds(float s) => s.ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>Seconds to two places, written the way the player's language writes numbers.</summary>
    public static string Seconds(float s, IFormatProvider language) => s.ToString("0.00", language);

    private bool Moved()
    {
        if (startByTurning)
        {
            var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(_startFacing, tracked!.Rotation)));
            return 2f * MathF.Acos(dot) * Engine.Math.GameMath.Rad2Deg > startAngle;
        }
        var d = tracked!.Position - _startAt;
        // A character settling onto the ground is not a move.
        d.Y = 0f;
        return d.LengthSquared() > startDistance * startDistance;
    }

    private void ReachByFeet()
    {
        var feet = tracked!.Position;
        // Standing still takes nothing new: what could be taken from here was tried when it got here.
        if (feet == _reachedAt && Collected == _reachedWith) return;
        _reachedAt = feet;
        _reachedWith = Collected;
        for (var i = 0; i < _pickups.Count; i++)
        {
            var p = _pickups[i];
            if (p.Taken || p.kind == PickupKind.Sight || !CanTake(p)) continue;
            var d = p.Transform.Position - feet;
            var flat = new Vector2(d.X, d.Z);
            if (flat.LengthSquared() <= reach * reach && d.Y > -0.5f && d.Y < 2.5f) Take(p);
            if (State == GoalState.Finished) return;
        }
    }

    private int FlagsLeft()
    {
        var n = 0;
        foreach (var p in _pickups) if (p.kind == PickupKind.Flag && !p.Taken) n++;
        return n;
    }

    private void UpdateNextRing()
    {
        NextRing = -1;
        foreach (var p in _pickups)
            if (p.kind == PickupKind.Ring && !p.Taken && (NextRing < 0 || p.order < NextRing)) NextRing = p.order;
    }

    /// <summary>
    /// The goal's sounds are switched on to play and off again once done, so that the frames
    /// between pickups don't run them.
    /// </summary>
    private static void Play(AudioSource? source)
    {
        if (!source.IsAlive()) return;
        source!.Enabled = true;
        source.Play();
    }

    private static void Quieten(AudioSource? source)
    {
        if (source is { Enabled: true, isPlaying: false }) source.Enabled = false;
    }
}
