using Platform.Core;

/// <summary>
/// The popups of the main screen, found by name under the HUD when the manager starts, and the
/// easy-slots countdown, whose ticks run on this component's clock.
/// </summary>
public sealed class PopManager : Component
{
    public EffTipsAnim? popRedeem, popHelp, popScore, popAddBall, popSlotAgain, popAddLottery;
    public EffTipsAnim? luckDraw, popLuckySpinTips, popEasySlot;
    public PopSettings? popSettings;
    private bool mResolved;
    private EasySlotsCountdown? mEasySlots;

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
        popRedeem = Pop(RedeemView.Name);
        popHelp = Pop(HelpView.Name);
        popScore = Pop(ScoreView.Name);
        popAddBall = Pop(AddBallView.Name);
        popSlotAgain = Pop(SlotAgainView.Name);
        popAddLottery = Pop(AddLotteryView.Name);
        luckDraw = Pop(LuckySpinView.Name);
        popLuckySpinTips = Pop(LuckySpinTipsView.Name);
        popEasySlot = Pop(EasySlotsView.Name);
        popSettings = Pop(SettingsView.Name) as PopSettings;
        mEasySlots = new EasySlotsCountdown(this, Owner.FindDescendant(HudBuilder.EasySlotTimeName));
    }

    /// <summary>
    /// Does nothing while GameData.ifNatural is set.
    /// </summary>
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

    /// <summary>What the easy-slots badge shows.</summary>
    public int easySlotsCount => mEasySlots?.Count ?? 0;

    public bool EasySlotsRunning => mEasySlots?.Running ?? false;

    /// <summary>Starts a new easy-slots period's countdown from 31.</summary>
    public void GameUIDownTime() => mEasySlots?.Start();

    /// <summary>Starts the countdown from <paramref name="count"/> (a period resumed after a restart).</summary>
    public void GameUIDownTime(int count) => mEasySlots?.Start(count);

    /// <summary>One tick of the countdown.</summary>
    public void EasySlots() => mEasySlots?.Tick();

    private EffTipsAnim? Pop(string name) => Owner.FindDescendant(name)?.GetComponent<EffTipsAnim>();
}
