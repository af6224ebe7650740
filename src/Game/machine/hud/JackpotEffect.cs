using Platform.Animation;
using Platform.Core;

/// <summary>The jackpot banner: shown once per centre-hole hit outside fever, hidden after 2 s.</summary>
public sealed class JackpotEffect : Component
{
    public const float ShowSeconds = 2f;
    public SkeletonAnimation? sgp;

    protected override void OnCreated()
    {
        sgp ??= Owner.GetComponent<SkeletonAnimation>();
        // The banner's "animation" is a pop of the stand-in until real art exists.
        if (!Host.Skeletons.Contains("animation")) Host.Skeletons.Alias("animation", "pop");
    }

    public void OncePlay()
    {
        var node = Owner.Parent;
        if (node == null || node.ActiveSelf) return;
        node.SetActive(true);
        sgp ??= Owner.GetComponent<SkeletonAnimation>();
        sgp?.SetAnimation(0, "animation", false);
        // The hide is scheduled on the always-shown HUD: calls on a hidden object may not run.
        Host.Routines.Invoke(node.Parent ?? node, () => node.SetActive(false), ShowSeconds);
    }
}
