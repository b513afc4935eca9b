namespace Roamer.Bench;

/// <summary>Order statistics of timing samples (nearest rank).</summary>
public static class Samples
{
    public static double Median(double[] values) => Percentile(values, 0.5);

    /// <summary>The q-quantile by nearest rank; sorts a copy, so the caller's order is kept.</summary>
    public static double Percentile(double[] values, double q)
    {
        if (values.Length == 0) return 0;
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        var rank = (int)System.Math.Ceiling(q * sorted.Length);
        return sorted[System.Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
