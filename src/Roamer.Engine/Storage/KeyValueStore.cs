using System.Text.Json;

namespace Roamer.Engine.Storage;

/// <summary>
/// The persistent key-value store: integers and strings in one JSON file. It saves by writing
/// a new file and renaming it over the old one, so a crash leaves either the old or the new
/// values. A missing integer reads as 0. A corrupt file is moved aside with a warning and the
/// store starts empty.
/// </summary>
public sealed class KeyValueStore
{
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly Core.Log _log;
    private readonly object _gate = new();

    public KeyValueStore(string? filePath, Core.Log log)
    {
        FilePath = filePath;
        _log = log;
        Load();
    }

    /// <summary>Null keeps everything in memory (tests, benchmarks).</summary>
    public string? FilePath { get; }

    /// <summary>Something changed since the last save.</summary>
    public bool Dirty { get; private set; }

    public int GetInt(string key, int fallback = 0)
    {
        lock (_gate) return _ints.TryGetValue(key, out var v) ? v : fallback;
    }

    public string GetString(string key, string fallback = "")
    {
        lock (_gate) return _strings.TryGetValue(key, out var v) ? v : fallback;
    }

    public bool HasKey(string key)
    {
        lock (_gate) return _ints.ContainsKey(key) || _strings.ContainsKey(key);
    }

    public void SetInt(string key, int value)
    {
        lock (_gate)
        {
            if (_ints.TryGetValue(key, out var old) && old == value && !_strings.ContainsKey(key)) return;
            _strings.Remove(key);
            _ints[key] = value;
            Dirty = true;
        }
    }

    public void SetString(string key, string value)
    {
        lock (_gate)
        {
            value ??= string.Empty;
            if (_strings.TryGetValue(key, out var old) && old == value && !_ints.ContainsKey(key)) return;
            _ints.Remove(key);
            _strings[key] = value;
            Dirty = true;
        }
    }

    public void DeleteKey(string key)
    {
        lock (_gate) Dirty |= _ints.Remove(key) | _strings.Remove(key);
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            Dirty |= _ints.Count + _strings.Count > 0;
            _ints.Clear();
            _strings.Clear();
        }
    }

    /// <summary>Writes the file now if anything changed (or always, with force).</summary>
    public void Save(bool force = false)
    {
        if (FilePath == null) { Dirty = false; return; }
        byte[] bytes;
        lock (_gate)
        {
            if (!Dirty && !force) return;
            bytes = JsonSerializer.SerializeToUtf8Bytes(new StoreFile { ints = new(_ints), strings = new(_strings) }, StoreJson.Default.StoreFile);
            Dirty = false;
        }
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(FilePath));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var tmp = FilePath + ".tmp";
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, FilePath, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Dirty = true;
            _log.Warning($"Could not save the game data to {FilePath}: {ex.Message}");
        }
    }

    private void Load()
    {
        if (FilePath == null || !File.Exists(FilePath)) return;
        string problem;
        try
        {
            if (BoundedFile.TryReadBytes(FilePath, BoundedFile.StoreCap, out var bytes, out problem))
            {
                var data = JsonSerializer.Deserialize(bytes, StoreJson.Default.StoreFile)
                           ?? throw new JsonException("empty document");
                foreach (var (k, v) in data.ints ?? new()) _ints[k] = v;
                foreach (var (k, v) in data.strings ?? new()) if (v != null) _strings[k] = v;
                return;
            }
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            problem = ex.Message;
        }
        _ints.Clear();
        _strings.Clear();
        var aside = FilePath + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            File.Move(FilePath, aside, overwrite: true);
            _log.Warning($"The game data file {FilePath} was unreadable ({problem}); moved it to {aside} and started empty.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A read-only folder: the file stays where it is, untouched, and the game starts empty.
            _log.Warning($"The game data file {FilePath} was unreadable ({problem}) and could not be moved aside ({ex.Message}); started empty.");
        }
    }
}
