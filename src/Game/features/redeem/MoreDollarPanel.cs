using System.Globalization;
using Platform.Routines;

/// <summary>
/// The one-time dollar gift: claimable from the first login day after the balance first reached
/// 10.00 dollars, once per install; until then it counts down to the next local midnight.
/// </summary>
public sealed class MoreDollarPanel : UIPanelBase
{
    private readonly MoreDollarPanelView mView;
    private DelayedCall? mTick;

    public MoreDollarPanel(MoreDollarPanelView view) => mView = view;

    public MoreDollarPanelView View => mView;

    public override string PanelName => MoreDollarPanelView.Name;
    public override GamePanel PanelType => GamePanel.MoreDollarPanel;

    public override void OnAwake()
    {
        mView.Close.Clicked += Hide;
        mView.Claim.Clicked += Claim;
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
        mView.Claim.Owner.SetActive(claimable);
        mView.ClaimGray.SetActive(!claimable);
        mView.Message.SetActive(!claimable);
        mView.TimeLeft.Owner.SetActive(!claimable);
        mView.Ready.SetActive(claimable);
        mView.Amount.Text = "$" + UIManager.DollarText(UIManager.DailyGiftValue);
        StopTick();
        if (claimable) return;
        RefreshTime();
        // Scheduled on the parent: the panel's own calls would not run while it is hidden.
        mTick = Host.Routines.InvokeRepeating(Owner.Parent ?? Owner, RefreshTime, 1f, 1f);
    }

    public void RefreshTime() => mView.TimeLeft.Text = TimeLeftText(Host.Clock.LocalNow);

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
        mView.Claim.Interactable = false;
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
