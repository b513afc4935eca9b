/*
 * Scripted input is JSON whose entries set input fields over a range of frames, and these tests
 * pin down what a source parsed from it gives for each frame. Most tests parse a short script,
 * read it frame by frame through Run, and compare one field across the frames with a list written
 * out by hand. Others check that numbers which aren't finite are dropped and reported, while a
 * wrongly shaped script or a missing file throws. Each snapshot starts out new, so a value that
 * lasts beyond its entry must come from the source and not from the snapshot.
 */
using System.Numerics;
using Roamer.Engine.Input;

namespace Roamer.Desktop.Tests;

public class ScriptedInputTests
{
    /// <summary>
    /// Reads one frame into a fresh snapshot, so nothing from an earlier frame can leak into the
    /// result by way of the snapshot itself.
    /// </summary>
    private static InputSnapshot At(ScriptedInputSource source, long frame)
    {
        var s = new InputSnapshot();
        source.Read(frame, s);
        return s;
    }

    /// <summary>
    /// Reads frames 1 to the given count in ascending order from the one source. The list opens
    /// with an untouched snapshot, so that f[n] is frame n; comparisons over whole lists leave it
    /// out with Skip(1).
    /// </summary>
    private static List<InputSnapshot> Run(ScriptedInputSource source, int frames)
    {
        var list = new List<InputSnapshot> { new() };
        for (var f = 1; f <= frames; f++) list.Add(At(source, f));
        return list;
    }

    [Fact]
    public void A_range_holds_its_values_from_its_first_to_its_last_frame_and_rests_outside()
    {
        var source = ScriptedInputSource.Parse("""{"frames":[{"frame":3,"until":5,"horizontal":0.5,"fire1":true,"jump":true}]}""");
        var f = Run(source, 7);
        // Both ends of the range count: "frame" 3 and "until" 5 give the value on frames 3, 4 and
        // 5, and frame 6 is back at rest.
        Assert.Equal(new[] { 0f, 0f, 0.5f, 0.5f, 0.5f, 0f, 0f }, f.Skip(1).Select(s => s.Horizontal));
        Assert.Equal(new[] { false, false, true, true, true, false, false }, f.Skip(1).Select(s => s.Fire1));
        Assert.True(f[4].Jump);
        Assert.False(f[6].Jump);
    }

    [Fact]
    public void A_single_frame_entry_lasts_one_frame_and_later_entries_win_where_they_overlap()
    {
        var source = ScriptedInputSource.Parse("""
            {"frames":[
              {"frame":1,"until":10,"vertical":1,"horizontal":-1},
              {"frame":4,"vertical":0.25},
              {"frame":2,"until":3,"vertical":-1}
            ]}
            """);
        var f = Run(source, 5);
        // Place in the array decides, not the frame number: the third entry starts before the
        // second, yet beats the first on frames 2 and 3. The second has no "until", so 0.25 holds
        // on frame 4 alone, and frame 5 falls back to the first entry's 1.
        Assert.Equal(new[] { 1f, -1f, -1f, 0.25f, 1f }, f.Skip(1).Select(s => s.Vertical));
        // Overlap is settled field by field: the later entries don't mention "horizontal", so the
        // first entry's -1 shows through them.
        Assert.All(f.Skip(1), s => Assert.Equal(-1f, s.Horizontal));
    }

    [Fact]
    public void The_pointer_stays_where_it_was_last_put()
    {
        var source = ScriptedInputSource.Parse("""{"frames":[{"frame":2,"pointer":[640,360],"fire1":true},{"frame":5,"pointer":[10,20]}]}""");
        var f = Run(source, 6);
        Assert.Equal(Vector2.Zero, f[1].Pointer);
        Assert.Equal(new Vector2(640, 360), f[2].Pointer);
        Assert.Equal(new Vector2(640, 360), f[4].Pointer);
        // The same entry set both the pointer and the button on frame 2; by frame 4 the button is
        // released while the pointer still stands at its place.
        Assert.False(f[4].Fire1);
        Assert.Equal(new Vector2(10, 20), f[6].Pointer);
    }

