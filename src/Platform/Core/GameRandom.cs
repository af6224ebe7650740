namespace Platform.Core;

/// <summary>
/// The host's seeded random source. Integer ranges are half-open (the upper bound is never drawn),
/// float ranges closed.
/// </summary>
public sealed class GameRandom
{
    private Random mRandom;

    public GameRandom(int seed)
    {
        Seed = seed;
        mRandom = new Random(seed);
    }

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        mRandom = new Random(seed);
    }

    /// <summary>Uniform integer in [min, max); returns min when max &lt;= min.</summary>
    public int Range(int min, int max) => max <= min ? min : mRandom.Next(min, max);

    /// <summary>Uniform float in [min, max].</summary>
    public float Range(float min, float max)
    {
        if (max <= min) return min;
        // NextDouble is [0,1); stretch by one ulp so the upper bound can be drawn too.
        double t = mRandom.NextDouble() * (1.0 + 1e-9);
        return (float)Math.Min(max, min + (max - min) * t);
    }

    /// <summary>Uniform float in [0, 1].</summary>
    public float Value => Range(0f, 1f);

    public double NextDouble() => mRandom.NextDouble();

    public int Next(int maxExclusive) => mRandom.Next(maxExclusive);

    public void NextBytes(Span<byte> buffer) => mRandom.NextBytes(buffer);
}
