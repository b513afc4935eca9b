using Roamer.Scenes;

namespace Roamer.Game.Tests.Audio;

/// <summary>The movement scenes' ambient sound, read from the engine's playback log of a headless run.</summary>
public class SceneAmbienceTests
{
    private const float Frame = WorldRig.Frame;

    public static TheoryData<string> Scenes => new()
    {
        "demo", "demo-ui", "demo-panels", "1.AxisMouseScene", "2.AxisTopDownMouseScene", "3.AxisScene", "4.AxisTurnScene", "extras",
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_chime_sounds_once_four_and_a_half_seconds_in_and_the_ambience_restarts_each_time_it_ends(string scene)
    {
        using var rig = new WorldRig(scenes: GameScenes.CreateCatalog());
        var world = rig.World;
        Assert.True(world.LoadSceneNow(scene));
        rig.Steps(60 * 40, Frame);   // 40 s

        var log = world.Audio.Events;
        var chime = log.Where(e => e.Source == "Chime" && e.What == "play").Select(e => e.Time).ToList();
        // The timer starts in the first frame, whose clock already reads one frame.
        Assert.Equal(Frame + 4.5f, Assert.Single(chime), 2);

        var plays = log.Where(e => e.Source == "Ambience" && e.What == "play").Select(e => e.Time).ToList();
        var ends = log.Where(e => e.Source == "Ambience" && e.What == "end").Select(e => e.Time).ToList();
        Assert.Equal(Frame, plays[0], 3);
        Assert.True(plays.Count >= 3, $"the ambience played {plays.Count} times in 40 s");
        for (var i = 1; i < plays.Count; i++)
            Assert.InRange(plays[i] - ends[i - 1], 0f, Frame + 1e-3f);   // straight after each end
    }
}
