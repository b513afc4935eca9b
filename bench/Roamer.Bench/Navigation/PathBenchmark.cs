using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Input;
using Roamer.Engine.Physics;

namespace Roamer.Bench.Navigation;

/// <summary>
/// Path search across a 100 × 100 cell grid (50 × 50 units, half-unit cells): corner to
/// corner over open floor, and through a serpentine of walls that forces the longest way
/// round. Least, median and p99 in microseconds (the least shows the cost on a busy machine), and bytes allocated per search once warmed up.
/// </summary>
public static class PathBenchmark
{
    public const int Warmup = 200;
    public const int Measured = 2000;

    public static void Run(TextWriter output)
    {
        output.WriteLine($"Path search on a 100 x 100 grid, {Warmup} warm-up searches then {Measured} measured");
        output.WriteLine($"{"case",-26} {"min_us",10} {"median_us",10} {"p99_us",10} {"corners",8} {"alloc_bytes",12}");
        Measure(output, "open floor", walls: false);
        Measure(output, "serpentine", walls: true);
    }

    private static void Measure(TextWriter output, string name, bool walls)
    {
        using var world = new World();
        world.Log.MinimumLevel = LogLevel.Error;
        world.Build(() =>
        {
            Box(world, new Vector3(0, -0.5f, 0), new Vector3(50, 1, 50));
            if (!walls) return;
            // Walls across the floor every 5 units, with the gap at alternate ends.
            for (var i = 0; i < 9; i++)
            {
                var z = -20f + 5f * i;
                var x = i % 2 == 0 ? -3f : 3f;
                Box(world, new Vector3(x, 1, z), new Vector3(44, 2, 1));
            }
        });
        world.Step(1f / 60f, new InputSnapshot());
        var nav = world.Navigation;
        nav.Bake(new Vector3(-25, -1, -25), new Vector3(25, 3, 25), 0.5f, 0.5f);

        var from = new Vector3(-23, 0, -23);
        var to = new Vector3(23, 0, 23);
        var path = new List<Vector3>();
        for (var i = 0; i < Warmup; i++) nav.FindPath(from, to, path);

        var samples = new double[Measured];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Measured; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            nav.FindPath(from, to, path);
            samples[i] = (Stopwatch.GetTimestamp() - t0) * 1_000_000.0 / Stopwatch.Frequency;
        }
        var allocated = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / Measured;
        Array.Sort(samples);
        var median = samples[samples.Length / 2];
        var p99 = samples[(int)System.Math.Ceiling(0.99 * samples.Length) - 1];
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name,-26} {samples[0],10:0.0} {median,10:0.0} {p99,10:0.0} {path.Count,8} {allocated,12:0.0}"));
    }

    private static void Box(World world, Vector3 center, Vector3 size)
    {
        var o = world.CreateObject("Box");
        o.Transform.Position = center;
        o.Transform.LocalScale = size;
        o.AddComponent(new BoxCollider());
    }
}
