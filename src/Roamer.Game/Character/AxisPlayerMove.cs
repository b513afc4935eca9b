using System.Numerics;
using Roamer.Engine.Core;

namespace Roamer.Game.Character;

/// <summary>
/// Camera-relative keyboard movement: the body always takes the camera's heading, the axes
/// walk it in that frame, "Jump" (held) jumps, and the model object below turns smoothly to
/// face the direction of travel. Needs a character controller.
/// </summary>
public class AxisPlayerMove : DirectionMotorController
{
    public const string NoModelObjectWarning = "No rotation object set on the character; the model will not turn to face its travel.";

    public int rotationSpeed = 8;
    public float jumpSpeed = 8f;
    public Transform? myRotationObject;

    private bool warnedNoModel;

    protected override MotorSettings Settings => new(moveSpeed, jumpSpeed, DiagonalScaling: true);

    protected override MoveIntent ReadIntent()
    {
        FaceCameraHeading();
        return new MoveIntent(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"), Jump: Input.GetButton("Jump"));
    }

    protected override void TurnAndAnimate(in MoveIntent intent, in DirectionMotor motor)
    {
        if (motor.MovesAcross) TurnModel(new Vector3(intent.Side, 0f, intent.Forward), Time.DeltaTime);
        if (CharacterAnimator.IsAlive()) CharacterAnimator!.SetBool("run", motor.MovesAcross);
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
}
