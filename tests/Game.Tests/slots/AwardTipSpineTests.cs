/*
 * Drives AwardTipSpine on a small hand-built node tree and checks what it shows, which animation
 * it starts and when it hides again. The constructor builds the tree for each test, and game time
 * is then advanced in steps to either side of the two-second hide timer.
 */
using Game.Tests.Support;
using Platform.Animation;
using Platform.Core;
using Platform.UI;

namespace Game.Tests.Slots;

[Collection(GameStateCollection.Name)]
public class AwardTipSpineTests : GameTestBase
{
    private readonly SceneObject mPop;
    private readonly TextWidget mText;
    private readonly AwardTipSpine mTip;
    private readonly SkeletonAnimation mSkeleton;

    public AwardTipSpineTests()
    {
        var node = Host.CreateObject("spine_awardNode");
        mSkeleton = node.AddComponent<SkeletonAnimation>();
        mPop = Host.CreateObject("spine_popTips", node);
        mText = Host.CreateObject("text_awardNum", mPop).AddComponent<TextWidget>();
        // Added last, so that the skeleton, pop and text exist before the frame below runs; after
        // that frame the pop is expected to be hidden.
        mTip = node.AddComponent<AwardTipSpine>();
        Host.RunFrames(1);
    }

    [Fact]
    public void A_tip_shows_its_count_and_hides_after_two_seconds()
    {
        Assert.False(mPop.ActiveSelf);
        mTip.PlayAddBallAnim(3);
        Assert.True(mPop.ActiveSelf);
        Assert.Equal("X3", mText.Text);
        Assert.Equal("balls_show", mSkeleton.CurrentAnimationName(0));
        Host.RunFor(0.4);
        Assert.Equal(1f, mText.Owner.LocalScale.X, 3);
        // 0.4 + 1.7 = 2.1 s, just past the two-second timer.
        Host.RunFor(1.7);
        Assert.False(mPop.ActiveSelf);
        Assert.False(mTip.ifPlayComplete);
    }

    [Fact]
    public void The_slot_tip_keeps_its_count_hidden()
    {
        mTip.PlaySlotsAnim();
        Host.RunFor(0.5);
        // The count is hidden by a scale of 0, not by deactivating its object.
        Assert.Equal(0f, mText.Owner.LocalScale.X);
        Assert.Equal("slot_show", mSkeleton.CurrentAnimationName(0));
    }

    [Fact]
    public void A_tip_asked_for_while_one_shows_is_dropped_but_its_timer_still_hides_a_later_tip()
    {
        mTip.PlayAddBallAnim(3);
        Host.RunFor(1.0);
        mTip.PlayLotteryAwardAnim(5);
        Assert.Equal("X3", mText.Text);
        Host.RunFor(1.1);                // the first timer hides at 2 s
        Assert.False(mPop.ActiveSelf);
        mTip.PlayAddBallAnim(7);         // at 2.1 s
        Assert.Equal("X7", mText.Text);
        // Now at 3.1 s. The X7 tip began at 2.1 s and its own timer would run to 4.1 s, so only
        // the dropped request can have hidden it.
        Host.RunFor(1.0);                // the dropped request's timer fires at 3 s
        Assert.False(mPop.ActiveSelf);
    }
}
