using System.Numerics;
using Roamer.Engine.Animation;
using Roamer.Engine.Core;
using Roamer.Engine.Physics;
using Roamer.Engine.Rendering;
using Roamer.Game.Camera;

namespace Roamer.Game.Character;

/// <summary>
/// One touch stick, movement relative to the camera heading; the model object turns to face
/// the travel direction. While the character moves the touch camera's pinch zoom is off.
/// No jump. Needs a character controller.
/// </summary>
public class MobileARPGJoystickPlayerMove : Component
{
    public float moveSpeed = 6f;
    public int rotationSpeed = 8;
    public float gravity = 20f;
    public MyJoystick? myJoystick;
    public MobileARPGBaseCameraController? mobileCameraController;
    public Transform? myRotationObject;

    private Roamer.Engine.Rendering.Camera? myCamera;
    private Transform myTransform = null!;
    private CharacterController? controller;
    private Animator? animator;
    private Vector3 moveDirection;

    protected override void OnStart()
    {
        myCamera = ControllerStartup.FindMainCamera(this);
        myTransform = Transform;
        controller = ControllerStartup.FindCharacterController(this);
        animator = ControllerStartup.FindAnimator(this);
    }

    protected override void OnUpdate()
    {
        // Without a camera the body keeps its last heading.
        if (myCamera.IsAlive()) myTransform.Rotation = Facing.HeadingOf(myCamera!.Transform.Rotation);
        var stick = MobileSticks.Read(myJoystick);
        float x = stick.X, y = stick.Y;
        MoveDirectionMotor.GroundStep(myTransform, controller, ref moveDirection, ref x, ref y, diagonalScaling: true, moveSpeed);
        MoveDirectionMotor.ApplyGravity(ref moveDirection, gravity, Time.DeltaTime);

        if (moveDirection.X == 0f && moveDirection.Z == 0f)
        {
            if (animator.IsAlive()) animator!.SetBool("run", false);
            MobileSticks.AllowPinch(mobileCameraController, true);
        }
        else
        {
            MobileSticks.AllowPinch(mobileCameraController, false);
            if (myRotationObject.IsAlive()) Facing.TurnModel(myRotationObject!, new Vector3(x, 0f, y), Time.DeltaTime * rotationSpeed);
            if (animator.IsAlive()) animator!.SetBool("run", true);
        }
        MoveDirectionMotor.Move(controller, moveDirection, Time.DeltaTime);
    }
}
