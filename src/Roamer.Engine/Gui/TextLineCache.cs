namespace Roamer.Engine.Gui;

/// <summary>
/// Remembers how texts split into lines, so that panels redrawn every frame with the same
/// words do not split and measure them again. An entry is keyed by the text and the line
/// width in ems (which is what the font size, the area's width and wrapping come down to), so
/// a changed text, size or width simply finds another entry. The cache is bounded by two
/// generations: entries not used since the newer one filled up are dropped with the
/// older one, so texts that change every frame cannot make it grow. In front of it, each text
/// object remembers its last lines by identity: a label drawn every frame with the same string
/// is found without hashing its words.
/// </summary>
internal sealed class TextLineCache
{
    /// <summary>Entries per generation; a screen shows far fewer different texts than this.</summary>
    public const int DefaultCapacity = 256;

    private readonly int _capacity;
    private readonly List<string> _scratch = new();
    private Dictionary<Key, TextLines> _current;
    private Dictionary<Key, TextLines> _previous;
    private readonly Dictionary<string, (float MaxEms, TextLines Lines)> _byInstance = new(ReferenceEqualityComparer.Instance);

    public TextLineCache(int capacity = DefaultCapacity)
    {
        _capacity = System.Math.Max(1, capacity);
        _current = new Dictionary<Key, TextLines>(_capacity);
        _previous = new Dictionary<Key, TextLines>(_capacity);
    }

    /// <summary>Entries held now (both generations).</summary>
    public int Count => _current.Count + _previous.Count;

    /// <summary>Text objects remembered by identity.</summary>
    public int InstanceCount => _byInstance.Count;

    /// <summary>The lines of a (non-empty) text at a width in ems (infinity: no wrapping).</summary>
    public TextLines Get(string text, float maxEms)
    {
        if (_byInstance.TryGetValue(text, out var last) && last.MaxEms.Equals(maxEms)) return last.Lines;
        var lines = Find(text, maxEms);
        if (_byInstance.Count >= _capacity) _byInstance.Clear();
        _byInstance[text] = (maxEms, lines);
        return lines;
    }

    private TextLines Find(string text, float maxEms)
    {
        var key = new Key(text, maxEms);
        if (_current.TryGetValue(key, out var lines)) return lines;
        if (!_previous.Remove(key, out lines)) lines = Split(text, maxEms);
        if (_current.Count >= _capacity)
        {
            (_previous, _current) = (_current, _previous);
            _current.Clear();
            // Lines of the dropped generation go from the front as well.
            _byInstance.Clear();
        }
        _current.Add(key, lines);
        return lines;
    }

    private TextLines Split(string text, float maxEms)
    {
        _scratch.Clear();
        TextLayout.Lines(text, maxEms, _scratch);
        var lines = _scratch.ToArray();
        var widths = new float[lines.Length];
        for (var i = 0; i < lines.Length; i++) widths[i] = TextLayout.Ems(lines[i]);
        _scratch.Clear();
        return new TextLines(lines, widths);
    }

    private readonly record struct Key(string Text, float MaxEms);
}
