using System.Globalization;
using Platform.Animation;
using Platform.Core;
using Platform.Tweens;
using Platform.UI;

/// <summary>
/// The small award tip on the HUD: a skeletal animation with an "X count" text that pops in. A tip
/// asked for while another shows is dropped, but every request still starts its own 2 s hide timer.
/// </summary>
public sealed class AwardTipSpine : Component
{
    public const float ShowSeconds = 2f;
    public const float TextPopSeconds = 0.3f;

    public SkeletonAnimation? sgp;
    public SceneObject? spine_popTips;
    public TextWidget? text_awardNum;
    public bool ifPlayComplete;

    protected override void OnCreated() => Bind();

    private void Bind()
    {
        sgp ??= Owner.GetComponentInChildren<SkeletonAnimation>(includeInactive: true);
        spine_popTips ??= Owner.FindChild("spine_popTips");
        text_awardNum ??= Owner.FindChild("spine_popTips/text_awardNum")?.GetComponent<TextWidget>();
        if (text_awardNum != null) text_awardNum.Owner.LocalScale = System.Numerics.Vector3.Zero;
        spine_popTips?.SetActive(false);
    }

    public void PlaySlotsAnim() => Play(0, "slot_show");

    public void PlayLotteryAwardAnim(int count) => Play(count, "tickets_show");

    public void PlayAddBallAnim(int count) => Play(count, "balls_show");

    private void Play(int count, string animName)
    {
        PlayOtherAnim(count, animName);
        Invoke(Hide, ShowSeconds);
    }

    public void PlayOtherAnim(int count, string animName)
    {
        if (ifPlayComplete) return;
        ifPlayComplete = true;
        spine_popTips?.SetActive(true);
        if (text_awardNum != null)
        {
            var textObject = text_awardNum.Owner;
            textObject.DoKill();
            textObject.LocalScale = System.Numerics.Vector3.Zero;
            if (count > 0) textObject.DoScale(1f, TextPopSeconds);
            text_awardNum.Text = "X" + count.ToString(CultureInfo.InvariantCulture);
        }
        sgp?.SetAnimation(0, animName, false);
    }

    private void Hide()
    {
        spine_popTips?.SetActive(false);
        ifPlayComplete = false;
    }
}
