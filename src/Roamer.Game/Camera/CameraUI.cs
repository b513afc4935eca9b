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
    // and the damping slider sits under its label's last line rather than across it.
    protected override void OnGui(GuiContext gui)
    {
        float h = World.Screen.Height;
        gui.BeginGroup(new Rect(10, h - 170, 240, CameraPanelHeight));
        gui.Box(new Rect(0, 0, 240, CameraPanelHeight), "");
        var r = RowsWithoutGrid;
        if (currScene <= 2)
        {
            selGridInt = gui.SelectionGrid(new Rect(10, 8, 220, 36), selGridInt, selStrings, 1, "toggle");
            r = RowsBelowGrid;
        }
        gui.Label(new Rect(10, r, 230, 17), World.Texts["camera.zoom-wheel"]);
        gui.Label(new Rect(10, r + 17, 230, 51), World.Texts["camera.x-angle"]);
        if (currentCameraSelected == 1)
        {
            gui.Label(new Rect(10, r + 68, 230, 34), World.Texts["camera.damping"]);
            rotationDamping = gui.HorizontalSlider(new Rect(10, r + 105, 100, 14), rotationDamping, 0.5f, 20f);
        }
        else if (currentCameraSelected == 0)
        {
            gui.Label(new Rect(10, r + 68, 230, 51), World.Texts["camera.y-angle"]);
        }
        gui.EndGroup();

        // The box holds the longest description's four lines.
        gui.BeginGroup(new Rect(10, h - 260, 240, 160));
        gui.Box(new Rect(0, 0, 240, 84), "");
        gui.Label(new Rect(10, 10, 220, 140), descriptionText[currScene]);
        gui.EndGroup();
    }
}
