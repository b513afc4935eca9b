using Roamer.Engine.Core;
using Roamer.Game.Camera;
using Roamer.Game.Character;
using Roamer.Scenes.Ambience;
using Roamer.Scenes.Levels;
using Roamer.Scenes.Menu;

namespace Roamer.Scenes;

/// <summary>
/// "4.AxisTurnScene": tank controls — A/D turn, W/S walk along the facing, Space jumps. The follow
/// camera swings behind; the panel's slider tunes how fast.
/// </summary>
public sealed class AxisTurnScene : ISceneDefinition
{
    public string Name => "4.AxisTurnScene";

    public string Description => "Turn and drive, camera behind";

    public MenuCard MenuCard => new("Tank steering", MenuGroup.KeyboardAndMouse, 4);

    public void Build(World world)
    {
        LevelKit.Yard(world);
        AmbientSound.Add(world);
        LevelKit.FitPanelText(world);
        var player = SceneKit.Character(world, LevelKit.PlayerStart);
        player.AddComponent(new AxisTurnPlayerMove());
        var camera = LevelKit.CameraRig(world, follow: true);
        // The panel gets the cameras directly (not the shared object), so it switches nothing and only drives the damping.
        world.CreateObject("Camera Panel").AddComponent(new CameraUI
        {
            myARPGCameraController = camera.GetComponent<ARPGCameraController>(),
            myARPGFollowCameraController = camera.GetComponent<ARPGFollowCameraController>(),
            selGridInt = 1,
        });
        Goals.GoalKit.Add(world, Name, Goals.Courses.Jump, player.Transform);
    }
}
