using System.Reflection;
using Roamer.Bench.Frame;

namespace Roamer.Bench;

/// <summary>
/// dotnet run -c Release --project bench/Roamer.Bench -- [frame|physics|navigation|all] [scene ...]
/// "frame" times the world step of the named scenes (default: sandbox, sandbox-1000);
/// "physics" runs every benchmark class in Roamer.Bench.Physics (a static Run(TextWriter));
/// "navigation" times path search.
/// </summary>
internal static class Program
{
    public static int Main(string[] args)
    {
        var what = args.Length > 0 ? args[0] : "all";
        var scenes = args.Length > 1 ? args[1..] : FrameBenchmark.DefaultScenes;
        var output = Console.Out;
        switch (what)
        {
            case "frame":
                FrameBenchmark.Run(output, scenes);
                return 0;
            case "physics":
                return RunPhysics(output);
            case "navigation":
                Navigation.PathBenchmark.Run(output);
                return 0;
            case "all":
                FrameBenchmark.Run(output, scenes);
                output.WriteLine();
                Navigation.PathBenchmark.Run(output);
                output.WriteLine();
                return RunPhysics(output);
            default:
                Console.Error.WriteLine($"Unknown benchmark '{what}': use frame, physics, navigation or all (then scene names for frame).");
                return 1;
        }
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
            output.WriteLine("No physics benchmarks yet (classes in Roamer.Bench.Physics with a static Run(TextWriter)).");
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
