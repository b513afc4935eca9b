using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Roamer.Engine.Core;
using Roamer.Engine.Input;
using Roamer.Engine.Math;
using Roamer.Engine.Physics;

namespace Roamer.Bench.Physics;

/// <summary>
/// Ray casts and character moves as a level grows from 100 to 10,000 colliders. The level keeps
/// its density (about one box per 16 m²) and grows in area, as a bigger level would. Rays are
/// the game's two kinds: pointer picks from a camera above the player down to the ground, and
/// level sight lines at chest height. The character walks a turning path through the boxes.
/// Each cast and each move is timed on its own; the figures are medians.
/// </summary>
public static class ColliderScaling
{
    public static readonly int[] Counts = { 100, 1_000, 10_000 };
    private const int Casts = 20_000;
    private const int Moves = 20_000;
    private const float WalkRadius = 15f;
    private const int WarmupMilliseconds = 1000;
    private const int Runs = 3;

    public static void Run(TextWriter output)
    {
        var c = CultureInfo.InvariantCulture;
        output.WriteLine($"Colliders at constant density; each cast and move timed alone (medians, p99; the median of {Runs} runs, after an untimed pass of every size)");
        output.WriteLine($"{"colliders",10} {"ray_median_us",14} {"ray_p99_us",11} {"hits_%",7} {"move_median_us",15} {"move_p99_us",12} {"move_alloc_B",13}");
        // One untimed pass of every size first, so that the first size timed does not carry the
        // runtime's recompiling of code it has profiled on one size only.
        foreach (var n in Counts)
        {
            using var warm = Level(n, out var walker);
            TimeCasts(warm, walker);
            TimeMoves(warm, walker);
        }
        var results = new List<(int N, double Ray, double Move)>();
        foreach (var n in Counts)
        {
            using var world = Level(n, out var player);
            // The median of three runs of each, against the bad moments of a shared machine.
            var casts = Enumerable.Range(0, Runs).Select(_ => TimeCasts(world, player)).OrderBy(r => r.Median).ToArray()[Runs / 2];
            var moves = Enumerable.Range(0, Runs).Select(_ => TimeMoves(world, player)).OrderBy(r => r.Median).ToArray()[Runs / 2];
            var (rayMedian, rayP99, hits) = casts;
            var (moveMedian, moveP99, alloc) = moves;
            results.Add((n, rayMedian, moveMedian));
            output.WriteLine(string.Create(c, $"{n,10} {rayMedian,14:0.000} {rayP99,11:0.000} {hits * 100,7:0.0} {moveMedian,15:0.000} {moveP99,12:0.000} {alloc,13:0.0}"));
        }
        var first = results[0];
        var last = results[^1];
        output.WriteLine(string.Create(c,
            $"growth {first.N} -> {last.N}: ray x{last.Ray / first.Ray:0.00}, move x{last.Move / first.Move:0.00} (target: under x3); ray at {last.N}: {last.Ray:0.000} us (target: under 5 us)"));
    }

    /// <summary>A floor and n boxes of mixed sizes and turns around a clear patch where the player stands.</summary>
    private static World Level(int n, out CharacterController player)
    {
        var world = new World();
        world.Log.MinimumLevel = LogLevel.Error;
        var half = MathF.Sqrt(n * 16f) * 0.5f;
        var random = new Random(1234);
        world.Build(() =>
        {
            Box(world, new Vector3(0, -0.5f, 0), new Vector3(half * 2 + 20, 1, half * 2 + 20), 0f);
            var placed = 1;
            while (placed < n)
            {
                var p = new Vector3(Range(random, -half, half), 0, Range(random, -half, half));
                if (p.Length() < 6f) continue;
                var size = new Vector3(Range(random, 0.4f, 2.5f), Range(random, 0.4f, 3f), Range(random, 0.4f, 2.5f));
                Box(world, p with { Y = size.Y * 0.5f }, size, Range(random, 0f, 90f));
                placed++;
            }
            var o = world.CreateObject("Player");
            o.Transform.Position = new Vector3(0, 0.05f, 0);
            o.AddComponent(new CharacterController());
        });
        player = world.FindComponent<CharacterController>()!;
        world.Step(1f / 60f, new InputSnapshot());
        return world;
    }

