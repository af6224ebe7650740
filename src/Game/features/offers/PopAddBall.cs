/*
 * Runs the extra-balls offer, where a watched video and a purchase both end in CreditBalls but at
 * different moments. The video path credits first and then animates; the purchase path starts the
 * animation and credits after delayTime. Count is read from the configuration on each use, so
 * nothing here caches the amount.
 */
using System.Globalization;
using Platform.UI;

/// <summary>The extra-balls offer: a video adds the configured number of balls.</summary>
public sealed class PopAddBall : ADPop
{
    public readonly TextWidget text_addBall;
    private readonly AddBallView mView;

    public PopAddBall(AddBallView view) : base(view)
    {
        mView = view;
        text_addBall = view.Line;
    }

    public new AddBallView View => mView;

    protected override void OnCreated()
    {
        base.OnCreated();
        videoType = EventConst.RecoverBall;
    }

    private static int Count => ConfigData.Instance.recoverBallCount;

    public override void PlayInAnim()
    {
        base.PlayInAnim();
        text_addBall.Text = "Add " + Count.ToString(CultureInfo.InvariantCulture) + " balls";
        mView.SetAmount(Count);
    }

    public override void PlayVideoReceivedReward()
    {
        base.PlayVideoReceivedReward();
        CreditBalls();
        Caromel.awardTipSpine?.PlayAddBallAnim(Count);
    }

    public override void BuySuccess()
    {
        base.BuySuccess();
        Caromel.uiManager?.UpdateData();
        Caromel.awardTipSpine?.PlayAddBallAnim(Count);
        Invoke(CreditBalls, delayTime);
    }

    public override void ClickNoThanksCallback()
    {
        // Declining with balls left does nothing; only at zero or below does FullVideoCall run.
        if ((Caromel.modelNumberManager?.NormalBallCount ?? GameData.SurlusNormalBall) <= 0) FullVideoCall();
    }

    private static void CreditBalls()
    {
        // Adds to the manager's count when there is one, otherwise to GameData: 5 balls and a
        // Count of 10 make 15.
        if (Caromel.modelNumberManager is { } numbers) numbers.NormalBallCount += Count;
        else GameData.SurlusNormalBall += Count;
        // Saving follows the addition, not the other way round, so the save is made after the
        // credit.
        GameSaveData.Instance.SaveGameData();
    }
}
