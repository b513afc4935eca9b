using Roamer.Engine.Core;
using Roamer.Engine.Storage;

namespace Roamer.StoreWriter;

/// <summary>
/// Saves the store over and over so a test can kill this process mid-save. Every save writes
/// one generation: all keys hold the same number, so a torn file would show mixed values.
/// </summary>
internal static class Generations
{
    public static int Run(string file, int saves)
    {
        var store = new KeyValueStore(file, new Log());
        var start = store.GetInt("generation");
        Console.WriteLine("ready");
        Console.Out.Flush();
        for (var g = start + 1; g <= start + saves; g++)
        {
            store.SetInt("generation", g);
            for (var k = 0; k < 50; k++) store.SetInt("key" + k, g);
            store.SetString("text", new string('x', 2000) + g);
            store.Save();
        }
        return 0;
    }
}
