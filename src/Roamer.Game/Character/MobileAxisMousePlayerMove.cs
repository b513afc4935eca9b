
namespace Roamer.Game.Character;

/// <summary>
/// Two touch sticks: the left one walks and strafes in the character's own frame, the x of the
/// right one turns the character. No jump. Needs a character controller.
/// </summary>
public class MobileAxisMousePlayerMove : DirectionMotorController
{
    public int rotationSpeed = 100;
    public MyJoystick? myJoystickLeft;
    public MyJoystick? myJoystickRight;

    protected override MotorSettings Settings => new(moveSpeed, 0f, DiagonalScaling: true);

    protected override MoveIntent ReadIntent()
    {
        var stick = MobileSticks.Read(myJoystickLeft);
        return new MoveIntent(stick.X, stick.Y, MobileSticks.Read(myJoystickRight).X);
    }

    protected override void TurnAndAnimate(in MoveIntent intent, in DirectionMotor motor)
    {
        TurnBody(intent.Turn, rotationSpeed);
        WalkAndStrafe.Animate(CharacterAnimator, intent);
    }
}
