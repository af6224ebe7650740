/// <summary>The start of the mission chain, reached from the dollar cash-out before any mission ran.</summary>
public sealed class MissionPanel2 : UIPanelBase
{
    public override string PanelName => "MissionPanel2";
    public override GamePanel PanelType => GamePanel.MissionPanel2;

    public override void OnAwake()
    {
        var close = Owner.FindChild("Close");
        if (close != null) SetEventListener(close, Hide);
        var keepGoing = Owner.FindChild("KeepGoing");
        if (keepGoing != null) SetEventListener(keepGoing, DoStartMission);
    }

    public void DoStartMission()
    {
        MissionManager.Instance.StartMission();
        Caromel.uiManager?.ShowUIPanel(GamePanel.MissionPanel);
        Caromel.spine_hand_redeem?.SetActive(false);
        Hide();
    }
}
