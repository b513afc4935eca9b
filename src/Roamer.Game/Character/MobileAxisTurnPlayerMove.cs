using Roamer.Engine.Core;
using Roamer.Game.Camera;

namespace Roamer.Game.Character;

/// <summary>
/// One touch stick, tank-style: its y walks along the character's facing, its x turns. While
/// the stick is deflected the touch camera's pinch zoom is off, so the steering finger and
/// another finger never zoom the view. No jump. Needs a character controller.
/// </summary>
public class MobileAxisTurnPlayerMove : DirectionMotorController
{
    public int rotationSpeed = 120;
    public MyJoystick? myJoystick;
    public MobileARPGBaseCameraController? mobileCameraController;

    protected override bool UsesCamera => false;

    protected override MotorSettings Settings => new(moveSpeed, 0f, DiagonalScaling: false);

    protected override MoveIntent ReadIntent()
    {
        var stick = MobileSticks.Read(myJoystick);
        return new MoveIntent(0f, stick.Y, stick.X);
    }

    protected override void TurnAndAnimate(in MoveIntent intent, in DirectionMotor motor)
    {
        TurnTank(intent.Turn, rotationSpeed);
        // Only with an animator: the pinch flag and "speed" are written together or not at all.
        if (!CharacterAnimator.IsAlive()) return;
        MobileSticks.AllowPinch(mobileCameraController, intent.Turn == 0f && intent.Forward == 0f);
        CharacterAnimator!.SetFloat("speed", intent.Forward);
    }
}
