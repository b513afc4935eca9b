using System.Numerics;
using Roamer.Engine.Animation;
using Roamer.Engine.Core;
using Roamer.Engine.Physics;
using Roamer.Game.Camera;

namespace Roamer.Game.Character;

/// <summary>
/// One touch stick, tank-style: its y walks along the character's facing, its x turns. While
/// the stick is deflected the touch camera's pinch zoom is off, so the steering finger and
/// another finger never zoom the view. No jump. Needs a character controller.
/// </summary>
public class MobileAxisTurnPlayerMove : Component
{
    public float moveSpeed = 6f;
    public int rotationSpeed = 120;
    public float gravity = 20f;
    public MyJoystick? myJoystick;
    public MobileARPGBaseCameraController? mobileCameraController;

    private Transform myTransform = null!;
    private CharacterController? controller;
    private Animator? animator;
    private Vector3 moveDirection;

    protected override void OnStart()
    {
        myTransform = Transform;
        controller = ControllerStartup.FindCharacterController(this);
        animator = ControllerStartup.FindAnimator(this);
    }

    protected override void OnUpdate()
    {
        var stick = MobileSticks.Read(myJoystick);
        float x = stick.X, y = stick.Y;
        float a = 0f, b = y;
        MoveDirectionMotor.GroundStep(myTransform, controller, ref moveDirection, ref a, ref b, diagonalScaling: false, moveSpeed);
        myTransform.LocalEulerAngles += new Vector3(0f, 1f, 0f) * (Time.DeltaTime * x * rotationSpeed);
        MoveDirectionMotor.ApplyGravity(ref moveDirection, gravity, Time.DeltaTime);
        // The camera contract holds on every frame, with or without an animator.
        MobileSticks.AllowPinch(mobileCameraController, x == 0f && y == 0f);
        if (animator.IsAlive()) animator!.SetFloat("speed", y);
        MoveDirectionMotor.Move(controller, moveDirection, Time.DeltaTime);
    }
}
