namespace Roamer.Engine.App;

/// <summary>
/// Built-in settings (addresses, identifiers, ad network behaviour) by name, with defaults
/// that the settings file may override. Values are strings; readers parse what they need.
/// </summary>
public sealed class GameSettings
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public string Get(string key, string fallback)
    {
        if (_values.TryGetValue(key, out var v)) return v;
        return fallback;
    }

    public void Set(string key, string value) => _values[key] = value ?? string.Empty;

    public bool Has(string key) => _values.ContainsKey(key);

    public IReadOnlyDictionary<string, string> All => _values;
}
