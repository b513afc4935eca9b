using Roamer.Engine.Animation;

namespace Roamer.Game.Character;

/// <summary>
/// The touch tap-to-move characters: one finger on the ground picks the walk target, and single
/// touches are ignored for <see cref="minMultiInputTouchWaitTime"/> after a multi-finger gesture.
/// The animator's "run" flag is true after a forward step and false again after a back-off or on arrival.
/// </summary>
public abstract class TapWalkController : TargetWalkController
{
    public float minMultiInputTouchWaitTime = 0.8f;

    private double lastMultiInputTouch;

    protected override void Animate(Animator animator, WalkEvents events)
    {
        animator.SetBool("run", true);
        if ((events & (WalkEvents.BackedOff | WalkEvents.Arrived)) != 0) animator.SetBool("run", false);
    }

    /// <summary>A multi-finger gesture is going on: single touches wait from now.</summary>
    protected void MarkMultiTouch() => lastMultiInputTouch = Time.PreciseTime;

    /// <summary>The single touch as a press, or none while the wait after a gesture runs.</summary>
    protected WalkIntent SingleTouch() =>
        Time.PreciseTime - lastMultiInputTouch > minMultiInputTouchWaitTime
            ? WalkIntent.At(new(Input.GetTouch(0).position, 0f))
            : WalkIntent.None;
}
