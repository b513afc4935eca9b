using Roamer.Engine.Audio;

namespace Roamer.Game.Audio;

/// <summary>
/// The game's ambient sounds, made by code so every build plays exactly the same samples:
/// a bell-like chime and a soft wind-and-drone bed that loops cleanly.
/// </summary>
public static class AmbientClips
{
    public const int SampleRate = 22050;

    /// <summary>A struck bell: a few inharmonic partials, each dying away at its own rate.</summary>
    public static AudioClip Chime(float seconds = 2.5f, float pitch = 660f, float volume = 0.35f)
    {
        var n = SampleCount(seconds);
        var data = new short[n];
        // Partial ratios and decay rates of a small bell; the high ones fade first.
        ReadOnlySpan<float> ratio = [1f, 2.76f, 5.4f, 8.93f];
        ReadOnlySpan<float> gain = [1f, 0.5f, 0.25f, 0.12f];
        ReadOnlySpan<float> decay = [1.6f, 2.4f, 4f, 6f];
        var attack = SampleRate / 200;
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / SampleRate;
            var s = 0f;
            for (var k = 0; k < ratio.Length; k++)
                s += gain[k] * MathF.Exp(-decay[k] * t) * MathF.Sin(MathF.Tau * pitch * ratio[k] * t);
            var env = System.Math.Min(1f, i / (float)attack) * Release(i, n);
            data[i] = ToSample(s / 1.87f * volume * env);
        }
        return new AudioClip("Chime", data, SampleRate);
    }

    /// <summary>
    /// Wind over a low drone. The noise comes from a fixed seed and the clip fades in and out,
    /// so replaying it end to end never clicks.
    /// </summary>
    public static AudioClip Ambience(float seconds = 6f, float volume = 0.25f)
    {
        var n = SampleCount(seconds);
        var data = new short[n];
        var state = 0x2545F491u;
        var low = 0f;
        var fade = SampleRate / 2;
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / SampleRate;
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = state / (float)uint.MaxValue * 2f - 1f;
            // A one-pole low-pass turns the white noise into a soft rush; its gusts swell slowly.
            low += (white - low) * 0.04f;
            var gust = 0.6f + 0.4f * MathF.Sin(MathF.Tau * t / seconds * 2f);
            var drone = 0.35f * MathF.Sin(MathF.Tau * 110f * t) + 0.2f * MathF.Sin(MathF.Tau * 164.8f * t);
            var env = System.Math.Min(1f, System.Math.Min(i, n - 1 - i) / (float)fade);
            data[i] = ToSample((low * 2.5f * gust + drone) * volume * env);
        }
        return new AudioClip("Ambience", data, SampleRate);
    }

    private static int SampleCount(float seconds) =>
        float.IsFinite(seconds) && seconds > 0f ? System.Math.Max(1, (int)(seconds * SampleRate)) : 1;

    // A short release at the end so the chime never stops on a click.
    private static float Release(int i, int n)
    {
        var tail = SampleRate / 50;
        return System.Math.Min(1f, (n - 1 - i) / (float)tail);
    }

    private static short ToSample(float s) => (short)(System.Math.Clamp(s, -1f, 1f) * short.MaxValue);
}
