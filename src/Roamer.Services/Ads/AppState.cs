namespace Roamer.Services.Ads;

/// <summary>Whether the app is in front of the player; the network reports each change.</summary>
public enum AppState
{
    Background = 0,
    Foreground = 1,
}
