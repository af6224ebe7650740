using Platform.Animation;
using Platform.Core;

/// <summary>The short banner of a stage change: plays once, then hides itself after 1.1 s.</summary>
public sealed class FreeGiftChooseTextSpine : Component
{
    public const float ShowSeconds = 1.1f;

    private SkeletonAnimation? mSkeleton;
    private Platform.Routines.DelayedCall? mHide;

    protected override void OnCreated()
    {
        mSkeleton = Owner.GetComponent<SkeletonAnimation>();
        if (!Host.Skeletons.Contains("animation")) Host.Skeletons.Alias("animation", "pop");
    }

    public void OncePlay()
    {
        Owner.SetActive(true);
        mSkeleton?.SetAnimation(0, "animation", false);
        mHide?.Cancel();
        mHide = Invoke(() => Owner.SetActive(false), ShowSeconds);
    }
}
