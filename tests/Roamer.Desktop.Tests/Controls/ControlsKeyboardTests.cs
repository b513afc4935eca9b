/*
 * Plays the controls screen through a test rig, by key presses and by the pointer, and checks the
 * panel's focus, the box that waits for a key and the stored bindings. Most tests get their rig
 * from Start, send input that runs the world's frames, then read the panel found in the loaded
 * scene. Order matters throughout: the arrows must place the focus before Enter acts on it, and
 * Enter must open a box before the next key counts as an answer. The focus frame has no property
 * to read here, so Frame looks for its bars among the drawn rectangles.
 */
using Roamer.Engine.Gui;
using Roamer.Engine.Input;
using Roamer.Scenes;
using Roamer.Scenes.Controls;
using Roamer.Scenes.Menu;

namespace Roamer.Desktop.Tests.Controls;

/// <summary>The controls screen without a mouse: the arrows reach every box and button, Enter rebinds, Esc cancels first.</summary>
public sealed class ControlsKeyboardTests
{
    /// <summary>
    /// The load is asserted first, so a missing scene fails here and not later as a null panel. The
    /// two steps let the screen run before any input arrives. The caller owns the rig and disposes
    /// it.
    /// </summary>
    private static WorldRig Start()
    {
        var rig = new WorldRig(scenes: GameScenes.CreateCatalog());
        Assert.True(rig.World.LoadSceneNow(ControlsScene.SceneName));
        rig.Steps(2);
        return rig;
    }

    private static ControlsPanel Panel(WorldRig rig) => rig.World.FindComponent<ControlsPanel>()!;

