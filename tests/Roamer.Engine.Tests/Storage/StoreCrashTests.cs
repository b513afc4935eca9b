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

    /// <summary>The writer tool, which this test project builds with itself (a project reference), in the same configuration.</summary>
    private static string Writer()
    {
        var here = AppContext.BaseDirectory;
        var config = here.Contains("/Release/", StringComparison.Ordinal) ? "Release" : "Debug";
        var root = Path.GetFullPath(Path.Combine(here, "..", "..", "..", ".."));
        var dll = Path.Combine(root, "Roamer.StoreWriter", "bin", config, "net10.0", "Roamer.StoreWriter.dll");
        Assert.True(File.Exists(dll), $"the writer tool was not built with the tests: {dll}");
        return dll;
    }

    [Fact]
    public void A_store_killed_mid_save_holds_the_old_or_the_new_values()
    {
        var dll = Writer();
        var file = Path.Combine(_dir, "store.json");
        var rng = new Random(1234);
        var last = 0;
        for (var round = 0; round < 8; round++)
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            psi.ArgumentList.Add(dll);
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

    /// <summary>
    /// Two copies of the game saving in a loop on one folder, one of them killed each round: a
    /// short run of bench/two-copies.sh (which runs 60 s rounds).
    /// </summary>
    [Fact]
    public void Two_copies_on_one_folder_killed_in_turn_lose_no_value_either_reported_saved()
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { Writer(), "--two-copies", _dir, "0.2", "10", "20261225" }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // The run ends by itself after its rounds; its output closes when it does.
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, output);
        Assert.EndsWith("0 values lost", output.TrimEnd(), StringComparison.Ordinal);
        Assert.Contains("(writer)", output, StringComparison.Ordinal);
        Assert.Contains("(read-only)", output, StringComparison.Ordinal);
    }
}
