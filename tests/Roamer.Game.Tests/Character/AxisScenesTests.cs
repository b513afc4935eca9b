/*
 * Plays the four keyboard scenes from the game's real catalogue without a window and checks the
 * distances, headings and heights that come out. Load opens a scene, finds the tagged player and
 * lets it settle, Hold presses axes for a number of frames and releases them, and the tests
 * compare positions before and after. Expected values come from frames of 1/60 s, a walking speed
 * of 6 units a second and the yard's layout, so changing a scene's speeds or geometry moves them.
 */
using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Game.Camera;
using Roamer.Scenes;

namespace Roamer.Game.Tests.Character;

/// <summary>
/// The four keyboard scenes played headless: each moves its character as its panel says, over
/// the yard's ramp, ledges and crates.
/// </summary>
public sealed class AxisScenesTests : IDisposable
{
    private readonly MouseRig _rig = new(1280, 720, GameScenes.CreateCatalog());
    private SceneObject _player = null!;

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Without feet the player stays where the scene puts it. A given position is applied before
    /// the settling frames, so the caller gets a character already standing there.
    /// </summary>
    private Transform Load(string scene, Vector3? feet = null)
    {
        Assert.True(_rig.World.LoadSceneNow(scene));
        _player = _rig.World.FindWithTag("Player")!;
        if (feet is { } f) _player.Transform.Position = f;
        _rig.Steps(10);   // settle onto the ground
        return _player.Transform;
    }

    /// <summary>
    /// The axes and jump are cleared afterwards, so the next step sees them released. The pointer
    /// is left alone, because the top-down scene goes on aiming at it.
    /// </summary>
    private void Hold(int frames, float horizontal = 0f, float vertical = 0f, float mouseX = 0f, bool jump = false)
    {
        _rig.Input.Horizontal = horizontal;
        _rig.Input.Vertical = vertical;
        _rig.Input.MouseX = mouseX;
        _rig.Input.Jump = jump;
        _rig.Steps(frames);
        _rig.Input.Horizontal = _rig.Input.Vertical = _rig.Input.MouseX = 0f;
        _rig.Input.Jump = false;
    }

    [Theory]
    [InlineData("1.AxisMouseScene")]
    [InlineData("2.AxisTopDownMouseScene")]
    [InlineData("3.AxisScene")]
    [InlineData("4.AxisTurnScene")]
    public void Forward_walks_six_units_a_second_and_a_held_jump_lifts_about_one_and_a_half(string scene)
    {
        // Pointer straight ahead of the character, for the scene that faces it.
        _rig.Input.Pointer = new Vector2(640f, 500f);
        var me = Load(scene);
        var start = me.Position;

        Hold(60, vertical: 1f);
        var walked = me.Position - start;
        // Only X and Z count, so a change in height cannot pass for walking. Sixty frames at 6 a
        // second make 6 units.
        Assert.InRange(new Vector2(walked.X, walked.Z).Length(), 5.6f, 6.2f);

        _rig.Steps(5);
        var floor = me.Position.Y;
        var top = floor;
        _rig.Input.Jump = true;
        _rig.Step();
        _rig.Input.Jump = false;
        // A jump at speed 8 under gravity 20 is back after 2 · 8 / 20 = 0.8 s, or 48 frames, so 90
        // leave time to land. The peak is collected frame by frame because it has passed by the
        // end.
        for (var i = 0; i < 90; i++)
        {
            _rig.Step();
            top = MathF.Max(top, me.Position.Y);
        }
        Assert.InRange(top - floor, 1.4f, 1.7f);   // 8² / (2 · 20) = 1.6
        Assert.Equal(floor, me.Position.Y, 1);
    }

    [Fact]
    public void In_the_mouse_scene_A_and_D_strafe_and_the_mouse_turns()
    {
        var me = Load("1.AxisMouseScene", new Vector3(-3f, 0f, 0f));
        Hold(30, horizontal: 1f);
        Assert.InRange(me.Position.X, -0.2f, 0.2f);   // half a second right at 6 a second
        Assert.Equal(0f, me.Position.Z, 1);

        Hold(30, mouseX: 1f);
        Assert.Equal(50f, me.EulerAngles.Y, 0);       // 100 degrees a second
    }

