/*
 * Checks the immediate-mode camera panel: which scene it believes it is in, how its grid and
 * slider drive the two cameras, and whether its text fits. Load must come first, since it makes
 * the rig, the scene under the name the panel looks at, and the first drawn frame. Input goes in
 * as clicks at pixel positions worked out from the layout, so moving a control means changing the
 * click helpers too. Output is read from the GUI's draw list and from the state of the cameras.
 */
using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Game.Camera;
using Roamer.Game.Tests.Character;

namespace Roamer.Game.Tests.Camera;

public sealed class CameraUITests : IDisposable
{
    private const string YAngle = "- Adjust Camera y angle by holding down middle mouse and moving mouse left/right.";
    private const string Damping = "- Adjust the camera rotation dampening speed:";

    private MouseRig _rig = null!;
    private ARPGCameraController _orbit = null!;
    private ARPGFollowCameraController _follow = null!;
    private CameraUI _panel = null!;

    /// <summary>
    /// The rig is made inside each test, so it is still null here if a test fails before that.
    /// </summary>
    public void Dispose() => _rig?.Dispose();

    /// <summary>Loads a scene of that name holding a camera object with both cameras and the panel.</summary>
    private void Load(string scene, bool bothOnOneObject = true, Action<CameraUI>? setup = null)
    {
        // The catalog has to be complete before the rig is made, because the rig takes it in its
        // constructor.
        var scenes = new SceneCatalog();
        scenes.Add(scene, w =>
        {
            var player = w.CreateObject("Player");
            player.Tag = "Player";
            var cam = w.CreateObject("Main Camera");
            _orbit = cam.AddComponent(new ARPGCameraController { target = player.Transform });
            _follow = cam.AddComponent(new ARPGFollowCameraController { target = player.Transform });
            var panel = new CameraUI();
            // The panel can get its cameras in two ways: from one transform that holds both, or as
            // two direct references. The second way starts with the orbit camera off, so a test
            // can see whether the panel turns it on.
            if (bothOnOneObject) panel.camWithBothScriptsTransform = cam.Transform;
            else
            {
                panel.myARPGCameraController = _orbit;
                panel.myARPGFollowCameraController = _follow;
                _orbit.Enabled = false;
            }
            // Runs before the panel joins the scene, so a grid choice made here already holds in
            // the first frame.
            setup?.Invoke(panel);
            _panel = w.CreateObject("Panel").AddComponent(panel);
        });
        _rig = new MouseRig(1280, 720, scenes);
        _rig.World.LoadSceneNow(scene);
        // Steps one frame so that the panel has started and the draw list is filled when the test
        // reads it.
        _rig.Step();
    }

    /// <summary>Clicks a point given in GUI pixels (origin top-left): a press frame, then a release frame.</summary>
    private void Click(float x, float y)
    {
        // The pointer's origin is at the bottom left, so y is turned over on the 720-high screen:
        // GUI y 586 becomes pointer y 134.
        _rig.Input.Pointer = new Vector2(x, 720 - y);
        _rig.Input.Fire1 = true;
        _rig.Step();
        _rig.Input.Fire1 = false;
        _rig.Step();
    }

    // The camera panel's group starts at (10, 550) on a 720-high screen; the grid from 8 down has
    // two cells 16 pixels high with 4 between them; the slider's track starts 6 pixels in (half the thumb) and runs 88.
    private void ChooseFollow() => Click(130, 550 + 8 + 20 + 8);

    /// <summary>
    /// The middle of the first cell, at y 566. The second cell's middle lies one row of 16 and one
    /// gap of 4 lower, at 586.
    /// </summary>
    private void ChooseOrbit() => Click(130, 550 + 8 + 8);

    /// <summary>
    /// Sets the slider with one click on its track, not a real drag. Pass the rows value that fits
    /// the scene, as the slider sits at another height when no grid is drawn.
    /// </summary>
    private void DragSliderTo(float value, float rows = CameraUI.RowsBelowGrid)
    {
        // Group, slider inset and half a thumb put the value 0.5 at x = 26, and the range of 19.5
        // covers 88 pixels. A value of 10 is at 26 + 88 * 9.5 / 19.5, about 68.9.
        var x = 10 + 10 + 6 + 88 * (value - 0.5f) / 19.5f;
        Click(x, 550 + rows + 105 + 7);
    }

    /// <summary>
    /// Joins the pieces with spaces, so a sentence that was wrapped over several draw commands can
    /// still be found whole.
    /// </summary>
    private string DrawnText() =>
        string.Join(" ", _rig.World.Gui.DrawList.Commands.Where(c => c.Kind == DrawKind.Text).Select(c => c.Text));

