using System.Globalization;
using Platform.Core;
using Platform.UI;

/// <summary>
/// The running mission: what to do, how far it has come, the chain's displayed completion, and the
/// submit button that starts the next mission once this one is complete.
/// </summary>
public sealed class MissionPanel : UIPanelBase
{
    public override string PanelName => "MissionPanel";
    public override GamePanel PanelType => GamePanel.MissionPanel;

    public override void OnAwake()
    {
        var close = Owner.FindChild("Close");
        if (close != null) SetEventListener(close, Hide);
        // Only the normal look carries the handler: submitting needs a complete mission.
        var submit = Owner.FindChild("Submit/normal");
        if (submit != null) SetEventListener(submit, DoSubmit);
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
        SetText("Value", progress.ToString(CultureInfo.InvariantCulture));
        SetText("Value2", " / " + MissionManager.CurrentMissionCount.ToString(CultureInfo.InvariantCulture));
        var bar = Owner.FindChild("Progress/Value")?.GetComponent<ImageWidget>();
        if (bar != null) bar.FillAmount = completion / 10000f;
        SetText("Progress/Mes", PercentText(completion));
        bool complete = MissionManager.Instance.CheckIsCompleteMission(false);
        Owner.FindChild("Submit/normal")?.SetActive(complete);
        Owner.FindChild("Submit/gray")?.SetActive(!complete);
        SetText("Board/message", MissionManager.CurrentMessage);
        bool later = MissionManager.CurrentMissionId > 1;
        Owner.FindChild("mes1")?.SetActive(later);
        Owner.FindChild("mes2")?.SetActive(later);
        Owner.FindChild("Progress")?.SetActive(later);
    }

    /// <summary>Hundredths of a percent as the panel shows them: 10000 → "100%", 1550 → "15.5%".</summary>
    public static string PercentText(int completion) =>
        ((float)(completion / 10000.0 * 100.0)).ToString("G7", CultureInfo.InvariantCulture) + "%";

    public void DoSubmit()
    {
        if (!MissionManager.Instance.CheckIsCompleteMission(false)) return;
        MissionManager.Instance.DoNextMission();
        // The hand pointed at a mission that is now submitted.
        Caromel.spine_hand_luckyDraw?.SetActive(false);
        InitPanel();
    }

    private void SetText(string path, string text)
    {
        var widget = Owner.FindChild(path)?.GetComponent<TextWidget>();
        if (widget != null) widget.Text = text;
    }
}
