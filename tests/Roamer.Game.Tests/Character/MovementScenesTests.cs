/*
 * Plays the demo scenes from start to finish with fake mouse input. Each test loads a scene, turns
 * a world position into a pointer position through the scene's main camera, presses there and
 * steps until the walk ends or a frame limit is reached. The outcomes are read from the player's
 * position, the movement component, the target marker and the UI widgets. Some tests move the
 * player directly instead, to reach a pillar or to climb the ramp.
 */
using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Rendering;
using Roamer.Engine.Ui;
using Roamer.Game.Camera;
using Roamer.Game.Character;
using Roamer.Scenes;
using Roamer.Scenes.Levels;
using ViewCamera = Roamer.Engine.Rendering.Camera;

namespace Roamer.Game.Tests.Character;

/// <summary>The mouse-and-keyboard scenes played headless, as the player would with the mouse.</summary>
public sealed class MovementScenesTests : IDisposable
{
    /// <summary>
    /// The catalog makes the real scenes loadable by name. The 720 height is used again below to
    /// flip UI coordinates.
    /// </summary>
    private readonly MouseRig _rig = new(1280, 720, GameScenes.CreateCatalog());

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The three steps let the components start and the camera take its place; a point projected
    /// before that could miss its target.
    /// </summary>
    private SceneObject Load(string scene)
    {
        Assert.True(_rig.World.LoadSceneNow(scene));
        _rig.Steps(3);
        return _rig.World.FindWithTag("Player")!;
    }

