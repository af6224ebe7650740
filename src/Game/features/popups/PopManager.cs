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
        luckDraw = Pop("luckDraw");
        popLuckySpinTips = Pop("pop_LuckySpinTips");
        popEasySlot = Pop("pop_easySlots");
        popSettings = Pop(PopSettings.PopupName) as PopSettings;
        mEasySlotTime = FindBelow(Owner, "easySlotTime");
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
    public void ShowSlotAgain() => popSlotAgain?.PlayInAnim();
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

    public void GameUIDownTime()
    {
        easySlotsCount = ConstData.EasySlotsTime;
        if (mEasyRing != null) mEasyRing.FillAmount = 1f;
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
        if (easySlotsCount >= 0) return;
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

    private EffTipsAnim? Pop(string name) => FindBelow(Owner, name)?.GetComponent<EffTipsAnim>();

    internal static SceneObject? FindBelow(SceneObject root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Name == name) return child;
            var found = FindBelow(child, name);
            if (found != null) return found;
        }
        return null;
    }
}
