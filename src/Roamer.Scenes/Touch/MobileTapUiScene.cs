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
/// "mobile-tap-ui": tap-to-move beside retained UI buttons. A finger that begins on a button (or
/// on the camera panel) never walks the character until every finger has lifted; a finger
/// already steering keeps steering across the buttons.
/// </summary>
public sealed class MobileTapUiScene : ISceneDefinition
{
    public string Name => "mobile-tap-ui";

    public string Description => "A tap on a button never walks";

    public MenuCard MenuCard => new("Tap beside buttons", MenuGroup.ClickAndTap, 5);

    public void Build(World world)
    {
        LevelKit.Yard(world);
        var player = SceneKit.Character(world, TouchKit.PlayerStart);
        var move = player.AddComponent(new MobileARPGPlayerMoveNEW { layerMask = LevelKit.ClickThroughLayers });
        var camera = TouchKit.Camera<MobileARPGCameraController>(world, player);
        LevelKit.Marker(world, () => (move.IsWalking, move.CurrentMoveToPos));

        TouchKit.Button(world, world.Texts["hint.zoom-in"], new Rect(200, 44, 180, 56), fromRight: true, fromBottom: false, () => TouchKit.Zoom(camera, -2f));
        TouchKit.Button(world, world.Texts["hint.zoom-out"], new Rect(200, 110, 180, 56), fromRight: true, fromBottom: false, () => TouchKit.Zoom(camera, 2f));
        TouchKit.Hint(world, world.Texts["hint.mobile-tap-ui"]);

        // The immediate-mode panel is no UI element; a see-through backdrop makes touches on it count as on UI.
        var backdrop = world.CreateObject("Panel Backdrop").AddComponent(new UiImage { color = Color.Clear });
        world.CreateObject("Panel Backdrop Anchor").AddComponent(new ScreenAnchor { element = backdrop, place = TouchKit.PanelPlace, fromBottom = true });
        world.CreateObject("Camera Panel").AddComponent(new MobileCameraUI { selGridInt = 0, currentDescription = 0 });
        Goals.GoalKit.Add(world, Name, Goals.Courses.Walk, player.Transform);
    }
}
