using System.Numerics;

namespace Caromels.Bench.Physics;

/// <summary>A small seeded generator both worlds draw the same drops and kicks from.</summary>
internal sealed class BenchRandom
{
    private ulong mState;

    public BenchRandom(ulong seed) => mState = seed * 2654435761UL + 1;

    public float Next()
    {
        mState = mState * 6364136223846793005UL + 1442695040888963407UL;
        return (mState >> 40) / (float)(1 << 24);
    }

    /// <summary>Uniform integer in [min, max).</summary>
    public int Range(int min, int max) => min + (int)(Next() * (max - min));

    /// <summary>A drop from rest 2.3 to 2.8 above a disc of radius 0.8 over the wheel.</summary>
    public Vector3 DropPoint()
    {
        float angle = Next() * MathF.Tau;
        float radius = MathF.Sqrt(Next()) * 0.8f;
        return new Vector3(radius * MathF.Cos(angle), 2.3f + Next() * 0.5f, radius * MathF.Sin(angle));
    }

    /// <summary>The wheel's kick: three independent integers from −30 to 29, held for one step.</summary>
    public Vector3 Kick() => new(Range(Ball.KickMin, Ball.KickMax), Range(Ball.KickMin, Ball.KickMax), Range(Ball.KickMin, Ball.KickMax));
}
