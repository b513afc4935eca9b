namespace Roamer.Engine.Rendering;

/// <summary>What a renderer draws. Primitives are unit-sized and scaled by the transform.</summary>
public enum Shape
{
    Box,
    Sphere,
    Capsule,
    Cylinder,
    Plane,
    Mesh,
}
