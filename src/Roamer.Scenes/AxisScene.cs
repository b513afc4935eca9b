/*
 * Assembles the yard with sound, a character moved by AxisPlayerMove, and a camera rig whose
 * transform goes to the camera panel.
 */
using Roamer.Engine.Core;
using Roamer.Game.Camera;
using Roamer.Game.Character;
using Roamer.Scenes.Ambience;
using Roamer.Scenes.Levels;

namespace Roamer.Scenes;

/// <summary>"3.AxisScene": W/A/S/D move relative to the camera, the model turns to face its travel, Space jumps.</summary>
public sealed class AxisScene : ISceneDefinition
{
    public string Name => "3.AxisScene";

    public string Description => "Camera-relative keyboard movement; the model turns to face where it goes.";

    public void Build(World world)
    {
        LevelKit.Yard(world);
        AmbientSound.Add(world);
        LevelKit.FitPanelText(world);
        var player = SceneKit.Character(world, LevelKit.PlayerStart);
        // Index 0 is the character's first child, so SceneKit.Character must have made the part
        // that turns before any other child.
        player.AddComponent(new AxisPlayerMove { myRotationObject = player.Transform.GetChild(0) });
        var camera = LevelKit.CameraRig(world);
        world.CreateObject("Camera Panel").AddComponent(new CameraUI { camWithBothScriptsTransform = camera.Transform });
    }
}
