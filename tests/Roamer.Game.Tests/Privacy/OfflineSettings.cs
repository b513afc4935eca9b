using Roamer.Engine.App;
using Roamer.Game.Privacy;

namespace Roamer.Game.Tests.Privacy;

/// <summary>
/// Settings for tests that load the intro or the menu without caring about the country check:
/// its location lookup goes to a port on 127.0.0.1 where nothing listens, so it fails at once
/// and never leaves the machine.
/// </summary>
internal static class OfflineSettings
{
    public const string NoService = "http://127.0.0.1:9";

    public static GameSettings Create()
    {
        var s = new GameSettings();
        s.Set(PrivacySettings.GeolocationSiteKey, NoService);
        return s;
    }
}
