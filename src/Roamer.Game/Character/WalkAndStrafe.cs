using Roamer.Engine.Animation;
using Roamer.Engine.Core;

namespace Roamer.Game.Character;

/// <summary>The mouse-aim and two-stick controllers' animation: "speed" is the forward input, "strafe" the side input.</summary>
public static class WalkAndStrafe
{
    public static void Animate(Animator? animator, in MoveIntent intent)
    {
        if (!animator.IsAlive()) return;
        animator!.SetFloat("speed", intent.Forward);
        animator.SetFloat("strafe", intent.Side);
    }
}
