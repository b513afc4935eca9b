using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;

namespace Roamer.Game.Camera;

/// <summary>
/// The mouse scenes' on-screen panel, drawn in the GUI pass at the bottom-left: it names the
/// controls of the current scene and, in the scenes with the camera grid, switches between the
/// orbit and the follow camera (which live together on one camera object) and tunes the follow
/// camera's damping.
/// </summary>
public class CameraUI : Component
{
    public Transform? camWithBothScriptsTransform;
    public ARPGCameraController? myARPGCameraController;
    public ARPGFollowCameraController? myARPGFollowCameraController;
    public int selGridInt = 0;
    private int currentCameraSelected = 0;
    private readonly string[] selStrings = { "camera.orbit", "camera.follow" };
    private readonly string[] scenes = { "demo", "1.AxisMouseScene", "2.AxisTopDownMouseScene", "3.AxisScene", "4.AxisTurnScene" };
    private readonly string[] descriptionText =
    {
        "camera.help.click", "camera.help.mouse-turn", "camera.help.mouse-face", "camera.help.axis", "camera.help.turn",
    };
    private int currScene = 0;
    public float rotationDamping = 0f;

    /// <summary>The number of the scene the panel found itself in (0 when the name is not listed).</summary>
    public int CurrentScene => currScene;

    /// <summary>The camera currently active: 0 orbit, 1 follow.</summary>
    public int CurrentCameraSelected => currentCameraSelected;

    protected override void OnStart()
    {
        // The tables above hold text keys; the panel shows them in the player's language.
        for (var i = 0; i < selStrings.Length; i++) selStrings[i] = World.Texts[selStrings[i]];
        for (var i = 0; i < descriptionText.Length; i++) descriptionText[i] = World.Texts[descriptionText[i]];
        if (camWithBothScriptsTransform.IsAlive())
        {
            (myARPGCameraController, myARPGFollowCameraController) = CameraPair.FromHolder(camWithBothScriptsTransform!);
        }
        else if (myARPGFollowCameraController.IsAlive())
        {
            rotationDamping = myARPGFollowCameraController!.rotationDamping;
        }

        var name = World.SceneName;
        for (var i = 0; i < scenes.Length; i++)
            if (scenes[i] == name) currScene = i;
    }

    protected override void OnUpdate()
    {
        if (currScene <= 2) ActOnGrid();
        if (currScene == 4)
        {
            currentCameraSelected = selGridInt;
            PushDamping();
        }
    }

    private void ActOnGrid()
    {
        switch (selGridInt)
        {
            case 1:
                if (currentCameraSelected != 1)
                {
                    currentCameraSelected = 1;
                    CameraPair.Select(myARPGCameraController, myARPGFollowCameraController, useFollow: true);
                    // Entering follow shows the follow camera's own damping before the slider drives it.
                    if (myARPGFollowCameraController.IsAlive()) rotationDamping = myARPGFollowCameraController!.rotationDamping;
                }
                PushDamping();
                break;
            case 0:
                if (currentCameraSelected != 0)
                {
                    currentCameraSelected = 0;
                    CameraPair.Select(myARPGCameraController, myARPGFollowCameraController, useFollow: false);
                }
                break;
        }
    }

    private void PushDamping()
    {
        if (myARPGFollowCameraController.IsAlive()) myARPGFollowCameraController!.rotationDamping = rotationDamping;
    }


    /// <summary>
    /// Height of the camera panel: tall enough for its longest rows at the skin's 14-pixel text,
    /// and still inside a 720-pixel screen below its group's top at H - 170.
    /// </summary>
    public const float CameraPanelHeight = 168f;

    /// <summary>Top of the rows under the camera grid; without the grid the rows move up into its place.</summary>
    public const float RowsBelowGrid = 44f;

    /// <summary>Top of the rows in the scenes that have no camera grid.</summary>
    public const float RowsWithoutGrid = 10f;

