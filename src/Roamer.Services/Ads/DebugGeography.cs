namespace Roamer.Services.Ads;

/// <summary>Pretend the player is inside or outside the European Economic Area (test screens).</summary>
public enum DebugGeography
{
    Disabled = 0,
    EEA = 1,
    NotEEA = 2,
}
