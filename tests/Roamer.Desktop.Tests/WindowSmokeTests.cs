/*
 * Runs the desktop program as a child process for a fixed number of frames and judges it by its
 * exit code, output, log and screenshot. Tests that need a window skip themselves when there is no
 * display, while the last one takes the display away and expects a clean refusal. BeaconPixels
 * works out in a headless world where the screenshot should show the beacons, and LumaDeviation
 * tells a drawn picture from a flat one. Each test's runs share one temporary data directory,
 * which is deleted afterwards.
 */
using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Scenes;

namespace Roamer.Desktop.Tests;

/// <summary>The real window, under Xvfb when there is no display.</summary>
public sealed class WindowSmokeTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "roamer-window-" + Guid.NewGuid().ToString("N"));

    public WindowSmokeTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void The_sandbox_opens_draws_60_frames_writes_a_screenshot_that_is_the_right_way_round_and_exits_0()
    {
        // Null means a window can be opened; otherwise the text becomes the reason shown for the
        // skip.
        var why = HostProcess.NoDisplayReason();
        Skip.If(why != null, why);
        var png = Path.Combine(_dir, "sandbox.png");
        // Taken in the unit the program prints, milliseconds since the Unix epoch, so that its
        // first frame can be bracketed between launch and exit.
        var launched = (DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;
        var (code, output, err) = HostProcess.Run(TimeSpan.FromMinutes(2),
            "--scene", "sandbox", "--frames", "60", "--screenshot", png, "--data-dir", _dir, "--width", "1280", "--height", "720", "--stats");
        var ended = (DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds;
        Assert.True(code == 0, $"exit {code}: {err}");
        Assert.True(File.Exists(png), err);
        // The cold-start figure: the first frame was shown while the process ran.
        var firstFrame = output.Split('\n', StringSplitOptions.TrimEntries).Single(l => l.StartsWith("first_frame_unix_ms: ", StringComparison.Ordinal));
        // Parsed with the invariant culture, since a machine with a decimal comma would misread
        // the figure.
        Assert.InRange(double.Parse(firstFrame["first_frame_unix_ms: ".Length..], System.Globalization.CultureInfo.InvariantCulture), launched, ended);

        var image = PngImage.Load(png);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        var deviation = LumaDeviation(image);
        // One flat colour gives a deviation of 0, so a window that opened but drew nothing fails
        // here.
        Assert.True(deviation > 5, $"the screenshot is nearly one flat colour (brightness deviation {deviation:0.0})");

        // The beacons sit where the camera's own matrices put them: red on the left, blue on the right.
        var (left, right) = BeaconPixels();
        Assert.True(left.X < right.X);
        // Sampling the predicted pixels catches a mirrored picture, which the brightness check
        // can't see.
        var red = image.Pixel(left.X, left.Y);
        var blue = image.Pixel(right.X, right.Y);
        Assert.True(red.R > 150 && red.G < 80 && red.B < 80, $"expected red at {left}, found {red}");
        Assert.True(blue.B > 150 && blue.R < 80 && blue.G < 100, $"expected blue at {right}, found {blue}");
    }

    [SkippableFact]
    public void The_window_survives_1x1_minimise_and_fullscreen_and_back_and_draws_the_gui_afterwards()
    {
        var why = HostProcess.NoDisplayReason();
        Skip.If(why != null, why);
        var script = Path.Combine(_dir, "window.json");
        // Each entry changes the window at its frame and leaves ten frames to draw in that state.
        // The last change is at frame 70, so twenty more frames pass before the run ends at 90.
        File.WriteAllText(script, """
            {"scene":"demo-ui","frames":[
              {"frame":1,"screen":[1280,720]},
              {"frame":10,"screen":[1,1]},
              {"frame":20,"screen":[1280,720]},
              {"frame":30,"window":"minimise","background":true},
              {"frame":40,"window":"restore","background":false},
              {"frame":50,"window":"fullscreen"},
              {"frame":60,"window":"windowed"},
              {"frame":70,"screen":[1280,720],"pointer":[640,360]}
            ],"length":90}
            """);
        var png = Path.Combine(_dir, "after.png");
        var log = Path.Combine(_dir, "game.log");
        var (code, _, err) = HostProcess.Run(TimeSpan.FromMinutes(2),
            "--input", script, "--frames", "90", "--screenshot", png, "--data-dir", _dir, "--log", log);
        Assert.True(code == 0, $"exit {code}: {err}");
        var lines = File.ReadAllLines(log);
        // An error that was logged without ending the process leaves the exit code at 0, so the
        // log is read as well.
        Assert.DoesNotContain(lines, l => l.StartsWith("[error]", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("Screenshot saved", StringComparison.Ordinal));
        var image = PngImage.Load(png);
        Assert.True(LumaDeviation(image) > 5);
        // The scene's buttons (light panels at the top right) are drawn again after all that.
        var (r, g, b) = image.Pixel(image.Width - 100, 40);
        Assert.True(r > 180 && g > 180 && b > 180, $"expected a light button at the top right, found {(r, g, b)}");
    }

    [SkippableFact]
    public void The_next_start_opens_at_the_size_the_window_had_when_it_closed()
    {
        var why = HostProcess.NoDisplayReason();
        Skip.If(why != null, why);
        var first = HostProcess.Run(TimeSpan.FromMinutes(2), "--scene", "Menu", "--frames", "5", "--data-dir", _dir, "--width", "900", "--height", "500");
        Assert.True(first.Code == 0, first.Err);
        var png = Path.Combine(_dir, "second.png");
        // No width or height is passed this time, and the data directory is the same, so 900 by
        // 500 has to come from what the first run stored.
        var second = HostProcess.Run(TimeSpan.FromMinutes(2), "--scene", "Menu", "--frames", "5", "--data-dir", _dir, "--screenshot", png);
        Assert.True(second.Code == 0, second.Err);
        var image = PngImage.Load(png);
        Assert.Equal((900, 500), (image.Width, image.Height));
    }

    [SkippableFact]
    public void Without_a_display_the_window_reports_that_it_cannot_open_and_exits_non_zero()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "display variables are an X11 matter");
        // Started by hand because the child's display variables must be changed; the test process
        // keeps its own.
        var psi = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        psi.ArgumentList.Add(HostProcess.DesktopDll());
        foreach (var a in new[] { "--scene", "sandbox", "--frames", "5", "--data-dir", _dir }) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = "";
        psi.Environment.Remove("WAYLAND_DISPLAY");
        using var p = System.Diagnostics.Process.Start(psi)!;
        // Both streams are drained while the child runs. If a pipe filled up, the child would
        // block on writing and the wait below would time out.
        var err = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        Assert.True(p.WaitForExit(60_000));
        Assert.Equal(HostCommand.ExitNoWindow, p.ExitCode);
        Assert.Contains("window can't open", err.Result, StringComparison.Ordinal);
    }

    /// <summary>Beacon centres in image pixels (top-left origin), from a headless sandbox of the same size.</summary>
    private static ((int X, int Y) Left, (int X, int Y) Right) BeaconPixels()
    {
        // Uses the same size and scene as the windowed run, as the projected positions depend on
        // both.
        using var rig = new WorldRig(1280, 720, GameScenes.CreateCatalog());
        var world = rig.World;
        world.LoadSceneNow("sandbox");
        rig.Step();
        var camera = world.FindMainCamera()!;
        (int, int) Pixel(Vector3 p)
        {
            var s = camera.WorldToScreenPoint(p);
            // A click there goes through the beacon.
            var ray = camera.ScreenPointToRay(s with { Z = 0 });
            var toBeacon = p - ray.origin;
            // Taking away the part of toBeacon that lies along the ray leaves the perpendicular
            // part, whose length is the miss distance. With toBeacon (3, 0, 4) and direction (0,
            // 0, 1) that is (3, 0, 0), a miss of 3. The direction must have length 1.
            var miss = (toBeacon - Vector3.Dot(toBeacon, ray.direction) * ray.direction).Length();
            Assert.True(miss < 0.05f, $"a click at {s} passes {miss} from the beacon");
            // Screen y counts up from the bottom and image rows count down from the top, so y = 0
            // is row 719 and y = 500 is row 219.
            return ((int)MathF.Round(s.X), 720 - 1 - (int)MathF.Round(s.Y));
        }
        return (Pixel(SandboxScene.LeftBeacon), Pixel(SandboxScene.RightBeacon));
    }

    /// <summary>
    /// Standard deviation of brightness over every fourth pixel both ways, which is 320 × 180
    /// samples for a 1280 by 720 image.
    /// </summary>
    private static double LumaDeviation(PngImage image)
    {
        double sum = 0, sum2 = 0;
        var n = 0;
        for (var y = 0; y < image.Height; y += 4)
            for (var x = 0; x < image.Width; x += 4)
            {
                var (r, g, b) = image.Pixel(x, y);
                // The weights add up to 1, so brightness stays on the same scale as the colour
                // channels.
                var l = 0.299 * r + 0.587 * g + 0.114 * b;
                sum += l;
                sum2 += l * l;
                n++;
            }
        var mean = sum / n;
        // Mean of the squares less the square of the mean. Half the samples at 0 and half at 255
        // give 32512.5 - 16256.25, whose root is 127.5. Rounding can push a flat image just below
        // zero, where the root would be NaN, hence the Max.
        return Math.Sqrt(Math.Max(0, sum2 / n - mean * mean));
    }
}
