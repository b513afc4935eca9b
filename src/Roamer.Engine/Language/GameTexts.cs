using System.Globalization;
using Roamer.Engine.Core;

namespace Roamer.Engine.Language;

/// <summary>
/// What the player reads, in the language the game is set to. Only that language's table is
/// read (the first time a text is asked for); English, the source of every table, is read
/// besides it only if the table lacks a key, which is then logged once and shown in English.
/// Log lines are not texts of this kind: they stay English in the code.
/// </summary>
public sealed class GameTexts
{
    private readonly Func<string> _assetsRoot;
    private readonly Log _log;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private StringTable? _table;
    private StringTable? _english;
    private StringTable? _peeked;
    private CultureInfo? _culture;

    public GameTexts(Func<string> assetsRoot, Log log)
    {
        _assetsRoot = assetsRoot;
        _log = log;
    }

    /// <summary>The language in use, English until told otherwise.</summary>
    public string Language { get; private set; } = Languages.English;

    /// <summary>Raised after the language has changed, with its code.</summary>
    public event Action<string>? Changed;

    /// <summary>How numbers and dates are written in the language in use.</summary>
    public CultureInfo Culture => _culture ??= TextCulture.Make(k => Table().TryGet(k, out var t) ? t : null);

    /// <summary>The text for a key; a key no table has reads as itself.</summary>
    public string this[string key] => Get(key);

    public string Get(string key)
    {
        if (Table().TryGet(key, out var text)) return text;
        if (Report(key)) _log.Warning($"No text '{key}' in the {Language} table; showing it in English.");
        if (Language == Languages.English) return key;
        _english ??= Load(Languages.English);
        return _english != null && _english.TryGet(key, out var english) ? english : key;
    }

    /// <summary>The text for a key with its placeholders filled, numbers and dates written the language's way.</summary>
    public string Format(string key, params object?[] args) => string.Format(Culture, Get(key), args);

    /// <summary>Whether the table in use has the key (for texts that are optional, such as a scene's own caption).</summary>
    public bool Has(string key) => Table().TryGet(key, out _);

    /// <summary>
    /// A text of another language than the one in use, for offering that language in its own
    /// words; null when its table has no such text. Reads that table only when asked.
    /// </summary>
    public string? Peek(string language, string key)
    {
        var code = Languages.Normalize(language);
        if (code == null || code == Languages.Pseudo) return null;
        if (code == Language) return Table().TryGet(key, out var own) ? own : null;
        if (_peeked?.Language != code) _peeked = Load(code);
        return _peeked != null && _peeked.TryGet(key, out var text) ? text : null;
    }

    /// <summary>
    /// Switches to a language; false, with a warning and nothing changed, when the game has no
    /// readable table for it. Switching to the language in use does nothing.
    /// </summary>
    public bool Use(string language)
    {
        var code = Languages.Normalize(language);
        if (code == null)
        {
            _log.Warning($"There is no '{language}' language; the game stays in {Language}.");
            return false;
        }
        if (code == Language && _table != null) return true;
        var table = code == Languages.Pseudo ? PseudoTable() : Load(code);
        if (table == null) return false;
        var changed = code != Language;
        _table = table;
        _culture = null;
        _reported.Clear();
        Language = code;
        _log.Info($"Language: {code}.");
        if (changed) Changed?.Invoke(code);
        return true;
    }

    private StringTable Table() => _table ??= (Language == Languages.Pseudo ? PseudoTable() : Load(Language)) ?? new StringTable(Language, new Dictionary<string, string>());

    private StringTable? PseudoTable()
    {
        _english ??= Load(Languages.English);
        return _english?.Select(Languages.Pseudo, PseudoLanguage.Transform);
    }

    private StringTable? Load(string code)
    {
        var path = StringTableFile.PathOf(_assetsRoot(), code);
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _log.Warning($"The {code} texts could not be read from {path}: {ex.Message}");
            return null;
        }
        var texts = StringTableFile.Parse(bytes, out var problem);
        if (texts == null)
        {
            _log.Warning($"The {code} texts in {path} are not usable: {problem}.");
            return null;
        }
        var table = new StringTable(code, texts);
        if (code == Languages.English) _english = table;
        return table;
    }

    private bool Report(string key)
    {
        lock (_reported) return _reported.Add(key);
    }
}
