using Roamer.Engine.App;
using Roamer.Engine.Core;

namespace Roamer.Desktop.Quality;

/// <summary>
/// The window's quality from one frame to the next: the level the game asks for (the
/// <see cref="RenderQuality"/> service), the step it draws at, and under Auto the governor that
/// moves that step. Logs each change of Auto's as one debug line and writes what is drawn
/// for the frame-rate meter. Needs no window: the host hands it each frame's times.
/// </summary>
public sealed class QualityControl
{
    private readonly RenderQuality _setting;
    private readonly double _budgetMs;
    private readonly Log _log;
    private QualityLevel _level;
    private QualityGovernor? _governor;

    public QualityControl(RenderQuality setting, double budgetMs, Log log)
    {
        _setting = setting;
        _budgetMs = budgetMs;
        _log = log;
        Follow();
    }

    /// <summary>Index into <see cref="QualityLadder.Steps"/> drawn now.</summary>
    public int Step { get; private set; }

    public QualityProfile Profile => QualityLadder.Steps[Step];

    /// <summary>Takes the level the game asks for now; call before drawing a frame.</summary>
    public void Follow()
    {
        var wanted = _setting.Level;
        if (wanted == _level && (_governor != null || wanted != QualityLevel.Auto) && _setting.Shown.Length > 0) return;
        _level = wanted;
        _governor = wanted == QualityLevel.Auto ? new QualityGovernor(_budgetMs) : null;
        Step = _governor?.Step ?? QualityLadder.StepOf(wanted);
        Show();
    }

    /// <summary>After a frame: its work (everything but the wait for the next frame) and its whole time, in ms.</summary>
    public void FrameDone(double workMs, double frameMs)
    {
        if (_governor == null || !_governor.Observe(workMs, frameMs)) return;
        var lowered = _governor.Step > Step;
        Step = _governor.Step;
        _log.Debug($"Quality: Auto {(lowered ? "lowered" : "raised")} to {Profile.Describe()} ({_governor.LastChange}).");
        Show();
    }

    private void Show() => _setting.Shown = $"{Title(_level)} {Profile.Describe()}";

    public static string Title(QualityLevel level) => level switch
    {
        QualityLevel.Low => "Low",
        QualityLevel.Medium => "Medium",
        QualityLevel.High => "High",
        _ => "Auto",
    };
}
