using System.Globalization;
using Platform.Core;
using Platform.Routines;
using Platform.UI;

/// <summary>
/// The one-time dollar gift: claimable from the first login day after the balance first reached
/// 10.00 dollars, once per install; until then it counts down to the next local midnight.
/// </summary>
public sealed class MoreDollarPanel : UIPanelBase
{
    public override string PanelName => "MoreDollarPanel";
    public override GamePanel PanelType => GamePanel.MoreDollarPanel;

    private DelayedCall? mTick;
    private ButtonWidget? mClaim;

    public override void OnAwake()
    {
        var close = Owner.FindChild("Close");
        if (close != null) SetEventListener(close, Hide);
        var claim = Owner.FindChild("Claim/normal");
        if (claim != null)
        {
            SetEventListener(claim, Claim);
            mClaim = claim.GetComponent<ButtonWidget>();
        }
    }

    public override void Show()
    {
        base.Show();
        Caromel.spine_hand_dailyGift?.SetActive(false);
        Fill();
    }

    public override void Hide()
    {
        base.Hide();
        StopTick();
    }

    /// <summary>Not yet claimed, and at least one login day after the balance reached 10.00.</summary>
    public static bool IsClaimable =>
        GamePrefs.GetInt(PrefKeys.IsGetDailyGift) != 1 && GameData.LoginTimes - GamePrefs.GetInt(PrefKeys.ShowGiftTimes) > 0;

    public void Fill()
    {
        bool claimable = IsClaimable;
        Owner.FindChild("Claim/normal")?.SetActive(claimable);
        Owner.FindChild("Claim/gray")?.SetActive(!claimable);
        Owner.FindChild("Message")?.SetActive(!claimable);
        Owner.FindChild("TimeLeft")?.SetActive(!claimable);
        Owner.FindChild("text_ready")?.SetActive(claimable);
        var amount = Owner.FindChild("text_amount")?.GetComponent<TextWidget>();
        if (amount != null) amount.Text = "$" + UIManager.DollarText(UIManager.DailyGiftValue);
        StopTick();
        if (claimable) return;
        RefreshTime();
        // Scheduled on the parent: the panel's own calls would not run while it is hidden.
        mTick = Host.Routines.InvokeRepeating(Owner.Parent ?? Owner, RefreshTime, 1f, 1f);
    }

    public void RefreshTime()
    {
        var text = Owner.FindChild("TimeLeft")?.GetComponent<TextWidget>();
        if (text != null) text.Text = TimeLeftText(Host.Clock.LocalNow);
    }

    /// <summary>Time to the next local midnight as "TimeLeft : HH:MM:SS" (13:00:00 → 11:00:00).</summary>
    public static string TimeLeftText(DateTime localNow)
    {
        var left = localNow.Date.AddDays(1) - localNow;
        int seconds = (int)Math.Ceiling(left.TotalSeconds);
        return "TimeLeft : " + (seconds / 3600).ToString("00", CultureInfo.InvariantCulture) + ":" +
               (seconds / 60 % 60).ToString("00", CultureInfo.InvariantCulture) + ":" +
               (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    public void Claim()
    {
        // Once per install, whatever presses arrive before the panel closes.
        if (!IsClaimable) return;
        GameData.AddDollarValue(UIManager.DailyGiftValue);
        GamePrefs.SetInt(PrefKeys.IsGetDailyGift, 1);
        if (mClaim != null) mClaim.Interactable = false;
        Caromel.uiManager?.InitMoreDollar();
        Caromel.uiManager?.PlayAddScoreAnim(0, UIManager.DailyGiftValue);
        Hide();
    }

    public bool TimeRunning => mTick != null;

    private void StopTick()
    {
        mTick?.Cancel();
        mTick = null;
    }
}
