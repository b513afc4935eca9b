namespace Roamer.Services.Ads;

/// <summary>Debug overrides of a consent update: a pretend geography and the hashed ids of test devices.</summary>
public sealed class ConsentDebugSettings
{
    public DebugGeography DebugGeography { get; init; } = DebugGeography.Disabled;

    public IReadOnlyList<string> TestDeviceHashedIds { get; init; } = Array.Empty<string>();
}
