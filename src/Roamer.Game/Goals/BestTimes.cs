using Roamer.Engine.Storage;

namespace Roamer.Game.Goals;

/// <summary>
/// Each yard's best time and medal, kept in the game's store under keys of the goal kit's own:
/// "goals.best.SCENE" (milliseconds) and "goals.medal.SCENE" (0 none, 1 bronze, 2 silver,
/// 3 gold). The store writes its file whole and renames it into place, so a crash keeps the
/// old best or the new one, and a second copy of the game reads them but saves nothing.
/// </summary>
public static class BestTimes
{
    public const string BestPrefix = "goals.best.";
    public const string MedalPrefix = "goals.medal.";

    /// <summary>Medals a yard can give: bronze, silver and gold, each counted once earned.</summary>
    public const int MedalsPerYard = 3;

    /// <summary>The best time in seconds, or null before a first finish (or on a bad value).</summary>
    public static float? Best(KeyValueStore store, string yard)
    {
        var ms = store.GetInt(BestPrefix + yard, -1);
        return ms > 0 ? ms / 1000f : null;
    }

    public static Medal MedalOf(KeyValueStore store, string yard)
    {
        var m = store.GetInt(MedalPrefix + yard, 0);
        return m is >= 0 and <= (int)Medal.Gold ? (Medal)m : Medal.None;
    }

    /// <summary>
    /// Keeps a finished run if it beats the best (or is the first); returns whether it did.
    /// The time is kept in whole milliseconds, as shown.
    /// </summary>
    public static bool Record(KeyValueStore store, string yard, float seconds, Medal medal)
    {
        if (!float.IsFinite(seconds) || seconds <= 0f) return false;
        var ms = Milliseconds(seconds);
        var best = store.GetInt(BestPrefix + yard, -1);
        if (best > 0 && ms >= best) return false;
        store.SetInt(BestPrefix + yard, ms);
        if (medal > MedalOf(store, yard)) store.SetInt(MedalPrefix + yard, (int)medal);
        return true;
    }

    /// <summary>Medals earned over the given yards: a gold counts bronze and silver too.</summary>
    public static int MedalCount(KeyValueStore store, IEnumerable<string> yards)
    {
        var n = 0;
        foreach (var y in yards) n += (int)MedalOf(store, y);
        return n;
    }

    public static int Milliseconds(float seconds) => (int)System.Math.Min(int.MaxValue, System.Math.Round(seconds * 1000.0));
}
