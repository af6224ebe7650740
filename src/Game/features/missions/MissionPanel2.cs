/// <summary>The start of the mission chain, reached from the dollar cash-out before any mission ran.</summary>
public sealed class MissionPanel2 : UIPanelBase
{
    private readonly MissionPanel2View mView;

    public MissionPanel2(MissionPanel2View view) => mView = view;

    public MissionPanel2View View => mView;

    public override string PanelName => MissionPanel2View.Name;
    public override GamePanel PanelType => GamePanel.MissionPanel2;

    public override void OnAwake()
    {
        mView.Close.Clicked += Hide;
        mView.KeepGoing.Clicked += DoStartMission;
    }

    public void DoStartMission()
    {
        MissionManager.Instance.StartMission();
        Caromel.uiManager?.ShowUIPanel(GamePanel.MissionPanel);
        Caromel.spine_hand_redeem?.SetActive(false);
        Hide();
    }
}
