using System.Numerics;
using Roamer.Engine.Input;
using Roamer.Game.Goals;
using Roamer.Scenes;
using Roamer.Scenes.Goals;

namespace Roamer.Game.Tests.Goals;

public class FinishPanelTests
{
    public enum Way { Keys, Mouse, Finger }

    [Theory]
    [InlineData(Way.Keys, 0, "demo")]
    [InlineData(Way.Keys, 1, "demo-nav")]
    [InlineData(Way.Keys, 2, "Menu")]
    [InlineData(Way.Mouse, 0, "demo")]
    [InlineData(Way.Mouse, 1, "demo-nav")]
    [InlineData(Way.Mouse, 2, "Menu")]
    [InlineData(Way.Finger, 1, "demo-nav")]
    [InlineData(Way.Finger, 2, "Menu")]
    public void Every_button_of_the_finish_panel_answers_the_keys_the_mouse_and_a_finger(Way way, int button, string scene)
    {
        using var rig = new WorldRig(scenes: GameScenes.CreateCatalog());
        rig.World.LoadSceneNow("demo");
        rig.Step();
        var goal = rig.World.FindComponent<YardGoal>()!;
        foreach (var p in goal.Pickups.ToArray()) goal.Take(p);
        rig.Steps(2);
        var panel = rig.World.FindComponent<FinishPanel>()!;
        Assert.True(panel.IsOpen);
        // The character does not walk under the panel: a click beside it is held from the game.
        Assert.True(rig.World.Input.Held);

        var box = FinishPanel.Box(rig.Width, rig.Height);
        var s = box.width / FinishPanel.Width;
        var r = FinishPanel.Button(button);
        var at = new Vector2(box.x + (r.x + r.width * 0.5f) * s, box.y + (r.y + r.height * 0.5f) * s);
        switch (way)
        {
            case Way.Keys:
                for (var i = 0; i < button; i++) rig.Press(KeyCode.RightArrow);
                rig.Press(KeyCode.Return);
                break;
            case Way.Mouse:
                rig.StepPointer(at, false);
                rig.Click(at);
                break;
            case Way.Finger:
                var p = new Vector2(at.X, rig.Height - at.Y);
                rig.StepTouches(new Touch(3, TouchPhase.Began, p));
                rig.StepTouches(new Touch(3, TouchPhase.Ended, p));
                break;
        }
        rig.Step();

        Assert.Equal(scene, rig.World.SceneName);
        Assert.False(rig.World.Input.Held);
    }
}
