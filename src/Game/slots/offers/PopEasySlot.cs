/*
 * Runs the easy-slots popup. A watched video and a purchase both end in ReceivedRewardComplete,
 * which starts the easy period through Caromel. Apart from the reward, opening the popup starts a
 * hand-guide timer that renews itself through ShowEasyHand.
 */
using Platform.Routines;

/// <summary>The easy-slots offer: a video lowers the big hole for a 31-second period.</summary>
public sealed class PopEasySlot : ADPop
{
    public const float HandGuideSeconds = 45f;

    private DelayedCall? mHandTimer;
    private readonly EasySlotsView mView;

    public PopEasySlot(EasySlotsView view) : base(view) => mView = view;

    public new EasySlotsView View => mView;

    protected override void OnCreated()
    {
        base.OnCreated();
        videoType = EventConst.EasySlots;
    }

    public override void PlayInAnim()
    {
        base.PlayInAnim();
        Caromel.spine_hand_easySlot?.SetActive(false);
        // ShowEasyHand renews itself without end, so without this cancel each further opening
        // would add another timer chain beside the first.
        mHandTimer?.Cancel();
        mHandTimer = Invoke(ShowEasyHand, HandGuideSeconds);
        mView.SetAmount(ConstData.EasySlotsTime, "s");
    }

    /// <summary>The hand guide shows again only while no easy-slots period runs; then it waits again.</summary>
    public void ShowEasyHand()
    {
        // A missing easySlotTime object counts as no period running, so the hand shows.
        bool running = Caromel.easySlotTime?.ActiveSelf ?? false;
        Caromel.spine_hand_easySlot?.SetActive(!running);
        // Renewed in both cases: a hand hidden now gets its next chance 45 seconds later.
        mHandTimer = Invoke(ShowEasyHand, HandGuideSeconds);
    }

    public override void ClickNoThanksCallback() => FullVideoCall();

    public override void PlayVideoReceivedReward()
    {
        base.PlayVideoReceivedReward();
        ReceivedRewardComplete();
    }

    public override void BuySuccess()
    {
        base.BuySuccess();
        Caromel.uiManager?.UpdateData();
        ReceivedRewardComplete();
    }

    public void ReceivedRewardComplete() => Caromel.EasySlotPlay("start");
}
