// Shared by the click-to-move controllers (mouse and touch): the vertical speed is a
// displacement per frame, added to each move without scaling by the frame time.

using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Physics;

namespace Roamer.Game.Character;

public static class VerticalSpeedMotor
{
    /// <summary>Grounded: 0; airborne: grows downwards by gravity × frame time.</summary>
    public static float ApplyGravity(CharacterController? controller, float verticalSpeed, float gravity, float deltaTime)
    {
        if (controller.IsAlive() && controller!.isGrounded) return 0f;
        return verticalSpeed - gravity * deltaTime;
    }

    /// <summary>The idle frame: only a non-zero vertical speed moves the character; its flags are not kept.</summary>
    public static void Fall(CharacterController? controller, float verticalSpeed)
    {
        if (verticalSpeed != 0f && controller.IsAlive()) controller!.Move(new Vector3(0f, verticalSpeed, 0f));
    }
}
