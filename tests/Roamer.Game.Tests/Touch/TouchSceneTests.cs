/*
 * Loads each touch scene and plays it frame by frame, from a replay file or from touches given
 * directly, then checks how the character, camera, sticks and panel respond. Load picks the scene
 * and, if named, the replay; PlayTo then steps the world to an absolute frame number, feeding each
 * frame the replay's input. Most tests play to one frame, note positions or distances, play on and
 * compare, so their frame numbers must agree with the replay files. The class joins the touch
 * collection because joysticks share class-wide state.
 */
using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Input;
using Roamer.Engine.Ui;
using Roamer.Game.Camera;
using Roamer.Game.Character;
using Roamer.Scenes;
using Roamer.Scenes.Touch;

namespace Roamer.Game.Tests.TouchControls;

/// <summary>
/// The touch scenes played from the replay files beside this test (the same files play in the
/// window with --input), on a 1280 × 720 screen at 60 frames a second.
/// </summary>
[Collection(TouchCollection.Name)]
public sealed class TouchSceneTests : IDisposable
{
    private const float Dt = WorldRig.Frame;

    /// <summary>
    /// The test framework builds a new instance of this class for each case, so every case has its
    /// own world, and Dispose ends it.
    /// </summary>
    private readonly WorldRig _rig = new(1280, 720, GameScenes.CreateCatalog());
    private ScriptedInputSource? _replay;

    public void Dispose() => _rig.Dispose();

    private World World => _rig.World;

    /// <summary>
    /// Without a replay the frames that PlayTo plays carry no touches.
    /// </summary>
    private void Load(string scene, string? replay = null)
    {
        Assert.True(World.LoadSceneNow(scene));
        if (replay != null) _replay = ScriptedInputSource.Load(Repository.Path("tests", "Roamer.Game.Tests", "Touch", "Replays", replay));
    }

    /// <summary>Plays frames up to and including <paramref name="lastFrame"/>.</summary>
    private void PlayTo(long lastFrame)
    {
        // One snapshot serves all frames. It is cleared each time so that a finger from the last
        // frame does not linger, and the screen size is set again after that.
        var snapshot = new InputSnapshot();
        // The frame number is absolute: PlayTo(71) and then PlayTo(400) plays 329 more frames, and
        // a number already passed plays none.
        while (World.Time.FrameCount < lastFrame)
        {
            snapshot.Clear();
            snapshot.ScreenWidth = 1280;
            snapshot.ScreenHeight = 720;
            // The count still names the last frame played, so the input for the frame about to run
            // is one further on.
            _replay?.Read(World.Time.FrameCount + 1, snapshot);
            _rig.Step(snapshot, Dt);
        }
    }

    private Transform Player => World.FindWithTag("Player")!.Transform;

    private T Find<T>() where T : class => World.FindComponent<T>()!;

