using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Rendering;

namespace Roamer.Scenes.Levels;

/// <summary>Shows its renderer on the walk target of a click-to-move character while it walks.</summary>
public sealed class WalkTargetMarker : Component
{
    /// <summary>Whether a walk is in progress, and its target (the character's feet height).</summary>
    public Func<(bool walking, Vector3 target)>? source;

    private Renderer? _renderer;

    protected override void OnStart() => _renderer = GetComponent<Renderer>();

    protected override void OnAfterUpdate()
    {
        if (source == null || _renderer == null) return;
        var (walking, target) = source();
        _renderer.visible = walking;
        if (walking) Transform.Position = target + new Vector3(0f, 0.03f, 0f);
    }
}
