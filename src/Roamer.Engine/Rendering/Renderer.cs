namespace Roamer.Engine.Rendering;

/// <summary>
/// Draws its object as a primitive shape (unit size, scaled by the transform) or a mesh,
/// with a per-object material whose colour and alpha the game may change.
/// </summary>
public sealed class Renderer : Core.Component
{
    public Shape shape = Shape.Box;
    public Mesh? mesh;

    /// <summary>This renderer's own material.</summary>
    public Material material = new();

    /// <summary>Hidden renderers are skipped by the host.</summary>
    public bool visible = true;

    /// <summary>Drawn without lighting (signs, markers).</summary>
    public bool unlit;

    /// <summary>
    /// Never moves, changes its material or hides once the scene is built (a level's fixed
    /// blocks): the host may draw it merged with others of its kind.
    /// </summary>
    public bool isStatic;
}
