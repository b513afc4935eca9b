namespace Roamer.Engine.Audio;

/// <summary>The playback log: every start, loop, end and stop of a source, with the game time.</summary>
public sealed class AudioSystem
{
    private readonly Core.World _world;
    private readonly List<AudioEvent> _events = new();

    internal AudioSystem(Core.World world) => _world = world;

    private float _masterVolume = 1f;
    private bool _muted;

    public IReadOnlyList<AudioEvent> Events => _events;

    /// <summary>The player's master volume, 0 to 1, over every sound; out-of-range and non-finite values are clamped (NaN to 1).</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            var v = float.IsFinite(value) ? System.Math.Clamp(value, 0f, 1f) : float.IsNegativeInfinity(value) ? 0f : 1f;
            if (v == _masterVolume) return;
            _masterVolume = v;
            VolumeChanged?.Invoke();
        }
    }

    /// <summary>All sound off, the volume kept for when it comes back on.</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            if (value == _muted) return;
            _muted = value;
            VolumeChanged?.Invoke();
        }
    }

    /// <summary>What the sound device plays at: the master volume, or 0 while muted.</summary>
    public float EffectiveVolume => _muted ? 0f : _masterVolume;

    /// <summary>Raised when the master volume or the mute changes, so the host sets the device at once.</summary>
    public event Action? VolumeChanged;

    /// <summary>Raised for the host, which plays or stops the device sound.</summary>
    public event Action<AudioSource, string>? Changed;

    internal void Record(AudioSource source, string what)
    {
        if (_events.Count > 10_000) _events.RemoveRange(0, 5_000);
        _events.Add(new AudioEvent(_world.Time.UnscaledTime, source.Name, source.clip?.name ?? "", what));
        // Ambience restarts every few seconds: at information level it would bury everything else.
        if (what != "loop" && _world.Log.Enabled(Core.LogLevel.Debug)) _world.Log.Debug($"Audio {what}: {source.clip?.name} on {source.Name} at {_world.Time.UnscaledTime:0.00}s");
        Changed?.Invoke(source, what);
    }
}

public readonly record struct AudioEvent(float Time, string Source, string Clip, string What);
