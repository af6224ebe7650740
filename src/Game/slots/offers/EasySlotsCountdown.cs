using System.Globalization;
using Platform.Core;
using Platform.Routines;
using Platform.UI;

/// <summary>
/// The easy-slots period's countdown on its badge "easySlotTime" (31 s: the badge reads 30 … 0,
/// then the period ends and the big hole moves back). Ticks run on the clock of the component
/// that owns it, so they stop with the HUD.
/// </summary>
public sealed class EasySlotsCountdown
{
    private readonly Component mClock;
    private readonly SceneObject? mBadge;
    private readonly TextWidget? mText;
    private readonly ImageWidget? mRing;
    private DelayedCall? mTick;

    public EasySlotsCountdown(Component clock, SceneObject? badge)
    {
        mClock = clock;
        mBadge = badge;
        mText = badge?.FindChild(HudBuilder.EasySlotTimeTextName)?.GetComponent<TextWidget>();
        mRing = badge?.GetComponent<ImageWidget>();
    }

    /// <summary>What the badge shows.</summary>
    public int Count { get; private set; }

    public bool Running => mTick != null;

    public void Start() => Start(ConstData.EasySlotsTime);

    /// <summary>
    /// Starts the countdown from <paramref name="count"/> (the first tick comes at once and shows one
    /// less): a new period from 31, a period resumed after a restart from what it last showed plus one.
    /// </summary>
    public void Start(int count)
    {
        Count = Math.Clamp(count, 0, ConstData.EasySlotsTime);
        if (mRing != null) mRing.FillAmount = Count / (float)ConstData.EasySlotsTime;
        mBadge?.SetActive(true);
        ShowCount();
        mTick?.Cancel();
        Tick();
        if (Count >= 0) mTick = mClock.InvokeRepeating(Tick, 1f, 1f);
    }

    public void Tick()
    {
        Count -= 1;
        ShowCount();
        if (mRing != null) mRing.FillAmount = Count / (float)ConstData.EasySlotsTime;
        // Counted on the game clock, which stands still under an ad and while the game is closed: a
        // restart carries on from here.
        GamePrefs.SetInt(PrefKeys.EasySlotsLeft, Math.Max(0, Count + 1));
        if (Count >= 0) return;
        GamePrefs.SetInt(PrefKeys.EasySlotsLeft, 0);
        mBadge?.SetActive(false);
        Count = 0;
        mTick?.Cancel();
        mTick = null;
        Caromel.EasySlotPlay("end");
    }

    private void ShowCount()
    {
        if (mText != null) mText.Text = Count.ToString(CultureInfo.InvariantCulture);
    }
}
