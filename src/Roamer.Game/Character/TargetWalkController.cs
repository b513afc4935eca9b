using System.Numerics;
using Roamer.Engine.Animation;
using Roamer.Engine.Core;
using Roamer.Engine.Physics;

namespace Roamer.Game.Character;

/// <summary>
/// A character that walks to the ground point under a press (pointer or finger), turning
/// towards it under the per-frame vertical speed, and backs off walls. The mouse, tap and
/// tap-over-UI controllers differ only in how they read a press and which animator
/// parameters they write. Needs a character controller.
/// </summary>
public abstract class TargetWalkController : Component
{
    public int moveSpeed = 8;
    public int rotationSpeed = 8;
    public float distanceError = 0.5f;
    public float gravity = 0.4f;
    public float rayCastDisntance = 500f;
    public int layerMask = 1 << 7;

    private Roamer.Engine.Rendering.Camera? myCamera;
    private Transform myTransform = null!;
    private CharacterController? controller;
    private WalkState walk;

    /// <summary>A walk is in progress.</summary>
    public bool IsWalking => walk.Walking;

    /// <summary>The walk target, levelled to the character's height each frame.</summary>
    public Vector3 CurrentMoveToPos => walk.Target;

    /// <summary>Vertical displacement per frame (negative is down).</summary>
    public float VerticalSpeed => walk.VerticalSpeed;

    /// <summary>The first animator on the character or below it, if any.</summary>
    protected Animator? CharacterAnimator { get; private set; }

    /// <summary>Whether last frame's press was accepted.</summary>
    protected bool PressHeld => walk.PressHeld;

    protected override void OnStart()
    {
        ControllerStartup.StartGroundPicker(this, ref layerMask, out myCamera, out controller, out var animator);
        CharacterAnimator = animator;
        myTransform = Transform;
    }

    protected override void OnUpdate()
    {
        var intent = ReadIntent();
        if (intent.Pressed && GroundPicking.TryPick(myCamera, intent.ScreenPoint, rayCastDisntance, layerMask, out var hit))
            walk.SetTarget(new Vector3(hit.X, myTransform.Position.Y, hit.Z), myTransform.Position, distanceError);
        walk.PressHeld = intent.Pressed;

        var events = walk.Step(myTransform, controller, new WalkSettings(moveSpeed, rotationSpeed, distanceError, gravity), Time.DeltaTime);
        if (events != WalkEvents.None && CharacterAnimator.IsAlive()) Animate(CharacterAnimator!, events);
    }

    /// <summary>Starts a walk to a world point when it lies farther than the tolerance; a nearer one is only stored.</summary>
    public void MoveToPosition(Vector3 target) => walk.SetTarget(target, Transform.Position, distanceError);

    /// <summary>Puts the character at a world point; a walk in progress goes on from there.</summary>
    public void TeleportToPosition(Vector3 target) => Transform.Position = target;

    /// <summary>This frame's press, read from the controller's own input.</summary>
    protected abstract WalkIntent ReadIntent();

    /// <summary>Writes the animator after a walking frame (never on an idle one).</summary>
    protected abstract void Animate(Animator animator, WalkEvents events);
}
