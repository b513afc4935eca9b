namespace Roamer.Engine.Core;

/// <summary>A loaded scene: its name and its objects.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> Objects = new();

    internal Scene(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<SceneObject> RootObjects => Objects.Where(o => o.Transform.Parent == null).ToArray();
}
