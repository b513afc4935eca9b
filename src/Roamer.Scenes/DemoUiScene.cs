using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Engine.Ui;
using Roamer.Game.Character;
using Roamer.Scenes.Ambience;
using Roamer.Scenes.Levels;
using Roamer.Scenes.Menu;

namespace Roamer.Scenes;

/// <summary>
/// "demo-ui": the demo yard with on-screen buttons. A press that begins on a button never walks
/// the character; a press that began on the ground keeps steering across the buttons.
/// </summary>
public sealed class DemoUiScene : ISceneDefinition
{
    public string Name => "demo-ui";

    public string Description => "Button clicks never walk you";

    public MenuCard MenuCard => new("Walk beside buttons", MenuGroup.ClickAndTap, 3);

    public void Build(World world)
    {
        LevelKit.Yard(world);
        AmbientSound.Add(world);
        // Before the character, so a press begun on a widget is shielded before the controller reads it.
        PressShield.Add(world);
        var player = SceneKit.Character(world, LevelKit.PlayerStart);
        var move = player.AddComponent(new ARPGPlayerMoveNew { layerMask = LevelKit.ClickThroughLayers });
        LevelKit.CameraRig(world);
        LevelKit.Marker(world, () => (move.IsWalking, move.CurrentMoveToPos));

        // Below the frame-rate line the window draws at the top-right.
        var w = world.Screen.Width;
        Button(world, world.Texts["hint.back-to-start"], new Rect(w - 190, 40, 170, 36), () => move.TeleportToPosition(LevelKit.PlayerStart + new Vector3(0, 0.1f, 0)));
        Button(world, world.Texts["hint.walk-to-ramp"], new Rect(w - 190, 84, 170, 36), () => move.MoveToPosition(new Vector3(12f, 0f, -9f)));
        Button(world, world.Texts["hint.walk-under-roof"], new Rect(w - 190, 128, 170, 36), () => move.MoveToPosition(new Vector3(0f, 0f, 16f)));
        Touch.TouchKit.Hint(world, world.Texts["hint.demo-ui"], new Rect(20, 20, 420, 40), anchored: false);
        Goals.GoalKit.Add(world, Name, Goals.Courses.Walk, player.Transform);
    }

    private static void Button(World world, string text, Rect rect, Action onClick)
    {
        var button = world.CreateObject(text).AddComponent(new UiButton { text = text, rect = rect });
        button.onClick.AddListener(onClick);
    }
}
