using Raylib_cs;
using Roamer.Engine.Audio;
using Roamer.Engine.Core;

namespace Roamer.Desktop.Window;

/// <summary>
/// Mirrors the engine's audio sources onto the sound device: a start plays the clip, a loop
/// restarts it, a stop or an end silences it. The engine's own clock decides all of that, so
/// the device only follows. Without a sound device the game simply stays silent.
/// </summary>
public sealed unsafe class AudioBridge : IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Sound> _playing = new(ReferenceEqualityComparer.Instance);
    private readonly World _world;
    private readonly bool _ready;

    public AudioBridge(World world)
    {
        _world = world;
        try
        {
            if (!SoundOutputLikely()) throw new DllNotFoundException("no sound output");
            Raylib.InitAudioDevice();
            _ready = Raylib.IsAudioDeviceReady();
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            _ready = false;
        }
        // Not a fault: plenty of machines have no sound, and nothing in the game needs it.
        if (!_ready) world.Log.Info("No sound device: the game runs silent.");
        world.Audio.Changed += OnChanged;
        world.Audio.VolumeChanged += ApplyVolume;
        ApplyVolume();
    }

    /// <summary>The player's master volume and mute, straight onto the device.</summary>
    private void ApplyVolume()
    {
        if (_ready) Raylib.SetMasterVolume(_world.Audio.EffectiveVolume);
    }

    public bool Ready => _ready;

    /// <summary>
    /// On Linux, a machine with neither sound cards nor a sound server only gets pages of
    /// driver complaints from trying, so it isn't tried.
    /// </summary>
    private static bool SoundOutputLikely()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd").Any()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    private void OnChanged(AudioSource source, string what)
    {
        if (!_ready) return;
        switch (what)
        {
            case "play":
            case "loop":
                Play(source);
                break;
            case "stop":
            case "end":
                Silence(source);
                break;
        }
    }

    private void Play(AudioSource source)
    {
        if (source.clip is not { } clip || clip.Samples.Length == 0) return;
        if (!_playing.TryGetValue(source, out var sound))
        {
            sound = Raylib.LoadSoundAlias(ClipSound(clip));
            _playing[source] = sound;
        }
        Raylib.SetSoundVolume(sound, float.IsFinite(source.volume) ? System.Math.Clamp(source.volume, 0f, 1f) : 1f);
        Raylib.StopSound(sound);
        Raylib.PlaySound(sound);
    }

    private void Silence(AudioSource source)
    {
        if (!_playing.Remove(source, out var sound)) return;
        Raylib.StopSound(sound);
        Raylib.UnloadSoundAlias(sound);
    }

    private Sound ClipSound(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var sound)) return sound;
        fixed (short* data = clip.Samples)
        {
            var wave = new Wave { SampleCount = (uint)clip.Samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        _clips[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        _world.Audio.Changed -= OnChanged;
        _world.Audio.VolumeChanged -= ApplyVolume;
        if (!_ready) return;
        foreach (var s in _playing.Values)
        {
            Raylib.StopSound(s);
            Raylib.UnloadSoundAlias(s);
        }
        foreach (var s in _clips.Values) Raylib.UnloadSound(s);
        _playing.Clear();
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
