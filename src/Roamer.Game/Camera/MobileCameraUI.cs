using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Math;

namespace Roamer.Game.Camera;

/// <summary>
/// The touch scenes' panel, drawn in the GUI pass at the bottom-left: it names the camera the
/// scene uses, says how to zoom and how to move, and with the follow camera offers a slider for
/// its damping.
/// </summary>
public class MobileCameraUI : Component
{
    public MobileARPGFollowCameraController? myMobileARPGFollowCameraController;
    public int selGridInt;
    public int currentDescription;
    private readonly string[] selStrings = { "camera.orbit", "camera.follow" };
    private readonly string[] descriptionText =
    {
        "camera.help.touch", "camera.help.two-sticks", "camera.help.left-stick", "camera.help.left-stick",
    };
    public float rotationDamping = 0f;
    private string? _bulletOf;
    private string _bullet = string.Empty;

    protected override void OnStart()
    {
        // The tables above hold text keys; the panel shows them in the player's language.
        for (var i = 0; i < selStrings.Length; i++) selStrings[i] = World.Texts[selStrings[i]];
        for (var i = 0; i < descriptionText.Length; i++) descriptionText[i] = World.Texts[descriptionText[i]];
        if (myMobileARPGFollowCameraController.IsAlive()) rotationDamping = myMobileARPGFollowCameraController!.rotationDamping;
    }

    protected override void OnUpdate()
    {
        if (myMobileARPGFollowCameraController.IsAlive()) myMobileARPGFollowCameraController!.rotationDamping = rotationDamping;
    }

    protected override void OnGui(GuiContext gui)
    {
        float h = World.Screen.Height;
        gui.BeginGroup(new Rect(10, h - 140, 240, 130));
        gui.Box(new Rect(0, 0, 240, 130), "");
        // The scene keeps both indices within the tables; an index outside them draws no text rather than failing.
        gui.Label(new Rect(10, 10, 220, 30), Entry(selStrings, selGridInt));
        gui.Label(new Rect(10, 30, 230, 30), World.Texts["camera.zoom-pinch"]);
        var row = 50f;
        if (selGridInt == 1)
        {
            gui.Label(new Rect(10, 50, 230, 20), World.Texts["camera.damping"]);
            rotationDamping = gui.HorizontalSlider(new Rect(10, 70, 100, 30), rotationDamping, 0.5f, 20f);
            row = 85f;
        }
        gui.Label(new Rect(10, row, 230, 50), Bullet(Entry(descriptionText, currentDescription)));
        gui.EndGroup();
    }

    /// <summary>The description as a bullet line, built again only when the description changes.</summary>
    private string Bullet(string description)
    {
        if (!ReferenceEquals(description, _bulletOf))
        {
            _bulletOf = description;
            _bullet = "- " + description;
        }
        return _bullet;
    }

    private static string Entry(string[] table, int index) => index >= 0 && index < table.Length ? table[index] : string.Empty;
}
