/*
 * Checks the layout of the shared level through its real collision shapes: that the stairs and the
 * roof can be reached on foot, and that the first view of the character is free. Walk drives the
 * controller straight to a point without mouse or camera, while the other checks ask the physics
 * world with rays. Load has to come first, since the objects and the player are looked up in the
 * loaded scene.
 */
using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Physics;
using Roamer.Engine.Ui;
using Roamer.Game.Character;
using Roamer.Scenes;

namespace Roamer.Game.Tests.Character;

/// <summary>The shared yard walked as a player would: every part of it reachable, nothing across the first view.</summary>
public sealed class YardLayoutTests : IDisposable
{
    private readonly MouseRig _rig = new(1280, 720, GameScenes.CreateCatalog());

    public void Dispose() => _rig.Dispose();

    private SceneObject Load(string scene)
    {
        Assert.True(_rig.World.LoadSceneNow(scene));
        _rig.Steps(3);
        return _rig.World.FindWithTag("Player")!;
    }

    private (Vector3 End, float Top) Walk(ClickToMoveController move, SceneObject player, Vector3 to)
    {
        move.MoveToPosition(to);
        var top = 0f;
        // The result of StepUntil is not checked here: after 900 frames the walk may still be
        // going on, so callers have to judge it by the returned end position.
        _rig.StepUntil(() => { top = MathF.Max(top, player.Transform.Position.Y); return !move.IsWalking; }, 900);
        return (player.Transform.Position, top);
    }

    [Fact]
    public void The_stairs_climb_onto_the_ledge_without_a_gap()
    {
        var player = Load("demo");
        var move = player.GetComponent<ClickToMoveController>()!;
        Walk(move, player, new Vector3(-14f, 0f, -7f));     // the foot of the stairs
        // The target lies at ground height while the ledge is 1 high; the climb is proved by the
        // end position below.
        var (end, _) = Walk(move, player, new Vector3(-14f, 0f, 4f));

        Assert.Equal(1f, end.Y, 1);
        Assert.True(end.Z > 3f, $"stopped at z = {end.Z}");
        // From the top step to the ledge the floor stays at the ledge's height: no pit to drop into.
        for (var z = -0.8f; z <= 3f; z += 0.2f)
        {
            Assert.True(_rig.World.Physics.Raycast(new Vector3(-14f, 5f, z), -Vector3.UnitY, out var floor));
            Assert.True(floor.point.Y > 0.99f, $"the floor at z = {z} is at {floor.point.Y}");
        }
    }

    [Theory]
    [InlineData("demo")]
    [InlineData("demo-ui")]
    [InlineData("3.AxisScene")]
    public void Nothing_stands_between_the_camera_and_the_character_at_the_start(string scene)
    {
        var player = Load(scene);
        var eye = _rig.World.FindMainCamera()!.Transform.Position;
        // Aims at 1.2 above the feet, so low objects in front of the legs do not count as
        // blocking.
        var chest = player.Transform.Position + new Vector3(0f, 1.2f, 0f);

        // The player's own layer is left out, because the line ends inside the character's capsule
        // and would otherwise hit it.
        var blocked = _rig.World.Physics.Linecast(eye, chest, out var hit, PhysicsWorld.AllLayers & ~(1 << player.Layer));

        // The hit is read only when something blocks the line, since without one there is no
        // object to name.
        Assert.False(blocked, blocked ? $"'{hit.sceneObject.Name}' is across the view" : "");
    }

    [Fact]
    public void In_demo_ui_the_roof_button_walks_all_the_way_under_the_roof()
    {
        var player = Load("demo-ui");
        var button = _rig.World.FindByName("Walk under the roof")!.GetComponent<UiButton>()!;
        var roof = _rig.World.FindByName("Roof")!.Transform.Position;

        // Fires the button's event directly, so pointer handling plays no part and only the walk
        // it starts is tested.
        button.onClick.Invoke();
        var move = player.GetComponent<ClickToMoveController>()!;
        Assert.True(_rig.StepUntil(() => !move.IsWalking, 900));

        var flat = new Vector2(player.Transform.Position.X - roof.X, player.Transform.Position.Z - roof.Z);
        // A walk stopped at an obstacle also counts as ended, so the distance to the roof's centre
        // decides whether it really got there.
        Assert.True(flat.Length() < 1f, $"stopped at {player.Transform.Position}, the roof is over {roof}");
    }
}
