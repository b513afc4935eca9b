namespace Roamer.Engine.Rendering;

/// <summary>
/// Resources by path (for example "200percent/spinner"). Code registers what it generates;
/// loaders turn files under the assets folder into objects on first use. PNG images
/// ("path" + ".png") are read as textures without any loader being added.
/// </summary>
public sealed class Resources
{
    private readonly Dictionary<string, object> _loaded = new(StringComparer.Ordinal);
    private readonly List<Func<string, string, object?>> _loaders = new();

    public Resources() => _loaders.Add(LoadPng);

    /// <summary>Folder that holds the game's asset files.</summary>
    public string AssetsRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Told about an asset file that exists but could not be read (the world logs it).</summary>
    public Action<string>? Report { get; set; }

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
            catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                Report?.Invoke($"Resource '{path}' could not be read: {ex.Message}.");
                made = null;
            }
            if (made == null) continue;
            _loaded[path] = made;
            return made as T;
        }
        return null;
    }

    /// <summary>
    /// The file for a resource path with the given extension, if it exists inside the assets
    /// root; a path that would lead outside the root (rooted, or through "..") gives null.
    /// </summary>
    public static string? FileUnder(string root, string path, string extension)
    {
        if (string.IsNullOrEmpty(root) || string.IsNullOrEmpty(path) || Path.IsPathRooted(path)) return null;
        var fullRoot = Path.GetFullPath(root);
        var file = Path.GetFullPath(Path.Combine(fullRoot, path + extension));
        var inside = fullRoot.EndsWith(Path.DirectorySeparatorChar) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        if (!file.StartsWith(inside, StringComparison.Ordinal)) return null;
        return File.Exists(file) ? file : null;
    }

    private static object? LoadPng(string root, string path)
    {
        var file = FileUnder(root, path, ".png");
        if (file == null) return null;
        var texture = PngFile.Decode(File.ReadAllBytes(file), Path.GetFileName(path));
        texture.Unchanging = true;
        return texture;
    }
}
