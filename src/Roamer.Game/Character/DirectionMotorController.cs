using System.Numerics;
using Roamer.Engine.Animation;
using Roamer.Engine.Core;
using Roamer.Engine.Physics;

namespace Roamer.Game.Character;

/// <summary>
/// A character driven by the velocity motor on a character controller: each frame it reads
/// one intent from its input, steps the motor, turns and animates, then moves. The keyboard,
/// mouse-aim and touch-stick controllers differ only in those three parts.
/// </summary>
public abstract class DirectionMotorController : Component
{
    public float moveSpeed = 6f;
    public float gravity = 20f;

    private DirectionMotor motor;

    /// <summary>The velocity the motor keeps, world units per second.</summary>
    public Vector3 MoveDirection => motor.MoveDirection;

    /// <summary>The main camera, when the controller looks for one at start.</summary>
    protected Roamer.Engine.Rendering.Camera? MainCamera { get; private set; }

    protected Transform Body { get; private set; } = null!;

    protected CharacterController? CharacterMover { get; private set; }

    protected Animator? CharacterAnimator { get; private set; }

    /// <summary>Whether the controller needs the main camera (its start-up reports a missing one).</summary>
    protected virtual bool UsesCamera => true;

    protected abstract MotorSettings Settings { get; }

    protected override void OnStart()
    {
        if (UsesCamera) MainCamera = ControllerStartup.FindMainCamera(this);
        Body = Transform;
        CharacterMover = ControllerStartup.FindCharacterController(this);
        CharacterAnimator = ControllerStartup.FindAnimator(this);
    }

    protected override void OnUpdate()
    {
        var intent = ReadIntent();
        motor.GroundStep(Body, CharacterMover, ref intent, Settings);
        motor.ApplyGravity(gravity, Time.DeltaTime);
        TurnAndAnimate(intent, motor);
        motor.Move(CharacterMover, Time.DeltaTime);
    }

    /// <summary>This frame's intent from the controller's own input (a camera-relative one also takes the camera's heading here).</summary>
    protected abstract MoveIntent ReadIntent();

    /// <summary>After the velocity is set: turn the body or model and write the animator.</summary>
    protected abstract void TurnAndAnimate(in MoveIntent intent, in DirectionMotor motor);

    /// <summary>The body takes the camera's heading; without a camera (reported at start) it keeps its last one.</summary>
    protected void FaceCameraHeading()
    {
        if (MainCamera.IsAlive()) Body.Rotation = Facing.HeadingOf(MainCamera!.Transform.Rotation);
    }

    /// <summary>The turn about the vertical axis by the intent's turn input, in degrees per second × rotation speed.</summary>
    protected void TurnBody(float turn, int rotationSpeed) =>
        Body.RotateLocal(Roamer.Engine.Math.GameMath.Up, turn * rotationSpeed * Time.DeltaTime);

    /// <summary>The tank turn: the local yaw grows by frame time × turn input × rotation speed, in degrees.</summary>
    protected void TurnTank(float turn, int rotationSpeed) =>
        Body.LocalEulerAngles += new Vector3(0f, 1f, 0f) * (Time.DeltaTime * turn * rotationSpeed);
}
