using Roamer.Engine.App;
using Roamer.Engine.Core;
using Roamer.Game.Privacy;
using Roamer.Scenes;

namespace Roamer.Bench;

/// <summary>Worlds for the benchmarks: every scene of the game, a quiet log, and no traffic off this machine.</summary>
public static class BenchWorld
{
    /// <summary>
    /// The location lookup goes to a closed port on this machine, so a scene that asks for
    /// the country gets a quick refusal and takes its no-answer path.
    /// </summary>
    public const string LoopbackSite = "http://127.0.0.1:9";

    public static GameSettings Settings(bool goals = true)
    {
        var s = new GameSettings();
        s.Set(PrivacySettings.GeolocationSiteKey, LoopbackSite);
        if (!goals) s.Set(Roamer.Game.Goals.YardGoal.SwitchSetting, "off");
        return s;
    }

    /// <summary>A world of every scene; <paramref name="goals"/> false builds the yards without their goals.</summary>
    public static World Create(int width = 1280, int height = 720, IReadOnlyList<ILogSink>? sinks = null, LogLevel quiet = LogLevel.Error, bool goals = true)
    {
        var world = new World(new WorldOptions
        {
            Scenes = GameScenes.CreateCatalog(),
            ScreenWidth = width,
            ScreenHeight = height,
            Settings = Settings(goals),
            LogSinks = sinks,
        });
        world.Log.MinimumLevel = quiet;
        return world;
    }
}