    [Fact]
    public void Touches_keys_text_mouse_and_screen_size_reach_the_snapshot()
    {
        var source = ScriptedInputSource.Parse("""
            {"frames":[{"frame":1,"touches":[{"id":3,"phase":"Moved","pos":[5,6],"taps":2},{"id":4,"phase":0,"pos":[1,1]}],
                        "keys":["Return","backspace"],"text":"dé€","mouseX":0.2,"mouseY":-0.1,"scroll":0.1,"fire2":true,"fire3":true,"screen":[800,600]}]}
            """);
        var s = At(source, 1);
        Assert.Equal(2, s.TouchCount);
        Assert.Equal(new Touch(3, TouchPhase.Moved, new Vector2(5, 6), 2), s.Touches[0]);
        // A phase may be written as a name or as a number: the script's 0 reads as Began.
        Assert.Equal(TouchPhase.Began, s.Touches[1].phase);
        // Key names match whatever their case, as "backspace" shows.
        Assert.Equal(new[] { KeyCode.Return, KeyCode.Backspace }, s.KeysDown);
        Assert.Equal("dé€", s.TypedText);
        Assert.Equal((0.2f, -0.1f, 0.1f), (s.MouseX, s.MouseY, s.ScrollWheel));
        Assert.True(s.Fire2 && s.Fire3);
        Assert.Equal((800, 600), (s.ScreenWidth, s.ScreenHeight));
    }

    [Theory]
    [InlineData("""{"frame":1,"horizontal":"NaN"}""", "frames[0].horizontal")]
    [InlineData("""{"frame":1,"horizontal":1e999}""", "frames[0].horizontal")]
    [InlineData("""{"frame":1,"horizontal":"-Infinity"}""", "frames[0].horizontal")]
    [InlineData("""{"frame":1,"pointer":[1e400,2]}""", "frames[0].pointer[0]")]
    [InlineData("""{"frame":1,"touches":[{"id":0,"pos":["NaN",3]}]}""", "frames[0].touches[0].pos[0]")]
    public void Non_finite_values_are_dropped_as_if_not_written(string entry, string where)
    {
        // In a raw string opened with two dollar signs only double braces interpolate, so the
        // single ones stay literal JSON. The second entry gives finite values for the same frame,
        // which the snapshot must end up with.
        var source = ScriptedInputSource.Parse($$"""{"frames":[{{entry}},{"frame":1,"until":2,"horizontal":0.75,"pointer":[7,8]}]}""");
        var s = At(source, 1);
        Assert.Equal(0.75f, s.Horizontal);
        Assert.Equal(new Vector2(7, 8), s.Pointer);
        // One bad coordinate costs the whole touch, not just that number; in the other cases the
        // script has no touches at all.
        Assert.Equal(0, s.TouchCount);
        // Each dropped value is reported by its path, with indexes from zero, and the good entry
        // adds nothing to the list.
        Assert.Equal(new[] { where }, source.Dropped);
    }

