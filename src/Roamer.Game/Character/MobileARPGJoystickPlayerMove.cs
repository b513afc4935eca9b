using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Game.Camera;

namespace Roamer.Game.Character;

/// <summary>
/// One touch stick, movement relative to the camera heading; the model object turns to face
/// the travel direction. While the character moves the touch camera's pinch zoom is off.
/// No jump. Needs a character controller.
/// </summary>
public class MobileARPGJoystickPlayerMove : DirectionMotorController
{
    public int rotationSpeed = 8;
    public MyJoystick? myJoystick;
    public MobileARPGBaseCameraController? mobileCameraController;
    public Transform? myRotationObject;

    protected override MotorSettings Settings => new(moveSpeed, 0f, DiagonalScaling: true);

    protected override MoveIntent ReadIntent()
    {
        FaceCameraHeading();
        var stick = MobileSticks.Read(myJoystick);
        return new MoveIntent(stick.X, stick.Y);
    }

    protected override void TurnAndAnimate(in MoveIntent intent, in DirectionMotor motor)
    {
        if (!motor.MovesAcross)
        {
            if (CharacterAnimator.IsAlive()) CharacterAnimator!.SetBool("run", false);
            MobileSticks.AllowPinch(mobileCameraController, true);
            return;
        }
        MobileSticks.AllowPinch(mobileCameraController, false);
        if (myRotationObject.IsAlive())
            Facing.TurnModel(myRotationObject!, new Vector3(intent.Side, 0f, intent.Forward), Time.DeltaTime * rotationSpeed);
        if (CharacterAnimator.IsAlive()) CharacterAnimator!.SetBool("run", true);
    }
}
