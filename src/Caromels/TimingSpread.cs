namespace Caromels;

/// <summary>
/// Frame timings in fixed memory however long a run lasts: an exact count, mean and maximum, and
/// percentiles from logarithmic bins 1 % wide (from 1 µs to 100 s).
/// </summary>
public sealed class TimingSpread
{
    private const double kSmallestMs = 0.001;
    private static readonly double sStep = Math.Log(1.01);
    private readonly int[] mBins = new int[(int)Math.Ceiling(Math.Log(100_000 / kSmallestMs) / sStep) + 1];

    public long Count { get; private set; }
    public double Sum { get; private set; }
    public double Max { get; private set; }

    public void Add(double ms)
    {
        if (double.IsNaN(ms) || ms < 0) ms = 0;
        Count++;
        Sum += ms;
        if (ms > Max) Max = ms;
        mBins[Bin(ms)]++;
    }

    private int Bin(double ms) =>
        ms <= kSmallestMs ? 0 : Math.Min(mBins.Length - 1, (int)Math.Ceiling(Math.Log(ms / kSmallestMs) / sStep));

    /// <summary>The smallest bin bound that at least <paramref name="q"/> of the samples reach (never above the maximum).</summary>
    public double Quantile(double q)
    {
        if (Count == 0) return 0;
        long rank = Math.Max(1, (long)Math.Ceiling(q * Count));
        long seen = 0;
        for (int i = 0; i < mBins.Length; i++)
        {
            seen += mBins[i];
            // The last bin also holds everything past its bound.
            if (seen >= rank) return i == mBins.Length - 1 ? Max : Math.Min(Max, kSmallestMs * Math.Exp(i * sStep));
        }
        return Max;
    }

    public double Mean => Count == 0 ? 0 : Sum / Count;
}
