using Roamer.Engine.Core;

namespace Roamer.Game.Character;

/// <summary>
/// Keyboard walk and strafe in the character's own frame, "Jump" (held) jumps, and the
/// mouse's horizontal movement turns the character (on the ground and in the air), for a
/// camera behind it. Needs a character controller.
/// </summary>
public class AxisMousePlayerMove : DirectionMotorController
{
    public int rotationSpeed = 100;
    public float jumpSpeed = 8f;

    protected override MotorSettings Settings => new(moveSpeed, jumpSpeed, DiagonalScaling: true);

    protected override MoveIntent ReadIntent() =>
        new(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"), Input.GetAxis("Mouse X"), Input.GetButton("Jump"));

    protected override void TurnAndAnimate(in MoveIntent intent, in DirectionMotor motor)
    {
        TurnBody(intent.Turn, rotationSpeed);
        WalkAndStrafe.Animate(CharacterAnimator, intent);
    }
}
