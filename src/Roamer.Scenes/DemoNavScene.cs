using Roamer.Engine.Core;
using Roamer.Game.Camera;
using Roamer.Game.Character;
using Roamer.Engine.Rendering;
using Roamer.Engine.Ui;
using Roamer.Scenes.Levels;
using Roamer.Scenes.Menu;
using Roamer.Scenes.Nav;

namespace Roamer.Scenes;

/// <summary>
/// "demo-nav": click anywhere in the maze and the character walks there along the navigation
/// grid, round the ends of the walls and past the crate, up the ramp or the stairs. A click on
/// a wall or the crate walks to the nearest spot the character can stand on. The orbit camera
/// orbits with the middle button and zooms with the wheel; clicks in the tinted bottom-left
/// panel do nothing.
/// </summary>
public sealed class DemoNavScene : ISceneDefinition
{
    public string Name => "demo-nav";

    public string Description => "Click and walk round the walls";

    public MenuCard MenuCard => new("Maze walk", MenuGroup.ClickAndTap, 2);

    public void Build(World world)
    {
        NavKit.Maze(world);
        var player = NavKit.Character(world, NavKit.PlayerStart);
        var move = player.AddComponent(new ARPGPlayerNavMove { layerMask = LevelKit.ClickThroughLayers });
        var camera = LevelKit.CameraRig(world, 55f);
        var orbit = camera.GetComponent<ARPGCameraController>()!;
        orbit.startingDistance = 16f;
        orbit.maxDistance = 30f;
        LevelKit.Marker(world, () => (move.IsWalking, move.CurrentMoveToPos));
        // The panel first, so the label draws over its tint.
        var panel = world.CreateObject("Click-Free Panel").AddComponent(new NavClickFreePanel { player = move });
        panel.label = world.CreateObject("Controls").AddComponent(new UiText
        {
            text = world.Texts["hint.demo-nav"],
            fontSize = 14,
            color = new Color(0.95f, 0.95f, 0.95f),
            raycastTarget = false,
        });
        camera.AddComponent(new PortraitView());
        Goals.GoalKit.Add(world, Name, Goals.Courses.Maze, player.Transform);
    }
}