    /// <summary>Arrow presses from no focus; where the focus ends.</summary>
    public static TheoryData<KeyCode[], int> Walks => new()
    {
        { new[] { KeyCode.DownArrow }, ControlsPanel.SlotIndex(GameAction.MoveForward, 0) },      // the first arrow lands on the first box
        { new[] { KeyCode.DownArrow, KeyCode.RightArrow }, ControlsPanel.SlotIndex(GameAction.MoveForward, 1) },
        { new[] { KeyCode.DownArrow, KeyCode.RightArrow, KeyCode.DownArrow, KeyCode.DownArrow }, ControlsPanel.SlotIndex(GameAction.MoveLeft, 1) },
        { new[] { KeyCode.DownArrow, KeyCode.RightArrow, KeyCode.RightArrow }, ControlsPanel.SlotIndex(GameAction.MoveBack, 0) }, // reading on into the next row
        { new[] { KeyCode.DownArrow, KeyCode.LeftArrow }, ControlsPanel.BackIndex },                             // before the first: round to the last
        { Enumerable.Repeat(KeyCode.DownArrow, 10).ToArray(), ControlsPanel.BackIndex },         // under the boxes' first column: "Back to the menu"
        { Enumerable.Repeat(KeyCode.DownArrow, 10).Append(KeyCode.LeftArrow).ToArray(), ControlsPanel.ResetIndex },
        { Enumerable.Repeat(KeyCode.DownArrow, 10).Append(KeyCode.UpArrow).ToArray(), ControlsPanel.SlotIndex(GameAction.FpsMeter, 0) },
        { Enumerable.Repeat(KeyCode.DownArrow, 11).ToArray(), ControlsPanel.SlotIndex(GameAction.MoveForward, 0) }, // below the last row: round to the first
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void The_arrows_walk_the_boxes_along_their_rows_and_columns_and_reach_both_buttons(KeyCode[] presses, int expected)
    {
        using var rig = Start();
        // -1 means that nothing has the focus. The walks count from this state, so their first
        // arrow only enters the grid: ten Downs are one to enter and nine to move, which ends on
        // the button row below nine rows of boxes.
        Assert.Equal(-1, Panel(rig).Focus);
        rig.Press(presses);
        Assert.Equal(expected, Panel(rig).Focus);
    }

    /// <summary>The key pressed after Enter opened Jump's second box, and what that box holds then.</summary>
    public static TheoryData<KeyCode, KeyCode> Answers => new()
    {
        { KeyCode.K, KeyCode.K },
        { KeyCode.Return, KeyCode.Return },          // Enter opened the box; a second Enter is its answer
        { KeyCode.DownArrow, KeyCode.DownArrow },    // the arrows can be bound too (taken from "Move back")
        { KeyCode.Backspace, KeyCode.None },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Enter_on_a_box_waits_for_a_key_and_the_next_key_is_bound_there(KeyCode answer, KeyCode bound)
    {
        using var rig = Start();
        var panel = Panel(rig);
        // Down enters at the first box, Right moves to the second column, and four more Downs pass
        // rows 1, 2 and 3 to reach Jump in row 4. Return then opens that box.
        rig.Press(KeyCode.DownArrow, KeyCode.RightArrow, KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.Return);
        Assert.Equal(ControlsPanel.SlotIndex(GameAction.Jump, 1), panel.Focus);
        Assert.Equal((GameAction.Jump, 1), panel.Waiting);
        rig.Press(answer);
        Assert.Null(panel.Waiting);
        Assert.Equal(bound, panel.Bindings.Get(GameAction.Jump, 1));
        // Only the opened slot may change, so Jump's first key must still be Space, even when
        // Backspace has emptied the second.
        Assert.Equal(KeyCode.Space, panel.Bindings.Get(GameAction.Jump, 0));
        // A key belongs to one slot at a time: binding Down to Jump must leave the second slot of
        // MoveBack empty.
        if (answer == KeyCode.DownArrow) Assert.Equal(KeyCode.None, panel.Bindings.Get(GameAction.MoveBack, 1));
        // Down as an answer is used up by the waiting box, so it must not move the focus as well.
        Assert.Equal(ControlsPanel.SlotIndex(GameAction.Jump, 1), panel.Focus);
    }

    [Fact]
    public void Esc_while_a_box_waits_cancels_it_and_only_a_second_Esc_opens_the_pause_panel()
    {
        using var rig = Start();
        var panel = Panel(rig);
        var pause = rig.World.FindComponent<PausePanel>()!;
        rig.Press(KeyCode.DownArrow, KeyCode.Return);
        Assert.Equal((GameAction.MoveForward, 0), panel.Waiting);
        // The waiting box gets Esc before the pause panel does. It closes without binding
        // anything, which is why W is still there below.
        rig.Press(KeyCode.Escape);
        Assert.Null(panel.Waiting);
        Assert.False(pause.IsOpen);
        Assert.Equal(KeyCode.W, panel.Bindings.Get(GameAction.MoveForward, 0));
        rig.Press(KeyCode.Escape);
        Assert.True(pause.IsOpen);
        Assert.Null(panel.Waiting);
        // Keys for the open panel are not the screen's; Esc resumes.
        rig.Press(KeyCode.DownArrow, KeyCode.Escape);
        Assert.Null(panel.Waiting);
        Assert.False(pause.IsOpen);
        // The focus is still on the first box because the Down above went to the pause panel. Had
        // the screen handled it too, the focus would be one row lower.
        Assert.Equal(ControlsPanel.SlotIndex(GameAction.MoveForward, 0), panel.Focus);
    }

    [Fact]
    public void Enter_on_the_buttons_resets_every_key_and_goes_back_to_the_menu()
    {
        using var rig = Start();
        var panel = Panel(rig);
        // Puts a key other than the default in place, so that finding Space again proves the reset
        // ran.
        panel.Bindings.Set(GameAction.Jump, 0, KeyCode.J);
        // Ten Downs end on the back button, Left moves to the reset button beside it, and Return
        // presses that.
        rig.Press(Enumerable.Repeat(KeyCode.DownArrow, 10).Append(KeyCode.LeftArrow).Append(KeyCode.Return).ToArray());
        Assert.Equal(KeyCode.Space, panel.Bindings.Get(GameAction.Jump, 0));
        Assert.Contains("Controls: back to the defaults.", rig.Log.Messages);
        // The focus is still on the reset button, so one Right reaches the back button. The extra
        // step after Return gives the scene change a frame to take effect.
        rig.Press(KeyCode.RightArrow, KeyCode.Return);
        rig.Step();
        Assert.Equal(MenuScene.SceneName, rig.World.SceneName);
    }

    [Fact]
    public void The_focus_frame_sits_on_the_focused_box_and_follows_the_pointer_when_it_moves()
    {
        using var rig = Start();
        rig.Press(KeyCode.DownArrow, KeyCode.RightArrow);
        var panel = Panel(rig);
        var box = panel.OnScreen(ControlsPanel.SlotIndex(GameAction.MoveForward, 1));
        // Four means that the whole frame lies on this box. The zero for its neighbour shows that
        // the frame is not drawn around both.
        Assert.Equal(4, Frame(rig, box));
        Assert.Equal(0, Frame(rig, panel.OnScreen(ControlsPanel.SlotIndex(GameAction.MoveForward, 0))));

        var other = panel.OnScreen(ControlsPanel.SlotIndex(GameAction.Console, 0));
        // The pointer shifts one pixel a frame, because the focus follows a pointer that moves.
        // One that merely rests on a box should not take the focus away from the arrows.
        for (var i = 0; i < 3; i++)
        {
            // Screen rectangles and the pointer count y from opposite edges, so the height of 720
            // is subtracted from: a centre at y 200 becomes pointer y 520.
            rig.Input.Pointer = new System.Numerics.Vector2(other.center.X + i, 720 - other.center.Y);
            rig.Step();
        }
        Assert.Equal(ControlsPanel.SlotIndex(GameAction.Console, 0), Panel(rig).Focus);
        Assert.Equal(4, Frame(rig, other));
        Assert.Equal(0, Frame(rig, box));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(400, 1280)]
    [InlineData(800, 600)]
    public void In_any_window_a_click_on_a_box_finds_it(int width, int height)
    {
        using var rig = new WorldRig(width, height, GameScenes.CreateCatalog());
        Assert.True(rig.World.LoadSceneNow(ControlsScene.SceneName));
        rig.Step();
        var box = Panel(rig).OnScreen(ControlsPanel.SlotIndex(GameAction.Console, 1));
        // The flip must use this case's own height, as a fixed 720 would miss the box in the
        // upright windows.
        rig.Input.Pointer = new System.Numerics.Vector2(box.center.X, height - box.center.Y);
        // The pointer rests on the box before the button goes down. The click is then one frame
        // held and two released, since the box opens on the release.
        rig.Steps(2);
        rig.Input.Fire1 = true;
        rig.Step();
        rig.Input.Fire1 = false;
        rig.Steps(2);
        Assert.Equal((GameAction.Console, 1), Panel(rig).Waiting);
    }

    /// <summary>How many of the frame's four bars lie along this box's edges (the frame is drawn just inside).</summary>
    private static int Frame(WorldRig rig, Engine.Math.Rect box)
    {
        const float t = MenuPainter.FrameWidth;
        // Top and bottom bars take the full width, and the side bars are shortened by the
        // thickness at both ends so the corners don't overlap. With a thickness of 2, a box 40
        // high has side bars of 36.
        var bars = new[]
        {
            new Engine.Math.Rect(box.x, box.y, box.width, t),
            new Engine.Math.Rect(box.x, box.yMax - t, box.width, t),
            new Engine.Math.Rect(box.x, box.y + t, t, box.height - 2 * t),
            new Engine.Math.Rect(box.xMax - t, box.y + t, t, box.height - 2 * t),
        };
        var fills = rig.World.Gui.DrawList.Commands.Where(c => c.Kind == DrawKind.Fill).ToList();
        // Counts bars, not fills, so a rectangle drawn twice still counts once and the result
        // stays between 0 and 4.
        return bars.Count(b => fills.Any(c => Near(c.TopLeft, b.x, b.y) && Near(c.BottomRight, b.xMax, b.yMax)));
    }

    /// <summary>
    /// Layout positions are floats, so a corner matches within a hundredth of a pixel on both axes.
    /// </summary>
    private static bool Near(System.Numerics.Vector2 p, float x, float y) => MathF.Abs(p.X - x) < 0.01f && MathF.Abs(p.Y - y) < 0.01f;
}
