/*
 * Checks that debug lines are filtered per sink, and that audio playback logs at that level.
 */
using Roamer.Engine.Audio;
using Roamer.Engine.Core;

namespace Roamer.Engine.Tests.Core;

public class LogLevelTests
{
    [Fact]
    public void Debug_lines_reach_only_the_sinks_that_ask_for_them()
    {
        var log = new Log();
        var plain = new MemoryLogSink();
        var console = new MemoryLogSink();
        log.AddSink(plain);
        log.AddSink(console);
        // No sink has asked for debug yet, so the log as a whole reports it off. One interested
        // sink is enough to turn it on, and lowering that sink again turns it off.
        Assert.False(log.Enabled(LogLevel.Debug));

        log.Debug("hidden");
        log.SetSinkLevel(console, LogLevel.Debug);
        Assert.True(log.Enabled(LogLevel.Debug));
        log.Debug("detail");
        log.Info("news");

        Assert.Equal(new[] { "news" }, plain.Messages);
        Assert.Equal(new[] { "detail", "news" }, console.Messages);
        log.SetSinkLevel(console, LogLevel.Info);
        Assert.False(log.Enabled(LogLevel.Debug));
    }

    [Fact]
    public void Sound_starts_and_ends_are_debug_lines()
    {
        using var rig = new WorldRig();
        var (world, sink) = (rig.World, rig.Log);
        // Without this the rig's sink would not receive the debug lines checked below.
        world.Log.SetSinkLevel(sink, LogLevel.Debug);
        var source = world.CreateObject("Ambience").AddComponent(new AudioSource { clip = AudioClip.Tone("Wind", 220f, 0.1f) });
        source.Play();
        // Twenty steps cover about 0.33 s, well past the end of the 0.1 s clip.
        for (var i = 0; i < 20; i++) rig.Step(1f / 60);

        var audio = sink.Entries.Where(e => e.Message.StartsWith("Audio ", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "Audio play: Wind on Ambience at 0.00s", "Audio end: Wind on Ambience at 0.10s" }, audio.Select(e => e.Message));
        Assert.All(audio, e => Assert.Equal(LogLevel.Debug, e.Level));
    }
}
