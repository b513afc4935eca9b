using System.Numerics;
using Roamer.Engine.Animation;
using Roamer.Engine.Core;
using Roamer.Engine.Physics;
using Roamer.Engine.Rendering;

namespace Roamer.Game.Character;

/// <summary>
/// Keyboard walk and strafe in the character's own frame, "Jump" (held) jumps, and the
/// character turns towards the ground point under the pointer, for a camera looking down:
/// "Vertical" walks towards the pointer, "Horizontal" strafes around it. Needs a character controller.
/// </summary>
public class AxisMouseTopDownPlayerMove : Component
{
    public float moveSpeed = 6f;
    public int rotationSpeed = 8;
    public float gravity = 20f;
    public float jumpSpeed = 8f;
    public float rayCastDistance = 500f;
    public int layerMask = 1 << 7;

    private Roamer.Engine.Rendering.Camera? myCamera;
    private Transform myTransform = null!;
    private CharacterController? controller;
    private Animator? animator;
    private Vector3 moveDirection;

    /// <summary>The velocity the motor keeps, world units per second.</summary>
    public Vector3 MoveDirection => moveDirection;

    protected override void OnStart()
    {
        ControllerStartup.StartGroundPicker(this, ref layerMask, out myCamera, out controller, out animator);
        myTransform = Transform;
    }

    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        var h = Input.GetAxis("Horizontal");
        var v = Input.GetAxis("Vertical");
        var lookPoint = LookPoint();
        MoveDirectionMotor.GroundStep(myTransform, controller, ref moveDirection, ref h, ref v, true, moveSpeed,
            Input.GetButton("Jump"), jumpSpeed);
        MoveDirectionMotor.ApplyGravity(ref moveDirection, gravity, dt);
        // The zero point doubles as "no hit": a hit at x = z = 0 with the character at height 0 keeps the facing too.
        if (lookPoint.LengthSquared() >= Facing.ZeroDirectionSquared)
            myTransform.Rotation = Facing.Toward(myTransform.Rotation, lookPoint - myTransform.Position, dt * rotationSpeed);
        if (animator.IsAlive())
        {
            animator!.SetFloat("speed", v);
            animator.SetFloat("strafe", h);
        }
        MoveDirectionMotor.Move(controller, moveDirection, dt);
    }

    /// <summary>The ground point under the pointer at the character's own height, or zero when nothing is hit.</summary>
    private Vector3 LookPoint()
    {
        if (!GroundPicking.TryPick(myCamera, Input.mousePosition, rayCastDistance, layerMask, out var hit)) return Vector3.Zero;
        return new Vector3(hit.X, myTransform.Position.Y, hit.Z);
    }
}
