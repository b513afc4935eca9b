using System.Numerics;
using Roamer.Engine.Core;

namespace Roamer.Game.Camera;

/// <summary>
/// Wobbles its object around the place it started, in world X and Y only: a large slow layer
/// of noise plus a small fast one. The scene switches it on and off through its enabled flag;
/// the start position is read once, so switching it back on resumes around the same point.
/// </summary>
public sealed class CameraShake : Component
{
    private Transform myTransform = null!;
    private Vector3 initPos;

    public float bigRadius = 3f;
    public float bigSpeed = 0.5f;
    public float smallRadius = 0.5f;
    public float smallSpeed = 2f;

    private Noise noiseBigX = null!;
    private Noise noiseBigY = null!;
    private Noise noiseSmallX = null!;
    private Noise noiseSmallY = null!;

    protected override void OnStart()
    {
        myTransform = Transform;
        initPos = myTransform.Position;
        noiseBigX = new Noise(bigSpeed);
        noiseBigY = new Noise(bigSpeed);
        noiseSmallX = new Noise(smallSpeed);
        noiseSmallY = new Noise(smallSpeed);
    }

    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        var a = noiseBigX.Sample(dt);
        var b = noiseSmallX.Sample(dt);
        var c = noiseBigY.Sample(dt);
        var d = noiseSmallY.Sample(dt);
        myTransform.Position = initPos + new Vector3(a * bigRadius + b * smallRadius, c * bigRadius + d * smallRadius, 0f);
    }
}
