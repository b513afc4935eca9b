namespace Roamer.Engine.Core;

/// <summary>
/// The world's clocks. The loop owns them; components only read them (apart from
/// <see cref="TimeScale"/>, which the game may set).
/// </summary>
public sealed class GameTime
{
    /// <summary>Length of one physics step, seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>Longest frame the loop accepts; a stall is not replayed as a huge step.</summary>
    public const float MaxFrame = 0.25f;

    private float _timeScale = 1f;

    private float _frameDelta;

    // The clocks add a small step to a large sum for as long as the game runs: in single
    // precision they drift and, past about six days, stop moving at 60 frames a second.
    private double _time;
    private double _unscaledTime;

    /// <summary>
    /// Scaled duration of the current frame, seconds (0 while the scale is 0); inside a
    /// physics step it reads as the fixed step.
    /// </summary>
    public float DeltaTime => InPhysicsStep ? FixedStep : _frameDelta;

    /// <summary>Real duration of the current frame, seconds.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game-clock seconds since start; held while the scale is 0.</summary>
    public float Time => (float)_time;

    /// <summary>Real seconds since start.</summary>
    public float UnscaledTime => (float)_unscaledTime;

    /// <summary>The game clock at full precision, for timed waits and long sessions.</summary>
    public double PreciseTime => _time;

    /// <summary>Real seconds since start at full precision.</summary>
    public double PreciseUnscaledTime => _unscaledTime;

    /// <summary>Smoothed frame time, for meters.</summary>
    public float SmoothDeltaTime { get; private set; }

    /// <summary>Frames stepped so far, counting the current one.</summary>
    public long FrameCount { get; private set; }

    public float FixedDeltaTime => FixedStep;

    /// <summary>Game clock multiplier; 0 holds the game. Negative or non-finite values are ignored.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set { if (float.IsFinite(value) && value >= 0f) _timeScale = value; }
    }

    internal float FixedAccumulator;

    /// <summary>Sets both clocks as if the game had already run this long (long-session tests and soaks).</summary>
    internal void StartAt(double seconds)
    {
        if (!double.IsFinite(seconds) || seconds < 0) return;
        _time = _unscaledTime = seconds;
    }

    /// <summary>Advances the clocks by one real frame; returns the number of physics steps due.</summary>
    internal int Advance(float realSeconds)
    {
        if (!float.IsFinite(realSeconds) || realSeconds < 0f) realSeconds = 0f;
        if (realSeconds > MaxFrame) realSeconds = MaxFrame;
        FrameCount++;
        UnscaledDeltaTime = realSeconds;
        _unscaledTime += realSeconds;
        _frameDelta = realSeconds * _timeScale;
        _time += _frameDelta;
        SmoothDeltaTime = FrameCount == 1 ? _frameDelta : SmoothDeltaTime + (_frameDelta - SmoothDeltaTime) * 0.1f;
        FixedAccumulator += _frameDelta;
        var steps = 0;
        // A small epsilon so that 0.02 + 0.02 frames do not lose a step to rounding.
        while (FixedAccumulator >= FixedStep - 1e-6f)
        {
            FixedAccumulator -= FixedStep;
            steps++;
        }
        if (FixedAccumulator < 0f) FixedAccumulator = 0f;
        return steps;
    }

    /// <summary>During physics steps the frame time reads as the fixed step.</summary>
    internal bool InPhysicsStep { get; set; }
}
