using Platform.Core;
using Platform.UI;

/// <summary>
/// The caption of the hint hand on the machine says what a press there does now: drop balls, or,
/// with none left, get more (the offer or the shop opens) or wait for them to come back.
/// </summary>
public sealed class TapHint : Component
{
    public const string HoldCaption = "Hold here to drop balls";
    public const string MoreCaption = "Tap here for more balls";
    public const string WaitCaption = "Balls come back in time";

    public static int LongestCaption => Math.Max(HoldCaption.Length, Math.Max(MoreCaption.Length, WaitCaption.Length));

    private TextWidget? mText;

    protected override void OnCreated() => mText = Owner.FindChild("label/text")?.GetComponent<TextWidget>();

    /// <summary>What the hint says for a ball count and today's ad chances (fever drops are free).</summary>
    public static string CaptionFor(int balls, bool fever, int adsLeft) =>
        fever || balls > 0 ? HoldCaption : adsLeft > 0 ? MoreCaption : WaitCaption;

    protected override void OnLateFrame()
    {
        if (mText == null || !Owner.ActiveInHierarchy) return;
        string caption = CaptionFor(GameData.SurlusNormalBall, Caromel.IsFeverMode, GameData.AdTimeLeft);
        if (!ReferenceEquals(mText.Text, caption)) mText.Text = caption;
    }
}
