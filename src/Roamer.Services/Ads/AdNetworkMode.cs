namespace Roamer.Services.Ads;

/// <summary>
/// Simulated: loads and initialisation complete by themselves after the configured latency,
/// filled at the configured rate. Scripted: they wait until a test resolves them through
/// <see cref="AdScript"/> or <see cref="ConsentScript"/>, so every outcome is exact.
/// </summary>
public enum AdNetworkMode
{
    Simulated,
    Scripted,
}
