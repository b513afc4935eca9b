namespace Roamer.Engine.Audio;

/// <summary>
/// Plays a clip. Playback runs on the engine's own clock (unscaled frame time, held while the
/// app is paused), so "is playing" is the same in tests and in the window; the host only
/// mirrors starts and stops onto the sound device.
/// </summary>
public sealed class AudioSource : Core.Component
{
    public AudioClip? clip;
    public bool loop;
    public bool playOnAwake;
    public float volume = 1f;

    /// <summary>Seconds into the clip.</summary>
    public float time { get; private set; }

    public bool isPlaying { get; private set; }

    /// <summary>Bumped on each start so the host can restart the device sound.</summary>
    public int PlayCount { get; private set; }

    // The frame a play began in: that frame's time passed before the sound started.
    private long _startFrame = -1;

    public void Play()
    {
        if (clip == null) { World.Log.Warning($"{Name}: AudioSource has no clip to play."); return; }
        time = 0f;
        isPlaying = true;
        _startFrame = World.Time.FrameCount;
        PlayCount++;
        World.Audio.Record(this, "play");
    }

    public void Stop()
    {
        if (!isPlaying) return;
        isPlaying = false;
        time = 0f;
        World.Audio.Record(this, "stop");
    }

    protected internal override void OnStart()
    {
        if (playOnAwake) Play();
    }

    protected internal override void OnUpdate() => Advance(Time.UnscaledDeltaTime);

    internal void Advance(float seconds)
    {
        if (!isPlaying || clip == null) return;
        // Whether this source updates before or after whoever started it, playback counts from the next frame.
        if (World.Time.FrameCount == _startFrame) return;
        time += seconds;
        var len = clip.length;
        if (time < len) return;
        if (loop && len > 0f)
        {
            time %= len;
            World.Audio.Record(this, "loop");
        }
        else
        {
            isPlaying = false;
            time = 0f;
            World.Audio.Record(this, "end");
        }
    }

    protected internal override void OnDestroyed() => Stop();
}
