using Roamer.Engine.App;
using Roamer.Engine.Core;

namespace Roamer.Game.Tests.Privacy;

/// <summary>A headless world with a log recorder, its own settings and the scenes the privacy flow names.</summary>
internal sealed class PrivacyTestWorld : IDisposable
{
    public PrivacyTestWorld(string? geolocationSite = null, TimeProvider? clock = null)
    {
        Settings = new GameSettings();
        // Nothing listens on the discard port, so a stray request fails fast instead of reaching out.
        Settings.Set(Roamer.Game.Privacy.PrivacySettings.GeolocationSiteKey, geolocationSite ?? "http://127.0.0.1:9");
        var scenes = new SceneCatalog();
        scenes.Add("Menu", _ => { });
        scenes.Add("Loader", _ => { });
        World = new World(new WorldOptions { LogSinks = new[] { Log }, Settings = Settings, Scenes = scenes, WebTimeout = TimeSpan.FromSeconds(20), Clock = clock });
        World.App.UrlOpener = Opener;
    }

    public World World { get; }
    public GameSettings Settings { get; }
    public MemoryLogSink Log { get; } = new();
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

    public void Dispose() => World.Dispose();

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
