// Shared by the touch-stick controllers: reading a linked joystick and telling the linked
// touch camera whether a two-finger pinch may zoom.

using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Game.Camera;

namespace Roamer.Game.Character;

public static class MobileSticks
{
    /// <summary>The stick's position once per frame; an unlinked (or destroyed) stick rests at (0, 0).</summary>
    public static Vector2 Read(MyJoystick? stick) => stick.IsAlive() ? stick!.position : Vector2.Zero;

    /// <summary>Writes the camera's pinch flag; without a linked camera there is nothing to tell.</summary>
    public static void AllowPinch(MobileARPGBaseCameraController? camera, bool allowed)
    {
        if (camera.IsAlive()) camera!.pinchZoom = allowed;
    }
}
