/*
 * Plays the sandbox scene headlessly and clicks the HUD's button to check that it disables the
 * pusher and that the drawn label reports it.
 */
using System.Numerics;
using Roamer.Engine.Gui;
using Roamer.Scenes;
using Roamer.Scenes.Sandbox;

namespace Roamer.Game.Tests.Sandbox;

public class SandboxHudTests
{
    [Fact]
    public void The_button_holds_the_push_where_it_is_and_the_label_says_so()
    {
        using var rig = new WorldRig(scenes: GameScenes.CreateCatalog());
        var world = rig.World;
        Assert.True(world.LoadSceneNow("sandbox"));
        rig.Steps(30);
        var hud = world.FindComponent<SandboxHud>()!;
        var r = hud.Button!.rect;
        rig.Click(new Vector2(r.x + r.width / 2, r.y + r.height / 2));
        Assert.False(hud.pusher!.Enabled);

        // The position is taken after the click, so exact equality 60 steps later shows that no
        // motion continues once the pusher is disabled.
        var held = hud.pusher.Transform.Position;
        rig.Steps(60);
        Assert.Equal(held, hud.pusher.Transform.Position);
        Assert.Contains(world.Gui.DrawList.Commands, c => c.Kind == DrawKind.Text && c.Text!.Contains("(held)", StringComparison.Ordinal));
    }
}
