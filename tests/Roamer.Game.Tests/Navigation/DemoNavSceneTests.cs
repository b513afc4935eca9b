using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Input;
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
        var log = new MemoryLogSink();
        using var world = new World(new WorldOptions { Scenes = GameScenes.CreateCatalog(), ScreenWidth = 1280, ScreenHeight = 720, LogSinks = new[] { log } });
        Assert.True(world.LoadSceneNow("demo-nav"));
        var input = new InputSnapshot { ScreenWidth = 1280, ScreenHeight = 720 };
        for (var i = 0; i < 30; i++) world.Step(1f / 60f, input);

        var move = world.FindComponent<ARPGPlayerNavMove>()!;
        var player = move.Transform;
        var (wallZ, _, wallEast) = NavKit.CrossWalls[0];
        Assert.True(player.Position.Z < wallZ - 1f, "starts south of the wall");
        var target = new Vector3(0, 0, wallZ + 4f);
        var screen = world.FindMainCamera()!.WorldToScreenPoint(target);
        input.Pointer = new Vector2(screen.X, screen.Y);
        input.Fire1 = true;
        world.Step(1f / 60f, input);
        input.Fire1 = false;
        Assert.True(move.IsWalking);

        for (var i = 0; i < 900 && move.IsWalking; i++)
        {
            world.Step(1f / 60f, input);
            var p = player.Position;
            // Within reach of the wall's line only past its open east end.
            if (MathF.Abs(p.Z - wallZ) < 1f) Assert.True(p.X > wallEast + 0.5f, $"at {p}, through the wall");
        }

        Assert.False(move.IsWalking);
        Assert.True(Vector3.Distance(player.Position, move.CurrentMoveToPos) <= move.distanceError);
        Assert.True(Vector2.Distance(new Vector2(player.Position.X, player.Position.Z), new Vector2(target.X, target.Z)) < 1f);
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
    }
}
