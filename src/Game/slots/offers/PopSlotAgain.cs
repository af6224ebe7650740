/// <summary>The slot-again offer after a losing spin: a video pays one more spin, now or queued.</summary>
public sealed class PopSlotAgain : ADPop
{
    private readonly SlotAgainView mView;

    public PopSlotAgain(SlotAgainView view) : base(view) => mView = view;

    public new SlotAgainView View => mView;

    protected override void OnCreated()
    {
        base.OnCreated();
        videoType = EventConst.SlotsAgain;
    }

    public override void PlayInAnim()
    {
        base.PlayInAnim();
        GameData.slotAgain = false;
        mView.SetAmount(1);
    }

    public override void ClickNoThanksCallback() => FullVideoCall();

    public override void PlayVideoReceivedReward()
    {
        base.PlayVideoReceivedReward();
        Invoke(ReceivedRewardComplete, delayTime);
    }

    public override void BuySuccess()
    {
        base.BuySuccess();
        Invoke(ReceivedRewardComplete, delayTime);
        Caromel.uiManager?.UpdateData();
    }

    public void ReceivedRewardComplete()
    {
        var board = Caromel.symbolBoard;
        if (board == null) return;
        // Reels turning, or a spin about to start from the slot hole: this one waits its turn.
        if (board.IsBusy) GameData.slotTime += 1;
        else board.DoSlotsAgain();
    }
}
