using System.Numerics;
using Platform.Core;

namespace Platform.Tweens;

/// <summary>What a shake or punch moves: the local position, the local scale or the local rotation.</summary>
public enum OffsetChannel { Position, Scale, Rotation }

/// <summary>
/// A tween that moves an object away from where it started and back: shakes and punches. It always
/// ends exactly on the start value, so incremental loops replay it in place.
/// </summary>
public abstract class OffsetTweener : Tween
{
    private Vector3 mBasePosition;
    private Vector3 mBaseScale;
    private Quaternion mBaseRotation;

    private protected OffsetTweener(TweenRunner runner, SceneObject owner, OffsetChannel channel, double duration)
        : base(runner, owner, owner, duration, Ease.Linear)
    {
        Channel = channel;
    }

    public OffsetChannel Channel { get; }

    private SceneObject Subject => Owner!;

    /// <summary>Offset (units, scale units or Euler degrees) at eased progress 0..1; zero at both ends.</summary>
    private protected abstract Vector3 OffsetAt(float eased);

    /// <summary>Prepares the curve (random beats are drawn here, from the host's seeded random source).</summary>
    private protected virtual void Prepare(GameRandom random) { }

    private protected override void Startup()
    {
        mBasePosition = Subject.LocalPosition;
        mBaseScale = Subject.LocalScale;
        mBaseRotation = Subject.LocalRotation;
        Prepare(Subject.Host.Random);
    }

    private protected override void Apply(int loop, float eased)
    {
        var offset = eased >= 1f ? Vector3.Zero : OffsetAt(eased);
        switch (Channel)
        {
            case OffsetChannel.Position: Subject.LocalPosition = mBasePosition + offset; break;
            case OffsetChannel.Scale: Subject.LocalScale = mBaseScale + offset; break;
            case OffsetChannel.Rotation:
                Subject.LocalRotation = offset == Vector3.Zero
                    ? mBaseRotation
                    : Quaternion.Concatenate(MathUtil.FromEulerDegrees(offset), mBaseRotation);
                break;
        }
    }
}

/// <summary>
/// A shake: a few beats to random offsets within the strength, alternating sides, then back to the start.
/// </summary>
public sealed class ShakeTweener : OffsetTweener
{
    private readonly Vector3 mStrength;
    private readonly int mBeats;
    private readonly float mRandomness;
    private readonly bool mFadeOut;
    private Vector3[] mPoints = Array.Empty<Vector3>();

    /// <param name="vibrato">Beats per second; every shake has at least two.</param>
    /// <param name="randomness">0 swings straight back and forth; 180 picks each beat's direction freely.</param>
    /// <param name="fadeOut">Later beats are weaker, the last one reaching 1/beats of the strength.</param>
    internal ShakeTweener(TweenRunner runner, SceneObject owner, OffsetChannel channel, double duration,
        Vector3 strength, int vibrato, float randomness, bool fadeOut)
        : base(runner, owner, channel, duration)
    {
        mStrength = strength;
        mBeats = Math.Max(2, (int)Math.Round(Math.Max(0, vibrato) * duration));
        mRandomness = Math.Clamp(randomness, 0f, 180f);
        mFadeOut = fadeOut;
    }

    public int Beats => mBeats;

    private protected override void Prepare(GameRandom random)
    {
        // Only the axes with a strength take part; a one-axis shake swings along that axis.
        var mask = new Vector3(mStrength.X != 0 ? 1 : 0, mStrength.Y != 0 ? 1 : 0, mStrength.Z != 0 ? 1 : 0);
        mPoints = new Vector3[mBeats + 2];
        var direction = Vector3.Zero;
        for (int i = 0; i < mBeats; i++)
        {
            var free = Within(RandomDirection(random) * mask);
            direction = i == 0 ? free : Within(Vector3.Lerp(-direction, free, mRandomness / 180f) * mask, free);
            float amount = mFadeOut ? (mBeats - i) / (float)mBeats : 1f;
            mPoints[i + 1] = direction * mStrength * amount;
        }
    }

    private static Vector3 RandomDirection(GameRandom random)
    {
        for (int tries = 0; tries < 16; tries++)
        {
            var v = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            float length = v.Length();
            if (length > 1e-3f && length <= 1f) return v / length;
        }
        return Vector3.UnitX;
    }

    private static Vector3 Within(Vector3 v, Vector3? fallback = null)
    {
        float length = v.Length();
        if (length > 1e-4f) return v / length;
        return fallback ?? Vector3.One / MathF.Sqrt(3f);
    }

    private protected override Vector3 OffsetAt(float eased)
    {
        // Path: start, each beat, start again, in equal parts of the tween.
        float along = Math.Clamp(eased, 0f, 1f) * (mPoints.Length - 1);
        int i = Math.Min((int)along, mPoints.Length - 2);
        return Vector3.Lerp(mPoints[i], mPoints[i + 1], along - i);
    }
}

/// <summary>A punch: a push towards the punch offset that springs back and forth to a stop at the start.</summary>
public sealed class PunchTweener : OffsetTweener
{
    private readonly Vector3 mPunch;
    private readonly int mVibrato;
    private readonly float mElasticity;

    /// <param name="vibrato">Half swings over the tween (at least 1).</param>
    /// <param name="elasticity">0 never swings past the start; 1 swings as far back as forth.</param>
    internal PunchTweener(TweenRunner runner, SceneObject owner, OffsetChannel channel, double duration,
        Vector3 punch, int vibrato, float elasticity)
        : base(runner, owner, channel, duration)
    {
        mPunch = punch;
        mVibrato = Math.Max(1, vibrato);
        mElasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    private protected override Vector3 OffsetAt(float eased)
    {
        float t = Math.Clamp(eased, 0f, 1f);
        float wave = MathF.Sin(MathF.PI * mVibrato * t);
        if (wave < 0) wave *= mElasticity;
        return mPunch * (wave * (1f - t));
    }
}
