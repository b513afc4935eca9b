using Roamer.Engine.Language;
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

    /// <summary>The same line in the player's language.</summary>
    public static string Line(GameTexts texts, KeyValueStore store, string yard)
    {
        if (BestTimes.Best(store, yard) is not { } best) return texts["goal.no-time"];
        var medal = BestTimes.MedalOf(store, yard);
        var time = YardGoal.Seconds(best, texts.Culture);
        return medal == Medal.None ? texts.Format("goal.no-medal", time) : texts.Format("goal.medal-best", MedalName(texts, medal), time);
    }

    /// <summary>A medal's name in the player's language.</summary>
    public static string MedalName(GameTexts texts, Medal medal) =>
        texts[medal == Medal.Gold ? "goal.gold" : medal == Medal.Silver ? "goal.silver" : "goal.bronze"];

    /// <summary>"7 of 42 medals": a gold counts as three (bronze and silver with it), a silver as two.</summary>
    public static string Total(KeyValueStore store) =>
        $"{BestTimes.MedalCount(store, YardOrder.Yards)} of {YardOrder.Yards.Count * BestTimes.MedalsPerYard} medals";

    /// <summary>The same count in the player's language.</summary>
    public static string Total(GameTexts texts, KeyValueStore store) =>
        texts.Format("goal.medals-total", BestTimes.MedalCount(store, YardOrder.Yards), YardOrder.Yards.Count * BestTimes.MedalsPerYard);
}
