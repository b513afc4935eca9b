using Roamer.Engine.Core;
using Roamer.Engine.Storage;

namespace Roamer.StoreWriter;

/// <summary>
/// One copy of the game on a shared data folder, as the game opens it (holding the folder's
/// lock). It counts under its own name and saves after every step, like a game saving each
/// frame that changed something, and prints "saved NAME N" only once a save has really been
/// written. A copy that found the folder held prints "read-only" and never reports a save.
/// </summary>
internal static class SharingCopy
{
    public const string Option = "--share";

    public static int Run(string file, string name)
    {
        using var store = new KeyValueStore(file, new Log(), lockFolder: true);
        Console.WriteLine(store.ReadOnly ? "read-only" : "writer");
        var n = store.GetInt(name);
        while (true)
        {
            n++;
            store.SetInt(name, n);
            store.SetString("last", name + ":" + n);
            store.Save();
            if (!store.ReadOnly && !store.Dirty && store.NotSavingReason == null) Console.WriteLine($"saved {name} {n}");
            Thread.Sleep(2);
        }
    }
}
