using Roamer.Engine.App;

namespace Roamer.Desktop.Quality;

/// <summary>
/// The steps from the full look down to the cheapest, each giving up what costs most and shows
/// least next: the multisampling, then the 3D render scale, then per-pixel light, sky detail,
/// shadows and texture filtering. High, Medium and Low are three of its steps; Auto moves along it.
/// </summary>
public static class QualityLadder
{
    public static readonly QualityProfile[] Steps =
    [
        new(true, 1f, true, true, true, true),      // High: the full look
        new(false, 1f, true, true, true, true),
        new(false, 0.9f, true, true, true, true),
        new(false, 0.8f, true, true, true, true),
        new(false, 0.75f, false, true, true, true), // Medium
        new(false, 0.65f, false, true, true, true),
        new(false, 0.5f, false, true, true, true),
        new(false, 0.5f, false, false, true, true),
        new(false, 0.5f, false, false, false, true),
        new(false, 0.5f, false, false, false, false), // Low
    ];

    public static int Lowest => Steps.Length - 1;

    /// <summary>The step a fixed level draws at; Auto starts at the top.</summary>
    public static int StepOf(QualityLevel level) => level switch
    {
        QualityLevel.Low => Lowest,
        QualityLevel.Medium => 4,
        _ => 0,
    };
}
