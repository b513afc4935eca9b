using Roamer.Engine.Core;
using Roamer.Engine.Input;
using Roamer.Game.Goals;

namespace Roamer.Scenes.Goals;

/// <summary>
/// Writes each finished run of a yard as a replay that anyone can watch with <c>--input</c>
/// (<c>--export-runs</c>): the input of the yard from its first frame to the frame of the finish,
/// recorded as the world received it, into "runs/SCENE.json" in the data folder, and the same
/// run again as "runs/SCENE-best.json" when it set a new best. The yard starts afresh in the
/// replay, so a run played after a Retry or from the menu plays back the same. The host hands
/// over every frame's input (<see cref="Record"/>) and steps at the fixed frame time while it
/// exports. A second copy of the game (its store read-only) writes none.
/// </summary>
public sealed class RunExport
{
    public const string Folder = "runs";
    public const string BestSuffix = "-best";

    private readonly World _world;
    private readonly string _dataFolder;
    private readonly float _dt;
    private ScriptedInputRecorder? _recorder;
    private long _before;

    public RunExport(World world, string dataFolder, float dt)
    {
        _world = world;
        _dataFolder = dataFolder;
        _dt = dt;
        world.SceneLoaded += Loaded;
    }

    /// <summary>The replay file of a yard's last finished run (or, with <paramref name="best"/>, of the run that set its best).</summary>
    public static string FileFor(string dataFolder, string yard, bool best = false)
    {
        var safe = new string(yard.Select(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_' ? c : '_').ToArray());
        return Path.Combine(dataFolder, Folder, safe + (best ? BestSuffix : "") + ".json");
    }

    /// <summary>The input of world frame <paramref name="frame"/>, before it is stepped.</summary>
    public void Record(long frame, InputSnapshot snapshot) => _recorder?.Record(frame - _before, snapshot);

    private void Loaded(string scene)
    {
        _recorder = null;
        var goal = _world.FindComponent<YardGoal>(includeInactive: true);
        if (goal == null) return;
        // The scene loads at the end of this frame: the yard's first frame is the next one.
        _before = _world.Time.FrameCount;
        _recorder = new ScriptedInputRecorder(_dt, scene);
        goal.Finished += Finished;
    }

    private void Finished(YardGoal goal)
    {
        var recorder = _recorder;
        // The replay ends on the frame of the finish; what follows is the panel's, not the run's.
        _recorder = null;
        if (recorder == null) return;
        var yard = recorder.Scene ?? goal.yard;
        if (_world.Store.ReadOnly)
        {
            _world.Log.Info($"Run not exported: {yard} (this copy of the game saves nothing).");
            return;
        }
        var path = FileFor(_dataFolder, yard);
        try
        {
            recorder.Save(path);
            if (goal.NewBest) recorder.Save(FileFor(_dataFolder, yard, best: true));
            _world.Log.Info($"Run exported: {path} ({yard} in {YardGoal.Seconds(goal.Elapsed)} s, {recorder.Frames} frames)");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _world.Log.Warning($"The run of {yard} couldn't be exported to {path} ({ex.Message}).");
        }
    }
}
