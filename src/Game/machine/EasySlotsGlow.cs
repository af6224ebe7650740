using Platform.Core;
using Platform.Rendering;

/// <summary>
/// The centre hole while an easy-slots period runs: its walls and bottom light up in the
/// countdown's colour and a pulsing halo rings its mouth on the wheel, so the lowered hole reads
/// as the prize it is. Everything goes back when the countdown's badge goes.
/// </summary>
public sealed class EasySlotsGlow : Component
{
    /// <summary>The easy-slots colour: the countdown's ring and the lit hole.</summary>
    public static readonly Color Tint = KitStyle.Machine.EasySlotsTint;

    public const string HaloName = "easy_halo";

    private readonly Material mWallLit = new("big hole wall lit", KitStyle.Machine.EasySlotsWall) { Emission = KitStyle.Machine.EasySlotsWallGlow };
    private readonly Material mBottomLit = new("fever bottom lit", KitStyle.Machine.EasySlotsBottom) { Emission = KitStyle.Machine.EasySlotsBottomGlow };
    private MeshRenderer? mWalls, mBottom;
    private Material? mWallRest, mBottomRest;
    private SceneObject? mHalo;
    private MeshRenderer? mHaloLook;
    private float mPhase;
    private bool mLit;

    /// <summary>Lit now (the period is running).</summary>
    public bool Lit => mLit;

    public void Bind(MeshRenderer walls, MeshRenderer bottom, SceneObject halo)
    {
        mWalls = walls;
        mBottom = bottom;
        mWallRest = walls.Material;
        mBottomRest = bottom.Material;
        mHalo = halo;
        mHaloLook = halo.GetComponent<MeshRenderer>();
        halo.SetActive(false);
    }

    protected override void OnFrame()
    {
        bool running = Caromel.easySlotTime is { ActiveSelf: true };
        if (running != mLit)
        {
            mLit = running;
            if (mWalls != null) mWalls.Material = running ? mWallLit : mWallRest;
            if (mBottom != null) mBottom.Material = running ? mBottomLit : mBottomRest;
            mHalo?.SetActive(running);
            mPhase = 0f;
        }
        if (!running || mHaloLook == null) return;
        // A slow breath; held steady when motion is reduced.
        mPhase += Host.Time.DeltaTime;
        float breath = PlayerSettings.ReduceMotionNow ? 1f : 0.75f + 0.25f * MathF.Sin(mPhase * 4f);
        if (mHaloLook.Material is { } look) look.Color = Tint.WithAlpha(0.45f + 0.4f * breath);
    }
}
