using Roamer.Game.Privacy;

namespace Roamer.Scenes.Location;

/// <summary>
/// The location display's country check: it locates like the ad-starting check (saved code,
/// service or typed code) but decides nothing. Showing a country is no privacy answer, so it
/// writes no privacy key, starts no ad and shows no panel.
/// </summary>
public sealed class LocationOnlyDetection : CountryDetection
{
    protected override void CheckGDPRCountryCode() { }
}
