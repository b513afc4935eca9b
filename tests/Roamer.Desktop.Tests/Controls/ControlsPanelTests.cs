/*
 * Checks mouse rebinding on the controls screen, its saving to disk and the texts it draws. Open
 * builds a world that reads a JSON input script and shares its key bindings with the test. Click
 * writes the script's mouse entries, using box positions that Box measures in a separate rig. The
 * tests then step frame by frame, so the frame numbers in a script and the step counts in the
 * loops must be changed together.
 */
using Roamer.Engine.Core;
using Roamer.Engine.Input;
using Roamer.Scenes;
using Roamer.Scenes.Controls;

namespace Roamer.Desktop.Tests.Controls;

public sealed class ControlsPanelTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the random name gives every case its own
    /// bindings file.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "roamer-controls-" + Guid.NewGuid().ToString("N"));

    public ControlsPanelTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>The controls scene with the bindings file in the test folder, stepped by a script.</summary>
    private (World World, KeyBindings Bindings) Open(string script)
    {
        var world = new World(new WorldOptions { Scenes = GameScenes.CreateCatalog(), InputSource = ScriptedInputSource.Parse(script) });
        var bindings = KeyBindings.Load(Path.Combine(_dir, KeyBindings.FileName), world.Log);
        // Must come before the scene loads, so that the panel changes the same bindings object the
        // test reads afterwards. The caller disposes the world.
        world.Services.Set(bindings);
        world.LoadSceneNow(ControlsScene.SceneName);
        return (world, bindings);
    }

    /// <summary>A click in the middle of a key box: press on one frame, release on the next.</summary>
    private static string Click(GameAction action, int slot, int frame)
    {
        var r = Box(action, slot);
        // The script's pointer counts y from the other edge than the panel's rectangles do.
        var (x, y) = (r.center.X, 720 - r.center.Y);
        return $$"""{"frame":{{frame}},"pointer":[{{x}},{{y}}],"fire1":true}""";
    }

    /// <summary>A key box on a 1280 × 720 screen, as the panel lays it out.</summary>
    private static Engine.Math.Rect Box(GameAction action, int slot)
    {
        // The size must match the screen size set in the scripts, or the clicks would land beside
        // the boxes. One step runs the layout before it is measured.
        using var rig = new WorldRig(1280, 720, GameScenes.CreateCatalog());
        rig.World.LoadSceneNow(ControlsScene.SceneName);
        rig.Step();
        return rig.World.FindComponent<ControlsPanel>()!.OnScreen(ControlsPanel.SlotIndex(action, slot));
    }

    [Fact]
    public void Clicking_a_key_box_and_pressing_a_key_binds_it_there_saves_it_and_takes_it_from_where_it_was()
    {
        var (world, bindings) = Open($$"""
            {"frames":[{"frame":1,"screen":[1280,720]},{{Click(GameAction.Jump, 1, 3)}},{"frame":6,"keys":["W"]}]}
            """);
        using (world)
        {
            // Frames 1 to 4: the button is down in frame 3 and up in frame 4, which opens the box.
            // W follows in frame 6, within the second four steps.
            for (var i = 0; i < 4; i++) world.Step(1f / 60f);
            Assert.Equal((GameAction.Jump, 1), world.FindComponent<ControlsPanel>()!.Waiting);
            for (var i = 0; i < 4; i++) world.Step(1f / 60f);
        }
        Assert.Equal(KeyCode.W, bindings.Get(GameAction.Jump, 1));
        Assert.Equal(KeyCode.None, bindings.Get(GameAction.MoveForward, 0));

        // Reads the file afresh, so these checks cover what was saved and not what is in memory.
        // The second world only lends its log.
        using var again = new World();
        var reloaded = KeyBindings.Load(Path.Combine(_dir, KeyBindings.FileName), again.Log);
        Assert.Equal(KeyCode.W, reloaded.Get(GameAction.Jump, 1));
        Assert.Equal(KeyCode.Space, reloaded.Get(GameAction.Jump, 0));
        Assert.Equal(KeyCode.None, reloaded.Get(GameAction.MoveForward, 0));
        Assert.Equal(KeyCode.UpArrow, reloaded.Get(GameAction.MoveForward, 1));
    }

    [Fact]
    public void The_line_under_the_title_names_the_box_waiting_for_a_key_and_each_box_shows_its_key()
    {
        var (world, _) = Open($$"""
            {"frames":[{"frame":1,"screen":[1280,720]},{{Click(GameAction.Jump, 1, 3)}},{{Click(GameAction.MoveLeft, 0, 6)}},{"frame":9,"keys":["Keypad7"]}]}
            """);
        using (world)
        {
            string Texts() => string.Join("\n", world.Gui.DrawList.Commands.Where(c => c.Text != null).Select(c => c.Text));
            var seen = new List<string>();
            for (var frame = 1; frame <= 10; frame++)
            {
                world.Step(1f / 60f);
                // The snapshots fall before the first click, after the release in frame 4, after
                // the release in frame 7, and after the key in frame 9.
                if (frame is 2 or 5 or 8 or 10) seen.Add(Texts());   // a click binds on its release, drawn the frame after
            }
            Assert.Contains("Click a key box, then press the key you want there.", seen[0], StringComparison.Ordinal);
            Assert.Contains("Press the new key for \"Jump\".", seen[1], StringComparison.Ordinal);
            // The second click comes while Jump still waits, and the waiting moves to the newly
            // clicked box.
            Assert.Contains("Press the new key for \"Move left\".", seen[2], StringComparison.Ordinal);
            Assert.DoesNotContain("Press the new key", seen[3], StringComparison.Ordinal);
            Assert.Contains("Keypad 7", seen[3], StringComparison.Ordinal);
        }
    }
}
