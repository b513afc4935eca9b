/*
 * Builds a click-to-walk level whose camera panel is made of separate scene objects: a back image,
 * two toggles, a text and a slider. The widgets are created first, then CameraUINEW receives the
 * camera rig, slider and text, and last the widgets' change events are connected to it. A click on
 * a toggle therefore travels through its event to the panel.
 */
using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Engine.Ui;
using Roamer.Game.Camera;
using Roamer.Game.Character;
using Roamer.Scenes.Ambience;
using Roamer.Scenes.Levels;
using Roamer.Scenes.Menu;

namespace Roamer.Scenes;

/// <summary>
/// "demo-panels": the camera panel built from scene controls. Two toggles choose the orbit or
/// the follow camera; with the follow camera a slider tunes how fast it swings behind.
/// </summary>
public sealed class DemoPanelsScene : ISceneDefinition
{
    public string Name => "demo-panels";

    public string Description => "Orbit or follow, set the damping";

    public MenuCard MenuCard => new("Camera choices", MenuGroup.CameraExtras, 1);

    public void Build(World world)
    {
        LevelKit.Yard(world);
        AmbientSound.Add(world);
        // Before the character, so a press begun on a widget is shielded before the controller reads it.
        PressShield.Add(world);
        var player = SceneKit.Character(world, LevelKit.PlayerStart);
        var move = player.AddComponent(new ARPGPlayerMoveNew { layerMask = LevelKit.ClickThroughLayers });
        var camera = LevelKit.CameraRig(world);
        // The walking state is passed as a function, so the marker gets the mover's current values
        // whenever it asks and not a copy from build time.
        LevelKit.Marker(world, () => (move.IsWalking, move.CurrentMoveToPos));
        // Keys do nothing here: the line says that clicks walk.
        Touch.TouchKit.Hint(world, world.Texts["hint.demo-panels"], new Rect(20, 20, 420, 40), anchored: false);

        // The widgets are placed up from the bottom edge using the height read once here. At a
        // height of 720 the back covers y 550 to 710, the toggles start at 560 and 588, the text
        // at 620 and the slider at 670.
        float h = world.Screen.Height;
        world.CreateObject("Panel Back").AddComponent(new UiImage
        {
            rect = new Rect(10, h - 170, 260, 160),
            color = new Roamer.Engine.Rendering.Color(0.1f, 0.1f, 0.15f, 0.6f),
        });
        var group = world.CreateObject("Camera Choice").AddComponent(new UiToggleGroup());
        var orbit = world.CreateObject("Orbit Toggle").AddComponent(new UiToggle
        {
            rect = new Rect(20, h - 160, 240, 24), label = world.Texts["camera.orbit"], group = group, textColor = Roamer.Engine.Rendering.Color.White,
        });
        var follow = world.CreateObject("Follow Toggle").AddComponent(new UiToggle
        {
            rect = new Rect(20, h - 132, 240, 24), label = world.Texts["camera.follow"], group = group, textColor = Roamer.Engine.Rendering.Color.White,
        });
        // Orbit is the starting choice, matching the orbit text given to the label below, and it
        // is set without raising a change event.
        orbit.SetIsOnWithoutNotify(true);
        var label = world.CreateObject("Hint").AddComponent(new UiText
        {
            rect = new Rect(20, h - 100, 240, 50),
            text = world.Texts[CameraUINEW.OrbitLabel],
            color = Roamer.Engine.Rendering.Color.White,
            raycastTarget = false,
        });
        var slider = world.CreateObject("Damping Slider").AddComponent(new UiSlider
        {
            rect = new Rect(20, h - 50, 200, 24), minValue = 0.5f, maxValue = 20f,
        });

        var panel = world.CreateObject("Camera Panel").AddComponent(new CameraUINEW
        {
            camWithBothScriptsTransform = camera.Transform,
            rdSlider = slider,
            labelChange = label,
        });
        // A toggle also reports being switched off, so the check on the new value lets only the
        // chosen one call the panel: picking follow runs OnFollowCamChecked and nothing for orbit.
        orbit.onValueChanged.AddListener(on => { if (on) panel.OnNormalARPGCamChecked(); });
        follow.onValueChanged.AddListener(on => { if (on) panel.OnFollowCamChecked(); });
        // The new value is dropped because the panel already holds the slider itself through
        // rdSlider.
        slider.onValueChanged.AddListener(_ => panel.OnRotationDampingChange());
        Goals.GoalKit.Add(world, Name, Goals.Courses.Walk, player.Transform);
    }
}
