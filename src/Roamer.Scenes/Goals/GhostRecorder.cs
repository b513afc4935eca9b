using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Game.Goals;
using Roamer.Scenes.Levels;

namespace Roamer.Scenes.Goals;

/// <summary>
/// Keeps the path of the run as it goes, ten samples a second of the run's clock: where the
/// runner's feet are, which way its figure faces and how its arms and legs swing. When the run
/// sets a new best, the path is saved as the yard's ghost. Samples go into a list made big
/// enough at the start, so a run makes no garbage.
/// </summary>
public sealed class GhostRecorder : Component
{
    public YardGoal? goal;
    public Transform? runner;

    private readonly GhostPath _path = new(GhostPath.MaxSamples);
    private Transform? _model;
    private FigurePose? _pose;
    private bool _saved;

    public GhostPath Path => _path;

    protected override void OnStart()
    {
        if (!runner.IsAlive()) return;
        _model = runner!.ChildCount > 0 ? runner.GetChild(0) : runner;
        _pose = _model.SceneObject.GetComponent<FigurePose>();
        // Nothing to keep until the clock starts: no frame of the wait pays for the recorder.
        if (!goal.IsAlive() || goal!.State != GoalState.Ready) return;
        goal.Began += _ => Enabled = true;
        Enabled = false;
    }

    protected override void OnAfterUpdate()
    {
        if (!goal.IsAlive() || !runner.IsAlive()) return;
        var g = goal!;
        if (g.State == GoalState.Ready) return;
        if (_saved) return;
        // Every sample due by now, then one at the finish, so the ghost ends where the run did.
        while (_path.Samples.Count * GhostPath.Interval <= g.Elapsed + 1e-4f && _path.Samples.Count < GhostPath.MaxSamples - 1)
            _path.Add(Sample());
        if (g.State != GoalState.Finished) return;
        _saved = true;
        // Where the finish was taken (a walker's agent may have stepped on since).
        _path.End(Sample() with { Position = g.FinishedAt }, g.Elapsed);
        if (g.NewBest && _path.Save(World.Store, g.yard, Log)) Log.Info($"Ghost saved: {g.yard}");
    }

    private GhostSample Sample()
    {
        var yaw = GameMath.ToEuler((_model ?? runner!).Rotation).Y;
        var (legL, legR, armL, armR) = _pose.IsAlive() ? _pose!.Angles : default;
        return new GhostSample(runner!.Position, yaw, legL, legR, armL, armR);
    }
}
