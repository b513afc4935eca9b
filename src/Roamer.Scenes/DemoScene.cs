using Roamer.Engine.Core;
using Roamer.Game.Camera;
using Roamer.Game.Character;
using Roamer.Scenes.Ambience;
using Roamer.Scenes.Levels;
using Roamer.Scenes.Menu;

namespace Roamer.Scenes;

/// <summary>
/// "demo": click the ground to walk there. The orbit camera finds the character by its tag,
/// orbits and tilts with the middle button, zooms with the wheel and fades the pillars that
/// hide the character. Clicks on the roof walk underneath it; clicks in the tinted bottom-left
/// panel do nothing.
/// </summary>
public sealed class DemoScene : ISceneDefinition
{
    public string Name => "demo";

    public string Description => "Click the ground; the wheel zooms";

    public MenuCard MenuCard => new("Click to walk", MenuGroup.ClickAndTap, 1);

    public void Build(World world)
    {
        LevelKit.Yard(world);
        AmbientSound.Add(world);
        LevelKit.FitPanelText(world);
        var player = SceneKit.Character(world, LevelKit.PlayerStart);
        var move = player.AddComponent(new ARPGPlayerMove { layerMask = LevelKit.ClickThroughLayers });
        var camera = LevelKit.CameraRig(world);
        LevelKit.Marker(world, () => (move.IsWalking, move.CurrentMoveToPos));
        world.CreateObject("Click-Free Panel").AddComponent(new GuiRectPanel { player = move });
        world.CreateObject("Camera Panel").AddComponent(new CameraUI { camWithBothScriptsTransform = camera.Transform });
        Goals.GoalKit.Add(world, Name, Goals.Courses.Walk, player.Transform);
    }
}
