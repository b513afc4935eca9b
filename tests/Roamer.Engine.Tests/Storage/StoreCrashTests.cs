using System.Diagnostics;
using Roamer.Engine.Core;
using Roamer.Engine.Storage;

namespace Roamer.Engine.Tests.Storage;

/// <summary>
/// Kills a process that is saving the store in a loop and checks that the file it leaves
/// always loads with one whole generation of values.
/// </summary>
public sealed class StoreCrashTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "roamer-crash-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private static string? WriterDll()
    {
        // Built next to this test project by the solution build.
        var here = AppContext.BaseDirectory;
        var config = here.Contains("/Release/", StringComparison.Ordinal) ? "Release" : "Debug";
        var root = Path.GetFullPath(Path.Combine(here, "..", "..", "..", ".."));
        var dll = Path.Combine(root, "Roamer.StoreWriter", "bin", config, "net10.0", "Roamer.StoreWriter.dll");
        return File.Exists(dll) ? dll : null;
    }

    [Fact]
    public void A_store_killed_mid_save_holds_the_old_or_the_new_values()
    {
        var dll = WriterDll();
        if (dll == null)
        {
            // The solution build makes it; build it here when the test project was built alone.
            var root = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", ".."));
            using var build = Process.Start(new ProcessStartInfo("dotnet") { ArgumentList = { "build", Path.Combine(root, "Roamer.StoreWriter"), "-v", "q" }, RedirectStandardOutput = true })!;
            build.StandardOutput.ReadToEnd();
            build.WaitForExit();
            dll = WriterDll();
        }
        Assert.NotNull(dll);
        var file = Path.Combine(_dir, "store.json");
        var rng = new Random(1234);
        var last = 0;
        for (var round = 0; round < 8; round++)
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            psi.ArgumentList.Add(dll!);
            psi.ArgumentList.Add(file);
            psi.ArgumentList.Add("200");
            using var p = Process.Start(psi)!;
            Assert.Equal("ready", p.StandardOutput.ReadLine());
            Thread.Sleep(rng.Next(40, 300));
            p.Kill(); // SIGKILL on Linux
            p.WaitForExit();

            var store = new KeyValueStore(file, new Log());
            var generation = store.GetInt("generation");
            Assert.True(generation >= last, $"generation went back from {last} to {generation}");
            for (var k = 0; k < 50; k++) Assert.Equal(generation, store.GetInt("key" + k));
            if (generation > 0) Assert.Equal(new string('x', 2000) + generation, store.GetString("text"));
            last = generation;
        }
        Assert.True(last > 0, "no save ever completed");
    }
}
