using System.Numerics;
using Platform.Core;
using Tavrin.Share;

/// <summary>
/// The slot machine inside the ball-drop machine: three reels, one spin at a time. A spin draws its
/// outcome first, turns the reels onto it and credits the reward when the rightmost reel settles;
/// spins owed while turning (<see cref="GameData.slotTime"/>) start back to back at each stop, and
/// the slot-again offer is only considered once none is owed.
/// </summary>
public sealed partial class SymbolBoard : Component
{
    public const float CellSpacing = 0.39f;
    public static readonly Vector3 FirstCellPosition = new(0.416f, 0.825f, -1.12f);

    public bool slotsStart;
    public bool IsSlotsAgain;
    public int columnCount = 3;
    public List<CellBase> cellList = new();
    public List<int> handList = new();

    /// <summary>
    /// The game scene's event registry. Taken when the board is made, because the board registers
    /// its stop event as soon as it is enabled, before anyone could hand it another registry.
    /// </summary>
    public EventManager eventManager = Caromel.eventManager;

    public SlotBoardLinks links = new();

    private bool mSetUp;
    // Found by name once: a search of the whole scene (a crowd of balls) at every start and stop was
    // a tenth of a millisecond a spin.
    private SceneObject? mIdleLight, mRollLight;

    protected override void OnEnabled()
    {
        if (mSetUp) return;
        mSetUp = true;
        var parent = Owner.Scene.Find(SlotBoardBuilder.RootName) ?? Owner;
        for (int i = 0; i < columnCount; i++)
        {
            var position = FirstCellPosition - new Vector3(CellSpacing * i, 0f, 0f);
            var reel = Host.Resources.Instantiate(SlotsCellTemplate.Path, position, Quaternion.Identity, parent)
                ?? throw new InvalidOperationException("no reel template at " + SlotsCellTemplate.Path);
            reel.Name = "SlotsCell_" + i;
            var cell = reel.AddComponent<CellBase>();
            cell.time = 2.0f + 0.2f * i;
            cell.columnIndex = i;
            cell.eventManager = eventManager;
            reel.AddComponent<ReelLook>();
            cellList.Add(cell);
        }
        eventManager.Register(EventKey.SlotsAllStop, StopSlots);
    }

    public void DoSlots()
    {
        IsSlotsAgain = false;
        StartSlots();
    }

    public void DoSlotsAgain()
    {
        IsSlotsAgain = true;
        StartSlots();
    }

    public void StartSlots()
    {
        if (slotsStart) return;
        if (!ReplayTurningSpin())
        {
            if (Caromel.OrgState) SlotsManager.Instance.GetNewSlotsResult_2();
            else SlotsManager.Instance.GetNewSlotsResult();
        }
        Light(ref mIdleLight, SlotBoardBuilder.IdleLightName)?.SetActive(false);
        Light(ref mRollLight, SlotBoardBuilder.RollLightName)?.SetActive(true);
        StatisticSpeaker.Report("slot_start", "", "success", Array.Empty<ExtraParameters>());
        handList = new List<int>(SlotsManager.SlotsResultList);
        GameData.slotAgain = SlotsManager.SlotsResultIndex <= 0 && !IsSlotsAgain && GameData.AdTimeLeft > 0;
        for (int i = 0; i < cellList.Count; i++)
        {
            cellList[i].PlayMove();
            cellList[i].symbolCode = handList[i];
        }
        slotsStart = true;
        SlotStats.slot_spins++;
    }

    private SceneObject? Light(ref SceneObject? cached, string name)
    {
        if (cached == null || cached.IsDestroyed) cached = Host.Find(name);
        return cached;
    }

    public void StopSlots(object[] param)
    {
        Light(ref mIdleLight, SlotBoardBuilder.IdleLightName)?.SetActive(true);
        Light(ref mRollLight, SlotBoardBuilder.RollLightName)?.SetActive(false);
        StatisticSpeaker.Report("slot_end", "", "success", Array.Empty<ExtraParameters>());
        slotsStart = false;
        if (SlotsManager.SlotsResultIndex >= 1)
        {
            // Read before a queued spin draws again below.
            SlotStats.last_win_symbol = handList.Count > 0 ? handList[0] : 0;
            SlotStats.slot_wins++;
        }
        var manager = SlotsManager.Instance;
        bool organic = Caromel.OrgState;
        int type = organic ? manager.GetSlotsRewardType_2() : manager.GetSlotsRewardType();
        int amount = organic ? manager.GetSlotsRewardValue_2() : manager.GetSlotsRewardValue();
        CreditReward(type, amount);
        if (GameData.slotTime > 0)
        {
            // Only a queued spin uses up the queue; a fresh start never eats a spin owed meanwhile.
            GameData.slotTime--;
            IsSlotsAgain = false;
            StartSlots();
            return;
        }
        if (GameData.slotAgain) links.openSlotAgain?.Invoke();
    }
}
