namespace Roamer.Engine.Physics;

/// <summary>Which colliders a query may meet besides the rules every query keeps (live, enabled, no triggers).</summary>
internal readonly struct CastFilter
{
    public CastFilter(int layerMask, Core.Transform? excludeBelow = null, Func<Collider, bool>? accept = null)
    {
        LayerMask = layerMask;
        ExcludeBelow = excludeBelow;
        Accept = accept;
    }

    public readonly int LayerMask;

    /// <summary>Colliders on this transform or below it are skipped (a character's own parts).</summary>
    public readonly Core.Transform? ExcludeBelow;

    /// <summary>An extra test, for example "static geometry only" while baking navigation.</summary>
    public readonly Func<Collider, bool>? Accept;

    public bool Admits(Collider c)
    {
        if (c.RegistryIndex < 0 || c.isTrigger || !c.IsActiveAndEnabled) return false;
        if ((LayerMask & (1 << c.SceneObject.Layer)) == 0) return false;
        if (ExcludeBelow != null && c.Transform.IsChildOf(ExcludeBelow)) return false;
        return Accept == null || Accept(c);
    }
}
