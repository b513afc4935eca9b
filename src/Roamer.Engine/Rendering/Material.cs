namespace Roamer.Engine.Rendering;

/// <summary>How a renderer is coloured. Each renderer owns its own, so fading one object leaves the others alone.</summary>
public sealed class Material
{
    public Color color = Color.White;

    /// <summary>Optional texture drawn over the shape (for example the globe's grid).</summary>
    public Texture2D? texture;

    /// <summary>
    /// Metres of the world one repeat of the texture covers, laid along each face (ground,
    /// walls); 0 keeps the shape's own texture coordinates.
    /// </summary>
    public float tiling;

    public Material() { }

    public Material(Color color) => this.color = color;

    public Material Clone() => new(color) { texture = texture, tiling = tiling };
}
