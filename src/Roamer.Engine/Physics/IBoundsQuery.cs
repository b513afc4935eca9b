namespace Roamer.Engine.Physics;

/// <summary>
/// What one walk of the bounds tree asks: how far along a box lies, how far the query still
/// reaches, whether nearer boxes open first, and what to do at a collider. The walk itself is
/// written once, in <see cref="BoundsTree.Query{T}"/>.
/// </summary>
internal interface IBoundsQuery
{
    /// <summary>The box's entry distance; one beyond <see cref="Reach"/> is not opened. Overlap queries answer 0 (touching) or infinity.</summary>
    float Enter(in Aabb box);

    /// <summary>The farthest entry distance still worth opening (a cast shrinks it as it finds nearer hits).</summary>
    float Reach { get; }

    /// <summary>Casts open the nearer child first so it can prune the farther one; overlap queries keep the tree's order.</summary>
    bool NearestFirst { get; }

    /// <summary>A collider whose box the query entered; false ends the walk.</summary>
    bool Visit(Collider item);
}
