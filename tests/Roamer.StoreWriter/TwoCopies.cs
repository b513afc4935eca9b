using System.Diagnostics;
using Roamer.Engine.Core;
using Roamer.Engine.Storage;

namespace Roamer.StoreWriter;

/// <summary>
/// Two copies of the game on one data folder, saving in a loop; each round one of them, at
/// random, is killed (SIGKILL) and started again under a new name. After every kill the store
/// file must load and hold, for every name, at least the last value any copy reported saved.
/// Prints one line a round and a summary; exit 0 when nothing was lost.
/// </summary>
internal static class TwoCopies
{
    public const string Option = "--two-copies";

    private sealed class Copy : IDisposable
    {
        private readonly Process _process;

        public Copy(string file, string name)
        {
            Name = name;
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            psi.ArgumentList.Add(typeof(TwoCopies).Assembly.Location);
            psi.ArgumentList.Add(SharingCopy.Option);
            psi.ArgumentList.Add(file);
            psi.ArgumentList.Add(name);
            _process = Process.Start(psi)!;
            _process.OutputDataReceived += (_, e) => Heard(e.Data);
            _process.BeginOutputReadLine();
        }

        public string Name { get; }

        public string Role { get; private set; } = "";

        /// <summary>The last value this copy reported as written.</summary>
        public int Saved { get; private set; }

        public int Saves { get; private set; }

        private readonly object _gate = new();

        private void Heard(string? line)
        {
            if (line == null) return;
            lock (_gate)
            {
                if (line is "writer" or "read-only") Role = line;
                else if (line.StartsWith("saved ", StringComparison.Ordinal) && int.TryParse(line.AsSpan(line.LastIndexOf(' ') + 1), out var n))
                {
                    Saved = n;
                    Saves++;
                }
            }
        }

        public (int Saved, int Saves, string Role) Read()
        {
            lock (_gate) return (Saved, Saves, Role);
        }

        public void WaitStarted()
        {
            var clock = Stopwatch.StartNew();
            while (Read().Role.Length == 0 && clock.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(5);
        }

        public void Kill()
        {
            _process.Kill();
            _process.WaitForExit();
        }

        public void Dispose()
        {
            if (!_process.HasExited) Kill();
            _process.Dispose();
        }
    }

    public static int Run(string dir, double seconds, int rounds, int seed, TextWriter output)
    {
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, "store.json");
        var random = new Random(seed);
        var reported = new Dictionary<string, int>(StringComparer.Ordinal);
        var next = 0;
        var copies = new[] { new Copy(file, "copy" + next++), null! };
        copies[0].WaitStarted();
        copies[1] = new Copy(file, "copy" + next++);
        copies[1].WaitStarted();
        var lost = 0;
        var totalSaves = 0L;
        try
        {
            for (var round = 1; round <= rounds; round++)
            {
                Thread.Sleep(TimeSpan.FromSeconds(seconds));
                var victim = random.Next(2);
                var killed = copies[victim];
                var survivor = copies[1 - victim];
                var killedRole = killed.Read().Role;
                killed.Kill();
                // What each copy said it saved, taken after the kill: the survivor keeps saving, so its later values only grow.
                foreach (var c in copies)
                {
                    var (saved, saves, _) = c.Read();
                    if (saved > 0) reported[c.Name] = saved;
                    if (c == killed) totalSaves += saves;
                }
                var onDisk = new KeyValueStore(file, new Log());
                var missing = reported.Where(r => onDisk.GetInt(r.Key) < r.Value).Select(r => $"{r.Key} saved {r.Value} but reads {onDisk.GetInt(r.Key)}").ToList();
                lost += missing.Count;
                output.WriteLine($"round {round}: killed {killed.Name} ({killedRole}), survivor {survivor.Name} ({survivor.Read().Role}); {reported.Count} names checked, {(missing.Count == 0 ? "nothing lost" : "LOST: " + string.Join("; ", missing))}");
                killed.Dispose();
                copies[victim] = new Copy(file, "copy" + next++);
                copies[victim].WaitStarted();
            }
        }
        finally
        {
            foreach (var c in copies)
            {
                totalSaves += c.Read().Saves;
                c.Dispose();
            }
        }
        output.WriteLine($"{rounds} rounds, {totalSaves} saves reported, {lost} values lost");
        return lost == 0 ? 0 : 1;
    }
}
