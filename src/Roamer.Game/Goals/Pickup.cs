using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Engine.Physics;
using Roamer.Engine.Rendering;

namespace Roamer.Game.Goals;

/// <summary>
/// Something of a yard's goal: a gem, a ring, the flag, or a mark to find with the camera. The
/// walked-into kinds sit on a trigger collider, so they never block the character nor change
/// its move; the character's entering the trigger takes it. A pickup that can't be taken yet
/// (a ring out of turn, the flag before the rest) shows dimmed. A gem turns slowly, as pickups
/// do. The goal turns them all in one pass a frame and dims them when the count changes; a
/// pickup has no per-frame hook of its own.
/// </summary>
public sealed class Pickup : Component
{
    public PickupKind kind = PickupKind.Gem;
    public YardGoal? goal;

    /// <summary>Place in the course, for rings.</summary>
    public int order;

    /// <summary>Degrees a second it turns about its upright axis.</summary>
    public float spin = 90f;

    /// <summary>For a sight mark: how far off the middle of the view it may be, degrees, and how far away.</summary>
    public float viewAngle = 14f;
    public float viewRange = 18f;

    /// <summary>The renderers that show it, dimmed while it can't be taken.</summary>
    public Renderer[] looks = Array.Empty<Renderer>();

    private Transform? _spun;
    private Collider? _trigger;
    private bool _shownOpen = true;
    private Color[] _colours = Array.Empty<Color>();

    public bool Taken { get; private set; }

    protected override void OnStart()
    {
        _colours = new Color[looks.Length];
        for (var i = 0; i < looks.Length; i++) _colours[i] = looks[i].material.color;
        _trigger = GetComponent<Collider>();
        _spun = looks.Length > 0 ? looks[0].Transform.Parent == Transform ? looks[0].Transform : null : null;
    }

    /// <summary>Whether it turns: a single look hung from it and a rate to turn at.</summary>
    internal bool Spins => spin != 0f && looks.Length == 1 && _spun != null;

    /// <summary>The turn of its look after <paramref name="seconds"/> of turning: upright axis only, over its tilted resting pose.</summary>
    internal static Quaternion TurnAfter(float spin, double seconds) => GameMath.Euler(45f, (float)(spin * seconds % 360.0), 45f);

    /// <summary>Sets its look's turn (from its goal: one call for all, not a hook each).</summary>
    internal void Turn(in Quaternion turn) => _spun!.LocalRotation = turn;

    /// <summary>
    /// Shows it open or dimmed; its goal calls this when what can be taken changed, not every
    /// frame. Its trigger is on only while it can be taken by walking into it
    /// (<paramref name="byTrigger"/>): a ring out of turn or the flag before the rest, or any
    /// pickup of a runner that takes by its feet, costs the contacts nothing.
    /// </summary>
    internal void ShowOpen(bool open, bool byTrigger)
    {
        if (open != _shownOpen) Show(open);
        if (_trigger != null) _trigger.Enabled = open && byTrigger;
    }

    /// <summary>For a sight mark, after the cameras moved: whether it is in the middle of the main camera's view with nothing in between.</summary>
    internal bool InSight()
    {
        var camera = World.FindMainCamera();
        if (camera == null) return false;
        var eye = camera.Transform.Position;
        var to = Transform.Position - eye;
        var distance = to.Length();
        if (distance < 1e-3f || distance > viewRange) return false;
        var forward = Vector3.Transform(Vector3.UnitZ, camera.Transform.Rotation);
        var cos = Vector3.Dot(forward, to / distance);
        if (cos < MathF.Cos(viewAngle * GameMath.Deg2Rad)) return false;
        return !World.Physics.Linecast(eye, Transform.Position, out _);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (kind == PickupKind.Sight || Taken || !goal.IsAlive()) return;
        if (other.SceneObject.Tag != "Player") return;
        if (goal!.CanTake(this)) goal.Take(this);
    }

    /// <summary>The goal took it: it goes.</summary>
    internal void MarkTaken()
    {
        Taken = true;
        SceneObject.SetActive(false);
    }

    private void Show(bool open)
    {
        _shownOpen = open;
        for (var i = 0; i < looks.Length; i++)
        {
            var c = _colours[i];
            looks[i].material.color = open ? c : new Color(c.r, c.g, c.b, c.a * 0.25f);
        }
    }
}
