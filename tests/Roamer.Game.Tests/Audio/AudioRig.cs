using Roamer.Engine.Audio;
using Roamer.Engine.Core;

namespace Roamer.Game.Tests.Audio;

/// <summary>A world with one audio source and whatever drives it; records the source's plays and ends.</summary>
internal sealed class AudioRig : WorldRig
{
    public AudioSource Source = null!;

    public AudioRig(float clipSeconds, Func<SceneObject, AudioSource, Component> driver, bool driverFirst = false, bool playOnAwake = false, double clockStart = 0)
        : base(configure: o => o.ClockStart = clockStart)
    {
        World.Build(() =>
        {
            var o = World.CreateObject("Speaker");
            var source = new AudioSource { clip = AudioClip.Tone("Test", 440f, clipSeconds), playOnAwake = playOnAwake };
            // Which of the two updates first is up to the scene; both orders must behave.
            if (driverFirst)
            {
                driver(o, source);
                Source = o.AddComponent(source);
            }
            else
            {
                Source = o.AddComponent(source);
                driver(o, source);
            }
        });
    }

    public void Run(float seconds, float frame = 0.25f)
    {
        var end = World.Time.PreciseUnscaledTime + seconds - 1e-4;
        while (World.Time.PreciseUnscaledTime < end) Step(frame);
    }

    public List<float> Times(string what) =>
        World.Audio.Events.Where(e => e.Source == "Speaker" && e.What == what).Select(e => e.Time).ToList();
}