    private static void Box(World world, Vector3 center, Vector3 size, float yaw)
    {
        var o = world.CreateObject("Box");
        o.Transform.Position = center;
        o.Transform.Rotation = GameMath.Euler(0, yaw, 0);
        o.Transform.LocalScale = size;
        o.AddComponent(new BoxCollider());
    }

    private static float Range(Random r, float min, float max) => min + (float)r.NextDouble() * (max - min);

    private static (double Median, double P99, double HitRate) TimeCasts(World world, CharacterController player)
    {
        var random = new Random(99);
        var physics = world.Physics;
        var feet = player.Transform.Position;
        var rays = new (Ray Ray, float Length)[Casts];
        for (var i = 0; i < Casts; i++)
        {
            if (i % 2 == 0)
            {
                // A pointer pick: from a camera 12 m up and 10 m behind, to a spot within 25 m.
                var eye = feet + new Vector3(0, 12, -10);
                var target = feet + new Vector3(Range(random, -25, 25), 0, Range(random, -15, 35));
                rays[i] = (new Ray(eye, target - eye), 200f);
            }
            else
            {
                // A sight line at chest height in any direction, 40 m long.
                var a = Range(random, 0, MathF.Tau);
                var from = feet + new Vector3(Range(random, -5, 5), 1.3f, Range(random, -5, 5));
                rays[i] = (new Ray(from, new Vector3(MathF.Sin(a), Range(random, -0.05f, 0.05f), MathF.Cos(a))), 40f);
            }
        }
        var samples = new double[Casts];
        var hits = 0;
        // Rounds until warm (the runtime's background recompilation of hot code), then one measured.
        var warm = Stopwatch.StartNew();
        for (var measuring = false; ; measuring = warm.ElapsedMilliseconds >= WarmupMilliseconds)
        {
            hits = 0;
            for (var i = 0; i < Casts; i++)
            {
                var t0 = Stopwatch.GetTimestamp();
                var hit = physics.Raycast(rays[i].Ray, out _, rays[i].Length);
                samples[i] = (Stopwatch.GetTimestamp() - t0) * 1_000_000.0 / Stopwatch.Frequency;
                if (hit) hits++;
            }
            if (measuring) break;
        }
        return (Samples.Median(samples), Samples.Percentile(samples, 0.99), (double)hits / Casts);
    }

    private static (double Median, double P99, double AllocPerMove) TimeMoves(World world, CharacterController player)
    {
        const float dt = 1f / 60f;
        var input = new InputSnapshot();
        var samples = new double[Moves];
        var heading = 0f;
        var fall = 0f;
        long allocated = 0;
        var warm = Stopwatch.StartNew();
        for (var measuring = false; ; measuring = warm.ElapsedMilliseconds >= WarmupMilliseconds)
        {
            allocated = 0;
            for (var i = 0; i < Moves; i++)
            {
                world.Step(dt, input);
                // Turn a little each frame, and head home when 15 m out, so that the walk stays
                // among boxes as dense at every level size.
                var pos = player.Transform.Position;
                heading += 0.6f * dt;
                var dir = new Vector3(MathF.Sin(heading), 0, MathF.Cos(heading));
                if (new Vector2(pos.X, pos.Z).Length() > WalkRadius) dir = Vector3.Normalize(new Vector3(-pos.X, 0, -pos.Z));
                fall = player.isGrounded ? -1f : fall - 9.81f * dt;
                var motion = dir * (5f * dt) + new Vector3(0, fall * dt, 0);
                var a0 = GC.GetAllocatedBytesForCurrentThread();
                var t0 = Stopwatch.GetTimestamp();
                player.Move(motion);
                samples[i] = (Stopwatch.GetTimestamp() - t0) * 1_000_000.0 / Stopwatch.Frequency;
                allocated += GC.GetAllocatedBytesForCurrentThread() - a0;
            }
            if (measuring) break;
        }
        return (Samples.Median(samples), Samples.Percentile(samples, 0.99), (double)allocated / Moves);
    }
}
