using Roamer.Engine.Core;
using Roamer.Game.Camera;
using Roamer.Game.Character;
using Roamer.Scenes.Levels;
using Roamer.Scenes.Menu;

namespace Roamer.Scenes.Touch;

/// <summary>
/// "mobile-joystick": one stick moves the character relative to the camera; the model turns to
/// face where it goes. The follow camera keeps behind; a pinch zooms it while the character stands.
/// </summary>
public sealed class MobileJoystickScene : ISceneDefinition
{
    public string Name => "mobile-joystick";

    public string Description => "Push the stick, run that way";

    public MenuCard MenuCard => new("One stick", MenuGroup.TouchSticks, 1);

    public void Build(World world)
    {
        LevelKit.Yard(world);
        var player = SceneKit.Character(world, TouchKit.PlayerStart);
        var stick = TouchKit.Stick(world, "Move Stick", onRight: false, side: TouchKit.LeftStickSide);
        var camera = TouchKit.Camera<MobileARPGFollowCameraController>(world, player);
        player.AddComponent(new MobileARPGJoystickPlayerMove
        {
            myJoystick = stick,
            mobileCameraController = camera,
            myRotationObject = player.Transform.GetChild(0),
        });
        TouchKit.Hint(world, world.Texts["hint.mobile-joystick"]);
        TouchKit.FollowPanel(world, camera, "- " + world.Texts["camera.help.left-stick"]);
        Goals.GoalKit.Add(world, Name, Goals.Courses.Rings, player.Transform);
    }
}
