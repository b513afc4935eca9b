namespace Roamer.Engine.Gui;

/// <summary>
/// Remembers how texts split into lines, so that panels redrawn every frame with the same
/// words do not split and measure them again. An entry is keyed by the text and the line
/// width in characters (which is what the font size, the area's width and wrapping come down
/// to), so a changed text, size or width simply finds another entry. The cache is bounded
/// by two generations: entries not used since the newer one filled up are dropped with the
/// older one, so texts that change every frame cannot make it grow.
/// </summary>
internal sealed class TextLineCache
{
    /// <summary>Entries per generation; a screen shows far fewer different texts than this.</summary>
    public const int DefaultCapacity = 256;

    private readonly int _capacity;
    private readonly List<string> _scratch = new();
    private Dictionary<Key, TextLines> _current;
    private Dictionary<Key, TextLines> _previous;

    public TextLineCache(int capacity = DefaultCapacity)
    {
        _capacity = System.Math.Max(1, capacity);
        _current = new Dictionary<Key, TextLines>(_capacity);
        _previous = new Dictionary<Key, TextLines>(_capacity);
    }

    /// <summary>Entries held now (both generations).</summary>
    public int Count => _current.Count + _previous.Count;

    /// <summary>The lines of a (non-empty) text at a width in characters (int.MaxValue: no wrapping).</summary>
    public TextLines Get(string text, int maxChars)
    {
        var key = new Key(text, maxChars);
        if (_current.TryGetValue(key, out var lines)) return lines;
        if (!_previous.Remove(key, out lines)) lines = Split(text, maxChars);
        if (_current.Count >= _capacity)
        {
            (_previous, _current) = (_current, _previous);
            _current.Clear();
        }
        _current.Add(key, lines);
        return lines;
    }

    private TextLines Split(string text, int maxChars)
    {
        _scratch.Clear();
        TextLayout.Lines(text, maxChars, _scratch);
        var lines = _scratch.ToArray();
        var characters = new int[lines.Length];
        for (var i = 0; i < lines.Length; i++) characters[i] = TextLayout.CountTextElements(lines[i]);
        _scratch.Clear();
        return new TextLines(lines, characters);
    }

    private readonly record struct Key(string Text, int MaxChars);
}
