namespace Roamer.Game.Camera;

/// <summary>Which layers fade when they stand between a camera and its character, and to what alpha.</summary>
public readonly record struct FadeRule(List<int>? Layers, float Alpha);
