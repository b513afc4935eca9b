using System.Globalization;
using Roamer.Scenes.Goals;

namespace Roamer.Bench.Frame;

/// <summary>
/// What a yard's goal costs the world step: every play yard with its goal and without it (the
/// setting "game.goals" "off"), standing idle and played, the two states measured in turns
/// (on then off, off then on) so that a busy moment of the machine falls on both. Figures are
/// the median of each state's runs; the goal should cost at most a tenth of the step.
/// </summary>
public static class GoalsBenchmark
{
    public const int Rounds = 6;

    /// <summary>The most the goal may add to a yard's step, as a share of the step without it.</summary>
    public const double MaxShare = 0.10;

    public static int Run(TextWriter output, IReadOnlyList<string> yards)
    {
        var c = CultureInfo.InvariantCulture;
        output.WriteLine($"World step of each play yard with its goal (on) and without (off), headless, dt 1/60 s; {Rounds} runs per state in turns, each {FrameBenchmark.MeasuredFrames} measured frames; medians");
        output.WriteLine($"{"yard",-26} {"idle_on_us",10} {"idle_off_us",11} {"idle_x",7} {"play_on_us",10} {"play_off_us",11} {"play_x",7} {"on_alloc_B",10} {"on_allc_%",9}  verdict");
        // One untimed pass of each first, as the frame bench does, so no yard pays for the runtime's warm-up.
        foreach (var yard in yards)
            foreach (var goals in new[] { true, false })
            {
                FrameBenchmark.Measure(yard, null, goals);
                FrameBenchmark.Measure(yard, new PlayInput(), goals);
            }
        var missed = 0;
        foreach (var yard in yards)
        {
            var (idleOn, idleOff, idleAlloc, idleShare) = InTurns(yard, false);
            var (playOn, playOff, playAlloc, playShare) = InTurns(yard, true);
            var share = System.Math.Max(idleShare, playShare);
            var idleX = idleOn / idleOff;
            var playX = playOn / playOff;
            var ok = idleX <= 1 + MaxShare && playX <= 1 + MaxShare && share <= FrameBenchmark.MaxAllocatingShare;
            if (!ok) missed++;
            output.WriteLine(string.Create(c,
                $"{yard,-26} {idleOn,10:0.00} {idleOff,11:0.00} {idleX,7:0.000} {playOn,10:0.00} {playOff,11:0.00} {playX,7:0.000} {System.Math.Max(idleAlloc, playAlloc),10:0.0} {share * 100,9:0.0}  {(ok ? "ok" : "over a tenth, or allocates per frame")}"));
        }
        output.WriteLine($"{yards.Count - missed} of {yards.Count} yards with the goal within {MaxShare:P0} of the step without it, and not allocating per frame (at most 1 frame in 20).");
        output.WriteLine("x: on / off; on_alloc_B, on_allc_%: the most mean managed bytes per frame, and share of frames that allocated, any run with the goal saw (a pickup, the finish and its save allocate once).");
        return missed == 0 ? 0 : 1;
    }

    /// <summary>Both states' medians over <see cref="Rounds"/> runs each, in turns; and the most the goal's runs allocated, and how often.</summary>
    private static (double On, double Off, double Alloc, double Share) InTurns(string yard, bool played)
    {
        var on = new double[Rounds];
        var off = new double[Rounds];
        var alloc = 0.0;
        var share = 0.0;
        for (var r = 0; r < Rounds; r++)
        {
            // Alternate which state goes first, so neither always follows the other.
            var first = r % 2 == 0;
            for (var k = 0; k < 2; k++)
            {
                var goals = k == 0 ? first : !first;
                var result = FrameBenchmark.Measure(yard, played ? new PlayInput() : null, goals);
                if (goals)
                {
                    on[r] = result.MedianUs;
                    alloc = System.Math.Max(alloc, result.AllocPerFrame);
                    share = System.Math.Max(share, result.AllocatingShare);
                }
                else off[r] = result.MedianUs;
            }
        }
        return (Samples.Median(on), Samples.Median(off), alloc, share);
    }

    public static IReadOnlyList<string> Yards() => YardOrder.Yards;
}
