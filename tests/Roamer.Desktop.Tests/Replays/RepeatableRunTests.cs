using System.Diagnostics;

namespace Roamer.Desktop.Tests.Replays;

/// <summary>
/// A headless command is a function of its arguments: run twice, as its own process, it logs
/// the same lines in the same order, on all cores and squeezed onto one (where the ad network's
/// and consent companion's workers and the web client's threads must take turns with the game).
/// </summary>
public sealed class RepeatableRunTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "roamer-repeat-" + Guid.NewGuid().ToString("N"));
    private readonly string _settings = Path.Combine(Path.GetTempPath(), "roamer-repeat-" + Guid.NewGuid().ToString("N") + ".json");

    public RepeatableRunTests()
    {
        // The test-ads replay's own settings (every format has a unit), and no network: the lookup of a
        // run without --fake-country goes to a closed local port.
        var settings = new Dictionary<string, string>(ReplayCase.Load(Path.Combine(ReplayCase.Folder(), "test-ads" + ReplayCase.ExpectSuffix)).Settings)
        {
            [Roamer.Game.Privacy.PrivacySettings.GeolocationSiteKey] = ReplayRun.ClosedLocalSite(),
        };
        File.WriteAllText(_settings, System.Text.Json.JsonSerializer.Serialize(settings));
    }

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
        File.Delete(_settings);
    }

    public static TheoryData<string, string, bool> Commands()
    {
        var data = new TheoryData<string, string, bool>();
        var commands = new (string Name, string Args, string MustLog)[]
        {
            ("test-ads", "--scene test-ads --input " + Path.Combine(ReplayCase.Folder(), "test-ads.json"), "Initialization complete."),
            ("intro DE", "--scene intro --fake-country DE --input " + Path.Combine(ReplayCase.Folder(), "intro-de.json"), "CountryDetection.Locate: Located! - DE, Germany, Europe"),
            ("location", "--scene location --fake-country US --frames 300", "CountryDetection.Locate: Located! - US, United States, North America"),
        };
        foreach (var (_, args, mustLog) in commands)
        {
            data.Add(args, mustLog, false);
            data.Add(args, mustLog, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Commands))]
    public void A_headless_command_run_twice_logs_the_same(string args, string mustLog, bool oneCore)
    {
        if (oneCore && !OperatingSystem.IsLinux()) return;
        var first = Run(args, oneCore);
        var second = Run(args, oneCore);
        Assert.True(first.Code == 0, first.Log);
        Assert.Contains("[info] " + mustLog + "\n", first.Log, StringComparison.Ordinal);
        Assert.Equal(first.Log, second.Log);
    }

    /// <summary>The host as its own process, in a data folder made fresh at the same place each time.</summary>
    private (int Code, string Log) Run(string args, bool oneCore)
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
        Directory.CreateDirectory(_dir);
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (oneCore)
        {
            psi.FileName = "taskset";
            foreach (var a in new[] { "-c", "0", "dotnet" }) psi.ArgumentList.Add(a);
        }
        else
        {
            psi.FileName = "dotnet";
        }
        psi.ArgumentList.Add(HostProcess.DesktopDll());
        foreach (var a in $"--headless --data-dir {_dir} --settings {_settings} {args}".Split(' ', StringSplitOptions.RemoveEmptyEntries)) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("The host didn't finish in 2 minutes: " + args);
        }
        return (p.ExitCode, (stderr.Result + stdout.Result).ReplaceLineEndings("\n"));
    }
}