    // The rows are placed for 14-pixel text: a three-line label is 51 pixels, a two-line one 34,
    // and the damping slider sits under its label's last line rather than across it. A row whose
    // text needs more lines in the player's language grows, and the panel with it, upwards from
    // the bottom of the screen; in English every row keeps its place.
    protected override void OnGui(GuiContext gui)
    {
        float h = World.Screen.Height;
        var rows = Rows(gui.skin);
        var panelTop = h - 2 - rows.Panel;
        gui.BeginGroup(new Rect(10, panelTop, 240, rows.Panel));
        gui.Box(new Rect(0, 0, 240, rows.Panel), "");
        var r = RowsWithoutGrid;
        if (currScene <= 2)
        {
            selGridInt = gui.SelectionGrid(new Rect(10, 8, 220, rows.Grid), selGridInt, selStrings, 1, rows.Toggle);
            r = 8 + rows.Grid;
        }
        gui.Label(new Rect(10, r, 230, rows.Zoom), World.Texts["camera.zoom-wheel"]);
        r += rows.Zoom;
        gui.Label(new Rect(10, r, 230, rows.XAngle), World.Texts["camera.x-angle"]);
        r += rows.XAngle;
        if (currentCameraSelected == 1)
        {
            gui.Label(new Rect(10, r, 230, rows.Damping), World.Texts["camera.damping"]);
            rotationDamping = gui.HorizontalSlider(new Rect(10, r + rows.Damping + 3, 100, 14), rotationDamping, 0.5f, 20f);
        }
        else if (currentCameraSelected == 0)
        {
            gui.Label(new Rect(10, r, 230, rows.YAngle), World.Texts["camera.y-angle"]);
        }
        gui.EndGroup();

        // The box holds the longest description's four lines (more where a language needs them).
        var group = MathF.Max(160f, rows.Description);
        gui.BeginGroup(new Rect(10, panelTop - 6 - rows.Description, 240, group));
        gui.Box(new Rect(0, 0, 240, rows.Description), "");
        gui.Label(new Rect(10, 10, 220, group - 20), descriptionText[currScene]);
        gui.EndGroup();
    }

    private PanelRows? _rows;

    private PanelRows Rows(GuiSkin skin)
    {
        var label = skin.label.EffectiveFontSize;
        if (_rows is { } known && known.Language == World.Texts.Language && known.LabelSize == label) return known;
        return (_rows = PanelRows.Measure(World.Texts, skin, descriptionText[currScene], selStrings)).Value;
    }

    /// <summary>The panel's row heights for the language in use: the laid-out ones, or more where a text needs more lines.</summary>
    private readonly record struct PanelRows(string Language, int LabelSize, float Grid, GuiStyle Toggle, float Zoom, float XAngle, float Damping, float YAngle, float Panel, float Description)
    {
        public static PanelRows Measure(Engine.Language.GameTexts texts, GuiSkin skin, string description, string[] grid)
        {
            var size = skin.label.EffectiveFontSize;
            var lines = new List<string>();
            float Need(string text, float width, int fontSize)
            {
                lines.Clear();
                TextLayout.Lines(text, fontSize, width, true, lines);
                return lines.Count * TextLayout.LineHeight(fontSize);
            }

            // The grid's two cells: one line each, two where a caption is wider than its cell.
            var toggle = skin.toggle;
            var cell = 16f;
            foreach (var caption in grid)
                if (TextLayout.Measure(caption, toggle.EffectiveFontSize) > 210f) cell = MathF.Max(cell, Need(caption, 210f, toggle.EffectiveFontSize) + 4f);
            if (cell > 16f) toggle = new GuiStyle(toggle) { wordWrap = true };
            var gridHeight = 2 * cell + GuiContext.SelectionGridSpacing;

            var zoom = MathF.Max(17f, Need(texts["camera.zoom-wheel"], 226f, size));
            var x = MathF.Max(51f, Need(texts["camera.x-angle"], 226f, size));
            var damping = MathF.Max(34f, Need(texts["camera.damping"], 226f, size));
            var y = MathF.Max(51f, Need(texts["camera.y-angle"], 226f, size));
            var top = MathF.Max(RowsWithoutGrid, 8f + gridHeight);
            var panel = MathF.Max(CameraPanelHeight, top + zoom + x + MathF.Max(damping + 17f, y) + 5f);
            var box = MathF.Max(84f, Need(description, 216f, size) + 17f);
            return new PanelRows(texts.Language, size, gridHeight, toggle, zoom, x, damping, y, panel, box);
        }
    }
}
