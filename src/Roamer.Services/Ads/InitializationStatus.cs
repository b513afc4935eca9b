namespace Roamer.Services.Ads;

/// <summary>Handed to the initialisation callback once the network is ready.</summary>
public sealed record InitializationStatus(bool Ready, TimeSpan Latency);
