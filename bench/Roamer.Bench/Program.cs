using System.Globalization;
using System.Reflection;
using Roamer.Bench.Frame;
using Roamer.Bench.Soak;
using Roamer.Bench.Window;

namespace Roamer.Bench;

/// <summary>
/// dotnet run -c Release --project bench/Roamer.Bench -- MODE [options] [scene ...]
///   frame [scene ...]             world step per scene, idle and played (default: every scene)
///   goals [yard ...]              world step per play yard with its goal and without, in turns (default: every yard)
///   physics                       every benchmark class in Roamer.Bench.Physics (a static Run(TextWriter))
///   navigation                    path search on a 100 x 100 grid
///   window [--no-header] [scene ...] the real window (needs a display: bench/window.sh runs it under Xvfb)
///   peer [--no-header] [scene ...]   the window and then a bare peer drawing the same shapes: CPU time per frame of both (bench/peer.sh)
///   goals-window [--no-header] [yard ...] the window at High with each yard's goal and without, in turns: CPU time per frame (bench/goals-window.sh)
///   scenes                        the names of every scene, one a line
///   yards                         the names of the play yards, one a line
///   soak [--frames N] [scene ...] a long played session per movement scene (default 1,000,000 frames)
///   replay [name ...]             every shipped replay headless through the host: time per frame and the services' pacing
///   save                          a 15 MB store saved while the sandbox runs: frame times and allocation, off the frame and in it
///   all                           frame, navigation and physics
/// </summary>
internal static class Program
{
    public static int Main(string[] args)
    {
        var what = args.Length > 0 ? args[0] : "all";
        var rest = args.Length > 1 ? args[1..] : Array.Empty<string>();
        var output = Console.Out;
        switch (what)
        {
            case "frame":
                return FrameBenchmark.Run(output, rest.Length > 0 ? rest : FrameBenchmark.AllScenes());
            case "goals":
                return GoalsBenchmark.Run(output, rest.Length > 0 ? rest : GoalsBenchmark.Yards());
            case "physics":
                return RunPhysics(output);
            case "navigation":
                Navigation.PathBenchmark.Run(output);
                return 0;
            case "window":
                var header = rest.FirstOrDefault() != "--no-header";
                if (!header) rest = rest[1..];
                return WindowBenchmark.Run(output, rest.Length > 0 ? rest : FrameBenchmark.AllScenes(), header);
            case "peer":
                var peerHeader = rest.FirstOrDefault() != "--no-header";
                if (!peerHeader) rest = rest[1..];
                return WindowBenchmark.RunWithPeer(output, rest.Length > 0 ? rest : FrameBenchmark.AllScenes(), peerHeader);
            case "goals-window":
                var goalsHeader = rest.FirstOrDefault() != "--no-header";
                if (!goalsHeader) rest = rest[1..];
                return WindowBenchmark.RunGoals(output, rest.Length > 0 ? rest : GoalsBenchmark.Yards(), goalsHeader);
            case "scenes":
                foreach (var name in FrameBenchmark.AllScenes()) output.WriteLine(name);
                return 0;
            case "yards":
                foreach (var name in GoalsBenchmark.Yards()) output.WriteLine(name);
                return 0;
            case "soak":
                return Soak(output, rest);
            case "replay":
                return Replay.ReplayBenchmark.Run(output, rest);
            case "save":
                return SaveBenchmark.Run(output);
            case "all":
                FrameBenchmark.Run(output, FrameBenchmark.AllScenes());
                output.WriteLine();
                Navigation.PathBenchmark.Run(output);
                output.WriteLine();
                return RunPhysics(output);
            default:
                Console.Error.WriteLine($"Unknown benchmark '{what}': use frame, goals, physics, navigation, window, peer, soak, replay, save, scenes or all.");
                return 1;
        }
    }

    private static int Soak(TextWriter output, string[] args)
    {
        var frames = SoakRun.DefaultFrames;
        var scenes = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--frames" && i + 1 < args.Length && long.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0)
            {
                frames = n;
                i++;
            }
            else if (args[i].StartsWith("--", StringComparison.Ordinal))
            {
                Console.Error.WriteLine($"soak: '{args[i]}' is not an option here (--frames N, a positive whole number).");
                return 1;
            }
            else
            {
                scenes.Add(args[i]);
            }
        }
        var known = FrameBenchmark.AllScenes();
        foreach (var s in scenes)
        {
            if (known.Contains(s)) continue;
            Console.Error.WriteLine($"soak: there is no scene '{s}'. Scenes: {string.Join(", ", known)}.");
            return 1;
        }
        return SoakRun.Run(output, scenes.Count > 0 ? scenes : SoakRun.MovementScenes(), frames);
    }

    /// <summary>The physics benchmarks are found by namespace so that adding one needs no list here.</summary>
    private static int RunPhysics(TextWriter output)
    {
        var runs = typeof(Program).Assembly.GetTypes()
            .Where(t => t.Namespace == "Roamer.Bench.Physics" && t.IsClass && t.IsAbstract && t.IsSealed)
            .Select(t => t.GetMethod("Run", BindingFlags.Public | BindingFlags.Static, new[] { typeof(TextWriter) }))
            .Where(m => m != null)
            .OrderBy(m => m!.DeclaringType!.Name, StringComparer.Ordinal)
            .ToList();
        if (runs.Count == 0)
        {
            output.WriteLine("No physics benchmarks (classes in Roamer.Bench.Physics with a static Run(TextWriter)).");
            return 0;
        }
        foreach (var run in runs)
        {
            output.WriteLine($"== {run!.DeclaringType!.Name}");
            run.Invoke(null, new object[] { output });
        }
        return 0;
    }
}
