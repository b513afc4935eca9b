using Roamer.Engine.Storage;
using Roamer.Game.Goals;

namespace Roamer.Scenes.Goals;

/// <summary>What the menu says of the yards' goals: a card's medal and best time, and the medals won of all there are.</summary>
public static class YardRecord
{
    /// <summary>"Silver, best 21.82 s", or "No time yet" before a first finish.</summary>
    public static string Line(KeyValueStore store, string yard)
    {
        if (BestTimes.Best(store, yard) is not { } best) return "No time yet";
        var medal = BestTimes.MedalOf(store, yard);
        var time = $"best {YardGoal.Seconds(best)} s";
        return medal == Medal.None ? "No medal, " + time : $"{medal}, {time}";
    }

    /// <summary>"7 of 42 medals": a gold counts as three (bronze and silver with it), a silver as two.</summary>
    public static string Total(KeyValueStore store) =>
        $"{BestTimes.MedalCount(store, YardOrder.Yards)} of {YardOrder.Yards.Count * BestTimes.MedalsPerYard} medals";
}
