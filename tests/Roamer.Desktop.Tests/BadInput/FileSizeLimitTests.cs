using System.Diagnostics;
using System.Text;

namespace Roamer.Desktop.Tests.BadInput;

/// <summary>
/// The game under a file-size limit (<c>ulimit -f</c>), the way a full disk looks to it: a write past
/// the limit fails instead of ending the process. The store keeps its old file, the log keeps
/// what it could write, and the run ends normally with one warning.
/// </summary>
public sealed class FileSizeLimitTests : IDisposable
{
    private const int LimitKb = 64;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "roamer-fsize-" + Guid.NewGuid().ToString("N"));

    public FileSizeLimitTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private (int Code, string Err) RunLimited(params string[] args)
    {
        var psi = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add("-c");
        psi.ArgumentList.Add($"ulimit -f {LimitKb}; exec dotnet \"$@\"");
        psi.ArgumentList.Add("bash");
        psi.ArgumentList.Add(HostProcess.DesktopDll());
        foreach (var a in args) psi.ArgumentList.Add(a);
        // The runtime's own code memory is a file of its size; the limit is for the game's files.
        psi.Environment["DOTNET_EnableWriteXorExecute"] = "0";
        using var p = Process.Start(psi)!;
        var stderr = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(TimeSpan.FromSeconds(120)), "the run did not end");
        return (p.ExitCode, stderr.Result);
    }

    /// <summary>A valid store just under the limit, which the first save (with the country keys) takes past it.</summary>
    private static string BigStore()
    {
        // The player's age is in it, so the first start goes on to the menu by itself.
        var sb = new StringBuilder("{\"ints\":{\"AGEGROUP\":4");
        for (var i = 0; sb.Length < (LimitKb * 1024) - 60; i++) sb.Append(",\"k").Append(i).Append("\":").Append(i);
        return sb.Append("},\"strings\":{}}").ToString();
    }

    [SkippableTheory]
    [InlineData("store.json", "Could not save the game data")]
    [InlineData("game.log", "can't be written any more")]
    public void A_write_past_the_file_size_limit_is_one_warning_and_the_old_file_is_kept(string full, string warning)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "ulimit as on Linux");
        var path = Path.Combine(_dir, full);
        var before = full == "store.json" ? BigStore() : new string('x', (LimitKb * 1024) - 200) + "\n";
        File.WriteAllText(path, before);
        if (full != "store.json") File.WriteAllText(Path.Combine(_dir, "store.json"), """{"ints":{"AGEGROUP":4},"strings":{}}""");
        var (code, err) = RunLimited("--headless", "--scene", "intro", "--fake-country", "US", "--frames", "200",
            "--data-dir", _dir, "--log", Path.Combine(_dir, "game.log"));
        Assert.True(code == 0, $"exit {code}: {err}");
        Assert.Single(err.Split('\n'), l => l.Contains(warning, StringComparison.Ordinal));
        Assert.DoesNotContain("Unhandled exception", err, StringComparison.Ordinal);
        Assert.StartsWith(before, File.ReadAllText(path), StringComparison.Ordinal);
        if (full == "store.json") Assert.Equal(before, File.ReadAllText(path));
    }
}
