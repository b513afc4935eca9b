using System.Globalization;
using Roamer.Engine.App;
using Roamer.Engine.Input;

namespace Roamer.Desktop;

/// <summary>
/// The longest input file the game plays: a damaged or hostile replay (one entry at frame
/// 2147483647) would otherwise run for days headless, or keep the player from taking over in
/// the window. The cap is a setting, in frames; by default an hour of play at the run's frame time.
/// </summary>
public static class ReplayCap
{
    public const string Key = "replay.max_frames";

    /// <summary>Past 2e9 frames (a year at 1/60 s) is no replay.</summary>
    public static void Declare() => SettingRanges.Declare(Key, new(1, 2e9, Whole: true));

    public static long DefaultFrames(float dt) => (long)System.Math.Ceiling(3600.0 / dt);

    public static long Frames(GameSettings settings, float dt) =>
        (long)SettingRanges.Read(settings, Key, DefaultFrames(dt));

    /// <summary>Why the script is refused (for the exit-2 message), or null when it fits.</summary>
    public static string? Problem(ScriptedInputSource script, string path, GameSettings settings, float dt)
    {
        var cap = Frames(settings, dt);
        var length = System.Math.Max(script.Length, script.LastFrame);
        if (length <= cap) return null;
        var given = settings.Has(Key) ? $"the setting '{Key}'" : $"an hour at {dt.ToString("0.######", CultureInfo.InvariantCulture)} s a frame; the setting '{Key}' raises it";
        return $"Input file '{path}' lasts {length.ToString(CultureInfo.InvariantCulture)} frames, more than the {cap.ToString(CultureInfo.InvariantCulture)} a replay may last ({given}).";
    }
}
