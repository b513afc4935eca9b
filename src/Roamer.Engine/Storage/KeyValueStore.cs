using System.Text.Json;

namespace Roamer.Engine.Storage;

/// <summary>
/// The persistent key-value store: integers and strings in one JSON file. It saves by writing
/// a new file and renaming it over the old one, so a crash leaves either the old or the new
/// values. A missing integer reads as 0. A corrupt file is moved aside with a warning and the
/// store starts empty. A folder that can't be written gets one warning and retries that back
/// off; with the folder lock, a second copy of the game reads the data but never writes it.
/// </summary>
public sealed class KeyValueStore : IDisposable
{
    /// <summary>Retries of a failing save wait twice as long each time, from one second up to a minute.</summary>
    public static readonly TimeSpan FirstRetry = TimeSpan.FromSeconds(1);
    public static readonly TimeSpan LongestRetry = TimeSpan.FromMinutes(1);

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly Core.Log _log;
    private readonly object _gate = new();
    private readonly TimeProvider _clock;
    private readonly DataFolderLock? _lock;
    private int _failures;
    private long _nextAttempt;
    private Task? _running;

    /// <param name="lockFolder">Hold the data folder's lock (the game does; tests that open one file twice don't).</param>
    public KeyValueStore(string? filePath, Core.Log log, bool lockFolder = false, TimeProvider? clock = null)
    {
        FilePath = filePath;
        _log = log;
        _clock = clock ?? TimeProvider.System;
        if (filePath != null && lockFolder)
        {
            var folder = FolderOf(filePath);
            _lock = DataFolderLock.Take(folder);
            if (_lock.HeldElsewhere)
            {
                ReadOnly = true;
                NotSavingReason = "another copy of the game is using its data folder";
                _log.Warning($"Another copy of the game is using the data folder {folder}: this copy reads the saved data but will not save any progress. Close the other copy and start again to save.");
            }
            else if (_lock.Unusable is { } why)
            {
                ReadOnly = true;
                NotSavingReason = "the data folder's lock file can't be opened";
                _log.Warning($"The lock file {Path.Combine(folder, DataFolderLock.FileName)} can't be opened ({why}): this copy can't tell whether another copy is saving, so it reads the saved data but will not save any progress. Remove that file and start again to save.");
            }
            else if (_lock.Held)
            {
                AtomicFile.RemoveLeftovers(filePath);
            }
        }
        Load();
    }

    /// <summary>Null keeps everything in memory (tests, benchmarks).</summary>
    public string? FilePath { get; }

    /// <summary>Something changed since the last save.</summary>
    public bool Dirty { get => _dirty; private set => _dirty = value; }

    private volatile bool _dirty;

    /// <summary>Another copy of the game holds the data folder: this one never writes it.</summary>
    public bool ReadOnly { get; }

    /// <summary>Why progress is not being saved right now (for the screen); null while saving works.</summary>
    public string? NotSavingReason { get => _notSaving; private set => _notSaving = value; }

    private volatile string? _notSaving;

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

    /// <summary>
    /// Writes the file now if anything changed, after any save already running in the
    /// background. After a failed save the next tries wait their back-off; <paramref name="force"/>
    /// writes even when nothing changed and without waiting (quitting).
    /// </summary>
    public void Save(bool force = false)
    {
        WaitForSave();
        if (FilePath == null || ReadOnly) { lock (_gate) Dirty = false; return; }
        if (!force && !TurnHasCome()) return;
        Write(force);
    }

    /// <summary>
    /// Starts a save of what changed on a worker thread and returns at once: the frame that asks
    /// never waits on the disk (nor on turning a large store into text). While one save runs,
    /// or a failed one waits out its back-off, this does nothing; the changes stay for the next ask.
    /// </summary>
    public void SaveInBackground()
    {
        if (FilePath == null || ReadOnly) { lock (_gate) Dirty = false; return; }
        if (!Dirty || _running is { IsCompleted: false } || !TurnHasCome()) return;
        _running = Task.Run(() => Write(force: false));
    }

    /// <summary>Waits for a save running in the background (quitting, tests that read the file).</summary>
    public void WaitForSave() => _running?.Wait();

    private bool TurnHasCome()
    {
        lock (_gate) return _failures == 0 || _clock.GetTimestamp() >= _nextAttempt;
    }

    /// <summary>
    /// The values are copied under the lock, as plain arrays so that the game waits for nothing
    /// but a memory copy if it changes a value meanwhile; then they are turned into text and
    /// written whole: a new file, flushed, renamed over the old one.
    /// </summary>
    private void Write(bool force)
    {
        var now = _clock.GetTimestamp();
        KeyValuePair<string, int>[] ints;
        KeyValuePair<string, string>[] strings;
        lock (_gate)
        {
            if (!Dirty && !force) return;
            ints = _ints.ToArray();
            strings = _strings.ToArray();
            Dirty = false;
        }
        try
        {
            AtomicFile.Write(FilePath!, s => StoreFile.WriteTo(s, ints, strings));
            bool recovered;
            lock (_gate)
            {
                recovered = _failures > 0;
                _failures = 0;
                NotSavingReason = null;
            }
            if (recovered) _log.Info($"The game data is being saved again to {FilePath}.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            int failures;
            lock (_gate)
            {
                Dirty = true;
                failures = ++_failures;
                var wait = FirstRetry * System.Math.Pow(2, System.Math.Min(_failures - 1, 16));
                if (wait > LongestRetry) wait = LongestRetry;
                _nextAttempt = now + (long)(wait.TotalSeconds * _clock.TimestampFrequency);
                NotSavingReason = "the data folder can't be written";
            }
            // One line for the whole outage, not one a frame.
            if (failures == 1)
                _log.Warning($"Could not save the game data to {FilePath}: {ex.Message} Progress is not being saved; trying again now and then.");
        }
    }

    /// <summary>
    /// Moves a damaged file to "store.json.corrupt-(UTC time)", with "-2", "-3"... after it when
    /// that name is taken, so two damaged files in one second both stay for a look.
    /// </summary>
    private static string MoveAside(string path)
    {
        var stem = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
        for (var n = 1; ; n++)
        {
            var aside = n == 1 ? stem : stem + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (File.Exists(aside) || Directory.Exists(aside)) continue;
            try
            {
                File.Move(path, aside, overwrite: false);
                return aside;
            }
            catch (IOException) when (n < 1000 && (File.Exists(aside) || Directory.Exists(aside)))
            {
                // Taken between the look and the move: the next number.
            }
        }
    }

    private static string FolderOf(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        return string.IsNullOrEmpty(dir) ? "." : dir;
    }

    /// <summary>Lets go of the data folder, once a save still running has ended.</summary>
    public void Dispose()
    {
        WaitForSave();
        _lock?.Dispose();
    }

    private void Load()
    {
        // A folder in the file's place is reported like any unreadable file.
        if (FilePath == null || (!File.Exists(FilePath) && !Directory.Exists(FilePath))) return;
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
        if (ReadOnly)
        {
            // The file belongs to the copy that holds the folder; it is left as it is.
            _log.Warning($"The game data file {FilePath} was unreadable ({problem}); started empty.");
            return;
        }
        try
        {
            var aside = MoveAside(FilePath);
            _log.Warning($"The game data file {FilePath} was unreadable ({problem}); moved it to {aside} and started empty.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A read-only folder: the file stays where it is, untouched, and the game starts empty.
            _log.Warning($"The game data file {FilePath} was unreadable ({problem}) and could not be moved aside ({ex.Message}); started empty.");
        }
    }
}
