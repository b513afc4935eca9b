using Roamer.Services.Web;
using Roamer.Engine.App;
using Roamer.Engine.Core;

namespace Roamer.Game.Tests.Privacy;

/// <summary>A headless world with a log recorder, its own settings and the scenes the privacy flow names.</summary>
internal sealed class PrivacyTestWorld : WorldRig
{
    /// <summary>A world at <paramref name="geolocationSite"/>; without <paramref name="clock"/> it reads the machine's date.</summary>
    public PrivacyTestWorld(string? geolocationSite = null, TimeProvider? clock = null)
        : base(scenes: PrivacyScenes(), configure: o =>
        {
            o.Settings = SiteSettings(geolocationSite);
            o.Clock = clock;
        })
    {
        FrameTime = 0.02f; // one frame, exactly one physics step
        World.UseWeb(new WebClient(TimeSpan.FromSeconds(20)));
        Settings = World.App.Settings;
        World.App.UrlOpener = Opener;
    }

    public GameSettings Settings { get; }
    public RecordingOpener Opener { get; } = new();

    public IReadOnlyList<string> Messages => Log.Messages;

    private static GameSettings SiteSettings(string? geolocationSite)
    {
        var settings = new GameSettings();
        // Nothing listens on the discard port, so a stray request fails fast instead of reaching out.
        settings.Set(Roamer.Game.Privacy.PrivacySettings.GeolocationSiteKey, geolocationSite ?? "http://127.0.0.1:9");
        return settings;
    }

    private static SceneCatalog PrivacyScenes()
    {
        var scenes = new SceneCatalog();
        scenes.Add("Menu", _ => { });
        scenes.Add("Loader", _ => { });
        return scenes;
    }

    internal sealed class RecordingOpener : IUrlOpener
    {
        public List<string> Opened { get; } = new();

        public bool Open(string url)
        {
            Opened.Add(url);
            return true;
        }
    }
}
