using System.Globalization;
using Platform.Core;
using Platform.Routines;
using Platform.UI;

/// <summary>
/// The popups of the main screen, found by name under the HUD when the manager starts, and the
/// easy-slots countdown (31 s: the badge reads 30 … 0, then the period ends).
/// </summary>
public sealed class PopManager : Component
{
    public EffTipsAnim? popRedeem, popHelp, popScore, popAddBall, popSlotAgain, popAddLottery;
    public EffTipsAnim? luckDraw, popLuckySpinTips, popEasySlot;
    public PopSettings? popSettings;
    public int easySlotsCount;

    private SceneObject? mEasySlotTime;
    private TextWidget? mEasyText;
    private ImageWidget? mEasyRing;
    private DelayedCall? mEasyTick;
    private bool mResolved;

    protected override void OnCreated() => Resolve();

    // A period that was running when the last run ended goes on (the game scene only).
    protected override void OnStarted()
    {
        if (Caromel.bighole != null) Caromel.ResumeEasySlots(this);
    }

    /// <summary>Looks the popups up once; safe to call again.</summary>
    public void Resolve()
    {
        if (mResolved) return;
        mResolved = true;
        popRedeem = Pop("pop_redeem");
        popHelp = Pop("pop_help");
        popScore = Pop("pop_score");
        popAddBall = Pop("pop_addBall");
        popSlotAgain = Pop("pop_slotAgain");
        popAddLottery = Pop("pop_GetLottery");
        luckDraw = Pop(LuckySpinView.Name);
        popLuckySpinTips = Pop(LuckySpinTipsView.Name);
        popEasySlot = Pop("pop_easySlots");
        popSettings = Pop(PopSettings.PopupName) as PopSettings;
        mEasySlotTime = Owner.FindDescendant("easySlotTime");
        mEasyText = mEasySlotTime?.FindChild("text_easyTime")?.GetComponent<TextWidget>();
        mEasyRing = mEasySlotTime?.GetComponent<ImageWidget>();
    }

    public void ShowRedeem()
    {
        if (!GameData.ifNatural) popRedeem?.PlayInAnim();
    }

    public void ShowHelp() => popHelp?.PlayInAnim();
    public void ShowAddLottery() => popAddLottery?.PlayInAnim();
    public void ShowScore() => popScore?.PlayInAnim();
    // Offered at a losing stop: one already on screen is not opened again over itself.
    public void ShowSlotAgain() => popSlotAgain?.Open();
    public void ShowLuckDraw() => luckDraw?.PlayInAnim();
    public void ShowEasySlots() => popEasySlot?.PlayInAnim();

    /// <summary>A second request while the settings are open is ignored.</summary>
    public void ShowSettings()
    {
        if (popSettings != null && popSettings.ifClose) popSettings.PlayInAnim();
    }

    /// <summary>A second request while the add-ball popup is open is ignored.</summary>
    public void ShowAddBall()
    {
        if (popAddBall != null && popAddBall.ifClose) popAddBall.PlayInAnim();
    }

    /// <summary>The prize tips of the lucky spin for prize <paramref name="index"/>.</summary>
    public void ShowPopLuckySpinTips(int index) => (popLuckySpinTips as PopLuckySpinTips)?.ShowTips(index);

    public void GameUIDownTime() => GameUIDownTime(ConstData.EasySlotsTime);

    /// <summary>
    /// Starts the countdown from <paramref name="count"/> (the first tick comes at once and shows one
    /// less): a new period from 31, a period resumed after a restart from what it last showed plus one.
    /// </summary>
    public void GameUIDownTime(int count)
    {
        easySlotsCount = Math.Clamp(count, 0, ConstData.EasySlotsTime);
        if (mEasyRing != null) mEasyRing.FillAmount = easySlotsCount / (float)ConstData.EasySlotsTime;
        mEasySlotTime?.SetActive(true);
        ShowCount();
        mEasyTick?.Cancel();
        EasySlots();
        if (easySlotsCount >= 0) mEasyTick = InvokeRepeating(EasySlots, 1f, 1f);
    }

    public void EasySlots()
    {
        easySlotsCount -= 1;
        ShowCount();
        if (mEasyRing != null) mEasyRing.FillAmount = easySlotsCount / (float)ConstData.EasySlotsTime;
        // Counted on the game clock, which stands still under an ad and while the game is closed: a
        // restart carries on from here.
        GamePrefs.SetInt(PrefKeys.EasySlotsLeft, Math.Max(0, easySlotsCount + 1));
        if (easySlotsCount >= 0) return;
        GamePrefs.SetInt(PrefKeys.EasySlotsLeft, 0);
        mEasySlotTime?.SetActive(false);
        easySlotsCount = 0;
        mEasyTick?.Cancel();
        mEasyTick = null;
        Caromel.EasySlotPlay("end");
    }

    public bool EasySlotsRunning => mEasyTick != null;

    private void ShowCount()
    {
        if (mEasyText != null) mEasyText.Text = easySlotsCount.ToString(CultureInfo.InvariantCulture);
    }

    private EffTipsAnim? Pop(string name) => Owner.FindDescendant(name)?.GetComponent<EffTipsAnim>();
}
