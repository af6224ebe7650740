using Game.Tests.Support;
using Platform.Core;

namespace Game.Tests.Slots;

/// <summary>
/// A machine with the slot corner built and a board on the controller's object, every outward call
/// recorded with the game time it happened at.
/// </summary>
public abstract class SlotBoardTestBase : GameTestBase
{
    protected SlotBoardTestBase()
    {
        Caromel.OrgState = false;
        var machine = Host.CreateObject("machine");
        SlotBoardBuilder.Build(machine);
        Board = Host.CreateObject("Caromel").AddComponent<SymbolBoard>();
        Board.links.creatBallByRandomPlace = () => BallTimes.Add(Host.Time.GameTime);
        Board.links.playAddScoreAnim = (type, award) => FlyIns.Add((type, award));
        Board.links.openSlotAgain = () => SlotAgainAtSpin.Add(SlotStats.slot_spins);
        Host.RunFrames(1);
    }

    protected SymbolBoard Board { get; }
    protected List<double> BallTimes { get; } = new();
    protected List<(int Type, int Award)> FlyIns { get; } = new();
    protected List<int> SlotAgainAtSpin { get; } = new();

    /// <summary>Fills the slot.csv table: entry 0 loses, the rest win with their symbol.</summary>
    protected static void SetTable(int[] weights, int[] ids, int[] types, int[] counts)
    {
        SlotsManager.SlotsWeights = weights.ToList();
        SlotsManager.SlotsId = ids.ToList();
        SlotsManager.SlotsRewardType = types.ToList();
        SlotsManager.SlotsRewardCount = counts.ToList();
    }

    /// <summary>A table that wins entry 1 every time: the other weights are 0.</summary>
    protected static void AlwaysWin(int symbol, int type, int count) =>
        SetTable(new[] { 0, 1_000_000, 0 }, new[] { 1001, symbol, 1002 }, new[] { 0, type, 0 }, new[] { 0, count, 0 });

    protected static void AlwaysLose(int type = 1, int count = 0) =>
        SetTable(new[] { 5, 0, 0 }, new[] { 1001, 1003, 1004 }, new[] { type, 1, 1 }, new[] { count, 9, 9 });

    protected void RunUntilStopped() =>
        Host.RunUntil(() => !Board.slotsStart, 60 * 10);

    protected int ShownSkin(int reel) => Board.cellList[reel].cell[CellBase.ShownFace].GetComponent<SymbolBase>()!.ShownSkin();
}
