namespace Roamer.Engine.Rendering;

/// <summary>How a renderer is coloured. Each renderer owns its own, so fading one object leaves the others alone.</summary>
public sealed class Material
{
    public Color color = Color.White;

    /// <summary>Optional texture drawn over the shape (for example the globe's grid).</summary>
    public Texture2D? texture;

    public Material() { }

    public Material(Color color) => this.color = color;

    public Material Clone() => new(color) { texture = texture };
}
