public static partial class AutoPlayer
{
    /// <summary>A complete mission is submitted through the missions panel, as a player would.</summary>
    private static void SubmitMission()
    {
        var ui = Caromel.uiManager;
        if (ui == null || MissionManager.IsStartMission != 1 || !MissionManager.Instance.CheckIsCompleteMission(false)) return;
        ui.ShowUIPanel(GamePanel.MissionPanel);
        var panel = ui.GetUIPanel<MissionPanel>(GamePanel.MissionPanel);
        panel?.View.Submit.Click();
        panel?.Hide();
    }
}
