namespace Roamer.Bench.Frame;

/// <summary>One scene's step figures: time, mean bytes per frame and the share of frames that allocated; and the scene active at the end.</summary>
public readonly record struct FrameResult(double MedianUs, double P99Us, double AllocPerFrame, double AllocatingShare, string EndScene);
