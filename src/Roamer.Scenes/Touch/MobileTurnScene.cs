using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Engine.Rendering;
using Roamer.Engine.Ui;
using Roamer.Game.Camera;
using Roamer.Game.Character;
using Roamer.Scenes.Levels;

namespace Roamer.Scenes.Touch;

/// <summary>
/// "mobile-turn": one stick, tank-style — up walks along the facing, sideways turns. The follow
/// camera swings behind; a pinch zooms it only while the stick rests. The panel is built from
/// scene UI, its slider tuning the camera's damping.
/// </summary>
public sealed class MobileTurnScene : ISceneDefinition
{
    public const float DampingMin = 0.5f;
    public const float DampingMax = 20f;

    public string Name => "mobile-turn";

    public string Description => "One touch stick, tank-style, with the follow camera; pinch zooms while the stick rests.";

    public void Build(World world)
    {
        LevelKit.Yard(world);
        var player = SceneKit.Character(world, TouchKit.PlayerStart);
        var stick = TouchKit.Stick(world, "Move Stick", onRight: false, side: TouchKit.LeftStickSide);
        var camera = TouchKit.Camera<MobileARPGFollowCameraController>(world, player);
        player.AddComponent(new MobileAxisTurnPlayerMove { myJoystick = stick, mobileCameraController = camera });
        TouchKit.Hint(world, "Stick up walks, sideways turns. Desktop: WASD hold the stick, right-drag pinches.");
        Panel(world, camera);
    }

    /// <summary>The touch panel from scene UI: box, title, pinch line, damping label and slider, control line.</summary>
    private static void Panel(World world, MobileARPGFollowCameraController camera)
    {
        var p = TouchKit.PanelPlace;
        Anchored(world, new UiImage { color = new Color(0.1f, 0.12f, 0.1f, 0.8f), raycastTarget = true }, p);
        Label(world, "Follow Camera", new Rect(p.x + 10, p.y - 8, 220, 18));
        Label(world, "- Zoom using pinch.", new Rect(p.x + 10, p.y - 26, 230, 18));
        Label(world, "- Adjust the camera rotation dampening speed:", new Rect(p.x + 10, p.y - 44, 230, 30));
        var slider = Anchored(world, new UiSlider { minValue = DampingMin, maxValue = DampingMax }, new Rect(p.x + 10, p.y - 76, 140, 16));
        Label(world, "- Move player with the left joystick.", new Rect(p.x + 10, p.y - 98, 230, 32));

        var panel = world.CreateObject("Camera Panel").AddComponent(new MobileCameraUINEW { myMobileARPGFollowCameraController = camera, rdSlider = slider });
        slider.onValueChanged.AddListener(_ => panel.OnRotationDampingChange());
    }

    private static void Label(World world, string text, Rect place) =>
        Anchored(world, new UiText { text = text, fontSize = 12, color = new Color(0.92f, 0.92f, 0.92f, 1f), raycastTarget = false }, place);

    private static T Anchored<T>(World world, T element, Rect place) where T : UiElement
    {
        var o = world.CreateObject(element.GetType().Name);
        o.AddComponent(element);
        element.rect = ScreenAnchor.OnScreen(place, false, true, world.Screen.Width, world.Screen.Height);
        o.AddComponent(new ScreenAnchor { element = element, place = place, fromBottom = true });
        return element;
    }
}
