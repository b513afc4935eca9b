using System.Collections.Frozen;

namespace Roamer.Engine.Language;

/// <summary>One language's texts by key, as read from its table file.</summary>
public sealed class StringTable
{
    private readonly FrozenDictionary<string, string> _texts;

    public StringTable(string language, IReadOnlyDictionary<string, string> texts)
    {
        Language = language;
        _texts = texts.ToFrozenDictionary(StringComparer.Ordinal);
    }

    public string Language { get; }

    public IEnumerable<string> Keys => _texts.Keys;

    public int Count => _texts.Count;

    public bool TryGet(string key, out string text) => _texts.TryGetValue(key, out text!);

    /// <summary>The same table with every text turned by <paramref name="change"/> (the pseudo-language is English turned).</summary>
    public StringTable Select(string language, Func<string, string> change) =>
        new(language, _texts.ToDictionary(p => p.Key, p => change(p.Value), StringComparer.Ordinal));
}
