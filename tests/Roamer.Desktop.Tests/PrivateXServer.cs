using System.Diagnostics;
using System.Globalization;

namespace Roamer.Desktop.Tests;

/// <summary>
/// A private X server for one window test, on a display picked at random in 300–899. A server
/// killed outright leaves its lock and socket behind; a display whose lock names a process that
/// is gone is cleared and used, so such leftovers never use the range up. Stopping sends
/// SIGTERM, so the server removes its own lock and socket.
/// </summary>
internal static class PrivateXServer
{
    /// <summary>Starts Xvfb with the given screen ("1600x900x24"); throws when twenty displays in a row fail.</summary>
    public static (Process Server, string Display) Start(string screen)
    {
        for (var attempt = 0; attempt < 20; attempt++)
        {
            var n = Random.Shared.Next(300, 900);
            if (!Free(n)) continue;
            var psi = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { ":" + n, "-screen", "0", screen, "-noreset", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            var server = Process.Start(psi)!;
            _ = server.StandardError.ReadToEndAsync();
            _ = server.StandardOutput.ReadToEndAsync();
            var watch = Stopwatch.StartNew();
            while (watch.Elapsed < TimeSpan.FromSeconds(10) && !server.HasExited && !File.Exists(Socket(n))) Thread.Sleep(50);
            if (!server.HasExited && File.Exists(Socket(n))) return (server, ":" + n);
            Stop(server);
            server.Dispose();
        }
        throw new InvalidOperationException("no private X server could be started");
    }

    /// <summary>Stops a server so that it cleans up after itself; kills it if it will not go.</summary>
    public static void Stop(Process server)
    {
        if (server.HasExited) return;
        using (var term = Process.Start("kill", new[] { "-TERM", server.Id.ToString(CultureInfo.InvariantCulture) })) term.WaitForExit();
        if (!server.WaitForExit(5_000)) server.Kill();
        server.WaitForExit(5_000);
    }

    /// <summary>Whether display n can be used: no lock, or a lock left by a server that is gone (then cleared).</summary>
    private static bool Free(int n)
    {
        var lockFile = $"/tmp/.X{n}-lock";
        if (!File.Exists(lockFile)) return !File.Exists(Socket(n));
        try
        {
            if (!int.TryParse(File.ReadAllText(lockFile).Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var pid) || Alive(pid)) return false;
            File.Delete(lockFile);
            File.Delete(Socket(n));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool Alive(int pid)
    {
        try
        {
            using var p = Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    private static string Socket(int n) => $"/tmp/.X11-unix/X{n}";
}
