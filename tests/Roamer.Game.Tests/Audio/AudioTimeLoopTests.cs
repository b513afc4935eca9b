/*
 * Checks that audioTimeLoop restarts its source after each end and stops doing so once disabled.
 * AudioRig supplies the source and records its plays and ends.
 */
using Roamer.Game.Audio;

namespace Roamer.Game.Tests.Audio;

public class AudioTimeLoopTests
{
    /// <summary>
    /// loopFirst decides whether the loop or the source is added to the object first, and so which
    /// updates first.
    /// </summary>
    private static AudioRig Rig(bool loopFirst) =>
        new(2f, (o, s) => o.AddComponent(new audioTimeLoop { AudioFile = s }), loopFirst);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_two_second_clip_is_restarted_about_every_two_seconds(bool loopFirst)
    {
        var rig = Rig(loopFirst);
        rig.Run(20f);

        var plays = rig.Times("play");
        var ends = rig.Times("end");
        Assert.Equal(0.25f, plays[0]);
        // A cycle lasts from 2 s to 2.25 s, the clip plus at most one frame. From 0.25 s within 20
        // s that gives 10 plays at the short end and 9 at the long end.
        Assert.InRange(plays.Count, 9, 10);
        for (var i = 1; i < plays.Count; i++)
        {
            // Each play runs the whole clip, and the restart comes at most one frame after the end.
            Assert.True(ends[i - 1] - plays[i - 1] >= 2f - 1e-3f, $"play {i - 1} was cut short at {ends[i - 1] - plays[i - 1]} s");
            Assert.InRange(plays[i] - ends[i - 1], 0f, 0.25f + 1e-3f);
        }
    }

    [Fact]
    public void Switched_off_it_lets_the_current_play_finish_and_starts_no_more()
    {
        var rig = Rig(loopFirst: false);
        rig.Run(1f);
        // One second in, the clip is half played, so the checks below can tell finishing it from
        // cutting it off.
        rig.World.FindComponent<audioTimeLoop>()!.Enabled = false;

        Assert.True(rig.Source.isPlaying);
        rig.Run(10f);
        Assert.Single(rig.Times("play"));
        Assert.Single(rig.Times("end"));
    }
}
