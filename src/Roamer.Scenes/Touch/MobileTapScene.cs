using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Game.Camera;
using Roamer.Game.Character;
using Roamer.Scenes.Levels;
using Roamer.Scenes.Menu;

namespace Roamer.Scenes.Touch;

/// <summary>
/// "mobile-tap": tap or hold a finger on the ground to walk there; two fingers pinch the
/// top-down camera. The zoom buttons at the right are the rectangles the controller leaves
/// alone, so tapping them never walks the character; so is the panel at the bottom-left.
/// </summary>
public sealed class MobileTapScene : ISceneDefinition
{
    // Excluded rectangles: zoom in at the top-right, zoom out at the bottom-right (both measured
    // from the right edge, the second also from the bottom), and the camera panel.
    private static readonly Rect ZoomInPlace = new(200, 44, 180, 56);
    private static readonly Rect ZoomOutPlace = new(200, 86, 180, 56);

    public string Name => "mobile-tap";

    public string Description => "Tap the ground, pinch to zoom";

    public MenuCard MenuCard => new("Tap to walk", MenuGroup.ClickAndTap, 4);

    public void Build(World world)
    {
        LevelKit.Yard(world);
        var player = SceneKit.Character(world, TouchKit.PlayerStart);
        var move = player.AddComponent(new MobileARPGPlayerMove
        {
            layerMask = LevelKit.ClickThroughLayers,
            guiPositions = new[] { ZoomInPlace, ZoomOutPlace, TouchKit.PanelPlace },
            guiPositionsXFromRight = new[] { true, true, false },
            guiPositionsYFromBottom = new[] { false, true, true },
        });
        var camera = TouchKit.Camera<MobileARPGCameraController>(world, player);
        LevelKit.Marker(world, () => (move.IsWalking, move.CurrentMoveToPos));

        TouchKit.Button(world, world.Texts["hint.zoom-in"], ZoomInPlace, fromRight: true, fromBottom: false, () => TouchKit.Zoom(camera, -2f));
        TouchKit.Button(world, world.Texts["hint.zoom-out"], ZoomOutPlace, fromRight: true, fromBottom: true, () => TouchKit.Zoom(camera, 2f));
        TouchKit.Hint(world, world.Texts["hint.mobile-tap"]);
        world.CreateObject("Camera Panel").AddComponent(new MobileCameraUI { selGridInt = 0, currentDescription = 0 });
        Goals.GoalKit.Add(world, Name, Goals.Courses.Walk, player.Transform);
    }
}
