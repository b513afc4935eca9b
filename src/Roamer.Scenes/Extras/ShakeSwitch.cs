using Roamer.Engine.Core;
using Roamer.Engine.Gui;
using Roamer.Engine.Input;
using Roamer.Engine.Math;
using Roamer.Game.Camera;

namespace Roamer.Scenes.Extras;

/// <summary>Turns the extras scene's camera shake on and off, from a key or an on-screen button.</summary>
public sealed class ShakeSwitch : Component
{
    public CameraShake? shake;
    public KeyCode key = KeyCode.Space;
    public Rect button = new(10f, 10f, 170f, 34f);

    protected override void OnUpdate()
    {
        if (!shake.IsAlive()) return;
        foreach (var k in Input.KeysDown)
        {
            if (k != key) continue;
            Toggle();
            return;
        }
    }

    protected override void OnGui(GuiContext gui)
    {
        if (!shake.IsAlive()) return;
        if (gui.Button(button, World.Texts[shake!.Enabled ? "hint.shake-on" : "hint.shake-off"])) Toggle();
        gui.Label(new Rect(button.x, button.yMax + 6f, 420f, 24f), World.Texts["hint.orbit-zoom"]);
    }

    /// <summary>Flips the shake; also the target of the scene's button.</summary>
    public void Toggle()
    {
        if (!shake.IsAlive()) return;
        shake!.Enabled = !shake.Enabled;
        Log.Info(shake.Enabled ? "Camera shake on" : "Camera shake off");
    }
}
