using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.Routines;
using Platform.Tweens;
using Platform.UI;
using Tavrin;

/// <summary>
/// The lucky spin: each paid video runs a highlight three laps round eight positions and stops on
/// the drawn one; a prize position adds a chip to that prize's collection. Spins are limited per
/// day and separated by a cooldown. The chip is credited (and stored) the moment it is drawn, before the wheel turns;
/// the flight that follows only shows it.
/// </summary>
public sealed class LuckySpin : ADPop
{
    public const int Positions = 8;
    public const int Prizes = 6;
    public const int NoChipPosition = 7;
    public const float StepSeconds = 0.05f;
    public const float FlightWait = 0.5f;
    public const float FlightHold = 1.2f;
    public const int FirstAwardChips = 20;

    public List<ImageWidget> progressBarImage = new();
    public List<TextWidget> textNumber = new();
    public List<SceneObject> luckDrawItem = new();
    public List<SceneObject> flyAnim = new();
    public List<Vector3> flyAnimStartVector = new();
    public List<Vector3> flyTargetEndVector = new();
    public int index = -1;
    public int indexRotation;
    public int totalRotation = 3;
    public int targetIndex = 5;
    public TextWidget? text_remain;
    public TextWidget? text_nextIn;
    public SceneObject? noSpinTime;

    /// <summary>Highlight steps of the current (or last) spin.</summary>
    public int spinSteps;

    /// <summary>Where a spin's [position, chips] comes from; tests put a fixed draw here.</summary>
    internal Func<List<int>> drawChip = () => SlotData.Instance.GetChip();

    private SceneObject? mNextIn;
    private TextWidget? mCoverLabel;
    private DelayedCall? mLoop;
    private DelayedCall? mCooldown;
    private Routine? mFlight;

    public bool IsSpinning => mLoop != null;
    public bool IsCoolingDown => mCooldown != null;

    /// <summary>The prize a wheel position carries: 0 to 2 as they stand, 4 to 6 one lower, −1 for 3 and 7.</summary>
    public static int PrizeOfPosition(int position) => position switch
    {
        >= 0 and <= 2 => position,
        >= 4 and <= 6 => position - 1,
        _ => -1,
    };

    private readonly LuckySpinView mView;

    public LuckySpin(LuckySpinView view) : base(view) => mView = view;

    public new LuckySpinView View => mView;

    protected override void OnCreated()
    {
        base.OnCreated();
        videoType = EventConst.Wheel;
        text_remain = mView.Remain;
        text_nextIn = mView.NextInText;
        mNextIn = mView.NextIn;
        noSpinTime = mView.NoSpinTime;
        mCoverLabel = mView.CoverLabel;

        for (int i = 0; i < Prizes; i++)
        {
            progressBarImage.Add(mView.ProgressBars[i]);
            textNumber.Add(mView.Numbers[i]);
            int prize = i;
            mView.CollectButtons[i].Clicked += () => Caromel.uiManager?.popManager?.ShowPopLuckySpinTips(prize);
        }
        for (int j = 0; j < Positions; j++)
        {
            var glow = mView.Highlights[j];
            glow.SetActive(false);
            luckDrawItem.Add(glow);
            var fly = mView.FlyIcons[j];
            flyAnim.Add(fly);
            flyAnimStartVector.Add(fly.LocalPosition);
            flyTargetEndVector.Add(mView.FlyEnds[j].LocalPosition);
        }
    }

    // The stored chips are read once the scene runs (the HUD can be built before the game is bound).
    protected override void OnStarted()
    {
        GameSaveData.Instance.ReadLuckySpinData();
        for (int i = 0; i < Prizes; i++) UpdateSingleData(i);
        SetAdState();
    }

    // The scene's cover is not the only guard: a video is refused in code while no spin is allowed.
    protected override bool VideoAllowed => !IsSpinning && GameData.spinCDTime <= 0 && GameData.curEnergy < GameData.energy;

    public override void PlayInAnim()
    {
        base.PlayInAnim();
        SetAdState();
        UpdateLuckDrawCollectItemData();
        if (!IsSpinning && mFlight == null) ResetFlyIcons();
    }

    /// <summary>Closing: an interstitial when a spin would be allowed and a video is ready; the HUD's "new" marker goes.</summary>
    public override void PlayOutAnim()
    {
        base.PlayOutAnim();
        if (GameData.energy != GameData.curEnergy && GameData.spinCDTime <= 0 && TavrinAd.HasAd(AdType.Reward)) FullVideoCall();
        Caromel.img_newIcon?.SetActive(false);
    }

