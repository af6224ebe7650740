using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.Tweens;
using Platform.UI;

/// <summary>
/// One reward fly-in: "+amount" rises near the bottom of the screen, then its icon flies to the
/// matching top-bar balance and the popup goes back to the HUD's queue.
/// </summary>
public sealed class GetAssetAnim : Component
{
    public TextWidget? coinText;
    public SceneObject? imgIcon;
    public int type;
    internal UIManager? hud;

    // The fly-in's timeline, in seconds from its start: the amount rises and fades in, holds, and
    // fades out; the icon leaves at 0.6 s and lands 0.4 s later. Played on the popup's own frames
    // rather than by tweens and a delayed call: nearly every ball that pays starts one.
    internal const float RiseSeconds = 0.3f, HoldSeconds = 0.5f, IconAt = 0.6f, IconSeconds = 0.4f;

    private double mStartedAt = double.NaN;
    private float mRiseFrom, mRiseTo;
    private bool mIconFlying;
    private Vector3 mIconFrom, mIconTo;

    public void InitData(int type, int awardCount)
    {
        this.type = type;
        coinText ??= Owner.GetComponent<TextWidget>();
        imgIcon ??= Owner.FindChild("img_icon");
        if (imgIcon != null)
        {
            imgIcon.LocalPosition = Vector3.Zero;
            imgIcon.SetActive(false);
        }
        var screen = Host.Screen;
        float r = Host.Random.Range(-0.3f, 0.3f);
        Owner.LocalPosition = new Vector3(r * screen.Width, -0.1f * screen.Height, 0f);
        if (coinText != null)
        {
            Span<char> text = stackalloc char[24];
            coinText.SetText(FormatAmount(text, type, awardCount));
        }
        FlyTo();
    }

    /// <summary>"+" and the amount: tickets in decimal, dollars from cents with two decimals.</summary>
    public static string AmountText(int type, int awardCount)
    {
        Span<char> text = stackalloc char[24];
        return new string(FormatAmount(text, type, awardCount));
    }

    private static ReadOnlySpan<char> FormatAmount(Span<char> text, int type, int awardCount)
    {
        text[0] = '+';
        int length = type == 0
            ? UIManager.FormatDollars(text[1..], awardCount)
            : awardCount.TryFormat(text[1..], out int n, default, CultureInfo.InvariantCulture) ? n : 0;
        return text[..(1 + length)];
    }

    private void FlyTo()
    {
        if (coinText != null) coinText.Alpha = 0f;
        int d = Host.Random.Range(100, 300);
        mRiseFrom = Owner.Position.Y;
        mRiseTo = mRiseFrom + d;
        mIconFlying = false;
        mStartedAt = Host.Time.GameTime;
    }

    // A copy starts at rest, whatever the original was doing.
    protected override void OnCopied(CopyContext context)
    {
        mStartedAt = double.NaN;
        mIconFlying = false;
    }

    private void Landed() => (hud ?? Caromel.uiManager)?.ScoreAnimEnd(this, type);

    protected override void OnFrame()
    {
        if (double.IsNaN(mStartedAt)) return;
        // The same small margin as timed calls: a step of 1/60 s lands on 0.6 s, not a frame after.
        float t = (float)(Host.Time.GameTime - mStartedAt + 1e-6);
        var at = Owner.Position;
        at.Y = mRiseFrom + (mRiseTo - mRiseFrom) * Eased(t / RiseSeconds);
        Owner.Position = at;
        if (coinText != null)
        {
            float fadeOutAt = RiseSeconds + HoldSeconds;
            coinText.Alpha = t < fadeOutAt ? Eased(t / RiseSeconds) : 1f - Eased((t - fadeOutAt) / RiseSeconds);
        }
        if (t < IconAt) return;
        if (!mIconFlying)
        {
            mIconFlying = true;
            if (!FlyIcon()) return;
        }
        if (imgIcon == null) return;
        float share = (t - IconAt) / IconSeconds;
        imgIcon.Position = Vector3.Lerp(mIconFrom, mIconTo, Eased(share));
        if (share >= 1f)
        {
            mStartedAt = double.NaN;
            Landed();
        }
    }

    private static float Eased(float share) => EaseCurves.Evaluate(Ease.OutQuad, Math.Clamp(share, 0f, 1f));

    // Starts the icon on its way; false when there is no icon and the popup has already gone back.
    private bool FlyIcon()
    {
        var audio = AudioManager.Instance;
        if (audio != null && !audio.CheckIsPlaying("coin")) audio.Play("coin", false);
        var manager = hud ?? Caromel.uiManager;
        if (imgIcon == null)
        {
            mStartedAt = double.NaN;
            manager?.ScoreAnimEnd(this, type);
            return false;
        }
        imgIcon.SetActive(true);
        var target = manager?.TargetFor(type) ?? Vector3.Zero;
        mIconFrom = imgIcon.Position;
        mIconTo = new Vector3(target.X, Host.Screen.Height - 50f, 0f);
        return true;
    }
}
