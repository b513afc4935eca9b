using System.Globalization;

namespace Roamer.Desktop.Tests.Played;

/// <summary>
/// In the mouse-aim scene the pointer is captured while playing: moving the mouse far past the
/// window's edge keeps turning the character, the pointer can't leave the window, and Esc (the
/// pause panel) gives it back.
/// </summary>
[Collection(PlayedWindow.Collection)]
public sealed class AimCaptureTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "roamer-aim-" + Guid.NewGuid().ToString("N"));

    public AimCaptureTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableFact]
    public void Mouse_aim_turns_past_the_window_edge_and_esc_gives_the_pointer_back()
    {
        var why = PlayedWindow.Unavailable();
        Skip.If(why != null, why);
        var log = Path.Combine(_dir, "game.log");
        var replay = Path.Combine(_dir, "aim.json");
        using var window = PlayedWindow.Start(_dir, log, "1.AxisMouseScene",
            "--record", replay, "--data-dir", Path.Combine(_dir, "data"), "--width", "800", "--height", "600");
        var id = window.WindowId();

        // 2000 pixels to the right from the middle of an 800-pixel window that sits at x 400–1200
        // of a 1600-pixel screen: a free pointer would leave the window after 400.
        var chain = new List<string> { "mousemove", "--window", id, "400", "300", "sleep", "0.5" };
        for (var i = 0; i < 20; i++) chain.AddRange(new[] { "mousemove_relative", "--", "100", "0", "sleep", "0.05" });
        window.Xdo(chain.ToArray());
        var captured = Pointer(window.Xdo("mousemove", "1500", "850", "sleep", "0.3", "getmouselocation"));
        window.Xdo("keydown", "Escape", "sleep", "0.1", "keyup", "Escape", "sleep", "0.5");
        var released = Pointer(window.Xdo("mousemove", "1500", "850", "sleep", "0.3", "getmouselocation"));
        var (code, err) = window.Stop();
        Assert.True(code == 0, $"exit {code}: {err}");

        Assert.InRange(captured.X, 400, 1199); // held inside the window while captured
        Assert.Equal((1500, 850), released);
        // Every pixel of the motion reached "Mouse X" (0.1 a pixel), not only the 400 up to the edge.
        Assert.InRange(MouseXTotal(replay), 180f, 220f);
    }

    private static (int X, int Y) Pointer(string location)
    {
        // "x:1199 y:749 screen:0 window:4194311"
        var parts = location.Split(' ').Select(p => p.Split(':')).ToDictionary(p => p[0], p => p[1]);
        return (int.Parse(parts["x"], CultureInfo.InvariantCulture), int.Parse(parts["y"], CultureInfo.InvariantCulture));
    }

    private static float MouseXTotal(string replay)
    {
        var source = Roamer.Engine.Input.ScriptedInputSource.Load(replay);
        var snapshot = new Roamer.Engine.Input.InputSnapshot();
        var total = 0f;
        for (var frame = 1L; frame <= source.Length; frame++)
        {
            snapshot.Clear();
            source.Read(frame, snapshot);
            total += snapshot.MouseX;
        }
        return total;
    }
}
