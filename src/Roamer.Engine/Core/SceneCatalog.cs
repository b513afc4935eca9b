namespace Roamer.Engine.Core;

/// <summary>
/// The scenes the game knows, by name, each a function that builds its objects into the world.
/// </summary>
public sealed class SceneCatalog
{
    private readonly Dictionary<string, Action<World>> _builders = new(StringComparer.Ordinal);
    private readonly List<string> _order = new();

    public void Add(string name, Action<World> build)
    {
        if (!_builders.ContainsKey(name)) _order.Add(name);
        _builders[name] = build;
    }

    public bool Contains(string name) => name != null && _builders.ContainsKey(name);

    public IReadOnlyList<string> Names => _order;

    internal bool TryGet(string name, out Action<World> build) => _builders.TryGetValue(name, out build!);
}
