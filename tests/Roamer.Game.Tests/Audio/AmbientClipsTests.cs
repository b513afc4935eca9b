/*
 * Checks the two generated ambient clips by their raw samples: each build gives the same audible
 * data, and both ends lie near zero. The tests run once per name in Clips, and Make turns the name
 * into a clip.
 */
using Roamer.Engine.Audio;
using Roamer.Game.Audio;

namespace Roamer.Game.Tests.Audio;

public class AmbientClipsTests
{
    public static TheoryData<string> Clips => new() { "Chime", "Ambience" };

    /// <summary>
    /// Any name but "Chime" gives the ambience, so a new entry in Clips needs its own case here.
    /// </summary>
    private static AudioClip Make(string name) => name == "Chime" ? AmbientClips.Chime() : AmbientClips.Ambience();

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_build_makes_the_same_audible_samples(string name)
    {
        var a = Make(name);
        var b = Make(name);

        Assert.Equal(a.Samples, b.Samples);
        // The cast to int comes before Abs because the absolute value of the lowest short does not
        // fit in a short. The peak must exceed 32767 / 20 = 1638.
        Assert.True(a.Samples.Max(s => Math.Abs((int)s)) > short.MaxValue / 20, "the clip should be audible");
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Starts_and_ends_near_silence_so_replaying_it_does_not_click(string name)
    {
        var s = Make(name).Samples;
        Assert.InRange(Math.Abs((int)s[0]), 0, 200);
        Assert.InRange(Math.Abs((int)s[^1]), 0, 200);
    }
}