    /// <summary>The video paid: the popup stays open and the highlight starts after <see cref="ADPop.delayTime"/>.</summary>
    public override void PlayVideoReceivedReward()
    {
        Report("rewarded_video_received_reward");
        StopCheck();
        indexRotation = 0;
        spinSteps = 0;
        var r = drawChip();
        mFirstAwardSpin = GamePrefs.GetInt(PrefKeys.FirstShowAwardIphone) == 0;
        if (mFirstAwardSpin) r = new List<int> { 0, FirstAwardChips };
        targetIndex = r[0] is >= 0 and < Positions ? r[0] : NoChipPosition;
        // The first award too is the player's from the draw on, and given once: stored with the
        // chips before the wheel turns, so a quit meanwhile cannot make the next spin give it again.
        if (mFirstAwardSpin) FirstAward.Give();
        // The chip is the player's from the draw on: a quit while the wheel turns must not lose what
        // the video paid for. The wheel and the flight only show it.
        mDrawnPrize = targetIndex == NoChipPosition ? -1 : CreditChip(targetIndex);

        GameData.curEnergy += 1;
        GameData.luckySpinCount += 1;
        GamePrefs.SetInt(PrefKeys.LuckySpinCount, GameData.luckySpinCount);
        GameSaveData.Instance.RequestLuckySpinCount();
        GameData.spinCDTime = ConfigData.Instance.wheelCd;
        GamePrefs.SetInt(PrefKeys.CurEnergy, GameData.curEnergy);

        mLoop?.Cancel();
        mLoop = InvokeRepeating(startLoop, delayTime, StepSeconds);
        SetAdState();
    }

    /// <summary>One step of the highlight; the step that meets the target after three laps stops it there.</summary>
    public void startLoop()
    {
        index += 1;
        spinSteps += 1;
        if (indexRotation == totalRotation && index == targetIndex) StopSpin();
        luckDrawItem[index < 1 ? NoChipPosition : index - 1].SetActive(false);
        if (index > 6)
        {
            luckDrawItem[NoChipPosition].SetActive(true);
            index = -1;
            indexRotation += 1;
        }
        else
        {
            luckDrawItem[index].SetActive(true);
        }
    }

    private void StopSpin()
    {
        ResetFlyIcons();
        int prize = mDrawnPrize;
        mDrawnPrize = -1;
        if (mFirstAwardSpin)
        {
            mFirstAwardSpin = false;
            Caromel.spineFirstLuckySpinNode?.SetActive(true);
            Caromel.firstAward?.GetComponent<FirstAward>()?.Play();
            // The celebration shows the award; the chip this spin drew on top of it arrives with its flight.
            if (prize >= 0) ShowCollection(prize, GameData.luckySpinHaveItem[prize] - 1);
        }
        mLoop?.Cancel();
        mLoop = null;
        SpinCDTime();
        if (targetIndex == NoChipPosition) GameSaveData.Instance.SaveData();
        else mFlight = StartRoutine(ChipFlight(targetIndex, prize));
        SetAdState();
        // The video just shown is spent: the button looks again until the next one is ready.
        if (!ifClose) StartCheck();
    }

    private System.Collections.IEnumerator ChipFlight(int position, int prize)
    {
        var icon = flyAnim[position];
        icon.SetActive(true);
        yield return Wait.Seconds(FlightWait);
        icon.DoLocalMove(flyTargetEndVector[position], delayTime);
        icon.DoScale(0.5f, delayTime);
        yield return Wait.Seconds(FlightHold);
        icon.SetActive(false);
        if (prize >= 0) UpdateSingleData(prize);
        mFlight = null;
    }

    /// <summary>Adds one chip for a wheel position (positions without a prize are ignored), stores it and reports its milestone.</summary>
    public void AddChip(int curTargetIndex)
    {
        int prize = CreditChip(curTargetIndex);
        if (prize >= 0) UpdateSingleData(prize);
    }

    // The prize whose chip the spin under way already credited (-1: none).
    private int mDrawnPrize = -1;
    // The spin under way is the player's first: its stop plays the celebration.
    private bool mFirstAwardSpin;

    private int CreditChip(int position)
    {
        int prize = PrizeOfPosition(position);
        if (prize < 0) return -1;
        GameData.luckySpinHaveItem[prize] += 1;
        GameSaveData.Instance.SaveLuckySpinData();
        GameSaveData.Instance.RequestGameData(MilestoneLists[prize], GameData.luckySpinHaveItem[prize], MilestonePrefixes[prize]);
        return prize;
    }