    [Fact]
    public void In_the_top_down_scene_the_character_faces_the_ground_under_the_pointer_and_walks_at_it()
    {
        var me = Load("2.AxisTopDownMouseScene");
        var camera = _rig.World.FindMainCamera()!;
        // The ground point is projected to the screen, so the test follows the scene's camera and
        // needs no fixed pixel.
        var s = camera.WorldToScreenPoint(new Vector3(8f, 0f, 0f));
        _rig.Input.Pointer = new Vector2(s.X, s.Y);
        _rig.Steps(60);
        Assert.Equal(90f, me.EulerAngles.Y, 0);

        Hold(30, vertical: 1f);
        Assert.True(me.Position.X > 2.5f, $"x = {me.Position.X}");
    }

    [Fact]
    public void In_the_axis_scene_keys_move_along_the_camera_and_the_model_turns_to_the_travel()
    {
        var me = Load("3.AxisScene");
        var model = me.GetChild(0);
        // Forty frames at 6 a second would cover 4 units, which leaves a margin over the 3 asked
        // for.
        Hold(40, horizontal: 1f);
        Assert.True(me.Position.X > 3f);
        Assert.Equal(90f, model.EulerAngles.Y, 0);
        Assert.Equal(0f, me.EulerAngles.Y, 1);        // the body keeps the camera's heading
    }

    [Fact]
    public void In_the_turn_scene_A_turns_left_W_walks_the_facing_and_the_follow_camera_swings_behind()
    {
        var me = Load("4.AxisTurnScene");
        var camera = _rig.World.FindMainCamera()!.Transform;
        Assert.True(camera.SceneObject.GetComponent<ARPGFollowCameraController>()!.Enabled);

        Hold(45, horizontal: -1f);                     // 120 a second for 0.75 s
        // Ninety degrees to the left of 0 is read back as 270, which faces along negative X. That
        // is why walking forward lowers X below.
        Assert.Equal(270f, me.EulerAngles.Y, 0);
        Hold(30, vertical: 1f);
        Assert.True(me.Position.X < -2.5f, $"x = {me.Position.X}");
        // The camera eases round behind the character, so it gets 3 s to finish before its heading
        // is compared.
        _rig.Steps(180);
        Assert.Equal(270f, camera.EulerAngles.Y, 0);
        // Behind a character facing negative X means on its positive X side.
        Assert.True(camera.Position.X > me.Position.X + 5f);
    }

    [Fact]
    public void Up_the_ramp_onto_the_platform_and_off_its_far_ledge()
    {
        var me = Load("3.AxisScene", new Vector3(12f, 0f, -10f));
        var top = 0f;
        _rig.Input.Vertical = 1f;
        // Three seconds at 6 a second are about 18 units, from Z = -10 to well past the platform.
        // The highest point is recorded on the way, since the run ends on the ground again.
        for (var i = 0; i < 180; i++)
        {
            _rig.Step();
            top = MathF.Max(top, me.Position.Y);
        }
        _rig.Input.Vertical = 0f;
        _rig.Steps(30);

        Assert.InRange(top, 1.4f, 1.6f);              // the platform stands 1.5 high
        Assert.True(me.Position.Z > 4f, $"z = {me.Position.Z}");
        Assert.Equal(0f, me.Position.Y, 1);           // and it came down off the north edge
    }

    [Fact]
    public void A_running_jump_lands_on_the_crate()
    {
        var me = Load("1.AxisMouseScene", new Vector3(-6f, 0f, -13f));
        _rig.Input.Vertical = 1f;
        // The run-up of 12 frames covers about 1.2 units, so takeoff is near Z = -11.8. Changing
        // this count shifts the landing point.
        _rig.Steps(12);
        _rig.Input.Jump = true;
        _rig.Step();
        _rig.Input.Jump = false;
        // Forward stays held into the jump, which rises to about 1.6 and so clears a top at 1. The
        // 40 frames after release let the character come to rest.
        _rig.Steps(25);
        _rig.Input.Vertical = 0f;
        _rig.Steps(40);

        Assert.Equal(1f, me.Position.Y, 1);           // the crate's top
        Assert.InRange(me.Position.Z, -11f, -9f);
    }
}
