namespace Roamer.Services.Ads;

/// <summary>The latest thing that happened to a format, as the ad inspector lists it.</summary>
public enum AdOverviewStatus
{
    NotRequested,
    Loading,
    Loaded,
    FailedToLoad,
    Showing,
    Shown,
    FailedToShow,
    Destroyed,
}
