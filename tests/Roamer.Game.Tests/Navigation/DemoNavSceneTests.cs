/*
 * Plays one click in the navigation demo scene from start to arrival. The target's world position
 * is projected through the main camera to a screen point, pressed for one step and released; the
 * walk is then stepped until the controller stops, with the character's position checked at each
 * step against the first cross wall. It ends by checking the distance to the target and that
 * nothing was logged at warning level or above.
 */
using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Game.Character;
using Roamer.Scenes;
using Roamer.Scenes.Nav;
using ViewCamera = Roamer.Engine.Rendering.Camera;

namespace Roamer.Game.Tests.Navigation;

public sealed class DemoNavSceneTests
{
    [Fact]
    public void A_click_behind_the_first_maze_wall_walks_the_character_round_its_end_never_through_it()
    {
        using var rig = new WorldRig(scenes: GameScenes.CreateCatalog());
        var world = rig.World;
        Assert.True(world.LoadSceneNow("demo-nav"));
        rig.Steps(30);

        var move = world.FindComponent<ARPGPlayerNavMove>()!;
        var player = move.Transform;
        var (wallZ, _, wallEast) = NavKit.CrossWalls[0];
        // If the character began beyond the wall, the walk would prove nothing about going round
        // it.
        Assert.True(player.Position.Z < wallZ - 1f, "starts south of the wall");
        var target = new Vector3(0, 0, wallZ + 4f);
        var screen = world.FindMainCamera()!.WorldToScreenPoint(target);
        rig.Input.Pointer = new Vector2(screen.X, screen.Y);
        rig.Input.Fire1 = true;
        rig.Step();
        rig.Input.Fire1 = false;
        Assert.True(move.IsWalking);

        // At most 900 steps; a walk that hasn't ended by then fails the IsWalking check below.
        for (var i = 0; i < 900 && move.IsWalking; i++)
        {
            rig.Step();
            var p = player.Position;
            // Within reach of the wall's line only past its open east end.
            if (MathF.Abs(p.Z - wallZ) < 1f) Assert.True(p.X > wallEast + 0.5f, $"at {p}, through the wall");
        }

        Assert.False(move.IsWalking);
        Assert.True(Vector3.Distance(player.Position, move.CurrentMoveToPos) <= move.distanceError);
        Assert.True(Vector2.Distance(new Vector2(player.Position.X, player.Position.Z), new Vector2(target.X, target.Z)) < 1f);
        Assert.DoesNotContain(rig.Log.Entries, e => e.Level >= LogLevel.Warning);
    }
}
