using Roamer.Engine.Core;
using Roamer.Game.Camera;
using Roamer.Game.Character;
using Roamer.Scenes.Levels;
using Roamer.Scenes.Menu;

namespace Roamer.Scenes.Touch;

/// <summary>
/// "mobile-sticks": two on-screen sticks. The left one walks and strafes in the character's own
/// frame, the right one turns it; the follow camera swings behind, its damping on the panel's slider.
/// </summary>
public sealed class MobileSticksScene : ISceneDefinition
{
    public string Name => "mobile-sticks";

    public string Description => "Left stick walks, right turns";

    public MenuCard MenuCard => new("Two sticks", MenuGroup.TouchSticks, 2);

    public void Build(World world)
    {
        LevelKit.Yard(world);
        var player = SceneKit.Character(world, TouchKit.PlayerStart);
        var left = TouchKit.Stick(world, "Move Stick", onRight: false, side: TouchKit.LeftStickSide, sharesTheBottom: true);
        var right = TouchKit.Stick(world, "Turn Stick", onRight: true);
        player.AddComponent(new MobileAxisMousePlayerMove { myJoystickLeft = left, myJoystickRight = right });
        var camera = TouchKit.Camera<MobileARPGFollowCameraController>(world, player);
        TouchKit.Hint(world, world.Texts["hint.mobile-sticks"]);
        TouchKit.FollowPanel(world, camera, "- " + world.Texts["camera.help.two-sticks"]);
        Goals.GoalKit.Add(world, Name, Goals.Courses.Rings, player.Transform);
    }
}
