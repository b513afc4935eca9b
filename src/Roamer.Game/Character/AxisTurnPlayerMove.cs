using Roamer.Engine.Core;

namespace Roamer.Game.Character;

/// <summary>
/// Tank-style keyboard movement: "Horizontal" turns the character about the vertical axis
/// (also in the air), "Vertical" walks it along its facing, "Jump" (held) jumps.
/// Needs a character controller.
/// </summary>
public class AxisTurnPlayerMove : DirectionMotorController
{
    public int rotationSpeed = 120;
    public float jumpSpeed = 8f;

    protected override bool UsesCamera => false;

    protected override MotorSettings Settings => new(moveSpeed, jumpSpeed, DiagonalScaling: false);

    protected override MoveIntent ReadIntent() =>
        new(0f, Input.GetAxis("Vertical"), Input.GetAxis("Horizontal"), Input.GetButton("Jump"));

    protected override void TurnAndAnimate(in MoveIntent intent, in DirectionMotor motor)
    {
        TurnTank(intent.Turn, rotationSpeed);
        if (CharacterAnimator.IsAlive()) CharacterAnimator!.SetBool("walking", intent.Forward != 0f);
    }
}
