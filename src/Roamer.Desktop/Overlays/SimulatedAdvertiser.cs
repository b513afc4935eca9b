namespace Roamer.Desktop.Overlays;

/// <summary>
/// What the ad network's test creatives and advertiser pages say: one made-up advertiser,
/// labelled on every screen as simulated, so that no player takes a test ad for a real offer.
/// </summary>
public static class SimulatedAdvertiser
{
    public const string Name = "Marrowby Kites";

    public const string Label = "Simulated advertiser - a test ad";

    public const string Tagline = "Kites for windy days. A sample ad from the game's own simulated ad network: nothing is for sale.";

    public const string CreativeHint = "Click the ad to see the advertiser's page";

    public const string PageTitle = Name + " (simulated advertiser)";

    public const string PageText =
        "A real ad would open the advertiser's web site here. This page belongs to the game's simulated ad network: " +
        "there is nothing to buy, and nothing about you was sent anywhere.";

    public const string BannerLine = Name + " - simulated ad";

    public const string BannerHint = "Tap to see the advertiser's page";
}
