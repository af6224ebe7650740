public sealed partial class SymbolBoard
{
    public const float SlotHoleDelay = 1.5f;

    private bool mStartPending;
    private int mOwedDuringWait;

    /// <summary>True while a spin turns or one is about to start after a ball fell into the slot hole.</summary>
    public bool IsBusy => slotsStart || mStartPending;

    /// <summary>
    /// A ball fell into the slot hole: while the reels turn one more spin is owed, otherwise the tip
    /// plays and the spin starts 1.5 s later. Balls during that wait are owed too: a second delayed
    /// start would meet turning reels and be lost.
    /// </summary>
    public void BallIntoSlotHole(AwardTipSpine? tip)
    {
        if (slotsStart)
        {
            GameData.slotTime++;
            return;
        }
        if (mStartPending)
        {
            mOwedDuringWait++;
            return;
        }
        tip?.PlaySlotsAnim();
        mStartPending = true;
        Invoke(StartFromHole, SlotHoleDelay);
    }

    private void StartFromHole()
    {
        mStartPending = false;
        int owed = mOwedDuringWait;
        mOwedDuringWait = 0;
        // Owed only after the start, which would otherwise count one of them as itself.
        if (slotsStart) owed++;
        else DoSlots();
        GameData.slotTime += owed;
    }
}
