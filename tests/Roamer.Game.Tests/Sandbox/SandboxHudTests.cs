using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Input;
using Roamer.Scenes;
using Roamer.Scenes.Sandbox;

namespace Roamer.Game.Tests.Sandbox;

public class SandboxHudTests
{
    [Fact]
    public void The_button_holds_the_push_where_it_is_and_the_label_says_so()
    {
        using var world = new World(new WorldOptions { Scenes = GameScenes.CreateCatalog(), ScreenWidth = 1280, ScreenHeight = 720 });
        Assert.True(world.LoadSceneNow("sandbox"));
        for (var i = 0; i < 30; i++) world.Step(1f / 60, new InputSnapshot());
        var hud = world.FindComponent<SandboxHud>()!;
        var r = hud.Button!.rect;
        // Pointer input is bottom-up; the button's rectangle is top-down.
        var at = new Vector2(r.x + r.width / 2, 720 - (r.y + r.height / 2));
        world.Step(1f / 60, new InputSnapshot { Pointer = at, Fire1 = true });
        world.Step(1f / 60, new InputSnapshot { Pointer = at });
        Assert.False(hud.pusher!.Enabled);

        var held = hud.pusher.Transform.Position;
        for (var i = 0; i < 60; i++) world.Step(1f / 60, new InputSnapshot());
        Assert.Equal(held, hud.pusher.Transform.Position);
        Assert.Contains(world.Gui.DrawList.Commands, c => c.Kind == DrawKind.Text && c.Text!.Contains("(held)", StringComparison.Ordinal));
    }
}
