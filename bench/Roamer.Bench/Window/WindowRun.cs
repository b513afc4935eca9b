namespace Roamer.Bench.Window;

/// <summary>
/// One window run: the host's exit code, the measured frame times, the world step's median, the
/// scene it ended in, the CPU time per frame, what the last frame showed and the quality it was drawn at.
/// </summary>
public sealed record WindowRun(int Code, double[] FrameTimesMs, double StepMedianUs, string EndScene, double CpuMsPerFrame = double.NaN, PeerScene? Shapes = null, string Quality = "");
