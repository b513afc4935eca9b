using System.Buffers.Binary;
using Roamer.Engine.Core;
using Roamer.Engine.Storage;

namespace Roamer.Game.Goals;

/// <summary>
/// The path of a run, a sample every <see cref="Interval"/> seconds of the run's clock and one
/// at its finish (<see cref="Seconds"/>), and its
/// file in the data folder ("ghosts/SCENE.ghost"): the best run of each yard, drawn as a ghost
/// in the next. The file is written whole and renamed into place; a second copy of the game
/// (its store read-only) never writes one. A file that is not a ghost is left alone with a warning.
/// </summary>
public sealed class GhostPath
{
    public const float Interval = 0.1f;

    /// <summary>Ten minutes of samples; a longer run keeps its first ten minutes.</summary>
    public const int MaxSamples = 6000;

    private const uint Magic = 0x32484752; // "RGH2"
    private const int Header = 12;
    private const int FloatsPerSample = 16;

    private readonly List<GhostSample> _samples;

    public GhostPath(int capacity = 256) => _samples = new List<GhostSample>(capacity);

    public IReadOnlyList<GhostSample> Samples => _samples;

    /// <summary>The run's time: when its last sample was taken.</summary>
    public float Seconds { get; private set; }

    /// <summary>Whether the path is complete: its last sample is the finish.</summary>
    public bool Ended { get; private set; }

    public void Clear()
    {
        _samples.Clear();
        Seconds = 0f;
        Ended = false;
    }

    /// <summary>The sample due at <see cref="Interval"/> times the count so far.</summary>
    public void Add(in GhostSample s)
    {
        if (Ended || _samples.Count >= MaxSamples - 1) return;
        Seconds = _samples.Count * Interval;
        _samples.Add(s);
    }

    /// <summary>The last sample, where the run finished after <paramref name="seconds"/>.</summary>
    public void End(in GhostSample s, float seconds)
    {
        if (Ended) return;
        _samples.Add(s);
        Seconds = System.Math.Max(seconds, (_samples.Count - 2) * Interval);
        Ended = true;
    }

    /// <summary>Where the run was <paramref name="seconds"/> into it, between the samples; held at the ends.</summary>
    public GhostSample At(float seconds)
    {
        if (_samples.Count == 0) return default;
        if (seconds >= Seconds) return _samples[^1];
        var f = System.Math.Max(0f, seconds) / Interval;
        var i = (int)f;
        if (i >= _samples.Count - 1) return _samples[^1];
        // The step into the finish sample is shorter than the others.
        var next = i + 1 == _samples.Count - 1 && Ended ? Seconds : (i + 1) * Interval;
        var t = (seconds - i * Interval) / System.Math.Max(1e-6f, next - i * Interval);
        return GhostSample.Lerp(_samples[i], _samples[i + 1], System.Math.Clamp(t, 0f, 1f));
    }

    /// <summary>The ghost file of a yard beside the store's file, or null for a store in memory.</summary>
    public static string? FileFor(KeyValueStore store, string yard)
    {
        if (store.FilePath == null) return null;
        var folder = Path.GetDirectoryName(Path.GetFullPath(store.FilePath));
        if (folder == null) return null;
        var safe = new string(yard.Select(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_' ? c : '_').ToArray());
        return Path.Combine(folder, "ghosts", safe + ".ghost");
    }

    /// <summary>Writes the path as the yard's ghost; false (and a warning) when it can't.</summary>
    public bool Save(KeyValueStore store, string yard, Log log)
    {
        var path = FileFor(store, yard);
        if (path == null || store.ReadOnly || _samples.Count == 0) return false;
        var bytes = new byte[Header + _samples.Count * FloatsPerSample * 4];
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), _samples.Count);
        BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(8), Seconds);
        var at = Header;
        void Put(float v)
        {
            BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(at), v);
            at += 4;
        }
        void Put3(System.Numerics.Vector3 v)
        {
            Put(v.X);
            Put(v.Y);
            Put(v.Z);
        }
        foreach (var s in _samples)
        {
            Put3(s.Position);
            Put(s.Yaw);
            Put3(s.LegL);
            Put3(s.LegR);
            Put3(s.ArmL);
            Put3(s.ArmR);
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.Write(path, bytes);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The ghost of {yard} couldn't be saved ({ex.Message}).");
            return false;
        }
    }

    /// <summary>The yard's saved ghost, or null when there is none or the file is not one.</summary>
    public static GhostPath? Load(KeyValueStore store, string yard, Log log)
    {
        var path = FileFor(store, yard);
        if (path == null || !File.Exists(path)) return null;
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The ghost of {yard} couldn't be read ({ex.Message}).");
            return null;
        }
        var count = bytes.Length >= Header ? BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)) : -1;
        var seconds = bytes.Length >= Header ? BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(8)) : -1f;
        if (bytes.Length < Header || BinaryPrimitives.ReadUInt32LittleEndian(bytes) != Magic || count < 2 || count > MaxSamples
            || bytes.Length != Header + (long)count * FloatsPerSample * 4 || !float.IsFinite(seconds) || seconds < 0f)
        {
            log.Warning($"The ghost file {path} is not a ghost of this game; it is left alone.");
            return null;
        }
        var ghost = new GhostPath(count);
        Span<float> f = stackalloc float[FloatsPerSample];
        for (var i = 0; i < count; i++)
        {
            for (var k = 0; k < FloatsPerSample; k++)
            {
                var v = BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(Header + (i * FloatsPerSample + k) * 4));
                f[k] = float.IsFinite(v) ? v : 0f;
            }
            var s = new GhostSample(new(f[0], f[1], f[2]), f[3], new(f[4], f[5], f[6]), new(f[7], f[8], f[9]), new(f[10], f[11], f[12]), new(f[13], f[14], f[15]));
            if (i < count - 1) ghost.Add(s);
            else ghost.End(s, seconds);
        }
        return ghost;
    }
}
