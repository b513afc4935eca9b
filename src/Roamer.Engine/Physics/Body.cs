namespace Roamer.Engine.Physics;

/// <summary>A physics body; the game only needs its rotation frozen.</summary>
public sealed class Body : Core.Component
{
    public bool freezeRotation;
}
