using System.Numerics;
using Platform.Core;

namespace Platform.Tweens;

/// <summary>A rotation tween towards Euler angles in degrees (see <see cref="RotateMode"/>).</summary>
public sealed class RotationTweener : Tween
{
    // A rotation read back as 359.99999 degrees is a whole turn, not one degree short of the next one.
    private const float kWholeTurnSnap = 1e-3f;

    private readonly Func<Quaternion> mGetter;
    private readonly Action<Quaternion> mSetter;
    private readonly Vector3 mEndGiven;
    private readonly RotateMode mMode;
    private bool mRelative;
    private Quaternion mStart;
    private Quaternion mEnd;
    private Vector3 mStartEuler;
    private Vector3 mChangeEuler;

    internal RotationTweener(TweenRunner runner, SceneObject owner, Func<Quaternion> getter, Action<Quaternion> setter,
        Vector3 endEuler, double duration, RotateMode mode)
        : base(runner, owner, owner, duration, runner.DefaultEase)
    {
        mGetter = getter;
        mSetter = setter;
        mEndGiven = endEuler;
        mMode = mode;
    }

    public RotateMode Mode => mMode;

    /// <summary>The end angles are added to the start's (always so for <see cref="RotateMode.AddLocal"/>).</summary>
    public RotationTweener SetRelative(bool relative = true)
    {
        RequireUnstarted("relative");
        mRelative = relative;
        return this;
    }

    private protected override void Startup()
    {
        mStart = mGetter();
        switch (mMode)
        {
            case RotateMode.Shortest:
                mEnd = mRelative
                    ? Quaternion.Normalize(Quaternion.Concatenate(MathUtil.FromEulerDegrees(mEndGiven), mStart))
                    : MathUtil.FromEulerDegrees(mEndGiven);
                // Quaternions q and -q are the same orientation; pick the one that goes the short way.
                if (Quaternion.Dot(mStart, mEnd) < 0) mEnd = Quaternion.Negate(mEnd);
                break;
            case RotateMode.WholeAmount:
                mStartEuler = SnapWholeTurns(MathUtil.ToEulerDegrees(mStart));
                mChangeEuler = mRelative ? mEndGiven : mEndGiven - mStartEuler;
                break;
            case RotateMode.AddLocal:
                mChangeEuler = mEndGiven;
                break;
        }
    }

    private protected override void Apply(int loop, float eased)
    {
        float steps = mLoopType == LoopType.Incremental ? loop + eased : eased;
        switch (mMode)
        {
            case RotateMode.Shortest:
                mSetter(LoopSlerp(mLoopType == LoopType.Incremental ? loop : 0, eased));
                break;
            case RotateMode.WholeAmount:
                mSetter(MathUtil.FromEulerDegrees(mStartEuler + mChangeEuler * steps));
                break;
            case RotateMode.AddLocal:
                mSetter(Quaternion.Normalize(Quaternion.Concatenate(MathUtil.FromEulerDegrees(mChangeEuler * steps), mStart)));
                break;
        }
    }

    private Quaternion LoopSlerp(int loop, float eased)
    {
        // Loop k of an incremental turn goes from start + k turns to start + k + 1 turns.
        var delta = Quaternion.Concatenate(Quaternion.Inverse(mStart), mEnd);
        var from = mStart;
        for (int i = 0; i < loop; i++) from = Quaternion.Concatenate(from, delta);
        // Slerp extrapolates for eased progress outside 0..1 (back and elastic eases).
        return Quaternion.Normalize(Quaternion.Slerp(from, Quaternion.Concatenate(from, delta), eased));
    }

    private static Vector3 SnapWholeTurns(Vector3 euler) => new(Snap(euler.X), Snap(euler.Y), Snap(euler.Z));

    private static float Snap(float degrees) => degrees > 360f - kWholeTurnSnap ? degrees - 360f : degrees;
}
