using System.Buffers.Binary;
using Roamer.Engine.Core;
using Roamer.Engine.Storage;

namespace Roamer.Game.Goals;

/// <summary>
/// The path of a run, a sample every <see cref="Interval"/> seconds of the run's clock, and its
/// file in the data folder ("ghosts/SCENE.ghost"): the best run of each yard, drawn as a ghost
/// in the next. The file is written whole and renamed into place; a second copy of the game
/// (its store read-only) never writes one. A file that is not a ghost is left alone with a warning.
/// </summary>
public sealed class GhostPath
{
    public const float Interval = 0.1f;

    /// <summary>Ten minutes of samples; a longer run keeps its first ten minutes.</summary>
    public const int MaxSamples = 6000;

    private const uint Magic = 0x31484752; // "RGH1"
    private const int FloatsPerSample = 16;

    private readonly List<GhostSample> _samples;

    public GhostPath(int capacity = 256) => _samples = new List<GhostSample>(capacity);

    public IReadOnlyList<GhostSample> Samples => _samples;

    /// <summary>Seconds the path covers.</summary>
    public float Duration => _samples.Count == 0 ? 0f : (_samples.Count - 1) * Interval;

    public void Clear() => _samples.Clear();

    public void Add(in GhostSample s)
    {
        if (_samples.Count < MaxSamples) _samples.Add(s);
    }

    /// <summary>Where the run was <paramref name="seconds"/> into it, between the samples; held at the ends.</summary>
    public GhostSample At(float seconds)
    {
        if (_samples.Count == 0) return default;
        var f = System.Math.Max(0f, seconds) / Interval;
        var i = (int)f;
        if (i >= _samples.Count - 1) return _samples[^1];
        return GhostSample.Lerp(_samples[i], _samples[i + 1], f - i);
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
        var bytes = new byte[8 + _samples.Count * FloatsPerSample * 4];
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), _samples.Count);
        var at = 8;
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
        var count = bytes.Length >= 8 ? BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)) : -1;
        if (bytes.Length < 8 || BinaryPrimitives.ReadUInt32LittleEndian(bytes) != Magic || count <= 0 || count > MaxSamples
            || bytes.Length != 8 + (long)count * FloatsPerSample * 4)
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
                var v = BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(8 + (i * FloatsPerSample + k) * 4));
                f[k] = float.IsFinite(v) ? v : 0f;
            }
            ghost.Add(new GhostSample(new(f[0], f[1], f[2]), f[3], new(f[4], f[5], f[6]), new(f[7], f[8], f[9]), new(f[10], f[11], f[12]), new(f[13], f[14], f[15])));
        }
        return ghost;
    }
}
