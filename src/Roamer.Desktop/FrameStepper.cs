using Roamer.Engine.Core;
using Roamer.Engine.Input;

namespace Roamer.Desktop;

/// <summary>
/// One frame of the host, the same in the window and headless: the snapshot's background flag
/// becomes the app's background or foreground, the frame is recorded when asked, and the world
/// steps — with no time passing while the app is in the background, so the game is paused
/// there without touching the time scale that the game and its pause panel own. Where the run
/// must repeat exactly, the services are paced around the step (<see cref="ServicePacing"/>).
/// </summary>
public sealed class FrameStepper
{
    private readonly World _world;
    private readonly FrameStats _stats;
    private readonly ServicePacing? _pacing;

    public FrameStepper(World world, FrameStats stats, ScriptedInputRecorder? recorder = null, ServicePacing? pacing = null)
    {
        _world = world;
        _stats = stats;
        Recorder = recorder;
        _pacing = pacing;
    }

    public ScriptedInputRecorder? Recorder { get; }

    /// <summary>Exports each finished yard run as a replay (<c>--export-runs</c>), or null.</summary>
    public Scenes.Goals.RunExport? Export { get; init; }

    /// <summary>A development run (<c>--strict</c>): the first fault of the game's code ends it.</summary>
    public bool Strict { get; init; }

    /// <summary>A strict run met a fault: the loop ends after this frame.</summary>
    public bool Stopped => Strict && _world.Faults.First != null;

    /// <summary>The figures the steps are timed into (printed with --stats).</summary>
    public FrameStats Stats => _stats;

    /// <summary>The frame time the world is given: none while in the background.</summary>
    public static float FrameTime(World world, float dt) => world.App.InBackground ? 0f : dt;

    /// <summary>
    /// Steps one frame. <paramref name="overlays"/> (the window's ad overlays) may take their share
    /// of the input after it is recorded: a replay holds what the devices said, and the overlays
    /// take their share again when it is played back in the window.
    /// </summary>
    public void Step(float dt, InputSnapshot snapshot, Action<InputSnapshot>? overlays = null)
    {
        if (snapshot.Background != _world.App.InBackground) _world.App.SetBackground(snapshot.Background);
        Recorder?.Record(_world.Time.FrameCount + 1, snapshot);
        Export?.Record(_world.Time.FrameCount + 1, snapshot);
        overlays?.Invoke(snapshot);
        _pacing?.BeforeStep();
        _stats.BeginStep();
        _world.Step(FrameTime(_world, dt), snapshot);
        _stats.EndStep();
        _pacing?.AfterStep();
    }
}
