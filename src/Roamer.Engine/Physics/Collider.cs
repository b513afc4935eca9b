namespace Roamer.Engine.Physics;

/// <summary>Base of box, sphere and capsule colliders. (Being filled in.)</summary>
public abstract class Collider : Core.Component
{
    public bool isTrigger;
}
