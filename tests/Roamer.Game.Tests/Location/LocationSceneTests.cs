/*
 * Loads the location scene from the game's catalog and checks what it draws: sizes and art at each
 * GUI level, the layout after a resize, and the German texts. SceneRig does the shared work in its
 * constructor, from starting a local geolocation server to stepping until the country check is
 * done, so a test begins with the result on screen. The tests then look up quads and texts in the
 * current frame's draw list.
 */
using System.Numerics;
using Roamer.Engine.App;
using Roamer.Engine.Gui;
using Roamer.Game.Camera;
using Roamer.Game.Privacy;
using Roamer.Game.Tests.Camera;
using Roamer.Game.Tests.Privacy;
using Roamer.Scenes;
using Roamer.Scenes.Location;

namespace Roamer.Game.Tests.Location;

[Collection(ScreenCtrlCollection.Name)]
public sealed class LocationSceneTests
{
    private sealed class SceneRig : WorldRig
    {
        public readonly LocalHttpServer Service;

        public SceneRig(string? level, int width = 1280, int height = 720)
            // The answer comes a little late, so the first frame shows the spinner: a quick one ends the lookup at once.
            : this(LocalHttpServer.Answering(GeolocationReply.Compose("DE", "Germany", 51f, 9f), delayMs: 300), level, width, height)
        {
        }

        /// <summary>
        /// The server is made by the public constructor and passed in, because the base constructor
        /// already needs its address for the settings and the rig must keep it to dispose of it.
        /// </summary>
        private SceneRig(LocalHttpServer service, string? level, int width, int height)
            : base(width, height, GameScenes.CreateCatalog(), o =>
            {
                o.Settings = new GameSettings();
                o.Settings.Set(PrivacySettings.GeolocationSiteKey, service.Site);
                // With null the setting stays unset, which tests the scene's own default.
                if (level != null) o.Settings.Set(LocationScene.LevelSetting, level);
                o.Clock = null; // the machine's date, as the scene reads it
            })
        {
            Service = service;
            Assert.True(World.LoadSceneNow(LocationScene.SceneName));
            var detection = World.FindComponent<CountryDetection>(includeInactive: true)!;
            Step();
            // Kept from the first frame, since the spinner is gone once the check is done. Quad
            // asserts exactly one match, so a reply that came too early fails here.
            FirstSpinner = Quad("spinner");
            // Real time, not frame time, because the reply arrives over a socket; the short sleep
            // leaves room for it between frames.
            var end = DateTime.UtcNow.AddSeconds(10);
            while (!detection.done && DateTime.UtcNow < end)
            {
                Step();
                Thread.Sleep(10);
            }
            Assert.True(detection.done);
            // One more frame, so the draw list holds the finished check's text.
            Step();
        }

        public DrawCommand FirstSpinner { get; }

        /// <summary>
        /// Finding the quad is a check in itself: none or two with that texture name fail the test.
        /// </summary>
        public DrawCommand Quad(string texture) => Assert.Single(World.Gui.DrawList.Commands, c => c.Kind == DrawKind.Texture && c.Texture!.name == texture);

        public DrawCommand Text(Func<string, bool> match) => Assert.Single(World.Gui.DrawList.Commands, c => c.Kind == DrawKind.Text && match(c.Text!));

        /// <summary>
        /// The world goes first, so the server outlives whatever may still be asking it.
        /// </summary>
        protected override void Dispose(bool disposing)
        {
            base.Dispose(disposing);
            if (disposing) Service.Dispose();
        }
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData("0", 1)]
    [InlineData("1", 2)]
    public void The_gui_level_setting_doubles_every_rectangle_and_takes_the_twice_as_fine_art(string? level, int scale)
    {
        using var rig = new SceneRig(level);
        var label = rig.Text(t => t == "Germany, Europe");
        Assert.Equal(20 * scale, label.FontSize);
        Assert.Equal((10 + 56 + 5 + 4) * scale, label.Position.X, 3);
        Assert.Equal(128 * scale, rig.Quad("vignette").Texture!.width);

        // Shown over the middle of the flag area: (10, 10) + (56, 42) / 2 reference units.
        var spinner = rig.FirstSpinner;
        // The texture and the drawn quad grow together, 32 to 64, so the finer art is shown pixel
        // for pixel.
        Assert.Equal(32 * scale, spinner.Texture!.width);
        // The distance between the two top corners is the width whatever the quad's rotation.
        Assert.Equal(32f * scale, Vector2.Distance(spinner.TopLeft, spinner.TopRight), 3);
        Assert.True(Vector2.Distance(new Vector2(38, 31) * scale, (spinner.TopLeft + spinner.BottomRight) / 2) <= 0.5f);
    }

    [Theory]
    [InlineData("2")]
    [InlineData("double")]
    public void An_unknown_gui_level_is_reported_and_one_times_is_used(string level)
    {
        using var rig = new SceneRig(level);
        Assert.Contains(rig.Log.Messages, m => m.StartsWith($"Setting gui.level '{level}' is not a GUI level", StringComparison.Ordinal));
        // Level 0 is the one-times GUI, the same as with no setting.
        Assert.Equal(0, rig.World.FindComponent<ScreenCtrl>()!.currentLevel);
    }

    [Theory]
    [InlineData("0", 1)]
    [InlineData("1", 2)]
    public void Resizing_the_window_rescales_and_recentres_the_gui_on_the_next_frame(string level, int scale)
    {
        using var rig = new SceneRig(level);
        var vignette = rig.Quad("vignette");
        Assert.Equal((Vector2.Zero, new Vector2(1280, 720)), (vignette.TopLeft, vignette.BottomRight));

        rig.StepResized(720, 1280);
        // A draw command belongs to its frame, so the quad is looked up again after the resize.
        vignette = rig.Quad("vignette");
        Assert.Equal((Vector2.Zero, new Vector2(720, 1280)), (vignette.TopLeft, vignette.BottomRight));
        // Half the new size: 720 / 2 and 1280 / 2.
        Assert.Equal(new Vector3(360, 640, 0), rig.World.FindComponent<ScreenCtrl>()!.matrixCenter);
        // Top-left anchored text stays put; the bottom-left hint follows the new bottom edge.
        Assert.Equal((10 + 56 + 5 + 4) * scale, rig.Text(t => t == "Germany, Europe").Position.X, 3);
        var hint = rig.Text(t => t.StartsWith("Locator points at", StringComparison.Ordinal));
        // The hint's offset from the bottom scales too: y lies in 1248 to 1268 on level 0 and in
        // 1216 to 1256 on level 1.
        Assert.InRange(hint.Position.Y, 1280 - 32 * scale, 1280 - 12 * scale);
    }

    [Fact]
    public void In_German_the_country_the_continent_and_the_lines_under_the_globe_are_German()
    {
        using var rig = new SceneRig(null);
        // The language changes after the scene has drawn English, so the next frame must pick up
        // the new texts without a reload.
        Assert.True(rig.World.Texts.Use("de"));
        rig.Step();
        // Text fails unless exactly one drawn text matches, so these calls are the assertions.
        rig.Text(t => t == "Deutschland, Europa");
        rig.Text(t => t.StartsWith("Klicke auf das Feld", StringComparison.Ordinal));
        rig.Text(t => t.StartsWith("Der Zeiger steht auf", StringComparison.Ordinal));
    }

    [Fact]
    public void The_menu_lists_the_scene()
    {
        Assert.NotNull(GameScenes.Find(LocationScene.SceneName));
    }
}