    [Theory]
    [InlineData("demo", 0)]
    [InlineData("1.AxisMouseScene", 1)]
    [InlineData("2.AxisTopDownMouseScene", 2)]
    [InlineData("3.AxisScene", 3)]
    [InlineData("4.AxisTurnScene", 4)]
    [InlineData("demo-panels", 0)]
    public void Panel_numbers_its_scene_by_name_and_an_unknown_one_is_demo(string scene, int number)
    {
        Load(scene);
        // The number also picks the expected description below, so the array must keep the order
        // of the scene numbers.
        Assert.Equal(number, _panel.CurrentScene);
        var description = new[]
        {
            "Move player by clicking the mouse",
            "Rotate player with mouse.",
            "Player will rotate to mouse position.",
            "A(left)-move left",
            "A(left)-turn left",
        }[number];
        Assert.Contains(description, DrawnText(), StringComparison.Ordinal);
    }

    [Fact]
    public void At_start_the_orbit_camera_is_active_and_the_follow_camera_off()
    {
        Load("1.AxisMouseScene");
        Assert.True(_orbit.Enabled);
        Assert.False(_follow.Enabled);
        Assert.Contains(YAngle, DrawnText(), StringComparison.Ordinal);
    }

    [Fact]
    public void Choosing_follow_switches_cameras_and_hands_the_damping_over_both_ways()
    {
        Load("1.AxisMouseScene");
        ChooseFollow();
        // One more frame after the click, so that cameras and drawn text both reflect the new
        // choice.
        _rig.Step();
        Assert.False(_orbit.Enabled);
        Assert.True(_follow.Enabled);
        // Nobody has touched the slider yet, so the 3 comes from the follow camera's default.
        Assert.Equal(3f, _panel.rotationDamping);
        Assert.Contains(Damping, DrawnText(), StringComparison.Ordinal);

        DragSliderTo(10);
        _rig.Step();
        // One decimal is enough, because the value was set by a pixel position on the track.
        Assert.Equal(10f, _follow.rotationDamping, 1);

        ChooseOrbit();
        _rig.Step();
        Assert.True(_orbit.Enabled);
        Assert.False(_follow.Enabled);
        // On the way back to the follow camera its own damping of 10 must win over this 1, so the
        // panel has to read from the camera before it writes to it.
        _panel.rotationDamping = 1;   // what the hidden slider says no longer matters

        ChooseFollow();
        _rig.Step();
        Assert.Equal(10f, _panel.rotationDamping, 1);
        Assert.Equal(10f, _follow.rotationDamping, 1);
    }

    [Fact]
    public void In_the_axis_scene_no_grid_is_drawn_and_the_y_angle_hint_shows()
    {
        Load("3.AxisScene");
        var text = DrawnText();
        Assert.DoesNotContain("Follow Camera", text, StringComparison.Ordinal);
        Assert.Contains(YAngle, text, StringComparison.Ordinal);
        // Forces the choice the missing grid would have made; the panel must ignore it and stay on
        // the orbit camera.
        _panel.selGridInt = 1;
        _rig.Steps(2);
        Assert.True(_orbit.Enabled);
        Assert.Equal(0, _panel.CurrentCameraSelected);
    }

    [Fact]
    public void In_the_turn_scene_grid_one_drives_the_follow_camera_without_switching()
    {
        // The orbit camera starts disabled here and must still be off at the end, which shows that
        // the panel adjusts the follow camera without switching either of them.
        Load("4.AxisTurnScene", bothOnOneObject: false, setup: p => p.selGridInt = 1);
        Assert.Equal(3f, _panel.rotationDamping);
        Assert.Contains(Damping, DrawnText(), StringComparison.Ordinal);
        Assert.DoesNotContain("Follow Camera", DrawnText(), StringComparison.Ordinal);
        // With no grid in this scene the slider sits at a different height, so the other rows
        // constant is needed for the click to hit it.
        DragSliderTo(15, CameraUI.RowsWithoutGrid);
        _rig.Step();
        Assert.Equal(15f, _follow.rotationDamping, 1);
        Assert.False(_orbit.Enabled);
        Assert.True(_follow.Enabled);
    }

    [Fact]
    public void On_a_720_high_screen_the_groups_start_at_550_and_460()
    {
        Load("demo");
        // Each group leaves its rectangle in the draw list as a clip command, so its position and
        // size can be checked without looking at its contents.
        var clips = _rig.World.Gui.DrawList.Commands.Where(c => c.Kind == DrawKind.Clip).Select(c => c.Clip).ToList();
        Assert.Contains(new Roamer.Engine.Math.Rect(10, 550, 240, CameraUI.CameraPanelHeight), clips);
        Assert.Contains(new Roamer.Engine.Math.Rect(10, 460, 240, 160), clips);
    }

