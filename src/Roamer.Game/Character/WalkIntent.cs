using System.Numerics;
using Roamer.Engine.Input;

namespace Roamer.Game.Character;

/// <summary>
/// What the player asks of a walking controller this frame: a press (pointer button or finger)
/// at a screen point (pixels, origin bottom-left), or none. Each controller fills it once a
/// frame from its own input; the walk never reads the input itself.
/// </summary>
public readonly record struct WalkIntent(bool Pressed, Vector3 ScreenPoint)
{
    public static readonly WalkIntent None;

    public static WalkIntent At(Vector3 screenPoint) => new(true, screenPoint);

    /// <summary>"Fire1" or "Fire2" held: a press at the pointer.</summary>
    public static WalkIntent FromPointer(InputState input) =>
        input.GetAxis("Fire1") > 0f || input.GetAxis("Fire2") > 0f ? At(input.mousePosition) : None;
}
