using System.Numerics;
using Roamer.Engine.Animation;
using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Engine.Physics;
using Roamer.Engine.Rendering;

namespace Roamer.Game.Character;

/// <summary>
/// Two touch sticks: the left one walks and strafes in the character's own frame, the x of the
/// right one turns the character. No jump. Needs a character controller.
/// </summary>
public class MobileAxisMousePlayerMove : Component
{
    public float moveSpeed = 6f;
    public int rotationSpeed = 100;
    public float gravity = 20f;
    public MyJoystick? myJoystickLeft;
    public MyJoystick? myJoystickRight;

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
        var stick = MobileSticks.Read(myJoystickLeft);
        float x = stick.X, y = stick.Y;
        MoveDirectionMotor.GroundStep(myTransform, controller, ref moveDirection, ref x, ref y, diagonalScaling: true, moveSpeed);
        MoveDirectionMotor.ApplyGravity(ref moveDirection, gravity, Time.DeltaTime);
        myTransform.RotateLocal(GameMath.Up, MobileSticks.Read(myJoystickRight).X * rotationSpeed * Time.DeltaTime);
        if (animator.IsAlive())
        {
            animator!.SetFloat("speed", y);
            animator.SetFloat("strafe", x);
        }
        MoveDirectionMotor.Move(controller, moveDirection, Time.DeltaTime);
    }
}
