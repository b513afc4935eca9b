using System.Numerics;
using Roamer.Engine.Animation;
using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Engine.Physics;
using Roamer.Engine.Rendering;

namespace Roamer.Game.Character;

/// <summary>
/// Keyboard walk and strafe in the character's own frame, "Jump" (held) jumps, and the
/// mouse's horizontal movement turns the character (on the ground and in the air), for a
/// camera behind it. Needs a character controller.
/// </summary>
public class AxisMousePlayerMove : Component
{
    public float moveSpeed = 6f;
    public int rotationSpeed = 100;
    public float gravity = 20f;
    public float jumpSpeed = 8f;

#pragma warning disable IDE0052, CS0414 // kept as the other controllers do; the turn needs no camera
    private Roamer.Engine.Rendering.Camera? myCamera;
#pragma warning restore IDE0052, CS0414
    private Transform myTransform = null!;
    private CharacterController? controller;
    private Animator? animator;
    private Vector3 moveDirection;

    /// <summary>The velocity the motor keeps, world units per second.</summary>
    public Vector3 MoveDirection => moveDirection;

    protected override void OnStart()
    {
        myCamera = ControllerStartup.FindMainCamera(this);
        myTransform = Transform;
        controller = ControllerStartup.FindCharacterController(this);
        animator = ControllerStartup.FindAnimator(this);
    }

    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        var h = Input.GetAxis("Horizontal");
        var v = Input.GetAxis("Vertical");
        MoveDirectionMotor.GroundStep(myTransform, controller, ref moveDirection, ref h, ref v, true, moveSpeed,
            Input.GetButton("Jump"), jumpSpeed);
        MoveDirectionMotor.ApplyGravity(ref moveDirection, gravity, dt);
        myTransform.RotateLocal(GameMath.Up, Input.GetAxis("Mouse X") * rotationSpeed * dt);
        if (animator.IsAlive())
        {
            animator!.SetFloat("speed", v);
            animator.SetFloat("strafe", h);
        }
        MoveDirectionMotor.Move(controller, moveDirection, dt);
    }
}
