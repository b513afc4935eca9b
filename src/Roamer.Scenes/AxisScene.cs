/*
 * Assembles the free-running level on the same yard and jump course as the other keyboard scenes,
 * differing in the movement component it puts on the character.
 */
using Roamer.Engine.Core;
using Roamer.Game.Camera;
using Roamer.Game.Character;
using Roamer.Scenes.Ambience;
using Roamer.Scenes.Levels;
using Roamer.Scenes.Menu;

namespace Roamer.Scenes;

/// <summary>"3.AxisScene": W/A/S/D move relative to the camera, the model turns to face its travel, Space jumps.</summary>
public sealed class AxisScene : ISceneDefinition
{
    public string Name => "3.AxisScene";

    public string Description => "Run where the camera looks";

    public MenuCard MenuCard => new("Free running", MenuGroup.KeyboardAndMouse, 3);

    public void Build(World world)
    {
        LevelKit.Yard(world);
        AmbientSound.Add(world);
        LevelKit.FitPanelText(world);
        var player = SceneKit.Character(world, LevelKit.PlayerStart);
        // The character's first child is handed over as the object to rotate, so the child order
        // set up by SceneKit.Character matters: a different child placed first would be passed
        // instead.
        player.AddComponent(new AxisPlayerMove { myRotationObject = player.Transform.GetChild(0) });
        var camera = LevelKit.CameraRig(world);
        world.CreateObject("Camera Panel").AddComponent(new CameraUI { camWithBothScriptsTransform = camera.Transform });
        Goals.GoalKit.Add(world, Name, Goals.Courses.Jump, player.Transform);
    }
}
