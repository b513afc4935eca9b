using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;
using Roamer.Engine.Ui;
using Roamer.Game.Camera;
using Roamer.Game.Character;
using Roamer.Scenes.Levels;
using Roamer.Scenes.Menu;

namespace Roamer.Scenes.Touch;

/// <summary>
/// "mobile-turn": one stick, tank-style — up walks along the facing, sideways turns. The follow
/// camera swings behind; a pinch zooms it only while the stick rests. The panel is built from
/// scene UI, its slider tuning the camera's damping.
/// </summary>
public sealed class MobileTurnScene : ISceneDefinition
{
    public const float DampingMin = TouchKit.DampingMin;
    public const float DampingMax = TouchKit.DampingMax;

    public string Name => "mobile-turn";

    public string Description => "Tank-style stick, pinch zooms";

    public MenuCard MenuCard => new("Stick steering", MenuGroup.TouchSticks, 3);

    public void Build(World world)
    {
        LevelKit.Yard(world);
        var player = SceneKit.Character(world, TouchKit.PlayerStart);
        var stick = TouchKit.Stick(world, "Move Stick", onRight: false, side: TouchKit.LeftStickSide);
        var camera = TouchKit.Camera<MobileARPGFollowCameraController>(world, player);
        player.AddComponent(new MobileAxisTurnPlayerMove { myJoystick = stick, mobileCameraController = camera });
        TouchKit.Hint(world, world.Texts["hint.mobile-turn"]);
        TouchKit.FollowPanel(world, camera, "- " + world.Texts["camera.help.left-stick"]);
        Goals.GoalKit.Add(world, Name, Goals.Courses.Rings, player.Transform);
    }
}
