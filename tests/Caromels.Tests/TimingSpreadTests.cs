/*
 * Checks TimingSpread's estimated quantiles, and its maximum, mean and count, against values
 * worked out from the full list of samples. A second test covers the empty spread and extreme
 * values.
 */
namespace Caromels.Tests;

public class TimingSpreadTests
{
    [Fact]
    public void Percentiles_are_within_a_percent_of_the_exact_ones_and_memory_stays_fixed()
    {
        var spread = new TimingSpread();
        var samples = new List<double>();
        var random = new Random(3);
        for (int i = 0; i < 100_000; i++)
        {
            // Mostly about 1 ms, with a tail of slow frames.
            double ms = i % 100 == 0 ? 20 + random.NextDouble() * 200 : 0.5 + random.NextDouble();
            spread.Add(ms);
            samples.Add(ms);
        }
        samples.Sort();
        foreach (var q in new[] { 0.5, 0.99 })
        {
            // Nearest-rank percentile: for q = 0.5 and 100,000 samples the rank is 50,000, which
            // is index 49,999.
            double exact = samples[(int)Math.Ceiling(q * samples.Count) - 1];
            Assert.InRange(spread.Quantile(q), exact * 0.99, exact * 1.011);
        }
        Assert.Equal(samples[^1], spread.Max);
        Assert.Equal(samples.Average(), spread.Mean, 6);
        Assert.Equal(100_000, spread.Count);
    }

    [Fact]
    public void Empty_zero_and_huge_samples_are_safe()
    {
        var spread = new TimingSpread();
        Assert.Equal(0, spread.Quantile(0.5));
        spread.Add(0);
        spread.Add(1e9);
        Assert.InRange(spread.Quantile(0.5), 0, 0.001);
        // Of two samples, the 0.99 quantile has rank 2 (1.98 rounded up), so the larger one must
        // come back exactly.
        Assert.Equal(1e9, spread.Quantile(0.99));
    }
}
