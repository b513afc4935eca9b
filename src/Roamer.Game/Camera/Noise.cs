using System.Numerics;

namespace Roamer.Game.Camera;

/// <summary>
/// One smooth wobble channel of the camera shake. It starts at a random point of the noise
/// field and walks diagonally through it at its speed, so two channels never move in step.
/// </summary>
public sealed class Noise
{
    private Vector2 seed;
    private readonly float speed;

    public Noise(float speed)
    {
        // Two successive draws of the shared generator, x first.
        var x = Random.Shared.NextSingle();
        var y = Random.Shared.NextSingle();
        seed = new Vector2(x, y);
        this.speed = speed;
    }

    /// <summary>Advances by one frame of <paramref name="deltaTime"/> seconds and returns a value in about [−1, 1].</summary>
    public float Sample(float deltaTime)
    {
        seed += Vector2.One * speed * deltaTime;
        return 2f * GradientNoise.Sample(seed.X, seed.Y) - 1f;
    }
}
