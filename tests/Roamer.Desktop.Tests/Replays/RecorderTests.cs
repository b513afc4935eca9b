/*
 * Checks that recorded input survives being written as JSON and read back, that the recording is
 * compact, and that a recorded host run can be replayed exactly. Session makes up input from a
 * seed and Describe turns a snapshot into text, so two frames can be compared and a mismatch read.
 * The later tests run the host itself, with replay files in a temporary directory that each test
 * creates and deletes.
 */
using System.Numerics;
using Roamer.Engine.Input;

namespace Roamer.Desktop.Tests.Replays;

public sealed class RecorderTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "roamer-record-" + Guid.NewGuid().ToString("N"));

    public RecorderTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>A made-up session: held keys, ramps, tiny and huge numbers, touches, keys, text, resizes, focus changes.</summary>
    private static List<InputSnapshot> Session(int seed, int frames)
    {
        // A fixed seed gives the same session every time, so a failing case can be run again.
        var random = new Random(seed);
        var list = new List<InputSnapshot>();
        // Carries the values that last from frame to frame; touches, keys, text, mouse movement
        // and window requests are drawn afresh and belong to one frame.
        var held = new InputSnapshot { Pointer = new Vector2(10, 20), ScreenWidth = 1280, ScreenHeight = 720 };
        for (var f = 0; f < frames; f++)
        {
            // A new object each frame, since the list keeps the reference.
            var s = new InputSnapshot();
            // Mostly runs of the same input, as play is, with now and then something new.
            if (random.Next(8) == 0)
            {
                held.Horizontal = random.Next(3) switch { 0 => 0f, 1 => 1f, _ => (float)(random.NextDouble() * 2 - 1) };
                // Either zero or a power of ten from 1e-30 to 1e29 with a random sign, all within
                // float range, to try exponents in the JSON numbers.
                held.Vertical = random.Next(2) == 0 ? 0f : (float)Math.Pow(10, random.Next(-30, 30)) * (random.Next(2) * 2 - 1);
                held.Fire1 = random.Next(2) == 0;
                held.Jump = random.Next(4) == 0;
                held.Pointer = new Vector2(random.Next(1280), random.NextSingle() * 720);
            }
            s.Horizontal = held.Horizontal;
            s.Vertical = held.Vertical;
            s.Fire1 = held.Fire1;
            s.Jump = held.Jump;
            s.Pointer = held.Pointer;
            s.MouseX = random.Next(4) == 0 ? random.NextSingle() * 50 - 25 : 0f;
            // Now and then the window shrinks to 1 by 1 or becomes 800 to 1599 wide, so size
            // changes are recorded between other input.
            if (random.Next(50) == 0) (held.ScreenWidth, held.ScreenHeight) = random.Next(2) == 0 ? (1, 1) : (800 + random.Next(800), 600);
            s.ScreenWidth = held.ScreenWidth;
            s.ScreenHeight = held.ScreenHeight;
            if (random.Next(40) == 0) held.Background = !held.Background;
            s.Background = held.Background;
            // About a third of the frames get one to three touches; finger ids run from -2 to 29,
            // so negative ones are covered.
            for (var t = random.Next(3) == 0 ? random.Next(1, 4) : 0; t > 0; t--)
                s.AddTouch(new Touch(random.Next(-2, 30), (TouchPhase)random.Next(5), new Vector2(random.NextSingle() * 1280, random.NextSingle() * 720), random.Next(1, 3)));
            if (random.Next(10) == 0) s.KeysDown.Add((KeyCode)random.Next(1, Enum.GetValues<KeyCode>().Length));
            // One text needs JSON escapes (quote, backslash, newline); the other has characters of
            // one to four UTF-8 bytes, the last a surrogate pair.
            if (random.Next(15) == 0) s.TypedText = random.Next(2) == 0 ? "a\"b\\c\n" : "dé€😀";
            if (random.Next(60) == 0) s.Window = WindowRequest.Minimise;
            list.Add(s);
        }
        return list;
    }

    /// <summary>
    /// Floats are compared by their bits, so the smallest rounding shows and 0 differs from -0.
    /// Only the first TouchCount touches count.
    /// </summary>
    private static string Describe(InputSnapshot s) =>
        string.Join('|', BitConverter.SingleToInt32Bits(s.Horizontal), BitConverter.SingleToInt32Bits(s.Vertical),
            BitConverter.SingleToInt32Bits(s.MouseX), s.Fire1, s.Jump, s.Pointer, s.ScreenWidth, s.ScreenHeight, s.Background,
            string.Join(',', s.Touches.Take(s.TouchCount).Select(t => $"{t.fingerId}/{t.phase}/{t.tapCount}/{BitConverter.SingleToInt32Bits(t.position.X)}/{BitConverter.SingleToInt32Bits(t.position.Y)}")), string.Join(',', s.KeysDown), s.TypedText, s.Window);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_recorded_session_reads_back_frame_for_frame_bit_for_bit(int seed)
    {
        var session = Session(seed, 600);
        var recorder = new ScriptedInputRecorder(1f / 60f, "demo");
        // Frames are numbered from 1, so session[0] is frame 1; the reading loop below shifts by
        // the same one.
        for (var f = 0; f < session.Count; f++) recorder.Record(f + 1, session[f]);

        var back = ScriptedInputSource.Parse(recorder.ToJson());
        Assert.Equal((1f / 60f, "demo", 600L), (back.Dt, back.Scene, back.Length));
        Assert.Empty(back.Dropped);
        for (var f = 0; f < session.Count; f++)
        {
            // Reading into an empty snapshot means that each value has to come from the replay,
            // not from the frame before.
            var s = new InputSnapshot();
            back.Read(f + 1, s);
            Assert.Equal(Describe(session[f]), Describe(s));
        }
    }

    [Fact]
    public void Runs_of_the_same_input_fold_into_one_entry_and_quiet_frames_into_none()
    {
        var recorder = new ScriptedInputRecorder(0.02f, null);
        var walk = new InputSnapshot { Vertical = 1f, Pointer = new Vector2(5, 5), ScreenWidth = 640, ScreenHeight = 480 };
        for (var f = 1; f <= 100; f++) recorder.Record(f, walk);
        var rest = new InputSnapshot { Pointer = new Vector2(5, 5), ScreenWidth = 640, ScreenHeight = 480 };
        for (var f = 101; f <= 150; f++) recorder.Record(f, rest);
        var json = recorder.ToJson();
        Assert.Contains("""{"frame":1,"vertical":1,"pointer":[5,5],"screen":[640,480]}""", json, StringComparison.Ordinal);
        Assert.Contains("""{"frame":2,"until":100,"vertical":1}""", json, StringComparison.Ordinal);
        // Splitting on the key gives one piece more than there are entries. Frame 1 stands alone
        // because it also carries the pointer and screen; 2 to 100 fold together, and the 50
        // resting frames add nothing.
        Assert.Equal(2, json.Split("\"frame\"").Length - 1);
        // The quiet tail has no entry but still counts towards the length.
        Assert.Equal(150, ScriptedInputSource.Parse(json).Length);
    }

    [Fact]
    public void A_session_recorded_from_the_host_plays_back_to_the_same_end_and_records_the_same_again()
    {
        var script = Path.Combine(_dir, "walk.json");
        // Covers a jump inside a longer run, a stretch in the background with input held, and 20
        // quiet frames after the last entry (240 to 260).
        File.WriteAllText(script, """
            {"scene":"4.AxisTurnScene","frames":[
              {"frame":1,"until":60,"vertical":1},
              {"frame":61,"until":120,"vertical":0.5,"horizontal":1},
              {"frame":90,"jump":true},
              {"frame":121,"until":200,"background":true,"vertical":1},
              {"frame":201,"background":false},
              {"frame":201,"until":240,"horizontal":-0.75}
            ],"length":260}
            """);
        var first = Path.Combine(_dir, "first.json");
        var second = Path.Combine(_dir, "second.json");
        var a = ReplayRun.Play(script, ["Player"], null, "--record", first);
        // The second run plays the first one's recording, not the script, so any loss in recording
        // would move the player or change the second file.
        var b = ReplayRun.Play(first, ["Player"], null, "--record", second);
        Assert.Equal((0, 0), (a.Code, b.Code));
        Assert.Equal(a.Positions["Player"], b.Positions["Player"]);
        // Without this, two runs that both left the player at the origin would pass as equal.
        Assert.NotEqual(Vector3.Zero, a.Positions["Player"]);
        Assert.Equal(File.ReadAllText(first), File.ReadAllText(second));
        Assert.Contains(a.Log, e => e.Message.StartsWith("Replay recorded: " + first + " (260 frames", StringComparison.Ordinal));
    }

    [Fact]
    public void A_replay_that_cannot_be_written_stops_the_run_before_it_starts()
    {
        var error = new StringWriter();
        var ran = false;
        // The record path is an existing directory, so it can't be opened as a file. The Started
        // hook shows whether the world was started before that was noticed.
        var code = HostCommand.Run(["--headless", "--scene", "sandbox", "--frames", "5", "--data-dir", _dir, "--record", _dir],
            TextWriter.Null, error, (o, output, err) => Host.Run(o, output, err, new HostHooks { Started = _ => ran = true }));
        Assert.Equal(HostCommand.ExitRecordFailed, code);
        Assert.False(ran);
        Assert.Contains("can't be written", error.ToString(), StringComparison.Ordinal);
    }
}
