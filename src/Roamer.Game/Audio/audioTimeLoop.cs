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
    private double StartTime;
    private bool enterd = false;

    protected override void OnStart() => StartTime = Time.PreciseTime;

    protected override void OnUpdate()
    {
        if (!AudioFile.IsAlive()) return;
        if (AudioFile!.isPlaying) return;
        if (Time.PreciseTime - StartTime < timer) return;
        if (enterd) return;
        AudioFile.Play();
    }
}
