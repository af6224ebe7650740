using System.Numerics;
using Platform.Core;
using Platform.Rendering;

/// <summary>
/// The launcher's motion: at each ball shot from the launch point the head kicks back up its
/// chute and springs home while its lamp and lip flash. Reduced motion keeps the flash and drops the kick.
/// </summary>
public sealed class Launcher : Component
{
    public const float KickSeconds = 0.22f;
    public const float KickLength = 0.05f;

    private readonly Material mFlash = new("launcher lip lit", KitStyle.Cabinet.LauncherLipLit) { Emission = KitStyle.Cabinet.LauncherLipGlow, Shininess = 0.9f };
    private SceneObject? mHead;
    private MeshRenderer? mLip, mLamp;
    private Material? mLipRest, mLampRest;
    private Vector3 mRest, mBack;
    private int mShots;
    private float mKick;

    /// <summary>How far the head is kicked back now, 0 … 1.</summary>
    public float Kick => mKick;

    protected override void OnStarted()
    {
        mHead = Owner.FindChild("launcher_head");
        mLip = mHead?.FindChild("nozzle_lip")?.GetComponent<MeshRenderer>();
        mLipRest = mLip?.Material;
        mLamp = mHead?.FindChild(CabinetBuilder.LauncherLampName)?.GetComponent<MeshRenderer>();
        mLampRest = mLamp?.Material;
        if (mHead == null) return;
        mRest = mHead.LocalPosition;
        // Back along the chute, toward the crown.
        var chute = Owner.FindChild("chute");
        mBack = chute != null ? Vector3.Normalize(chute.LocalPosition - mRest) : Vector3.UnitY;
    }

    protected override void OnFrame()
    {
        if (mHead == null) return;
        int shots = Caromel.ballController?.Shots ?? 0;
        if (shots != mShots)
        {
            mShots = shots;
            mKick = 1f;
        }
        else mKick = MathF.Max(0f, mKick - Host.Time.DeltaTime / KickSeconds);
        // Out fast, home slower: the kick is the square of what is left.
        float reach = PlayerSettings.ReduceMotionNow ? 0f : mKick * mKick;
        mHead.LocalPosition = mRest + mBack * (KickLength * reach);
        bool lit = mKick > 0.3f;
        if (mLip != null) mLip.Material = lit ? mFlash : mLipRest;
        if (mLamp != null) mLamp.Material = lit ? mFlash : mLampRest;
    }
}
