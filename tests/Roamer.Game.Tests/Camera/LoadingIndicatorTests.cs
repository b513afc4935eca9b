/*
 * Checks the spinner by reading the textured quads it leaves in the world's GUI draw list after a
 * step. A shared helper builds a world with an optional ScreenCtrl, optional art for its level and
 * the spinner itself; a test then shows the spinner, steps and measures the quad's corners. Size
 * and centre come from the corner distances and midpoint, the turn from the direction of the top
 * edge. The remaining tests cover missing or wrong art and a scene with no ScreenCtrl, where no
 * quad may appear.
 */
using System.Numerics;
using Roamer.Engine.Gui;
using Roamer.Engine.Rendering;
using Roamer.Game.Camera;

namespace Roamer.Game.Tests.Camera;

/// <summary>
/// ScreenCtrl's cached instance is shared by the whole class, so these tests must not run beside
/// others that create or read one.
/// </summary>
[Collection(ScreenCtrlCollection.Name)]
public sealed class LoadingIndicatorTests
{
    /// <summary>A name the shipped assets don't use, so only what a test registers is found.</summary>
    private const string Art = "test-spinner";

    /// <summary>
    /// The caller must dispose the returned rig. Nothing has been stepped yet, so a test can still
    /// call Show or change fields before the first frame.
    /// </summary>
    private static (ScreenRig rig, LoadingIndicator spinner) Spinner(int level, bool withScreenCtrl = true, object? levelArt = null, double clockStart = 0)
    {
        var rig = new ScreenRig(1080, 1920, configure: o => o.ClockStart = clockStart);
        // The art must be registered under the level's folder plus the scene texture's name,
        // because that is where the spinner looks it up.
        if (levelArt != null) rig.World.Resources.Register((level == 0 ? "100percent/" : "200percent/") + Art, levelArt);
        LoadingIndicator spinner = null!;
        rig.World.Build(() =>
        {
            if (withScreenCtrl) rig.World.CreateObject("ScreenCtrl").AddComponent(new ScreenCtrl { currentLevel = level });
            // This texture supplies the name to look up and the 40 × 20 reference size; the quad
            // itself must show the registered level art.
            spinner = rig.World.CreateObject("Spinner").AddComponent(new LoadingIndicator { loadingIndicatorTex = new Texture2D(Art, 40, 20) });
        });
        return (rig, spinner);
    }

    private static List<DrawCommand> Quads(ScreenRig rig) =>
        rig.World.Gui.DrawList.Commands.Where(c => c.Kind == DrawKind.Texture).ToList();

    [Fact]
    public void It_draws_the_level_art_at_its_scene_size_scaled_and_centred_on_the_shown_point()
    {
        var art = new Texture2D(Art, 80, 40);
        var (rig, spinner) = Spinner(level: 1, levelArt: art);
        using var _ = rig;
        rig.Step(dt: 0.1f);
        Assert.Empty(Quads(rig));                       // hidden until shown

        spinner.Show(new Vector2(100, 50));
        spinner.speedFactor = 0f;
        rig.Step(dt: 0.1f);
        var quad = Assert.Single(Quads(rig));
        Assert.Same(art, quad.Texture);
        // 40 × 20 reference units at 2×, centred 2 × (100, 50) pixels from the top-left corner.
        var centre = (quad.TopLeft + quad.BottomRight) / 2;
        Assert.True(Vector2.Distance(new Vector2(200, 100), centre) <= 0.5f, $"centre {centre}");
        Assert.Equal(80f, Vector2.Distance(quad.TopLeft, quad.TopRight), 3);
        Assert.Equal(40f, Vector2.Distance(quad.TopLeft, quad.BottomLeft), 3);

        spinner.Hide();
        rig.Step();
        Assert.Empty(Quads(rig));
    }

    [Fact]
    public void It_turns_about_its_centre_by_game_time_times_the_speed()
    {
        var (rig, spinner) = Spinner(level: 0, levelArt: new Texture2D(Art, 40, 20));
        using var _ = rig;
        spinner.Show();
        rig.Step(dt: 0.1f);
        rig.Step(dt: 0.1f);
        var quad = Assert.Single(Quads(rig));
        var edge = quad.TopRight - quad.TopLeft;
        // Two steps of 0.1 s at 200 degrees a second give 40 degrees, well inside the ±180 range
        // that Atan2 can return.
        var degrees = MathF.Atan2(edge.Y, edge.X) * 180f / MathF.PI;
        Assert.Equal(rig.World.Time.Time * 200f, degrees, 2);
        // Show without an argument places the centre at the origin of the GUI coordinates.
        Assert.True(Vector2.Distance(Vector2.Zero, (quad.TopLeft + quad.BottomRight) / 2) <= 0.5f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6 * 86400)]     // six days: a single-precision clock moves in 1/16 s steps
    [InlineData(200 * 86400)]   // 200 days: in 2 s steps
    public void It_turns_on_every_frame_however_long_the_game_has_run(double clockStart)
    {
        var (rig, spinner) = Spinner(level: 0, levelArt: new Texture2D(Art, 40, 20), clockStart: clockStart);
        using var _ = rig;
        spinner.Show();
        var angles = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            rig.Step(dt: 1f / 60f);
            var edge = Assert.Single(Quads(rig)).TopRight - Assert.Single(Quads(rig)).TopLeft;
            // Atan2 jumps from 180 to −180, so the check below adds 360 and takes the remainder:
            // from 179 to −177.67 is −356.67, which becomes 3.33.
            angles.Add(MathF.Atan2(edge.Y, edge.X) * 180f / MathF.PI);
        }
        // 200 degrees a second: 3.33 degrees a frame.
        for (var i = 1; i < angles.Count; i++)
            Assert.Equal(200f / 60f, (angles[i] - angles[i - 1] + 360f) % 360f, 1);
    }

    [Theory]
    [InlineData(false)]   // no resource at the level's path
    [InlineData(true)]    // a resource that is not a texture
    public void Without_level_art_it_draws_nothing(bool wrongType)
    {
        // The string sits at exactly the path where the art is expected, so the lookup succeeds
        // and only the type is wrong.
        var (rig, spinner) = Spinner(level: 1, levelArt: wrongType ? "not a texture" : null);
        using var _ = rig;
        spinner.Show();
        rig.Step();
        // The scene texture is dropped too, so it can't be drawn in place of the missing art.
        Assert.Null(spinner.loadingIndicatorTex);
        Assert.Empty(Quads(rig));
    }

    [Fact]
    public void Without_a_screen_ctrl_it_warns_and_draws_nothing()
    {
        var (rig, spinner) = Spinner(level: 0, withScreenCtrl: false);
        using var _ = rig;
        spinner.Show();
        rig.Step();
        Assert.Empty(Quads(rig));
        // At least one, since the lookup warns again on every access while no ScreenCtrl exists.
        Assert.True(rig.Warnings("Could not locate an ScreenCtrl object. You have to have exactly one ScreenCtrl in the scene.") >= 1);
    }
}
