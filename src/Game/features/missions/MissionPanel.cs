using System.Globalization;

/// <summary>
/// The running mission: what to do, how far it has come, the chain's displayed completion, and the
/// submit button that starts the next mission once this one is complete.
/// </summary>
public sealed class MissionPanel : UIPanelBase
{
    private readonly MissionPanelView mView;

    public MissionPanel(MissionPanelView view) => mView = view;

    public MissionPanelView View => mView;

    public override string PanelName => MissionPanelView.Name;
    public override GamePanel PanelType => GamePanel.MissionPanel;

    public override void OnAwake()
    {
        mView.Close.Clicked += Hide;
        // Only the normal look carries the handler: submitting needs a complete mission.
        mView.Submit.Clicked += DoSubmit;
    }

    public override void Show()
    {
        base.Show();
        InitPanel();
    }

    public int GetCurrentMissionProgress() => MissionManager.GetCurrentMissionProgress();

    public void InitPanel()
    {
        int progress = GetCurrentMissionProgress();
        int completion = MissionManager.CurrentCompletion;
        mView.Value.Text = progress.ToString(CultureInfo.InvariantCulture);
        mView.Value2.Text = " / " + MissionManager.CurrentMissionCount.ToString(CultureInfo.InvariantCulture);
        mView.ProgressBar.FillAmount = completion / 10000f;
        mView.ProgressText.Text = PercentText(completion);
        bool complete = MissionManager.Instance.CheckIsCompleteMission(false);
        mView.Submit.Owner.SetActive(complete);
        mView.SubmitGray.SetActive(!complete);
        mView.Message.Text = MissionManager.CurrentMessage;
        bool later = MissionManager.CurrentMissionId > 1;
        mView.Mes1.SetActive(later);
        mView.Mes2.SetActive(later);
        mView.Progress.SetActive(later);
    }

    /// <summary>Hundredths of a percent as the panel shows them: 10000 → "100%", 1550 → "15.5%".</summary>
    public static string PercentText(int completion) =>
        ((float)(completion / 10000.0 * 100.0)).ToString("G7", CultureInfo.InvariantCulture) + "%";

    public void DoSubmit()
    {
        if (!MissionManager.Instance.CheckIsCompleteMission(false)) return;
        string task = MissionManager.CurrentMessage;
        int before = MissionManager.CurrentCompletion;
        MissionManager.Instance.DoNextMission();
        // The hand pointed at a mission that is now submitted.
        Caromel.spine_hand_luckyDraw?.SetActive(false);
        InitPanel();
        mView.Celebration.Play(task, PaidText(before, MissionManager.CurrentCompletion));
    }

    /// <summary>
    /// What a submit paid: a mission pays no balance, it moves the chain's completion toward
    /// cash-out ("+15% toward cash-out"); the last mission, repeating, leaves it where it stands.
    /// </summary>
    public static string PaidText(int before, int after) =>
        after > before ? "+" + PercentText(after - before) + " toward cash-out" : PercentText(after) + " toward cash-out";

    public override void Hide()
    {
        mView.Celebration.Stop();
        base.Hide();
    }
}
