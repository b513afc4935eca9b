namespace Roamer.Engine.Core;

/// <summary>
/// The world's components by type, each list in the order the components were added. A list is
/// rebuilt from the world's only when components came or went since it was last asked for, so
/// the searches made every frame (the UI hit test, the widget draw list, the pause panel's
/// lookup) walk a handful of widgets instead of every box of a big yard.
/// </summary>
internal sealed class ComponentIndex
{
    private readonly List<Component> _all;
    private readonly Dictionary<Type, Entry> _byType = new();
    private int _version;

    public ComponentIndex(List<Component> all) => _all = all;

    /// <summary>Components were added or removed: every list is stale.</summary>
    public void Changed() => _version++;

    /// <summary>The components that are a <typeparamref name="T"/>, destroyed or inactive ones included; not to be kept.</summary>
    public List<Component> Of<T>() where T : class
    {
        if (!_byType.TryGetValue(typeof(T), out var entry))
        {
            entry = new Entry();
            _byType.Add(typeof(T), entry);
        }
        if (entry.Version == _version) return entry.Items;
        entry.Items.Clear();
        foreach (var c in _all)
            if (c is T) entry.Items.Add(c);
        entry.Version = _version;
        return entry.Items;
    }

    private sealed class Entry
    {
        public int Version = -1;
        public readonly List<Component> Items = new();
    }
}
