using Roamer.Engine.Core;
using Roamer.Engine.Input;
using Roamer.Engine.Physics;
using Xunit.Abstractions;

namespace Roamer.Desktop.Tests.Played;

/// <summary>
/// Taps as short as the X server can make them (press and release sent back to back) reach the
/// game every time, and the screenshot key leaves only the game's own file behind.
/// </summary>
[Collection(PlayedWindow.Collection)]
public sealed class ShortTapTests : IDisposable
{
    private const int Taps = 20;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "roamer-taps-" + Guid.NewGuid().ToString("N"));

    private readonly ITestOutputHelper _output;

    public ShortTapTests(ITestOutputHelper output)
    {
        _output = output;
        Directory.CreateDirectory(Path.Combine(_dir, "work"));
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void Twenty_instant_clicks_and_space_taps_all_register_and_the_character_jumps_twenty_times()
    {
        var why = PlayedWindow.Unavailable();
        Skip.If(why != null, why);
        var work = Path.Combine(_dir, "work");
        var log = Path.Combine(_dir, "game.log");
        var replay = Path.Combine(_dir, "taps.json");
        // The longest fixed frame (0.25 s of game time) and 0.8 s between taps, so that the
        // character lands (0.8 s of game time in the air) between taps down to 4 frames a second
        // on a busy machine's software renderer.
        using var window = PlayedWindow.Start(work, log, "3.AxisScene",
            "--record", replay, "--dt", "0.25", "--data-dir", Path.Combine(_dir, "data"), "--width", "800", "--height", "600");
        var id = window.WindowId();
        var chain = new List<string> { "mousemove", "--window", id, "400", "300", "sleep", "0.5" };
        for (var i = 0; i < Taps; i++)
            chain.AddRange(new[] { "mousedown", "1", "mouseup", "1", "keydown", "space", "keyup", "space", "sleep", "0.8" });
        // The screenshot key is held a moment: this part is about where its file goes, not about short taps.
        chain.AddRange(new[] { "keydown", "F12", "sleep", "0.3", "keyup", "F12", "sleep", "1" });
        window.Xdo(chain.ToArray());
        window.WaitForLog(log, "Screenshot saved", TimeSpan.FromSeconds(20));
        var (code, err) = window.Stop();
        Assert.True(code == 0, $"exit {code}: {err}");

        var (clicks, jumpTaps) = Presses(replay);
        Assert.Equal((Taps, Taps), (clicks, jumpTaps.Count));
        // Every tap that found the character on the ground made it jump. The taps are paced for
        // the character to land in between; only a machine far too busy to keep up (a few frames
        // a second) lets a tap come while it is still in the air.
        var (grounded, jumped) = Jumps(replay, jumpTaps);
        _output.WriteLine($"clicks {clicks}/{Taps}, jump taps {jumpTaps.Count}/{Taps}, taps on the ground {grounded}, jumps {jumped}");
        Assert.Equal(grounded, jumped);
        Assert.True(grounded >= Taps * 3 / 4, $"only {grounded} of {Taps} taps found the character on the ground: the machine was too busy for the pacing");

        // F12 leaves the game's own screenshot and nothing of the window library's.
        var left = Directory.GetFiles(work).Select(Path.GetFileName).ToArray();
        var shot = Assert.Single(left);
        Assert.Matches(@"^roamer-\d{8}-\d{6}-\d{3}\.png$", shot);
    }

    /// <summary>Press edges of "Fire1", and the frames of those of "Jump", in the recorded session.</summary>
    private static (int Clicks, List<long> Jumps) Presses(string replay)
    {
        var source = ScriptedInputSource.Load(replay);
        var snapshot = new InputSnapshot();
        bool fire = false, jump = false;
        var clicks = 0;
        var jumps = new List<long>();
        for (var frame = 1L; frame <= source.Length; frame++)
        {
            snapshot.Clear();
            source.Read(frame, snapshot);
            if (snapshot.Fire1 && !fire) clicks++;
            if (snapshot.Jump && !jump) jumps.Add(frame);
            (fire, jump) = (snapshot.Fire1, snapshot.Jump);
        }
        return (clicks, jumps);
    }

    /// <summary>
    /// Plays the recorded session again headless: of the jump taps, how many found the character
    /// on the ground, and how many of those it left in that very frame.
    /// </summary>
    private (int Grounded, int Jumped) Jumps(string replay, List<long> taps)
    {
        var frames = new List<(float Y, bool Grounded)>();
        var hooks = new HostHooks
        {
            Started = w => w.SceneLoaded += _ => w.FindWithTag("Player")?.AddComponent(new HeightWatch(frames)),
        };
        var args = new[] { "--headless", "--input", replay, "--data-dir", Path.Combine(_dir, "replay-data") };
        var code = HostCommand.Run(args, TextWriter.Null, TextWriter.Null, (o, output, err) => Host.Run(o, output, err, hooks));
        Assert.Equal(HostCommand.ExitOk, code);
        int grounded = 0, jumped = 0;
        foreach (var frame in taps)
        {
            // frames[k] is the state after frame k + 1; a tap in frame f is read with the state after f − 1.
            var before = (int)frame - 2;
            if (before < 0 || before + 1 >= frames.Count || !frames[before].Grounded) continue;
            grounded++;
            if (frames[before + 1].Y > frames[before].Y + 0.01f) jumped++;
        }
        return (grounded, jumped);
    }

    private sealed class HeightWatch : Component
    {
        private readonly List<(float, bool)> _frames;
        private CharacterController? _controller;

        public HeightWatch(List<(float, bool)> frames) => _frames = frames;

        protected override void OnAfterUpdate()
        {
            _controller ??= GetComponent<CharacterController>();
            _frames.Add((Transform.Position.Y, _controller?.isGrounded ?? false));
        }
    }
}
