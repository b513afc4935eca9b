using System.Numerics;
using Roamer.Engine.Animation;
using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Engine.Physics;
using Roamer.Engine.Rendering;
using Roamer.Game.Goals;
using Roamer.Scenes.Levels;

namespace Roamer.Scenes.Goals;

/// <summary>
/// The ghost of the yard's best run: when a saved path is there, a see-through copy of the
/// hero's figure runs it beside the player, on the run's own clock, waiting at the start
/// until the player moves. It has no collider and sits on the ray-ignoring layer: nothing
/// meets it, it is only seen.
/// </summary>
public sealed class GhostRunner : Component
{
    public const string ObjectName = "Ghost";

    /// <summary>How opaque the ghost is.</summary>
    public const float Opacity = 0.35f;

    /// <summary>Parts of the figure smaller than this, metres on every side (the eyes, the nose), are left out of the ghost.</summary>
    public const float Detail = 0.12f;

    public YardGoal? goal;

    private GhostPath? _path;
    private SceneObject? _ghost;
    private Transform? _legL, _legR, _armL, _armR;
    private float _placedAt = float.NaN;

    public bool Showing => _ghost != null;

    protected override void OnStart()
    {
        if (!goal.IsAlive()) return;
        var yard = string.IsNullOrEmpty(goal!.yard) ? World.SceneName : goal.yard;
        _path = GhostPath.Load(World.Store, yard, Log);
        if (_path == null)
        {
            // Nothing to run this time: no frame of the yard pays for it.
            Destroy();
            return;
        }
        _ghost = World.CreateObject(ObjectName);
        _ghost.Layer = PhysicsWorld.IgnoreRaycastLayer;
        var model = _ghost.CreateChild("Model");
        var pose = CharacterFigure.Build(model, new Color(0.75f, 0.85f, 1f));
        (_legL, _legR, _armL, _armR) = (pose.legL, pose.legR, pose.armL, pose.armR);
        // The path carries the pose: the figure's own animation stays still.
        pose.Enabled = false;
        if (model.GetComponent<Animator>() is { } animator) animator.Enabled = false;
        SeeThrough(_ghost.Transform);
        Place(0f);
        Log.Info($"Ghost of the best run: {yard} in {YardGoal.Seconds(_path.Seconds)} s");
    }

    protected override void OnAfterUpdate()
    {
        if (_path == null || !goal.IsAlive() || !_ghost.IsAlive()) return;
        Place(goal!.State == GoalState.Ready ? 0f : goal.Elapsed);
    }

    private void Place(float seconds)
    {
        // Waiting at the start, held by a pause or done: it stands where it stood.
        if (seconds == _placedAt) return;
        _placedAt = seconds;
        var s = _path!.At(seconds);
        _ghost!.Transform.Position = s.Position;
        _ghost.Transform.Rotation = GameMath.Euler(0f, s.Yaw, 0f);
        Set(_legL, s.LegL);
        Set(_legR, s.LegR);
        Set(_armL, s.ArmL);
        Set(_armR, s.ArmR);
    }

    private static void SeeThrough(Transform t)
    {
        if (t.SceneObject.GetComponent<Renderer>() is { } r)
        {
            var c = r.material.color;
            r.material.color = new Color(c.r, c.g, c.b, Opacity);
            // The face's small parts don't read through a see-through figure; each would be one more blended shape a frame.
            var s = t.LossyScale;
            if (MathF.Max(s.X, MathF.Max(s.Y, s.Z)) < Detail) r.visible = false;
        }
        for (var i = 0; i < t.ChildCount; i++) SeeThrough(t.GetChild(i));
    }

    private static void Set(Transform? joint, Vector3 angles)
    {
        if (joint.IsAlive()) joint!.LocalRotation = GameMath.Euler(angles.X, angles.Y, angles.Z);
    }
}
