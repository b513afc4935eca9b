namespace Roamer.Bench.Soak;

/// <summary>What one scene's soak ran into.</summary>
public sealed record SoakResult(long Frames, double Seconds, long Errors, long Warnings, long HeapAfterWarmup, long HeapEnd, long Growth, long PeakGrowth, long RssAfterWarmup, long RssEnd, double Walked, string EndScene, IReadOnlyList<string> FirstLines);
