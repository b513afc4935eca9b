namespace Roamer.Bench.Frame;

/// <summary>One scene's step figures, and the scene that was active when the run ended.</summary>
public readonly record struct FrameResult(double MedianUs, double P99Us, double AllocPerFrame, string EndScene);
