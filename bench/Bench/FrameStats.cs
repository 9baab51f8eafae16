namespace Bench;

/// <summary>Frame times of one run, in milliseconds.</summary>
public sealed class FrameStats
{
    private readonly List<double> samples = new(4096);

    public void Add(double milliseconds) => samples.Add(milliseconds);

    public int Count => samples.Count;

    /// <summary>The samples in the order they were added.</summary>
    public IReadOnlyList<double> InOrder => samples;

    public double Percentile(double p)
    {
        if (samples.Count == 0)
            return double.NaN;
        double[] sorted = [.. samples];
        Array.Sort(sorted);
        int index = (int)Math.Ceiling(p / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }
}
