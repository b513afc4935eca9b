using Roamer.Engine.Rendering;

namespace Roamer.Desktop.Window;

/// <summary>A renderer queued for this frame, with its depth for sorting the transparent ones.</summary>
public readonly record struct DrawItem(Renderer Renderer, float Depth);
