namespace Roamer.Engine.Physics;

/// <summary>The world-space form a collider takes in casts and character moves.</summary>
internal enum ShapeKind
{
    /// <summary>An oriented box: centre, rotation, half extents.</summary>
    Box,

    /// <summary>A segment swollen by a radius; a sphere is a segment of zero length.</summary>
    Capsule,
}
