namespace Roamer.Bench.Window;

/// <summary>One window run: the host's exit code, the measured frame times, the world step's median and the scene it ended in.</summary>
public sealed record WindowRun(int Code, double[] FrameTimesMs, double StepMedianUs, string EndScene);
