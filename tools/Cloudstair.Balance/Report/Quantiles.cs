namespace Cloudstair.Balance;

/// <summary>The 10th, 50th and 90th percentile of a set of figures (linear between ranks), or null for none.</summary>
public sealed record Quantiles(double P10, double Median, double P90, int Count)
{
    public static Quantiles? Of(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted.Length == 0 ? null : new Quantiles(At(sorted, 0.1), At(sorted, 0.5), At(sorted, 0.9), sorted.Length);
    }

    public static double At(double[] sorted, double q)
    {
        var rank = q * (sorted.Length - 1);
        var low = (int)Math.Floor(rank);
        var high = Math.Min(sorted.Length - 1, low + 1);
        return sorted[low] + (sorted[high] - sorted[low]) * (rank - low);
    }
}
