using System.Numerics;
using Roamer.Engine.Animation;
using Roamer.Engine.Core;
using Roamer.Engine.Math;
using Roamer.Engine.Physics;

namespace Roamer.Scenes.Levels;

/// <summary>
/// Swings the figure's arms and legs from what the controllers write into the animator:
/// "speed" and "walking" stride forwards, "strafe" steps to the side, "run" strides longer.
/// Off the ground for a moment, the figure takes a jump pose (arms up, one knee raised) while
/// rising and spreads its arms while falling. Every joint eases towards its pose, so a landing
/// or a stop never snaps.
/// </summary>
public sealed class FigurePose : Component
{
    public Animator? animator;
    public Transform? legL;
    public Transform? legR;
    public Transform? armL;
    public Transform? armR;

    /// <summary>Leg swing either way at a full walk, degrees; arms swing a little less, against the legs.</summary>
    public float stride = 32f;

    /// <summary>Extra swing when running, degrees.</summary>
    public float runStride = 16f;

    /// <summary>Seconds off the ground before the jump pose shows (a step down is not a jump).</summary>
    public float airDelay = 0.1f;

    /// <summary>How fast joints ease towards their pose, per second.</summary>
    public float ease = 14f;

    private CharacterController? _controller;
    private float _air;
    private float _lastY;
    private Vector3 _legL, _legR, _armL, _armR;

    /// <summary>The pose of this frame, as (pitch, yaw, roll) of each joint; for tests and tools.</summary>
    public (Vector3 LegL, Vector3 LegR, Vector3 ArmL, Vector3 ArmR) Angles => (_legL, _legR, _armL, _armR);

    /// <summary>Whether the figure shows its jump or fall pose.</summary>
    public bool Airborne { get; private set; }

    protected override void OnStart()
    {
        _controller = SceneObject.GetComponentInParent<CharacterController>();
        _lastY = Transform.Position.Y;
    }

    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f || !animator.IsAlive()) return;
        var y = Transform.Position.Y;
        var rising = y - _lastY > 0.0005f;
        _lastY = y;
        _air = _controller != null && !_controller.isGrounded ? _air + dt : 0f;
        Airborne = _air > airDelay;

        var a = animator!;
        var target = Airborne ? AirPose(rising) : StridePose(a.Phase, a.GetFloat("speed"), a.GetFloat("strafe"), a.GetBool("run"), a.Motion);
        var k = 1f - MathF.Exp(-ease * dt);
        _legL = Vector3.Lerp(_legL, target.LegL, k);
        _legR = Vector3.Lerp(_legR, target.LegR, k);
        _armL = Vector3.Lerp(_armL, target.ArmL, k);
        _armR = Vector3.Lerp(_armR, target.ArmR, k);
        Set(legL, _legL);
        Set(legR, _legR);
        Set(armL, _armL);
        Set(armR, _armR);
    }

    /// <summary>
    /// The walking pose: legs swing against each other and the arms against the legs. A negative
    /// pitch swings a limb forwards; a sideways walk swings the legs out as roll instead.
    /// </summary>
    public (Vector3 LegL, Vector3 LegR, Vector3 ArmL, Vector3 ArmR) StridePose(float phase, float speed, float strafe, bool run, float motion)
    {
        var forward = MathF.Abs(speed);
        var side = strafe;
        var swing = MathF.Sin(phase) * (stride + (run ? runStride : 0f)) * motion;
        var sideways = MathF.Abs(side) / MathF.Max(forward + MathF.Abs(side), 1e-3f);
        var leg = new Vector3(swing * (1f - sideways), 0f, MathF.Abs(swing) * sideways * MathF.Sign(side));
        var arm = new Vector3(-swing * 0.8f, 0f, 0f);
        return (leg, leg with { X = -leg.X }, arm, -arm);
    }

    /// <summary>Rising: both arms up and the left knee forwards; falling: arms spread, legs apart.</summary>
    public static (Vector3 LegL, Vector3 LegR, Vector3 ArmL, Vector3 ArmR) AirPose(bool rising) => rising
        ? (new Vector3(-40f, 0f, 0f), new Vector3(15f, 0f, 0f), new Vector3(-150f, 0f, 10f), new Vector3(-150f, 0f, -10f))
        : (new Vector3(-10f, 0f, 12f), new Vector3(10f, 0f, -12f), new Vector3(0f, 0f, 75f), new Vector3(0f, 0f, -75f));

    private static void Set(Transform? joint, Vector3 angles)
    {
        if (joint.IsAlive()) joint!.LocalRotation = GameMath.Euler(angles.X, angles.Y, angles.Z);
    }
}
