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
            o.WebTimeout = TimeSpan.FromSeconds(20);
            o.Clock = clock;
        })
    {
        Settings = World.App.Settings;
        World.App.UrlOpener = Opener;
    }

    public GameSettings Settings { get; }
    public RecordingOpener Opener { get; } = new();

    public IReadOnlyList<string> Messages => Log.Messages;

    /// <summary>Steps frames of <paramref name="dt"/> game seconds until the condition holds or the game clock passes the limit.</summary>
    public bool StepUntil(Func<bool> condition, float maxGameSeconds = 30f, float dt = 0.05f, int realSleepMs = 0)
    {
        var end = World.Time.Time + maxGameSeconds;
        while (!condition())
        {
            if (World.Time.Time > end) return false;
            World.Step(dt);
            if (realSleepMs > 0) Thread.Sleep(realSleepMs);
        }
        return true;
    }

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
