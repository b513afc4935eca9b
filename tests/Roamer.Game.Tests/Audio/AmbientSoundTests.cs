/*
 * Runs a world holding just the ambient sound for 30 seconds and reads the play events from its
 * audio log.
 */
using Roamer.Scenes.Ambience;

namespace Roamer.Game.Tests.Audio;

public class AmbientSoundTests
{
    [Fact]
    public void A_scene_with_ambient_sound_chimes_once_after_four_and_a_half_seconds_and_keeps_the_ambience_going()
    {
        using var rig = new WorldRig();
        var world = rig.World;
        rig.Build(() => AmbientSound.Add(world));
        rig.Steps(120, 0.25f); // 30 s

        var chimes = world.Audio.Events.Where(e => e.Source == "Chime" && e.What == "play").ToList();
        var beds = world.Audio.Events.Where(e => e.Source == "Ambience" && e.What == "play").ToList();
        // Components start in the first frame, when the clock reads 0.25, so the chime is due at
        // 4.75. Quarter seconds are exact in a float, which lets these checks compare without a
        // tolerance.
        Assert.Equal(0.25f + 4.5f, Assert.Single(chimes).Time);
        Assert.Equal(0.25f, beds[0].Time);
        Assert.True(beds.Count >= 4, $"the ambience played {beds.Count} times in 30 s");
    }
}
