using Platform.Animation;
using Platform.Core;

/// <summary>
/// The celebration at the end of the player's very first lucky spin: the first prize's collection
/// jumps to 20 chips. The overlay cannot be dismissed during its first 1.5 s.
/// </summary>
public sealed class FirstAward : Component
{
    public const float LockSeconds = 1.5f;
    public const string Animation = "pieces";

    public SkeletonAnimation? sgp;

    protected override void OnCreated() => Resolve();

    // Also from Play: the overlay may be shown and played in the same frame, before its created hook.
    private void Resolve()
    {
        sgp ??= Owner.GetComponent<SkeletonAnimation>() ?? Owner.AddComponent<SkeletonAnimation>();
        if (!Host.Skeletons.Contains(Animation)) Host.Skeletons.Register(Animation, 1.2f, ProceduralPoses.Pulse(0.05f));
    }

    /// <summary>
    /// The award itself, once per install: the first prize's collection is set to 20 chips and the
    /// award is marked given, both stored at once.
    /// </summary>
    public static void Give()
    {
        if (GamePrefs.GetInt(PrefKeys.FirstShowAwardIphone) != 0) return;
        GameData.luckySpinHaveItem[0] = LuckySpin.FirstAwardChips;
        GameSaveData.Instance.SaveLuckySpinData();
        GamePrefs.SetInt(PrefKeys.FirstShowAwardIphone, 1);
        GameSaveData.Instance.RequestGameData(EventConst.SwitchCountList, LuckySpin.FirstAwardChips, EventConst.SwitchCount);
    }

    /// <summary>The celebration (the award is given with it unless it was already).</summary>
    public void Play()
    {
        Resolve();
        if (GamePrefs.GetInt(PrefKeys.FirstShowAwardIphone) == 0)
        {
            Give();
            (Caromel.uiManager?.popManager?.luckDraw as LuckySpin)?.UpdateSingleData(0);
        }
        GameData.ifClickScene = true;
        sgp?.SetAnimation(0, Animation, true);
        Invoke(() => GameData.ifClickScene = false, LockSeconds);
    }
}
