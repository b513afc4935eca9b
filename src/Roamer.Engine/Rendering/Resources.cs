namespace Roamer.Engine.Rendering;

/// <summary>
/// Resources by path (for example "200percent/spinner"). Code registers what it generates;
/// loaders turn files under the assets folder into objects on first use.
/// </summary>
public sealed class Resources
{
    private readonly Dictionary<string, object> _loaded = new(StringComparer.Ordinal);
    private readonly List<Func<string, string, object?>> _loaders = new();

    /// <summary>Folder that holds the game's asset files.</summary>
    public string AssetsRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");

    public void Register(string path, object resource) => _loaded[path] = resource;

    /// <summary>Adds a loader: (assets root, path) → object or null.</summary>
    public void AddLoader(Func<string, string, object?> loader) => _loaders.Add(loader);

    /// <summary>The resource at the path if it exists and is a <typeparamref name="T"/>; otherwise null.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (string.IsNullOrEmpty(path) || path.Contains("..", StringComparison.Ordinal)) return null;
        if (_loaded.TryGetValue(path, out var existing)) return existing as T;
        foreach (var loader in _loaders)
        {
            object? made;
            try { made = loader(AssetsRoot, path); }
            catch (IOException) { made = null; }
            catch (InvalidDataException) { made = null; }
            if (made == null) continue;
            _loaded[path] = made;
            return made as T;
        }
        return null;
    }
}
