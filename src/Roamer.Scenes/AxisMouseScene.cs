/*
 * Assembles the mouse-steering level from shared kits: the yard, ambient sound, a character, a
 * camera rig with its panel, and the jump course. The character comes first among the moving parts
 * because its transform is handed to the goals at the end.
 */
using Roamer.Engine.Core;
using Roamer.Engine.Input;
using Roamer.Game.Camera;
using Roamer.Game.Character;
using Roamer.Scenes.Ambience;
using Roamer.Scenes.Levels;
using Roamer.Scenes.Menu;

namespace Roamer.Scenes;

/// <summary>"1.AxisMouseScene": W/S walk, A/D strafe, Space jumps, the mouse turns the character.</summary>
public sealed class AxisMouseScene : ISceneDefinition
{
    public string Name => "1.AxisMouseScene";

    public string Description => "Keys walk, the mouse turns you";

    public MenuCard MenuCard => new("Mouse steering", MenuGroup.KeyboardAndMouse, 1);

    public void Build(World world)
    {
        LevelKit.Yard(world);
        AmbientSound.Add(world);
        LevelKit.FitPanelText(world);
        var player = SceneKit.Character(world, LevelKit.PlayerStart);
        player.AddComponent(new AxisMousePlayerMove());
        player.AddComponent(new CapturesPointer());
        var camera = LevelKit.CameraRig(world);
        // The panel receives the rig's transform here, whereas AxisTurnScene passes it the two
        // camera controllers one by one.
        world.CreateObject("Camera Panel").AddComponent(new CameraUI { camWithBothScriptsTransform = camera.Transform });
        Goals.GoalKit.Add(world, Name, Goals.Courses.Jump, player.Transform);
    }
}
