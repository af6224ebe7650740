public sealed partial class SymbolBoard
{
    public const float SlotHoleDelay = 1.5f;

    private bool mStartPending;
    private int mOwedDuringWait;
    private int mStoredOwed, mStoredTurning;
    // The outcome the first resumed spin shows (-1: draw afresh).
    private int mReplayIndex = -1;

    /// <summary>
    /// Spins the player is owed and has not been paid for yet: the one turning (its reward comes at
    /// the stop), the one about to start from the slot hole with the balls that met its wait, and
    /// the queue (a slot-again video paid meanwhile, balls into the hole).
    /// </summary>
    public int SpinsOwed => GameData.slotTime + (slotsStart ? 1 : 0) + (mStartPending ? 1 + mOwedDuringWait : 0);

    // Stored whenever it changes, so a quit at any moment keeps what a video or a ball paid for.
    protected override void OnLateFrame()
    {
        int owed = SpinsOwed;
        if (owed != mStoredOwed)
        {
            mStoredOwed = owed;
            GamePrefs.SetInt(PrefKeys.SlotsOwed, owed);
        }
        // The turning spin's outcome is drawn already: kept, so a quit before its stop does not draw it anew.
        int turning = slotsStart ? SlotsManager.SlotsResultIndex + 1 : mReplayIndex + 1;
        if (turning != mStoredTurning)
        {
            mStoredTurning = turning;
            GamePrefs.SetInt(PrefKeys.SlotsTurning, turning);
        }
    }

    // The first spin resumed after a restart shows what the spin turning at the quit had drawn.
    private bool ReplayTurningSpin()
    {
        if (mReplayIndex < 0) return false;
        int index = mReplayIndex;
        mReplayIndex = -1;
        return SlotsManager.Instance.SetSlotsResult(index, Caromel.OrgState);
    }

    /// <summary>At the start of a run: the spins owed when the last one ended start again, one after another.</summary>
    public void ResumeOwedSpins()
    {
        int owed = GamePrefs.GetInt(PrefKeys.SlotsOwed);
        mStoredOwed = owed;
        mStoredTurning = GamePrefs.GetInt(PrefKeys.SlotsTurning);
        if (owed <= 0 || IsBusy) return;
        mReplayIndex = mStoredTurning - 1;
        // A hand-edited file must not start an endless queue.
        owed = Math.Min(owed, MaxResumedSpins);
        mStartPending = true;
        mOwedDuringWait = owed - 1;
        Invoke(StartFromHole, SlotHoleDelay);
    }

    public const int MaxResumedSpins = 100;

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
