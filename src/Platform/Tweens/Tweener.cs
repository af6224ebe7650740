using Platform.Core;

namespace Platform.Tweens;

/// <summary>A tween of one value read and written through a getter and a setter.</summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> mGetter;
    private readonly Action<T> mSetter;
    private readonly IValueMath<T> mMath;
    private readonly T mEndGiven;
    private bool mRelative;
    private bool mHasFrom;
    private T mStart;
    private T mChange;

    internal Tweener(TweenRunner runner, SceneObject? owner, object? target, Func<T> getter, Action<T> setter,
        T end, double duration, IValueMath<T> math)
        : base(runner, owner, target, duration, runner.DefaultEase)
    {
        mGetter = getter ?? throw new ArgumentNullException(nameof(getter));
        mSetter = setter ?? throw new ArgumentNullException(nameof(setter));
        mMath = math;
        mEndGiven = end;
    }

    /// <summary>The value taken at the start (valid once <see cref="Tween.HasStarted"/>).</summary>
    public T StartValue => mStart;

    /// <summary>The end value is added to the start value instead of replacing it.</summary>
    public Tweener<T> SetRelative(bool relative = true)
    {
        RequireUnstarted("relative");
        mRelative = relative;
        return this;
    }

    /// <summary>Starts from <paramref name="value"/> instead of the current value, and applies it at once.</summary>
    public Tweener<T> From(T value)
    {
        RequireUnstarted("the start value");
        mHasFrom = true;
        mStart = value;
        mRunner.Guard(this, () => mSetter(value));
        return this;
    }

    private protected override void Startup()
    {
        if (!mHasFrom) mStart = mGetter();
        var end = mRelative ? mMath.Add(mStart, mEndGiven) : mEndGiven;
        mChange = mMath.Subtract(end, mStart);
    }

    private protected override void Apply(int loop, float eased)
    {
        // Incremental loops start where the previous loop ended.
        float steps = mLoopType == LoopType.Incremental ? loop + eased : eased;
        mSetter(mMath.Add(mStart, mMath.Scale(mChange, steps)));
    }
}
