using System.Numerics;
using Roamer.Engine.Core;

namespace Roamer.Game.Character;

/// <summary>
/// Keyboard walk and strafe in the character's own frame, "Jump" (held) jumps, and the
/// character turns towards the ground point under the pointer, for a camera looking down:
/// "Vertical" walks towards the pointer, "Horizontal" strafes around it. Needs a character controller.
/// </summary>
public class AxisMouseTopDownPlayerMove : DirectionMotorController
{
    public int rotationSpeed = 8;
    public float jumpSpeed = 8f;
    public float rayCastDistance = 500f;
    public int layerMask = 1 << 7;

    private Vector3 lookPoint;

    protected override MotorSettings Settings => new(moveSpeed, jumpSpeed, DiagonalScaling: true);

    protected override void OnStart()
    {
        layerMask = ControllerStartup.ComplementMask(layerMask);
        base.OnStart();
    }

    protected override MoveIntent ReadIntent()
    {
        lookPoint = LookPoint();
        return new MoveIntent(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"), Jump: Input.GetButton("Jump"));
    }

    protected override void TurnAndAnimate(in MoveIntent intent, in DirectionMotor motor)
    {
        // The zero point doubles as "no hit": a hit at x = z = 0 with the character at height 0 keeps the facing too.
        if (lookPoint.LengthSquared() >= Facing.ZeroDirectionSquared)
            Body.Rotation = Facing.Toward(Body.Rotation, lookPoint - Body.Position, Time.DeltaTime * rotationSpeed);
        WalkAndStrafe.Animate(CharacterAnimator, intent);
    }

    /// <summary>The ground point under the pointer at the character's own height, or zero when nothing is hit.</summary>
    private Vector3 LookPoint()
    {
        if (!GroundPicking.TryPick(MainCamera, Input.mousePosition, rayCastDistance, layerMask, out var hit)) return Vector3.Zero;
        return new Vector3(hit.X, Body.Position.Y, hit.Z);
    }
}
