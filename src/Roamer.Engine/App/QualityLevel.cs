namespace Roamer.Engine.App;

/// <summary>
/// How the window trades the look for frame time: three fixed levels, and Auto, which moves
/// between them by the measured frame time.
/// </summary>
public enum QualityLevel
{
    Auto,
    Low,
    Medium,
    High,
}