    [Theory]
    [InlineData("mobile-tap")]
    [InlineData("mobile-tap-ui")]
    [InlineData("mobile-sticks")]
    [InlineData("mobile-turn")]
    [InlineData("mobile-joystick")]
    public void Each_touch_scene_loads_from_the_menu_list_and_runs_without_warnings(string scene)
    {
        Assert.Contains(GameScenes.All, s => s.Name == scene && s.Description.Length > 0);
        Load(scene);
        // Half a second of play, enough frames for a warning raised after loading to show as well.
        PlayTo(30);
        Assert.DoesNotContain(_rig.Log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.True(World.FindMainCamera().IsAlive());
        Assert.NotNull(World.FindComponent<MobileARPGBaseCameraController>());
    }

    [Theory]
    [InlineData("mobile-tap")]
    [InlineData("mobile-tap-ui")]
    public void A_tap_on_the_ground_walks_the_character_there(string scene)
    {
        Load(scene, "mobile-tap-walk.json");
        PlayTo(71);
        var start = Player.Position;
        PlayTo(400);
        var moved = Player.Position - start;
        // Only the distance along the ground counts, so a change in height cannot pass for
        // walking.
        Assert.True(new Vector2(moved.X, moved.Z).Length() > 2f, $"the character moved only {moved}");
        Assert.True(moved.X > 0f && moved.Z > 0f, $"the tap was ahead and to the right, the character went {moved}");
    }

    [Theory]
    [InlineData("mobile-tap")]
    [InlineData("mobile-tap-ui")]
    public void A_tap_on_a_zoom_button_zooms_once_and_never_walks(string scene)
    {
        Load(scene, "mobile-tap-button.json");
        PlayTo(69);
        var camera = Find<MobileARPGCameraController>();
        var start = Player.Position;
        var distance = camera.startingDistance;
        PlayTo(200);
        // One press takes 2 off the distance. A tap counted twice would take 4, and this exact
        // comparison would catch it.
        Assert.Equal(distance - 2f, camera.startingDistance, 4);
        Assert.True(Vector3.Distance(start, Player.Position) < 0.01f, $"the character moved to {Player.Position}");
    }

    [Fact]
    public void Two_fingers_spreading_zoom_the_camera_in_and_do_not_walk()
    {
        Load("mobile-tap", "mobile-tap-pinch.json");
        PlayTo(70);
        var camera = Find<MobileARPGCameraController>();
        var start = Player.Position;
        // The replay's zoom is judged from this known distance, which also shows that nothing
        // zoomed before the fingers spread.
        Assert.Equal(10f, camera.startingDistance);
        PlayTo(101);
        // 30 frames of spreading at 20 units a second: 10 nearer, stopped at the minimum.
        Assert.Equal(camera.minDistance, camera.startingDistance, 4);
        PlayTo(200);
        Assert.True(Vector3.Distance(start, Player.Position) < 0.01f);
    }

    [Fact]
    public void The_left_stick_held_up_right_moves_the_character_at_move_speed()
    {
        Load("mobile-sticks", "mobile-sticks-upright.json");
        PlayTo(40);
        var move = Find<MobileAxisMousePlayerMove>();
        var a = Player.Position;
        PlayTo(70);
        var b = Player.Position;
        // Thirty frames at 60 a second are half a second, so a character covering 2.5 units would
        // be moving at 5 a second.
        var speed = new Vector2(b.X - a.X, b.Z - a.Z).Length() / (30 * Dt);
        Assert.Equal(move.moveSpeed, speed, 1);
        // Both directions must grow, since the speed alone would also be right for a walk the
        // wrong way.
        Assert.True(b.X - a.X > 0.5f && b.Z - a.Z > 0.5f, $"up-right from the start should go +X and +Z, went {b - a}");
    }

    [Fact]
    public void While_the_stick_is_held_in_mobile_turn_a_pinch_does_not_zoom_and_once_it_rests_a_pinch_does()
    {
        Load("mobile-turn", "mobile-turn-pinch.json");
        PlayTo(32);
        var camera = Find<MobileARPGFollowCameraController>();
        var start = Player.Position;
        PlayTo(62);
        // The distance is unchanged although the replay pinches by now, and the walk checked below
        // proves the stick was really held meanwhile.
        Assert.Equal(10f, camera.startingDistance);
        Assert.False(camera.pinchZoom);
        Assert.True(Vector3.Distance(start, Player.Position) > 1f, "the held stick walks the character");

        PlayTo(111);
        // The camera's switch comes back by itself once the stick rests; the smaller distance
        // below shows that it is obeyed too.
        Assert.True(camera.pinchZoom);
        Assert.True(camera.startingDistance < 10f, $"the second pinch should zoom in, distance {camera.startingDistance}");
    }

    [Fact]
    public void A_finger_on_the_stick_walks_the_character_in_mobile_joystick()
    {
        Load("mobile-joystick", "mobile-joystick-walk.json");
        PlayTo(30);
        var start = Player.Position;
        PlayTo(150);
        var camera = Find<MobileARPGFollowCameraController>();
        Assert.False(camera.pinchZoom);
        // Up on the stick is away from the camera, which looks along +Z.
        Assert.True(Player.Position.Z - start.Z > 3f, $"the character went from {start} to {Player.Position}");
        PlayTo(160);
        // Ten frames later the pinch is allowed again, so the stick's hold on the camera ends with
        // the touch.
        Assert.True(camera.pinchZoom);
    }

    [Fact]
    public void The_sticks_are_drawn_base_and_knob_with_the_joysticks_alpha()
    {
        Load("mobile-sticks", "mobile-sticks-upright.json");
        PlayTo(10);
        var stick = World.FindByName("Move Stick")!.GetComponent<MyJoystick>()!;
        var knob = World.FindByName("Move Stick Knob")!.GetComponent<UiImage>()!;
        var baseImage = stick.GetComponent<UiImage>()!;
        // Drawing counts y from the top, while touch zones count it from the bottom. A zone from
        // 40 to 280 above the bottom is drawn from 720 - 280 = 440 down to 680.
        Assert.Equal(new Engine.Math.Rect(280, 720 - 280, 240, 240), baseImage.rect);
        Assert.Equal(0.15f, baseImage.color.a, 4);
        // The resting knob sits in the middle of the base: 280 + 120 = 400 across and 440 + 120 =
        // 560 down.
        Assert.Equal(new Vector2(400, 720 - 160), knob.rect.center);

        PlayTo(40);
        // A held stick is drawn at twice its resting alpha, from 0.15 to 0.3.
        Assert.Equal(0.3f, baseImage.color.a, 4);
        Assert.True(knob.color.a > baseImage.color.a);
        // Full up-right: the knob sits under the finger, half a zone up and right of where it landed.
        Assert.Equal(new Vector2(520, 720 - 280), knob.rect.center);
        Assert.Contains(World.Ui.DrawList.Commands, c => c.Kind == Engine.Gui.DrawKind.Texture);
    }

    [Fact]
    public void The_sticks_follow_the_window_size()
    {
        Load("mobile-sticks");
        PlayTo(2);
        _rig.StepResized(1920, 1080);
        var right = World.FindByName("Turn Stick")!.GetComponent<MyJoystick>()!;
        // The right stick keeps 40 px from the right edge and the bottom at the new size: 1920 -
        // 40 - 240 = 1640. The drawn image must follow as well as the zone, or the player would
        // press beside it.
        Assert.Equal(new Engine.Math.Rect(1920 - 40 - 240, 40, 240, 240), right.touchZone);
        Assert.Equal(1920 - 40 - 240, right.GetComponent<UiImage>()!.rect.x);
    }

    [Fact]
    public void The_panel_slider_in_mobile_turn_drives_the_follow_cameras_damping()
    {
        Load("mobile-turn");
        PlayTo(2);
        var camera = Find<MobileARPGFollowCameraController>();
        var slider = Find<UiSlider>();
        Assert.Equal(3f, slider.value, 4);
        // The slider runs 140 px from x = 20, 58 to 74 px above the bottom.
        _rig.StepTouches(new Touch(5, TouchPhase.Began, new Vector2(30, 66)));
        // The slider ends at x = 160, so a finger at 170 is past it and the value must stop at its
        // maximum. The height of 66 is the middle of its 58 to 74 band.
        _rig.StepTouches(new Touch(5, TouchPhase.Moved, new Vector2(170, 66)));
        _rig.StepTouches(new Touch(5, TouchPhase.Ended, new Vector2(170, 66)));
        Assert.Equal(MobileTurnScene.DampingMax, slider.value, 3);
        Assert.Equal(MobileTurnScene.DampingMax, camera.rotationDamping, 3);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(720, 1280)]
    public void The_two_sticks_touch_zones_stay_on_screen_and_apart_so_one_finger_never_lands_on_both(int width, int height)
    {
        Load("mobile-sticks");
        for (var i = 0; i < 2; i++) _rig.StepResized(width, height);
        var zones = World.FindComponents<MyJoystick>().Select(j => j.touchZone).ToList();
        Assert.Equal(2, zones.Count);
        foreach (var z in zones)
            Assert.True(z.x >= 0 && z.y >= 0 && z.xMax <= width && z.yMax <= height, $"{z} is off a {width} x {height} screen");
        var (a, b) = (zones[0], zones[1]);
        // Two rectangles overlap only if they do so both across and down; zones that merely share
        // an edge pass.
        Assert.False(a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax, $"{a} and {b} overlap");
        // The panel at the bottom-left takes no stick either (zones are measured from the bottom, like the panel's place).
        var panel = TouchKit.PanelPlace;
        // The panel's y is its top edge and its height reaches downwards, so it covers y - height
        // to y, whereas a zone runs from y up to yMax.
        foreach (var z in zones)
            Assert.False(z.x < panel.xMax && panel.x < z.xMax && z.y < panel.y && panel.y - panel.height < z.yMax, $"{z} covers the panel");
    }
}
