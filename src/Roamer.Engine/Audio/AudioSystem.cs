namespace Roamer.Engine.Audio;

/// <summary>The playback log: every start, loop, end and stop of a source, with the game time.</summary>
public sealed class AudioSystem
{
    private readonly Core.World _world;
    private readonly List<AudioEvent> _events = new();

    internal AudioSystem(Core.World world) => _world = world;

    public IReadOnlyList<AudioEvent> Events => _events;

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
