using System.Numerics;
using Roamer.Engine.Animation;
using Roamer.Engine.Core;
using Roamer.Engine.Physics;
using Roamer.Engine.Rendering;

namespace Roamer.Game.Character;

/// <summary>
/// Camera-relative keyboard movement: the body always takes the camera's heading, the axes
/// walk it in that frame, "Jump" (held) jumps, and the model object below turns smoothly to
/// face the direction of travel. Needs a character controller.
/// </summary>
public class AxisPlayerMove : Component
{
    public const string NoModelObjectWarning = "No rotation object set on the character; the model will not turn to face its travel.";

    public float moveSpeed = 6f;
    public int rotationSpeed = 8;
    public float gravity = 20f;
    public float jumpSpeed = 8f;
    public Transform? myRotationObject;

    private Roamer.Engine.Rendering.Camera? myCamera;
    private Transform myTransform = null!;
    private CharacterController? controller;
    private Animator? animator;
    private Vector3 moveDirection;
    private bool warnedNoModel;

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
        // Without a camera (already reported at start) the body keeps its last heading.
        if (myCamera.IsAlive()) myTransform.Rotation = Facing.HeadingOf(myCamera!.Transform.Rotation);

        var h = Input.GetAxis("Horizontal");
        var v = Input.GetAxis("Vertical");
        MoveDirectionMotor.GroundStep(myTransform, controller, ref moveDirection, ref h, ref v, true, moveSpeed,
            Input.GetButton("Jump"), jumpSpeed);
        MoveDirectionMotor.ApplyGravity(ref moveDirection, gravity, dt);

        if (moveDirection.X != 0f || moveDirection.Z != 0f)
        {
            TurnModel(new Vector3(h, 0f, v), dt);
            SetRun(true);
        }
        else
        {
            SetRun(false);
        }
        MoveDirectionMotor.Move(controller, moveDirection, dt);
    }

    private void TurnModel(Vector3 direction, float dt)
    {
        if (!myRotationObject.IsAlive())
        {
            if (!warnedNoModel) Log.Warning(NoModelObjectWarning);
            warnedNoModel = true;
            return;
        }
        Facing.TurnModel(myRotationObject!, direction, dt * rotationSpeed);
    }

    private void SetRun(bool run)
    {
        if (animator.IsAlive()) animator!.SetBool("run", run);
    }
}