    /// <summary>Starts the cooldown display, except after the last spin of the day.</summary>
    public void SpinCDTime()
    {
        if (GameData.spinCDTime <= 0 || GameData.curEnergy >= GameData.energy) return;
        mCooldown?.Cancel();
        mCooldown = InvokeRepeating(SpinCD, 1f, 1f);
        SpinCD();
    }

    public void SpinCD()
    {
        SetText(text_nextIn, GameData.spinCDTime);
        GameData.spinCDTime -= 1;
        if (GameData.spinCDTime >= 0) return;
        if (text_nextIn != null) text_nextIn.Text = "0";
        mCooldown?.Cancel();
        mCooldown = null;
        SetAdState();
        if (!ifClose) StartCheck();
    }

    /// <summary>A new day: spins are counted afresh and no cooldown carries over.</summary>
    public void NewDay()
    {
        GameData.spinCDTime = 0;
        mCooldown?.Cancel();
        mCooldown = null;
        SetAdState();
        if (!ifClose) StartCheck();
    }

    /// <summary>The cover over the watch button and the spins left today.</summary>
    public void SetAdState()
    {
        bool noneLeft = GameData.curEnergy >= GameData.energy;
        bool cooling = GameData.spinCDTime > 0;
        noSpinTime?.SetActive(noneLeft || cooling || IsSpinning);
        mNextIn?.SetActive(cooling && !noneLeft && !IsSpinning);
        if (mCoverLabel != null)
            mCoverLabel.Text = IsSpinning ? "Good luck!" : noneLeft ? "No spins left today" : "Next spin in";
        SetText(text_remain, Math.Max(0, GameData.energy - GameData.curEnergy));
    }

    /// <summary>Collection <paramref name="i"/>: held over needed; a collection that needs nothing reads full.</summary>
    public void UpdateSingleData(int i)
    {
        ShowCollection(i, GameData.luckySpinHaveItem[i]);
        GameSaveData.Instance.SaveLuckySpinData();
    }

    private void ShowCollection(int i, int held)
    {
        int needed = GameData.luckySpinItemTotal[i];
        bool complete = IsComplete(held, needed);
        if (progressBarImage[i] is { } bar)
        {
            bar.FillAmount = needed <= 0 ? 1f : Math.Clamp(held / (float)needed, 0f, 1f);
            bar.Color = complete ? KitStyle.Gold : KitStyle.DollarGreen;
        }
        mView.Completes[i].SetActive(complete);
        if (textNumber[i] is { } text)
            text.Text = held.ToString(CultureInfo.InvariantCulture) + "/" + needed.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A collection is complete once it holds every chip it needs (one that needs none is never "complete").</summary>
    public static bool IsComplete(int held, int needed) => needed > 0 && held >= needed;

    /// <summary>Whether prize <paramref name="prize"/>'s collection holds every chip it needs.</summary>
    public static bool IsComplete(int prize) =>
        prize >= 0 && prize < Prizes && IsComplete(GameData.luckySpinHaveItem[prize], GameData.luckySpinItemTotal[prize]);

    public void UpdateLuckDrawCollectItemData()
    {
        for (int i = 0; i < Prizes; i++) UpdateSingleData(i);
    }

    private void ResetFlyIcons()
    {
        if (mFlight != null)
        {
            // A flight cut short still leaves its collection showing the credited chip.
            StopRoutine(mFlight);
            mFlight = null;
            UpdateLuckDrawCollectItemData();
        }
        for (int j = 0; j < flyAnim.Count; j++)
        {
            flyAnim[j].DoKill();
            flyAnim[j].LocalPosition = flyAnimStartVector[j];
            flyAnim[j].LocalScale = Vector3.One;
            flyAnim[j].SetActive(false);
        }
    }

    internal static readonly IReadOnlyList<int>[] MilestoneLists =
    {
        EventConst.SwitchCountList, EventConst.TvCountList, EventConst.LockCountList,
        EventConst.KnifeCountList, EventConst.BowlCountList, EventConst.ChairCountList,
    };

    internal static readonly string[] MilestonePrefixes =
    {
        EventConst.SwitchCount, EventConst.TvCount, EventConst.LockCount,
        EventConst.KnifeCount, EventConst.BowlCount, EventConst.ChairCount,
    };

    private static void SetText(TextWidget? text, int value)
    {
        if (text != null) text.Text = value.ToString(CultureInfo.InvariantCulture);
    }

}