    [Theory]
    [InlineData("""{"frames":[{"frame":1,"horizontal":0.5}""", "not valid JSON")]
    [InlineData("""[]""", "top level must be an object")]
    [InlineData("""{}""", "\"frames\" array is missing")]
    [InlineData("""{"frames":{}}""", "\"frames\" must be an array")]
    [InlineData("""{"frames":[{"horizontal":1}]}""", "frames[0] has no \"frame\"")]
    [InlineData("""{"frames":[{"frame":0}]}""", "frames[0].frame must be a whole frame number")]
    [InlineData("""{"frames":[{"frame":1.5}]}""", "frames[0].frame must be a whole frame number")]
    [InlineData("""{"frames":[{"frame":5,"until":4}]}""", "\"until\" (4) is before \"frame\" (5)")]
    [InlineData("""{"frames":[{"frame":1,"horizantal":1}]}""", "unknown field \"horizantal\" in frames[0]")]
    [InlineData("""{"frames":[{"frame":1},{"frame":2,"fire1":"yes"}]}""", "frames[1].fire1 must be true or false")]
    [InlineData("""{"frames":[{"frame":1,"keys":["Enterr"]}]}""", "frames[0].keys[0] must be a key name")]
    [InlineData("""{"frames":[{"frame":1,"touches":[{"id":0,"phase":"Pressed","pos":[1,1]}]}]}""", "frames[0].touches[0].phase must be one of")]
    [InlineData("""{"frames":[{"frame":1,"touches":[{"id":0,"phase":9,"pos":[1,1]}]}]}""", "frames[0].touches[0].phase must be one of")]
    [InlineData("""{"frames":[{"frame":1,"touches":[{"id":0}]}]}""", "frames[0].touches[0] has no \"pos\"")]
    [InlineData("""{"frames":[{"frame":1,"pointer":[1]}]}""", "frames[0].pointer must be a pair")]
    [InlineData("""{"frames":[],"dt":0}""", "\"dt\" must be a frame time")]
    [InlineData("""{"frames":[],"dt":"fast"}""", "\"dt\" must be a frame time")]
    [InlineData("""{"frames":[],"scene":""}""", "\"scene\" must be a scene name")]
    [InlineData("""{"frames":[],"length":-3}""", "\"length\" must be a whole frame number")]
    [InlineData("""{"frames":[],"speed":2}""", "unknown field \"speed\" at the top level")]
    [InlineData("""{"frames":[{"frame":1,"background":1}]}""", "frames[0].background must be true or false")]
    [InlineData("""{"frames":[{"frame":1,"window":"explode"}]}""", "frames[0].window must be one of Minimise, Restore")]
    public void A_malformed_script_is_refused_with_the_place_and_the_problem(string json, string expected)
    {
        // Unlike a non-finite number, a mistake of shape, name or type stops the parse altogether.
        // The expected text is only a part of the message, and the indexes in it count from zero,
        // so the second entry is frames[1].
        var ex = Assert.Throws<ScriptedInputException>(() => ScriptedInputSource.Parse(json));
        Assert.Contains(expected, ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_screen_size_and_the_background_flag_stay_until_changed_and_window_requests_last_their_frames()
    {
        var source = ScriptedInputSource.Parse("""
            {"dt":0.02,"scene":"demo","length":9,"frames":[
              {"frame":2,"screen":[1,1],"background":true,"window":"minimise"},
              {"frame":5,"screen":[800,600],"background":false,"window":"Restore"}
            ]}
            """);
        // The fields beside "frames" describe the whole run. The length may reach past the last
        // entry: 9 here, where the last entry is for frame 5.
        Assert.Equal((0.02f, "demo", 9L), (source.Dt, source.Scene, source.Length));
        var f = Run(source, 6);
        // The width is 0 until the script first gives a size, then holds: 1 on frames 2 to 4, and
        // 800 from frame 5 on.
        Assert.Equal(new[] { 0, 1, 1, 1, 800, 800 }, f.Skip(1).Select(s => s.ScreenWidth));
        Assert.Equal(new[] { false, true, true, true, false, false }, f.Skip(1).Select(s => s.Background));
        // A window request isn't carried over as the size and the flag are: without "until" it
        // shows on its own frame, 2 or 5, and the next frame is None again. Its name too may be in
        // any case, "minimise" or "Restore".
        Assert.Equal(new[] { WindowRequest.None, WindowRequest.Minimise, WindowRequest.None, WindowRequest.None, WindowRequest.Restore, WindowRequest.None },
            f.Skip(1).Select(s => s.Window));
    }

    [Fact]
    public void A_missing_file_is_refused_naming_the_file()
    {
        var path = Path.Combine(Path.GetTempPath(), "roamer-no-such-input.json");
        // A file that can't be found comes out as the same exception type as a malformed script,
        // so a caller has one type to catch for both.
        var ex = Assert.Throws<ScriptedInputException>(() => ScriptedInputSource.Load(path));
        Assert.Contains(path, ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Reading_an_earlier_frame_again_replays_the_same_input()
    {
        var source = ScriptedInputSource.Parse("""{"frames":[{"frame":2,"until":3,"horizontal":1,"pointer":[3,4]}]}""");
        var first = Run(source, 4).Select(s => (s.Horizontal, s.Pointer)).ToArray();
        // The second pass goes back to frame 1 after the source has been read up to frame 4, where
        // the pointer rests at (3, 4). Frame 1 must show (0, 0) again, so the pointer has to
        // follow from the frame asked for and not from the last read.
        var second = Run(source, 4).Select(s => (s.Horizontal, s.Pointer)).ToArray();
        Assert.Equal(first, second);
    }
}
