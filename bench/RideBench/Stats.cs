/*
 * Summarises lists of figures: Percentile expects sorted input, Median sorts its own copy, and
 * both return NaN for an empty list.
 */
namespace Lanesplitter.RideBench;

public static class Stats
{
    /// <summary>The value at fraction <paramref name="p"/> of a sorted list (nearest rank).</summary>
    public static double Percentile(List<double> sorted, double p)
    {
        if (sorted.Count == 0) return double.NaN;
        // Four values at p 0.5 give index 1, the lower middle; p 0 clamps from -1 to 0.
        int index = Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1);
        return sorted[index];
    }

    public static double Median(IEnumerable<double> values)
    {
        var list = new List<double>(values);
        list.Sort();
        return list.Count == 0 ? double.NaN : list.Count % 2 == 1 ? list[list.Count / 2] : (list[list.Count / 2 - 1] + list[list.Count / 2]) / 2;
    }
}
