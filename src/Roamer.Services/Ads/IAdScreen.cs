namespace Roamer.Services.Ads;

/// <summary>
/// What the ad network has on screen, for the host to draw, and the player's answers to it.
/// Reads are snapshots and may be taken on any thread; so may the answers.
/// </summary>
public interface IAdScreen
{
    /// <summary>The full-screen ad (or banner landing page) now up, or null.</summary>
    FullScreenOverlay? FullScreen { get; }

    /// <summary>Loaded banners on screen.</summary>
    IReadOnlyList<BannerOverlay> Banners { get; }

    /// <summary>The open ad inspector, or null.</summary>
    AdOverviewScreen? Inspector { get; }

    /// <summary>Rewards handed out so far; grows by one, before the ad reports closing, for each rewarded ad watched to its end.</summary>
    int RewardsGranted { get; }

    /// <summary>Closes the full-screen overlay; false when none is up or it may not be closed yet.</summary>
    bool CloseFullScreen();

    /// <summary>Clicks the full-screen ad; false when none is up.</summary>
    bool ClickFullScreen();

    /// <summary>Clicks a banner, opening its landing page; false when it is gone or another overlay is up.</summary>
    bool ClickBanner(int adId);

    void CloseInspector();
}