    [Fact]
    public void Missing_cameras_are_skipped()
    {
        var scenes = new SceneCatalog();
        CameraUI panel = null!;
        // The scene holds the panel alone: no camera object, no transform and no references.
        scenes.Add("1.AxisMouseScene", w => panel = w.CreateObject("Panel").AddComponent(new CameraUI { selGridInt = 1 }));
        _rig = new MouseRig(1280, 720, scenes);
        _rig.World.LoadSceneNow("1.AxisMouseScene");
        _rig.Steps(3);
        // The choice is still taken over, although there is no camera to switch.
        Assert.Equal(1, panel.CurrentCameraSelected);
        Assert.DoesNotContain(_rig.Log.Messages, m => m.Contains("failed", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("demo", 0)]
    [InlineData("demo", 1)]
    [InlineData("1.AxisMouseScene", 1)]
    [InlineData("2.AxisTopDownMouseScene", 0)]
    [InlineData("3.AxisScene", 0)]
    [InlineData("4.AxisTurnScene", 1)]
    public void At_720p_every_line_is_14_px_or_more_stays_in_its_group_and_clears_the_next_row_and_the_slider(string scene, int camera)
    {
        Load(scene, setup: p => p.selGridInt = camera);
        _rig.Steps(2);
        var commands = _rig.World.Gui.DrawList.Commands;
        // The group that the walk is inside. A clip command opens it and an unclip leaves none, so
        // this fits groups that follow one another, not nested ones.
        Roamer.Engine.Math.Rect? group = null;
        // Lines and fills keep the group they were drawn in, because each must fit its own group
        // and not just the screen.
        var lines = new List<(string Text, float Top, float Bottom, Roamer.Engine.Math.Rect Group)>();
        var fills = new List<(float Top, float Bottom, Roamer.Engine.Math.Rect Group)>();
        foreach (var c in commands)
        {
            if (c.Kind == DrawKind.Clip) group = c.Clip;
            else if (c.Kind == DrawKind.Unclip) group = null;
            else if (c.Kind == DrawKind.Text && group is { } g)
            {
                Assert.True(c.FontSize >= 14f, $"'{c.Text}' is {c.FontSize} px");
                lines.Add((c.Text!, c.Position.Y, c.Position.Y + TextLayout.LineHeight(c.FontSize), g));
            }
            else if (c.Kind == DrawKind.Fill && group is { } f) fills.Add((c.TopLeft.Y, c.BottomLeft.Y, f));
        }
        Assert.NotEmpty(lines);
        // Half a pixel of slack here and below allows for rounding in the layout.
        foreach (var l in lines)
            Assert.True(l.Bottom <= l.Group.yMax + 0.5f, $"'{l.Text}' ends at {l.Bottom}, its group at {l.Group.yMax}");
        foreach (var g in lines.GroupBy(l => l.Group))
        {
            // Sorted by top edge, it is enough to compare neighbours. This also demands that no
            // two texts in a group share a row.
            var ordered = g.OrderBy(l => l.Top).ToArray();
            for (var i = 1; i < ordered.Length; i++)
                Assert.True(ordered[i].Top >= ordered[i - 1].Bottom - 0.5f, $"'{ordered[i - 1].Text}' runs into '{ordered[i].Text}'");
        }
        // The slider's track and thumb sit below the damping label's last line.
        var damping = lines.Where(l => Damping.Contains(l.Text, StringComparison.Ordinal) || l.Text.Contains("speed", StringComparison.Ordinal)).ToArray();
        // The slider belongs to the follow camera's choice, and a scene that draws no damping
        // label has none to check.
        if (camera == 1 && damping.Length > 0)
        {
            var labelBottom = damping.Max(l => l.Bottom);
            // Picks the slider's fills as those that start no higher than the label's top and are
            // under 40 pixels high, which leaves out larger backgrounds. Starting at the label's
            // top instead of its end keeps an overlapping slider in the list, so the check below
            // can catch it.
            var slider = fills.Where(f => f.Top >= damping.Min(l => l.Top) - 0.5f && f.Bottom - f.Top < 40f).ToArray();
            // Without this, an empty selection would let both checks below pass on nothing.
            Assert.NotEmpty(slider);
            Assert.All(slider, f => Assert.True(f.Top >= labelBottom - 0.5f, $"the slider at {f.Top} is under the label ending at {labelBottom}"));
            Assert.All(slider, f => Assert.True(f.Bottom <= f.Group.yMax + 0.5f, $"the slider ends at {f.Bottom}, past its group at {f.Group.yMax}"));
        }
    }
}
