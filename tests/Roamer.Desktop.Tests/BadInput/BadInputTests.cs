using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Input;
using Roamer.Engine.Math;
using Roamer.Game.Privacy;
using Roamer.Scenes;

namespace Roamer.Desktop.Tests.BadInput;

/// <summary>Input no device should send, sent to every scene: the game carries on and no component throws.</summary>
public class BadInputTests
{
    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        // One row per catalog entry, so a scene added to GameScenes.All is tested without a change
        // here.
        foreach (var s in GameScenes.All) data.Add(s.Name);
        return data;
    }

    private static WorldRig Open(string scene)
    {
        var rig = new WorldRig(scenes: GameScenes.CreateCatalog(), configure: o => o.Clock = null); // the machine's date, as the scenes read it
        var world = rig.World;
        // Nothing leaves the machine: the location service is a closed local port.
        world.App.Settings.Set(PrivacySettings.GeolocationSiteKey, "http://127.0.0.1:9");
        world.App.UrlOpener = new NoBrowser();
        // Loaded last, so the scene's components already find the local address and the NoBrowser
        // opener when they start.
        world.LoadSceneNow(scene);
        return rig;
    }

    /// <summary>One frame of nonsense, different each frame: what a broken driver or a hostile script might send.</summary>
    private static InputSnapshot Hostile(int frame)
    {
        // Eight values read at offsets 0, 3, 1, 5 and 2, so the five axes differ within a frame
        // and each axis meets all eight in eight frames. Frame 4 gives Horizontal -float.MaxValue
        // and Vertical -1e-30.
        var odd = new[] { float.NaN, float.PositiveInfinity, float.NegativeInfinity, float.MaxValue, -float.MaxValue, float.Epsilon, 1e30f, -1e-30f };
        var s = new InputSnapshot
        {
            Horizontal = odd[frame % odd.Length],
            Vertical = odd[(frame + 3) % odd.Length],
            MouseX = odd[(frame + 1) % odd.Length],
            MouseY = odd[(frame + 5) % odd.Length],
            ScrollWheel = odd[(frame + 2) % odd.Length],
            Fire1 = frame % 3 == 0,
            Fire2 = frame % 5 == 0,
            Fire3 = frame % 7 == 0,
            Jump = frame % 2 == 0,
            Pointer = frame % 4 == 0 ? new Vector2(float.NaN, 3) : new Vector2(frame * 37 % 2000 - 300, frame * 53 % 1500 - 200),
            TypedText = frame % 9 == 0 ? "\0\u0007é😀\r\n" : "",
        };
        // A 1 × 1 window now and then, and back.
        (s.ScreenWidth, s.ScreenHeight) = frame % 40 < 5 ? (1, 1) : (1280, 720);
        // Twenty-five fingers at once (the snapshot keeps twenty): unknown ids, ends without beginnings, phases that don't exist.
        for (var i = 0; i < 25; i++)
        {
            // Ids repeat within a frame: -1 and 7 each come five times, and with differing phases.
            // In frame 1, fingers 0 and 5 share id -1 but have phases 1 and 6.
            var id = (i % 5) switch { 0 => -1, 1 => int.MaxValue, 2 => int.MinValue, 3 => i, _ => 7 };
            var phase = (TouchPhase)((frame + i) % 7);
            // Finite positions run from -60 to 1339 across and -40 to 759 up, so some lie outside
            // the 1280 × 720 window.
            var pos = i % 6 == 0 ? new Vector2(float.NaN, float.PositiveInfinity) : new Vector2((frame * 17 + i * 61) % 1400 - 60, (i * 97 + frame) % 800 - 40);
            s.AddTouch(new Touch(id, phase, pos, (frame + i) % 4 - 1));
        }
        if (frame % 6 == 0) s.KeysDown.AddRange(Enum.GetValues<KeyCode>());
        return s;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Non_finite_axes_unknown_fingers_twenty_touches_and_a_1x1_screen_never_break_a_scene(string scene)
    {
        using var rig = Open(scene);
        // The hostile presses land on the test screens' buttons too: a consent form asked for
        // before its consent information is the error those screens are there to show.
        if (scene is "consent-test" or "test-ads") rig.ExpectError("Failed to load consent form with error:");
        var (world, log) = (rig.World, rig.Log);
        var stepper = new FrameStepper(world, new FrameStats());
        for (var frame = 1; frame <= 240; frame++)
        {
            var s = Hostile(frame);
            // Minimised and restored, twice.
            s.Background = frame is > 60 and < 90 or > 150 and < 155;
            stepper.Step(frame % 10 == 0 ? float.NaN : 1f / 60f, s);
        }
        var failures = log.Entries.Where(e => e.Message.Contains(" failed in ", StringComparison.Ordinal)).Select(e => e.Message).Distinct().ToArray();
        Assert.True(failures.Length == 0, string.Join("\n", failures));
        Assert.Equal(240, world.Time.FrameCount);
        Assert.False(world.App.InBackground);
        Assert.True(float.IsFinite(world.Time.Time));
        foreach (var o in world.Objects)
        {
            var p = o.Transform.Position;
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"{scene}: '{o.Name}' is at {p}");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_scene_load_asked_for_inside_a_gui_pass_switches_cleanly(bool now)
    {
        using var rig = Open("demo-ui");
        var (world, log) = (rig.World, rig.Log);
        var asker = world.CreateObject("Asker").AddComponent(new LoadFromGui { scene = "3.AxisScene", now = now });
        // Another GUI component after it, whose object goes away with the old scene mid-pass.
        world.CreateObject("Bystander").AddComponent(new DrawsALabel());
        // The asker acts when the frame count is 2, so the switch must be complete after the
        // second step, whether it was asked for with LoadSceneNow or LoadScene.
        rig.Step();
        rig.Step();
        Assert.Equal("3.AxisScene", world.SceneName);
        Assert.False(asker.IsAlive());
        // Thirty more frames let the new scene run, so errors left behind by the interrupted pass
        // would reach the log.
        for (var i = 0; i < 30; i++) rig.Step();
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        Assert.NotNull(world.FindWithTag("Player"));
        Assert.True(world.Gui.DrawList.Count > 0);
    }

    private sealed class LoadFromGui : Component
    {
        public string scene = "";
        public bool now;

        protected override void OnGui(GuiContext gui)
        {
            // The frame count triggers the load without any pointer input; the button is still
            // called first in every pass.
            if (gui.Button(new Rect(0, 0, 10, 10), "go") || Time.FrameCount == 2)
            {
                if (now) World.LoadSceneNow(scene);
                else World.LoadScene(scene);
            }
        }
    }

    private sealed class DrawsALabel : Component
    {
        protected override void OnGui(GuiContext gui) => gui.Label(new Rect(10, 10, 100, 20), SceneObject.Name);
    }

    private sealed class NoBrowser : Roamer.Engine.App.IUrlOpener
    {
        /// <summary>
        /// Reports success without opening anything.
        /// </summary>
        public bool Open(string url) => true;
    }
}
