/// <summary>
/// The calls the slot board makes into the launcher, the HUD, missions and popups. The game scene
/// wires them when it adds the board (tests wire recorders); an unwired link does nothing.
/// </summary>
public sealed class SlotBoardLinks
{
    /// <summary>BallController.CreatBallByRandomPlace: one prize ball dropped above the wheel.</summary>
    public Action? creatBallByRandomPlace;

    /// <summary>UIManager.UpdateData: the top bar shows the balances again.</summary>
    public Action? updateData;

    /// <summary>UIManager.PlayAddScoreAnim(type, award): the fly-in of a credited reward.</summary>
    public Action<int, int>? playAddScoreAnim;

    /// <summary>MissionManager.CurrentMissionType.</summary>
    public Func<int>? currentMissionType;

    /// <summary>MissionManager.CheckIsCompleteMission(withHand).</summary>
    public Action<bool>? checkIsCompleteMission;

    /// <summary>popManager.popSlotAgain.PlayInAnim: the slot-again offer opens.</summary>
    public Action? openSlotAgain;
}
