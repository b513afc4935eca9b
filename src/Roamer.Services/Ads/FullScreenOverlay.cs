namespace Roamer.Services.Ads;

/// <summary>
/// What the host draws over the game while a full-screen ad (or a banner's landing page) is
/// up: a snapshot taken when read. The player closes it through <see cref="AdNetwork.CloseFullScreen"/>.
/// </summary>
public sealed record FullScreenOverlay(
    AdFormat Format,
    int AdId,
    string UnitId,
    double ElapsedSeconds,
    double LengthSeconds,
    bool CanClose,
    bool IsRewarded,
    bool RewardEarned,
    Reward? Reward,
    bool IsLandingPage,
    double CloseAfterSeconds)
{
    /// <summary>Which kind of ad was served: "personalised", "non-personalised" or "non-personalised, child-directed".</summary>
    public string Kind { get; init; } = "personalised";

    /// <summary>Seconds until the close button may be used (0 once it may).</summary>
    public double SecondsUntilClosable => System.Math.Max(0, CloseAfterSeconds - ElapsedSeconds);

    /// <summary>Seconds still to watch before the reward is earned (0 once earned or when there is none).</summary>
    public double RemainingSeconds => System.Math.Max(0, LengthSeconds - ElapsedSeconds);
}
