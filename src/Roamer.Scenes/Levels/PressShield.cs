using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Engine.Ui;

namespace Roamer.Scenes.Levels;

/// <summary>
/// Keeps a press that began on one of the scene's widgets the widget's, wherever it is dragged:
/// while such a press is held, a see-through sheet under every widget covers the rest of the
/// screen, so the walking controller (which leaves presses over the UI alone) never takes it
/// over when it leaves the widget for the ground. Presses that begin on the ground are not
/// touched. It must update before the controller: add it before the character.
/// </summary>
public sealed class PressShield : Component
{
    public UiImage? sheet;

    /// <summary>Whether a press that began on a widget is being held.</summary>
    public bool Shielding => sheet.IsAlive() && sheet!.raycastTarget;

    protected override void OnUpdate()
    {
        if (!sheet.IsAlive()) return;
        var s = sheet!;
        s.rect = new Rect(0f, 0f, World.Screen.Width, World.Screen.Height);
        var held = Input.PointerHeld || Input.touchCount > 0;
        if (s.raycastTarget)
        {
            if (!held) s.raycastTarget = false;
            return;
        }
        if (PressBegan() && World.Ui.IsPointerOverUi()) s.raycastTarget = true;
    }

    private bool PressBegan()
    {
        if (Input.PointerPressed) return true;
        foreach (var t in Input.touches)
            if (t.phase == Engine.Input.TouchPhase.Began && World.Ui.IsPointerOverUi(t.fingerId)) return true;
        return false;
    }

    /// <summary>The sheet (under every widget made after it) and its keeper.</summary>
    public static PressShield Add(World world)
    {
        var o = world.CreateObject("Press Shield");
        var sheet = o.AddComponent(new UiImage { color = new Engine.Rendering.Color(0f, 0f, 0f, 0f), raycastTarget = false });
        return o.AddComponent(new PressShield { sheet = sheet });
    }
}
