/*
 * Checks that an absurd screen size in a replay script is cut down at two stages. Parsing and
 * reading the script caps each side at 16384, and WindowHost.FitToDisplay then lowers each side to
 * the display's. The first two tests call these stages directly; the last runs the real program
 * with a script and measures the screenshot it leaves. That last one needs a display and is
 * skipped without it.
 */
using Roamer.Desktop.Window;
using Roamer.Engine.Input;

namespace Roamer.Desktop.Tests.BadInput;

/// <summary>A replay that asks for a screen no display has: the window stays one the display can hold.</summary>
public sealed class HugeScreenTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "roamer-huge-" + Guid.NewGuid().ToString("N"));

    public HugeScreenTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("[1e20,1e20]", 16384, 16384)]
    [InlineData("[16384.9,3e9]", 16384, 16384)]
    [InlineData("[800,600]", 800, 600)]
    public void A_script_screen_is_kept_to_a_size_that_fits_an_int(string screen, int width, int height)
    {
        // With two dollar signs only doubled braces insert a value, so the single braces of the
        // JSON stand as they are. 3e9 is above the int maximum of 2147483647, so it must be capped
        // before it is converted.
        var script = ScriptedInputSource.Parse($$"""{"frames":[{"frame":1,"screen":{{screen}}}]}""");
        var snapshot = new InputSnapshot();
        script.Read(1, snapshot);
        Assert.Equal((width, height), (snapshot.ScreenWidth, snapshot.ScreenHeight));
    }

    /// <summary>
    /// Each side is limited separately and the proportions are not kept: 2000 x 500 on a 1600 x 900
    /// display becomes 1600 x 500. A display size of 0 sets no limit, which leaves only the cap of
    /// 16384.
    /// </summary>
    [Theory]
    [InlineData(16384, 16384, 1600, 900, 1600, 900)]
    [InlineData(1280, 720, 1600, 900, 1280, 720)]
    [InlineData(2000, 500, 1600, 900, 1600, 500)]
    [InlineData(20000, 20000, 0, 0, 16384, 16384)] // display size unknown
    public void The_window_fits_the_display(int w, int h, int dw, int dh, int fw, int fh) =>
        Assert.Equal((fw, fh), WindowHost.FitToDisplay(w, h, dw, dh));

    [SkippableFact]
    public void A_replay_asking_for_a_huge_screen_plays_in_a_window_no_larger_than_the_display()
    {
        var why = HostProcess.NoDisplayReason();
        Skip.If(why != null, why);
        var script = Path.Combine(_dir, "huge.json");
        File.WriteAllText(script, """{"scene":"sandbox","frames":[{"frame":1,"screen":[1e20,1e20]},{"frame":10,"screen":[16384,16384]}],"length":20}""");
        var png = Path.Combine(_dir, "huge.png");
        // Twenty frames carry the run past frame 10, where the script asks for a second oversized
        // screen.
        var (code, _, err) = HostProcess.Run(TimeSpan.FromMinutes(2), "--input", script, "--frames", "20", "--screenshot", png, "--data-dir", _dir);
        Assert.True(code == 0, $"exit {code}: {err}");
        var image = PngImage.Load(png);
        // The private X server of the tests is 1600 x 900.
        Assert.True(image.Width <= 1600 && image.Height <= 900, $"the window became {image.Width} x {image.Height}");
    }
}
