using Roamer.Engine.Core;
using Roamer.Engine.Input;
using Roamer.Game.Camera;

namespace Roamer.Scenes.Extras;

/// <summary>Turns the extras scene's camera shake on and off from a key.</summary>
public sealed class ShakeSwitch : Component
{
    public CameraShake? shake;
    public KeyCode key = KeyCode.Space;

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

    /// <summary>Flips the shake; also the target of the scene's button.</summary>
    public void Toggle()
    {
        if (!shake.IsAlive()) return;
        shake!.Enabled = !shake.Enabled;
        Log.Info(shake.Enabled ? "Camera shake on" : "Camera shake off");
    }
}
