/*
 * Assembles the face-the-pointer level from the shared yard, character, camera panel and jump
 * course, with its own mover and a steeper set camera.
 */
using Roamer.Engine.Core;
using Roamer.Game.Camera;
using Roamer.Game.Character;
using Roamer.Scenes.Ambience;
using Roamer.Scenes.Levels;
using Roamer.Scenes.Menu;

namespace Roamer.Scenes;

/// <summary>"2.AxisTopDownMouseScene": W/S walk towards and away from the pointer, A/D strafe around it, Space jumps.</summary>
public sealed class AxisTopDownMouseScene : ISceneDefinition
{
    public string Name => "2.AxisTopDownMouseScene";

    public string Description => "Keys walk, you face the pointer";

    public MenuCard MenuCard => new("Face the pointer", MenuGroup.KeyboardAndMouse, 2);

    public void Build(World world)
    {
        LevelKit.Yard(world);
        AmbientSound.Add(world);
        LevelKit.FitPanelText(world);
        var player = SceneKit.Character(world, LevelKit.PlayerStart);
        // DemoNavScene and DemoPanelsScene give their movers the same mask, so changing it in
        // LevelKit affects all three scenes.
        player.AddComponent(new AxisMouseTopDownPlayerMove { layerMask = LevelKit.ClickThroughLayers });
        // The pitch is set to 60 here, while the other keyboard scenes keep the rig's default.
        var camera = LevelKit.CameraRig(world, pitch: 60f);
        world.CreateObject("Camera Panel").AddComponent(new CameraUI { camWithBothScriptsTransform = camera.Transform });
        Goals.GoalKit.Add(world, Name, Goals.Courses.Jump, player.Transform);
    }
}
