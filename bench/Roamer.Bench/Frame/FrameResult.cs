namespace Roamer.Bench.Frame;

public readonly record struct FrameResult(double MedianUs, double P99Us, double AllocPerFrame);
