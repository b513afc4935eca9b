using System.Numerics;
using Roamer.Engine.Animation;
using Roamer.Engine.Core;
using Roamer.Engine.Physics;

namespace Roamer.Game.Character;

/// <summary>
/// Tank-style keyboard movement: "Horizontal" turns the character about the vertical axis
/// (also in the air), "Vertical" walks it along its facing, "Jump" (held) jumps.
/// Needs a character controller.
/// </summary>
public class AxisTurnPlayerMove : Component
{
    public float moveSpeed = 6f;
    public int rotationSpeed = 120;
    public float gravity = 20f;
    public float jumpSpeed = 8f;

    private Transform myTransform = null!;
    private CharacterController? controller;
    private Animator? animator;
    private Vector3 moveDirection;

    /// <summary>The velocity the motor keeps, world units per second.</summary>
    public Vector3 MoveDirection => moveDirection;

    protected override void OnStart()
    {
        myTransform = Transform;
        controller = ControllerStartup.FindCharacterController(this);
        animator = ControllerStartup.FindAnimator(this);
    }

    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        var h = Input.GetAxis("Horizontal");
        var v = Input.GetAxis("Vertical");
        var side = 0f;
        var forward = v;
        MoveDirectionMotor.GroundStep(myTransform, controller, ref moveDirection, ref side, ref forward, false, moveSpeed,
            Input.GetButton("Jump"), jumpSpeed);
        myTransform.LocalEulerAngles += new Vector3(0f, 1f, 0f) * (dt * h * rotationSpeed);
        MoveDirectionMotor.ApplyGravity(ref moveDirection, gravity, dt);
        if (animator.IsAlive()) animator!.SetBool("walking", v != 0f);
        MoveDirectionMotor.Move(controller, moveDirection, dt);
    }
}
