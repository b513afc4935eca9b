/*
 * Feeds made-up frame times to a QualityControl and checks what it leaves in the setting's shown
 * text, the drawn step and the debug log. One control and one RenderQuality run through the test,
 * so the fixed levels are tried after Auto has already stepped down.
 */
using Roamer.Desktop.Quality;
using Roamer.Engine.App;
using Roamer.Engine.Core;

namespace Roamer.Desktop.Tests.Quality;

public class QualityControlTests
{
    private const double Budget = 1000.0 / 60.0;

    [Fact]
    public void Auto_logs_each_change_as_one_debug_line_and_the_meter_shows_the_level_and_scale_drawn()
    {
        using var rig = new WorldRig();
        rig.World.Log.SetSinkLevel(rig.Log, LogLevel.Debug);
        var setting = new RenderQuality();
        var control = new QualityControl(setting, Budget, rig.World.Log);
        Assert.Equal("Auto 1.0× 4×AA", setting.Shown);

        // 3.9 s of 30 ms frames: three seconds judged, three steps down.
        for (var i = 0; i < 130; i++) control.FrameDone(30, 30);
        // A judged second closes at the first frame reaching 1000 ms: 34 frames of 30 ms make
        // 1020. Three take 102 frames, and the 28 left over (840 ms) are too few for a fourth
        // step.
        Assert.Equal(new[]
        {
            "Quality: Auto lowered to 1.0× (34 of 34 frames took over 16.7 ms).",
            "Quality: Auto lowered to 0.9× (34 of 34 frames took over 16.7 ms).",
            "Quality: Auto lowered to 0.8× (34 of 34 frames took over 16.7 ms).",
        }, rig.Log.Entries.Where(e => e.Level == LogLevel.Debug).Select(e => e.Message));
        Assert.Equal((3, "Auto 0.8×"), (control.Step, setting.Shown));

        // A fixed level is drawn as it is, however slow the frames.
        setting.Level = QualityLevel.Low;
        control.Follow();
        for (var i = 0; i < 130; i++) control.FrameDone(30, 30);
        Assert.Equal((QualityLadder.Lowest, "Low 0.5× vertex light plain sky no shadows no mipmaps"), (control.Step, setting.Shown));
        setting.Level = QualityLevel.Medium;
        control.Follow();
        Assert.Equal("Medium 0.75× vertex light", setting.Shown);
        // Still the three Auto lines: neither choosing a level nor slow frames under it logs at
        // Debug.
        Assert.Equal(3, rig.Log.Entries.Count(e => e.Level == LogLevel.Debug));
    }
}
