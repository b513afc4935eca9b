using System.Numerics;
using Roamer.Engine.Animation;
using Roamer.Engine.Core;
using Roamer.Engine.Physics;
using Roamer.Engine.Rendering;

namespace Roamer.Game.Character;

/// <summary>
/// The pointer click-to-move character both ARPGPlayerMove and ARPGPlayerMoveNew are: while
/// "Fire1" or "Fire2" is held (or after a click) it walks to the ground point under the
/// pointer, turning towards it, under the per-frame vertical speed, and backs off walls.
/// The two differ only in which presses they ignore. Needs a character controller.
/// </summary>
public abstract class ClickToMoveController : Component
{
    public int moveSpeed = 8;
    public int rotationSpeed = 8;
    public float distanceError = 0.5f;
    public float gravity = 0.4f;
    public float rayCastDisntance = 500f;
    public int layerMask = 1 << 7;

    private Roamer.Engine.Rendering.Camera? myCamera;
    private Transform myTransform = null!;
    private Vector3 currentMoveToPos;
    private bool hasTargetPosition;
    private CharacterController? controller;
    private Animator? animator;
    private CollisionFlags collisionFlags;
    private bool buttonDown;
    private float verticalSpeed;

    /// <summary>A walk is in progress.</summary>
    public bool IsWalking => hasTargetPosition;

    /// <summary>The walk target, levelled to the character's height each frame.</summary>
    public Vector3 CurrentMoveToPos => currentMoveToPos;

    /// <summary>Vertical displacement per frame (negative is down).</summary>
    public float VerticalSpeed => verticalSpeed;

    protected override void OnStart()
    {
        ControllerStartup.StartGroundPicker(this, ref layerMask, out myCamera, out controller, out animator);
        myTransform = Transform;
    }

    protected override void OnUpdate()
    {
        ReadPress();
        ApplyGravity();
        currentMoveToPos.Y = myTransform.Position.Y;
        Input.GetAxis("Horizontal");
        var v = Input.GetAxis("Vertical");

        if (hasTargetPosition)
        {
            ClickToMove.Walk(myTransform, controller, Time.DeltaTime, moveSpeed, rotationSpeed, distanceError,
                verticalSpeed, buttonDown, currentMoveToPos, ref hasTargetPosition, ref collisionFlags);
            // Every write after the step, a back-off or an arrival is the "Vertical" axis value.
            animateCharacter(v);
        }
        else
        {
            VerticalSpeedMotor.Fall(controller, verticalSpeed);
        }
    }

    /// <summary>Starts a walk to a world point when it lies farther than the tolerance; a nearer one is only stored.</summary>
    public void MoveToPosition(Vector3 target) =>
        ClickToMove.SetTarget(target, Transform.Position, distanceError, ref currentMoveToPos, ref hasTargetPosition);

    /// <summary>Puts the character at a world point; a walk in progress goes on from there.</summary>
    public void TeleportToPosition(Vector3 target) => Transform.Position = target;

    /// <summary>Whether this frame's press is to be ignored; <paramref name="pressedLastFrame"/> is last frame's accepted press.</summary>
    protected abstract bool IgnorePress(Vector3 pointer, bool pressedLastFrame);

    private void ReadPress()
    {
        if (!(Input.GetAxis("Fire1") > 0f || Input.GetAxis("Fire2") > 0f))
        {
            buttonDown = false;
            return;
        }
        var pointer = Input.mousePosition;
        if (IgnorePress(pointer, buttonDown))
        {
            buttonDown = false;
            return;
        }
        if (GroundPicking.TryPick(myCamera, pointer, rayCastDisntance, layerMask, out var hit))
        {
            ClickToMove.SetTarget(ClickToMove.Level(hit, myTransform.Position.Y), myTransform.Position, distanceError,
                ref currentMoveToPos, ref hasTargetPosition);
        }
        buttonDown = true;
    }

    private void ApplyGravity() =>
        verticalSpeed = VerticalSpeedMotor.ApplyGravity(controller, verticalSpeed, gravity, Time.DeltaTime);

    private void animateCharacter(float zMovement)
    {
        if (animator.IsAlive()) animator!.SetFloat("speed", zMovement);
    }
}
