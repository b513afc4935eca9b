/*
 * Runs the real command line parser with a callback in place of the game, so the tests see the
 * options exactly as the host would get them. Refused arguments never reach the callback, which is
 * how a test tells that nothing was started. The cases cover every option being carried over, the
 * defaults when none is given, and the exit code and message for bad input.
 */
namespace Roamer.Desktop.Tests;

public class CommandLineTests
{
    private static (int Code, string Out, string Err, HostOptions? Options) Parse(params string[] args)
    {
        // Stays null unless the callback runs, so null means that the command line was refused.
        HostOptions? seen = null;
        var output = new StringWriter();
        var error = new StringWriter();
        var code = HostCommand.Run(args, output, error, (o, _, _) =>
        {
            seen = o;
            return 0;
        });
        return (code, output.ToString(), error.ToString(), seen);
    }

    [Fact]
    public void Options_reach_the_host_as_written()
    {
        var (code, _, err, o) = Parse("--scene", "sandbox", "--headless", "--dt", "0.02", "--frames", "300", "--input", "in.json",
            "--record", "out.json", "--log", "game.log", "--data-dir", "/tmp/roamer-data", "--settings", "s.json", "--stats",
            "--width", "800", "--height", "600", "--language", "de", "--quality", "Medium");
        Assert.True(code == 0, err);
        // Comparing the whole object also catches an option that lands in the wrong property or
        // changes one that was not given.
        Assert.Equal(new HostOptions
        {
            Scene = "sandbox",
            Headless = true,
            Dt = 0.02f,
            Frames = 300,
            Input = "in.json",
            Record = "out.json",
            Log = "game.log",
            DataDir = "/tmp/roamer-data",
            Settings = "s.json",
            Stats = true,
            Width = 800,
            Height = 600,
            Language = "de",
            Quality = Roamer.Engine.App.QualityLevel.Medium,
        }, o);
        // Both paths are built from the data folder given above, not passed as options.
        Assert.Equal(Path.Combine("/tmp/roamer-data", "store.json"), o!.StorePath);
        Assert.Equal(Path.Combine("/tmp/roamer-data", "controls.json"), o.BindingsPath);
        Assert.True(o.SizeGiven);
    }

    [Fact]
    public void Without_options_the_game_opens_its_start_scene_in_a_window_at_the_remembered_size_with_data_in_the_user_folder()
    {
        var (code, _, _, o) = Parse();
        Assert.Equal(0, code);
        Assert.False(o!.Headless);
        // Left open so that an input script's own scene and frame time, or the remembered window size, can fill them in.
        Assert.Null(o.Scene);
        // The option itself stays empty, while FrameTime below gives the value used when nothing
        // fills it in: 1/60 s.
        Assert.Null(o.Dt);
        Assert.False(o.SizeGiven);
        Assert.Equal((1f / 60f, 1280, 720), (o.FrameTime, o.ScreenWidth, o.ScreenHeight));
        Assert.Equal(0, o.Frames);
        // DoNotVerify returns the path even when the folder does not exist yet. Without it the
        // call gives an empty string there, and the expected path would be wrong on a fresh
        // machine.
        Assert.Equal(Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Roamer"), o.DataDir);
    }

    [Fact]
    public void An_unknown_scene_exits_non_zero_and_names_the_scenes_that_exist()
    {
        var (code, _, err, o) = Parse("--scene", "nowhere", "--headless");
        Assert.Equal(HostCommand.ExitBadInput, code);
        // The scene name is checked before the host is called, so no game starts with a scene it
        // can't load.
        Assert.Null(o);
        Assert.Contains("nowhere", err, StringComparison.Ordinal);
        Assert.Contains("sandbox", err, StringComparison.Ordinal);
        Assert.Contains("sandbox-1000", err, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--headless --screenshot /tmp/x.png", "needs a window")]
    [InlineData("--dt 0", "--dt")]
    [InlineData("--dt -1", "--dt")]
    [InlineData("--dt NaN", "--dt")]
    [InlineData("--frames -5", "--frames")]
    [InlineData("--width 0", "--width")]
    [InlineData("--frames many", "many")]
    [InlineData("--no-such-option", "--no-such-option")]
    [InlineData("--input same.json --record same.json", "same file")]
    [InlineData("--language klingon", "--language must be one of en, de, fr, es, it, pseudo")]
    [InlineData("--quality ultra", "low, medium, high or auto (got 'ultra')")]
    public void A_bad_command_line_is_refused_with_a_reason_before_anything_runs(string args, string expected)
    {
        // The arguments are split at each space, so a case here can't hold a value with a space in
        // it.
        var (code, output, err, o) = Parse(args.Split(' '));
        Assert.NotEqual(0, code);
        Assert.Null(o);
        // The reason may be on either output, depending on which check refused the line, so both
        // are searched.
        Assert.Contains(expected, err + output, StringComparison.Ordinal);
    }
}