    /// <summary>
    /// Valid only for the camera's present position, so it has to be called again once the player
    /// or the zoom has moved.
    /// </summary>
    private Vector2 ScreenOf(Vector3 world)
    {
        var s = _rig.World.FindMainCamera()!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// Holds the button for a single frame. The release is seen by the world on the next step, so
    /// two clicks in a row need a step between them.
    /// </summary>
    private void Click(Vector2 pointer)
    {
        _rig.Input.Pointer = pointer;
        _rig.Input.Fire1 = true;
        _rig.Step();
        _rig.Input.Fire1 = false;
    }

    [Theory]
    [InlineData("demo")]
    [InlineData("demo-ui")]
    [InlineData("demo-panels")]
    public void A_click_on_the_ground_walks_there_with_the_marker_on_the_target_and_stops_within_the_tolerance(string scene)
    {
        var player = Load(scene);
        var move = player.GetComponent<ClickToMoveController>()!;
        var marker = _rig.World.FindByName("Walk Target")!.GetComponent<Renderer>()!;
        var goal = new Vector3(4f, 0f, 2f);

        Click(ScreenOf(goal));
        Assert.True(move.IsWalking);
        _rig.Step();
        Assert.True(marker.visible);
        // Only x and z are compared, so the marker may float above the ground.
        Assert.True(Vector2.Distance(new Vector2(goal.X, goal.Z), new Vector2(marker.Transform.Position.X, marker.Transform.Position.Z)) < 0.2f);

        Assert.True(_rig.StepUntil(() => !move.IsWalking, 300));
        var flat = new Vector2(player.Transform.Position.X - goal.X, player.Transform.Position.Z - goal.Z);
        // The extra 0.05 allows for how the last frame of the walk ends.
        Assert.True(flat.Length() <= move.distanceError + 0.05f, $"stopped {flat.Length()} from the click");
        // The marker is hidden on the frame after the walk ends, just as it is checked one frame
        // after the click.
        _rig.Step();
        Assert.False(marker.visible);
        // The orbit camera has come along: 10 behind and above, still looking down at 45 degrees.
        var cam = _rig.World.FindMainCamera()!.Transform;
        Assert.Equal(player.Transform.Position.X, cam.Position.X, 2);
        // Ten units back at 45 degrees is about 7.1 along the ground, so 6 leaves some room.
        Assert.True(cam.Position.Z < player.Transform.Position.Z - 6f);
    }

    [Fact]
    public void In_demo_a_press_in_the_bottom_left_panel_walks_nowhere()
    {
        var player = Load("demo");
        // Pointer positions count from the bottom-left, so this lies 100 across and 60 up, inside
        // the panel.
        Click(new Vector2(100f, 60f));
        // Half a second of frames would reveal a walk that began late.
        _rig.Steps(30);
        Assert.False(player.GetComponent<ARPGPlayerMove>()!.IsWalking);
        Assert.Equal(0f, player.Transform.Position.X, 3);
    }

    [Fact]
    public void In_demo_a_click_on_the_roof_walks_on_the_ground_underneath_it()
    {
        var player = Load("demo");
        var move = player.GetComponent<ARPGPlayerMove>()!;
        _rig.Input.ScrollWheel = -1f;   // zoom out until the roof is in view
        _rig.Steps(40);
        _rig.Input.ScrollWheel = 0f;
        var roof = _rig.World.FindByName("Roof")!;
        Assert.Equal(LevelKit.PassThroughLayer, roof.Layer);

        // Aims at the roof's upper side, a little off its middle.
        Click(ScreenOf(roof.Transform.Position + new Vector3(1f, 0.2f, 0f)));
        Assert.True(move.IsWalking);
        // A target height of 0 shows that the ray went through the roof's layer and hit the
        // ground.
        Assert.Equal(0f, move.CurrentMoveToPos.Y, 2);
        var maxZ = 0f;
        // The condition runs every frame, so it also records the farthest z reached before the
        // walk ends.
        Assert.True(_rig.StepUntil(() => { maxZ = MathF.Max(maxZ, player.Transform.Position.Z); return !move.IsWalking; }, 600));
        // It walked past the roof's near edge, on the ground.
        Assert.True(maxZ > roof.Transform.Position.Z, $"got to z = {maxZ}");
        Assert.Equal(0f, player.Transform.Position.Y, 1);
    }

    [Fact]
    public void In_demo_a_click_on_the_ground_seen_through_the_faded_pillar_walks_there()
    {
        var player = Load("demo");
        var move = player.GetComponent<ARPGPlayerMove>()!;
        // Just past a pillar of the row, so that the pillar stands between the camera and the character.
        var pillar = _rig.World.FindByName("Pillar 3")!;
        // Put down 0.1 above the ground and 3 beyond the pillar. The steps that follow let the
        // character settle, the camera catch up and the fade begin.
        move.TeleportToPosition(pillar.Transform.Position with { Y = 0.1f } + new Vector3(0f, 0f, 3f));
        _rig.Steps(5);
        // The pillar must be faded before the click, or the test would not cover a click through a
        // faded object.
        Assert.Equal(0.3f, pillar.GetComponent<Renderer>()!.material.color.a, 3);

        var behind = pillar.Transform.Position with { Y = 0f } + new Vector3(0f, 0f, 1.5f);   // between the pillar and the character
        Click(ScreenOf(behind));
        Assert.True(move.IsWalking);
        Assert.Equal(behind.Z, move.CurrentMoveToPos.Z, 1);
    }

    [Fact]
    public void In_demo_a_walk_goes_up_the_ramp_onto_the_platform_and_drops_off_its_side()
    {
        var player = Load("demo");
        var move = player.GetComponent<ARPGPlayerMove>()!;
        // Walks to a point and fails if the character has not arrived within 900 frames; the
        // condition also tracks the greatest height on the way.
        float Walk(Vector3 to)
        {
            move.MoveToPosition(to);
            var top = 0f;
            Assert.True(_rig.StepUntil(() => { top = MathF.Max(top, player.Transform.Position.Y); return !move.IsWalking; }, 900));
            return top;
        }

        Walk(new Vector3(12f, 0f, -10f));           // the foot of the ramp
        // The target's y is 0 although the platform top is at 1.5, so arrival can't depend on the
        // difference in height.
        Walk(new Vector3(12f, 0f, 2f));             // up it, onto the platform
        Assert.Equal(1.5f, player.Transform.Position.Y, 1);
        Walk(new Vector3(16f, 0f, 2f));             // over the east edge
        // The walk may end while the character is still falling, so it gets 60 more frames to
        // land.
        _rig.Steps(60);
        Assert.Equal(0f, player.Transform.Position.Y, 1);
        Assert.True(player.Transform.Position.X > 14f);
    }

    [Fact]
    public void In_demo_ui_a_press_that_starts_on_a_button_is_the_buttons_and_walks_nowhere_itself()
    {
        var player = Load("demo-ui");
        var move = player.GetComponent<ARPGPlayerMoveNew>()!;
        var button = _rig.World.FindByName("Back to start")!.GetComponent<UiButton>()!;
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // Pointer positions count from the bottom-left; UI rectangles from the top-left.
        var over = new Vector2(button.rect.x + 10f, 720f - (button.rect.y + 10f));

        _rig.Input.Pointer = over;
        _rig.Input.Fire1 = true;
        // Held for ten frames and then released, the press must count as one click and not as one
        // per frame.
        _rig.Steps(10);
        _rig.Input.Fire1 = false;
        _rig.Step();

        Assert.Equal(1, clicks);
        Assert.False(move.IsWalking);
        Assert.Equal(0f, player.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData("demo-ui", "Back to start")]
    [InlineData("demo-panels", "Damping Slider")]
    public void A_press_that_starts_on_a_widget_and_is_dragged_onto_the_ground_walks_nowhere(string scene, string widget)
    {
        var player = Load(scene);
        var move = player.GetComponent<ClickToMoveController>()!;
        var rect = _rig.World.FindByName(widget)!.GetComponent<UiElement>()!.rect;
        var on = new Vector2(rect.x + 10f, 720f - (rect.y + 10f));
        var ground = ScreenOf(new Vector3(4f, 0f, 2f));

        _rig.Input.Pointer = on;
        _rig.Input.Fire1 = true;
        _rig.Steps(3);
        // The pointer slides over in 20 frames with the button held, and the last one lies fully
        // on the ground. Checking each frame catches even a short walk along the way.
        for (var i = 1; i <= 20; i++)
        {
            _rig.Input.Pointer = Vector2.Lerp(on, ground, i / 20f);
            _rig.Step();
            Assert.False(move.IsWalking, $"walking {i} frames into the drag");
        }
        _rig.Input.Fire1 = false;
        // The release over the ground must not start a walk either.
        _rig.Steps(30);

        Assert.False(move.IsWalking);
        Assert.Equal(0f, new Vector2(player.Transform.Position.X, player.Transform.Position.Z).Length(), 2);

        // The ground is the player's again once the press is let go.
        _rig.Input.Pointer = ground;
        _rig.Input.Fire1 = true;
        // The same point that did nothing during the drag now starts a walk, because this press
        // began on the ground.
        _rig.Step();
        _rig.Input.Fire1 = false;
        Assert.True(move.IsWalking);
    }
}
