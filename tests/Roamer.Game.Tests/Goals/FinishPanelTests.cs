/*
 * Finishes yards by taking their pickups directly, then checks what the finish does to the
 * player's control. One test opens the panel in the demo yard and chooses each button by keys,
 * mouse or finger, expecting the matching scene and the input released. The other finishes a yard
 * while the character is on its way to a far point, and expects it to stop near where it was.
 */
using System.Numerics;
using Roamer.Engine.Input;
using Roamer.Game.Character;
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
        // Loops over a copy, so the goal may change its own list as pickups are taken.
        foreach (var p in goal.Pickups.ToArray()) goal.Take(p);
        rig.Steps(2);
        var panel = rig.World.FindComponent<FinishPanel>()!;
        Assert.True(panel.IsOpen);
        // The character does not walk under the panel: a click beside it is held from the game.
        Assert.True(rig.World.Input.Held);

        var box = FinishPanel.Box(rig.Width, rig.Height);
        // The panel is laid out in its own units and drawn scaled into the box. At a scale of 1.5,
        // a button centre 70 units from the panel's left edge lies 105 pixels from the box's left
        // edge.
        var s = box.width / FinishPanel.Width;
        var r = FinishPanel.Button(button);
        var at = new Vector2(box.x + (r.x + r.width * 0.5f) * s, box.y + (r.y + r.height * 0.5f) * s);
        switch (way)
        {
            case Way.Keys:
                // The first button has the focus when the panel opens, so the button's index is
                // also the number of presses needed to reach it.
                for (var i = 0; i < button; i++) rig.Press(KeyCode.RightArrow);
                rig.Press(KeyCode.Return);
                break;
            case Way.Mouse:
                rig.StepPointer(at, false);
                rig.Click(at);
                break;
            case Way.Finger:
                // Touches count y from the bottom of the screen and the panel from the top: on a
                // 720-high screen, a centre at 500 is touched at 220.
                var p = new Vector2(at.X, rig.Height - at.Y);
                rig.StepTouches(new Touch(3, TouchPhase.Began, p));
                rig.StepTouches(new Touch(3, TouchPhase.Ended, p));
                break;
        }
        rig.Step();

        Assert.Equal(scene, rig.World.SceneName);
        // For the first button the scene name is "demo" before and after, so only the released
        // input shows that the choice did anything.
        Assert.False(rig.World.Input.Held);
    }

    [Theory]
    [InlineData("demo")]
    [InlineData("demo-ui")]
    [InlineData("demo-nav")]
    [InlineData("mobile-tap")]
    public void A_walk_on_its_way_at_the_finish_stops_there_instead_of_going_on_to_its_target_under_the_panel(string yard)
    {
        using var rig = new WorldRig(scenes: GameScenes.CreateCatalog());
        rig.World.LoadSceneNow(yard);
        rig.Steps(30);
        var player = rig.World.FindWithTag("Player")!;
        // A walk to a point 20 m away, as a click there starts one.
        var far = player.Transform.Position + new Vector3(0f, 0f, player.Transform.Position.Z > 0 ? -20f : 20f);
        // A yard's character walks by one of two controllers, so the test uses whichever it finds.
        if (player.GetComponent<TargetWalkController>() is { } walker) walker.MoveToPosition(far);
        else player.GetComponent<ARPGPlayerNavMove>()!.MoveToPosition(far);
        rig.Steps(20);
        bool Walking() => player.GetComponent<TargetWalkController>()?.IsWalking ?? player.GetComponent<ARPGPlayerNavMove>()!.IsWalking;
        // Without this the test would also pass for a character that had never set off.
        Assert.True(Walking());
        var goal = rig.World.FindComponent<YardGoal>()!;
        foreach (var p in goal.Pickups.ToArray()) goal.Take(p);
        Assert.Equal(GoalState.Finished, goal.State);
        var finish = player.Transform.Position;
        Assert.True(Vector3.Distance(finish, goal.FinishedAt) < 1e-3f);

        rig.Steps(90);

        var moved = player.Transform.Position - finish;
        // Only movement along the floor counts; settling in height does not.
        moved.Y = 0f;
        // Leaves room for slowing down, yet is far below what a walk towards a point 20 m off
        // would cover in 90 frames.
        Assert.True(moved.Length() < 0.4f, $"the character walked on {moved.Length():0.00} m after the finish");
        Assert.False(Walking());
    }
}
