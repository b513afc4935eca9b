/*
 * Checks when the timer component starts its sound, by stepping a headless world in quarter-second
 * frames and reading the "play" times from the audio log. Each test builds its world through one
 * factory, runs it for a number of seconds and compares the logged times with 4.5 s counted from
 * the timer's first frame. The variations are a late starting clock, both component orders, longer
 * frames, a source already playing, a stopped clock and a missing source.
 */
using Roamer.Engine.Core;
using Roamer.Game.Audio;

namespace Roamer.Game.Tests.Audio;

public class AudioTimerTests
{
    // Components start in the first frame, whose clock already reads one frame in.
    private const float Frame = 0.25f;

    /// <summary>
    /// The callback receives the object and its source; timerFirst swaps the component order, which
    /// must not change the result.
    /// </summary>
    private static AudioRig Rig(float clipSeconds = 1f, bool playOnAwake = false, bool timerFirst = false, double clockStart = 0) =>
        new(clipSeconds, (o, s) => o.AddComponent(new audioTimer { AudioFile = s }), timerFirst, playOnAwake, clockStart);

    [Theory]
    [InlineData(6 * 86400)]     // six days: a single-precision clock moves in 1/16 s steps
    [InlineData(200 * 86400)]   // 200 days: in 2 s steps
    public void After_days_of_play_it_still_plays_on_the_frame_four_and_a_half_seconds_in(double clockStart)
    {
        // After 4.5 s of frames only 4.25 s have passed since the timer's start, so the play falls
        // on the next frame.
        var rig = Rig(clockStart: clockStart);
        rig.Run(4.5f);
        Assert.Empty(rig.Times("play"));
        rig.Run(Frame);
        Assert.Single(rig.Times("play"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Plays_once_at_four_and_a_half_seconds(bool timerFirst)
    {
        var rig = Rig(timerFirst: timerFirst);
        rig.Run(4.5f);
        Assert.Empty(rig.Times("play"));

        rig.Run(20f);
        Assert.Equal(new[] { Frame + 4.5f }, rig.Times("play"));
    }

    [Fact]
    public void With_one_second_frames_it_plays_at_five_seconds()
    {
        var rig = Rig();
        // The host caps a frame at a quarter second; four times the clock speed makes each game frame one second.
        rig.World.Time.TimeScale = 4f;
        // Frames land on whole seconds after the start, so 4.5 is first passed at 5: (1.5 − 0.25)
        // × 4.
        rig.Run(3f);

        var play = Assert.Single(rig.Times("play"));
        var gameSecondsAfterStart = (play - Frame) * 4f;
        Assert.Equal(5f, gameSecondsAfterStart, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_a_source_already_playing_it_waits_for_the_end_then_plays_once_more_and_never_again(bool timerFirst)
    {
        // Six seconds outlast the 4.5 s countdown, so the timer finds the source still busy.
        var rig = Rig(clipSeconds: 6f, playOnAwake: true, timerFirst: timerFirst);
        rig.Run(30f);

        var plays = rig.Times("play");
        Assert.Equal(2, plays.Count);
        Assert.Equal(Frame, plays[0]);
        Assert.InRange(plays[1], Frame + 6f, Frame + 6f + Frame); // the first silent frame after the six-second clip
    }

    [Fact]
    public void A_paused_game_clock_holds_the_countdown()
    {
        var rig = Rig();
        rig.Run(2f);
        rig.World.Time.TimeScale = 0f;
        rig.Run(10f);
        Assert.Empty(rig.Times("play"));

        rig.World.Time.TimeScale = 1f;
        rig.Run(10f);
        // Log times run on through the pause: 0.25 + 4.5 + 10 = 14.75.
        Assert.Equal(new[] { Frame + 4.5f + 10f }, rig.Times("play"));
    }

    [Fact]
    public void Without_an_audio_source_it_does_nothing_and_logs_nothing()
    {
        using var rig = new WorldRig();
        rig.Build(() => rig.World.CreateObject("Chime").AddComponent(new audioTimer()));
        rig.Steps(40, 0.25f);
        Assert.Empty(rig.World.Audio.Events);
        Assert.DoesNotContain(rig.Log.Entries, e => e.Level != LogLevel.Info);
    }
}
