using Roamer.Engine.Core;
using Roamer.Engine.Storage;
using Roamer.Game.Goals;

namespace Roamer.StoreWriter;

/// <summary>
/// Beats a yard's best time over and over, a millisecond at a time, saving after each run, so
/// a test can kill this process during a save: the file must always hold one whole record, a
/// time with the medal it earned.
/// </summary>
internal static class BestTimeRuns
{
    public const string Option = "--best-times";
    public const string Yard = "crash-yard";
    public static readonly MedalTimes Medals = new(50f, 55f, 58f);

    public static int Run(string file)
    {
        var store = new KeyValueStore(file, new Log());
        var seconds = BestTimes.Best(store, Yard) ?? 60f;
        Console.WriteLine("ready");
        Console.Out.Flush();
        while (seconds > 40.01f)
        {
            seconds -= 0.001f;
            BestTimes.Record(store, Yard, seconds, Medals.For(seconds));
            store.Save();
        }
        return 0;
    }
}
