using Roamer.Engine.Audio;
using Roamer.Engine.Core;

namespace Roamer.Game.Audio;

/// <summary>
/// Plays its audio source once, 4.5 seconds of game time after it starts, in the first frame
/// from then on in which the source is silent. A paused game clock holds the countdown.
/// </summary>
public sealed class audioTimer : Component
{
    public AudioSource? AudioFile;
    private float timer = 4.5f;
    private double StartTime;
    private bool enterd;

    protected override void OnStart() => StartTime = Time.PreciseTime;

    protected override void OnUpdate()
    {
        if (!AudioFile.IsAlive()) return;
        if (AudioFile!.isPlaying) return;
        if (Time.PreciseTime - StartTime < timer) return;
        if (enterd) return;
        enterd = true;
        AudioFile.Play();
    }
}
