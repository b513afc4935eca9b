using Roamer.Engine.Audio;
using Roamer.Engine.Core;

namespace Roamer.Game.Audio;

/// <summary>
/// Keeps its audio source going: plays it from the first frame and again in the first frame
/// after each time it has finished, for as long as this component is enabled.
/// </summary>
public sealed class audioTimeLoop : Component
{
    public AudioSource? AudioFile;
    private float timer = 0f;
    private float StartTime;
    private bool enterd = false;

    protected override void OnStart() => StartTime = Time.Time;

    protected override void OnUpdate()
    {
        if (!AudioFile.IsAlive()) return;
        if (AudioFile!.isPlaying) return;
        if (Time.Time - StartTime < timer) return;
        if (enterd) return;
        AudioFile.Play();
    }
}
