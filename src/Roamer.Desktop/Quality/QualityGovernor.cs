using System.Globalization;

namespace Roamer.Desktop.Quality;

/// <summary>
/// Auto quality: watches how long each frame's work takes (everything but the wait for the next
/// frame) and moves one step along <see cref="QualityLadder"/> at a time, at most once per
/// second of frames. It lowers when more than 2 % of a second's frames overran the frame
/// budget, and raises only after several seconds in which nearly every frame left a third of
/// the budget free. Each time a step proves too slow, getting back to it takes twice as long
/// (up to a minute), so the level settles instead of swinging; and a step that proved too slow
/// straight after a raise is tried again only once the frames are clearly lighter than they
/// were before that raise, since each failed try is a second of dropped frames the player sees.
/// A stall (a new scene) forgets what was learnt. Pure arithmetic on the times it is given: the
/// window feeds it, the tests feed it series.
/// </summary>
public sealed class QualityGovernor
{
    public const double WindowMs = 1000;
    public const double RaiseAfterSeconds = 5;
    public const double MaxHoldSeconds = 60;

    /// <summary>Share of a second's frames that may overrun before the level drops.</summary>
    public const double OverShare = 0.02;

    /// <summary>A second has headroom when its 95th-percentile work is under this share of the budget.</summary>
    public const double HeadroomShare = 0.65;

    /// <summary>A frame this long is a stall (a scene loading, the window hidden), not the steady cost: the second starts again.</summary>
    public const double StallMs = 250;

    /// <summary>A lowering this soon after a raise means the raise was wrong.</summary>
    public const double ProveSeconds = 3;

    /// <summary>How much lighter than before a failed raise the frames must be to try it again.</summary>
    public const double RetryLighter = 0.85;

    private readonly double[] _work = new double[2048];
    private readonly double[] _sorted = new double[2048];
    private readonly double[] _hold;
    private readonly double[] _retryBelow;
    private double _raisedFromP95 = double.PositiveInfinity;
    private double _secondsAtStep;
    private int _count;
    private double _windowMs;
    private double _headroomSeconds;

    public QualityGovernor(double budgetMs, int startStep = 0)
    {
        BudgetMs = budgetMs > 0 && double.IsFinite(budgetMs) ? budgetMs : 1000.0 / 60.0;
        _hold = new double[QualityLadder.Steps.Length];
        Array.Fill(_hold, RaiseAfterSeconds);
        _retryBelow = new double[QualityLadder.Steps.Length];
        Forget();
        Step = Math.Clamp(startStep, 0, QualityLadder.Lowest);
    }

    /// <summary>The frame's time budget: one refresh of the display.</summary>
    public double BudgetMs { get; }

    /// <summary>Index into <see cref="QualityLadder.Steps"/>; 0 is the full look.</summary>
    public int Step { get; private set; }

    public QualityProfile Profile => QualityLadder.Steps[Step];

    /// <summary>Why the last change was made, for the log line.</summary>
    public string LastChange { get; private set; } = "";

    /// <summary>Takes one frame's work and whole frame time (ms); true when the step changed.</summary>
    public bool Observe(double workMs, double frameMs)
    {
        if (!double.IsFinite(workMs) || !double.IsFinite(frameMs) || workMs < 0 || frameMs <= 0) return false;
        if (frameMs >= StallMs)
        {
            // Switching a step can itself stall a frame (a new target to allocate): that is no new scene.
            if (_secondsAtStep > ProveSeconds) Forget();
            StartWindow();
            return false;
        }
        if (_count < _work.Length) _work[_count++] = workMs;
        _windowMs += frameMs;
        if (_windowMs < WindowMs) return false;
        var changed = Judge();
        StartWindow();
        return changed;
    }

    private bool Judge()
    {
        var over = 0;
        for (var i = 0; i < _count; i++)
            if (_work[i] > BudgetMs) over++;
        var overShare = (double)over / _count;
        var c = CultureInfo.InvariantCulture;
        _secondsAtStep += _windowMs / 1000.0;
        if (overShare > OverShare)
        {
            _headroomSeconds = 0;
            if (Step == QualityLadder.Lowest) return false;
            _hold[Step] = Math.Min(MaxHoldSeconds, _hold[Step] * 2);
            if (_secondsAtStep <= ProveSeconds) _retryBelow[Step] = _raisedFromP95 * RetryLighter;
            Step++;
            _secondsAtStep = 0;
            _raisedFromP95 = double.PositiveInfinity;
            LastChange = string.Create(c, $"{over} of {_count} frames took over {BudgetMs:0.0} ms");
            return true;
        }
        Array.Copy(_work, _sorted, _count);
        Array.Sort(_sorted, 0, _count);
        var p95 = _sorted[Math.Min(_count - 1, (int)Math.Ceiling(0.95 * _count) - 1)];
        if (p95 >= BudgetMs * HeadroomShare)
        {
            _headroomSeconds = 0;
            return false;
        }
        _headroomSeconds += _windowMs / 1000.0;
        if (Step == 0 || _headroomSeconds < _hold[Step - 1] || p95 >= _retryBelow[Step - 1]) return false;
        _headroomSeconds = 0;
        Step--;
        _secondsAtStep = 0;
        _raisedFromP95 = p95;
        LastChange = string.Create(c, $"{_hold[Step]:0} s with 95 % of frames under {p95:0.0} ms");
        return true;
    }

    /// <summary>Every step may be tried again (a new scene costs what it costs).</summary>
    private void Forget()
    {
        Array.Fill(_retryBelow, double.PositiveInfinity);
    }

    private void StartWindow()
    {
        _count = 0;
        _windowMs = 0;
    }
}
