using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.Tweens;
using Platform.UI;

/// <summary>
/// One reward fly-in: "+amount" with its icon pops up where the reward was won (the paying hole, as
/// the camera shows it) and rises a little, clear of the counters and of other amounts; a coin burst
/// flies from there to the matching top-bar balance, and the amount's own icon follows it; when the
/// icon lands the popup goes back to the HUD's queue. A reward won nowhere on the machine rises
/// from low in the middle of the screen.
/// </summary>
public sealed class GetAssetAnim : Component
{
    public TextWidget? coinText;
    public SceneObject? imgIcon;
    public int type;
    internal UIManager? hud;

    // The fly-in's timeline, in seconds from its start: the amount pops in and rises, holds, and
    // fades out; the icon leaves at 0.6 s and lands 0.4 s later. Played on the popup's own frames
    // rather than by tweens and a delayed call: nearly every ball that pays starts one.
    internal const float RiseSeconds = 0.3f, HoldSeconds = 0.5f, IconAt = 0.6f, IconSeconds = 0.4f;
    /// <summary>The share of the drawn rise (100 to 299 units) an amount rises by: it stays by its hole.</summary>
    internal const float RiseShare = 0.3f;
    /// <summary>Sizes in canvas units: the amount's font, its icon, and the room between them.</summary>
    internal const float FontSize = 52f, IconSize = 56f, IconGap = 8f;

    private double mStartedAt = double.NaN;
    private float mRiseFrom, mRiseTo;
    private bool mIconFlying;
    private Vector3 mIconFrom, mIconTo;
    private float mScale = 1f;
    private float mPopScale = 1f;

    /// <summary>Where the amount and its icon started (their middle, window pixels, y up), and how far they rise.</summary>
    public Vector3 StartPosition { get; private set; }
    public float RiseHeight => mRiseTo - mRiseFrom;
    /// <summary>The size the amount settles at: smaller in a crowd.</summary>
    public float CrowdScale => mScale;

    public void InitData(int type, int awardCount) => Start(type, awardCount, null);

    /// <summary>Starts the fly-in from a point of the 3D scene (a paying hole), or from the default place without one.</summary>
    internal void Start(int type, int awardCount, Vector3? wonAt)
    {
        this.type = type;
        coinText ??= Owner.GetComponent<TextWidget>();
        imgIcon ??= Owner.FindChild("img_icon");
        var manager = hud ?? Caromel.uiManager;
        var fx = Fx(manager);
        Span<char> chars = stackalloc char[24];
        var text = FormatAmount(chars, type, awardCount);
        // Drawn, the text is a string that is made once per amount and kept; headless, no string at all.
        string? shown = Host.DrawsFrames ? fx?.AmountString(type, awardCount) ?? AmountText(type, awardCount) : null;
        if (coinText != null)
        {
            if (shown != null) coinText.Text = shown;
            else coinText.SetText(text);
        }

        var screen = Host.Screen;
        float r = Host.Random.Range(-0.3f, 0.3f);
        float canvasScale = manager?.canvas?.ScaleFactor ?? 1f;
        // Fewer and larger while the machine is calm, a little smaller in a crowd so more fit apart.
        int crowd = fx?.LanesHeld ?? 0;
        mScale = Math.Clamp(1.1f - 0.035f * crowd, 0.72f, 1f);
        float s = canvasScale * mScale;

        // The icon, then the amount, side by side and centred on the point. The popup's own middle
        // is the text's: the text starts at its rectangle's left edge, right after the icon.
        float textWidth = shown != null ? Host.Ui.TextMeasurer.Measure(shown, FontSize, bold: true) : text.Length * FontSize * 0.55f;
        float group = IconSize + IconGap + textWidth;
        float width = group * s, height = IconSize * s;
        float iconX = -textWidth / 2f - IconGap - IconSize / 2f;
        float textShift = (IconSize + IconGap) / 2f;
        coinText?.Owner.GetComponent<UiRect>()?.SetSize(textWidth, IconSize);
        if (imgIcon != null)
        {
            imgIcon.LocalPosition = new Vector3(iconX, 0f, 0f);
            imgIcon.LocalScale = Vector3.One;
            imgIcon.SetActive(true);
        }

        Vector2 at;
        var camera = Host.Rendering.MainCamera;
        if (wonAt is Vector3 world && camera != null && camera.WorldToScreenPoint(world).Z > 0f)
            at = RewardFx.ToCanvasWorld(camera, world) + new Vector2(r * 40f * canvasScale, 28f * canvasScale);
        else
            at = new Vector2(screen.Width / 2f + r * screen.Width, screen.Height * 0.4f);
        int d = Host.Random.Range(100, 300);
        float rise = d * RiseShare * canvasScale;
        if (fx != null) at = fx.Place(at, new Vector2(width, height), ref rise);
        StartPosition = new Vector3(at.X, at.Y, 0f);
        Owner.Position = new Vector3(at.X + textShift * s, at.Y, 0f);
        mRiseFrom = at.Y;
        mRiseTo = at.Y + rise;
        mIconFlying = false;
        if (coinText != null) coinText.Alpha = 0f;
        mPopScale = s / Math.Max(1e-6f, Owner.Parent?.LossyScale.X ?? 1f);
        Owner.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        mStartedAt = Host.Time.GameTime;

        // The coins leave from the amount's icon for the box the reward goes into.
        var target = manager?.TargetFor(type) ?? Vector3.Zero;
        fx?.Burst(type, new Vector3(at.X + (textShift + iconX) * s, at.Y, 0f), new Vector3(target.X, target.Y, 0f), text);
    }

    // Found once per popup: a path lookup splits its path.
    private RewardFx? mFx;

    private RewardFx? Fx(UIManager? manager)
    {
        if (mFx == null || mFx.IsDestroyed) mFx = manager?.Owner.FindChild(RewardFx.ObjectName)?.GetComponent<RewardFx>();
        return mFx;
    }

    // The bold face's digits are a little over half an em wide.
    private static float EstimateWidth(int characters) => characters * FontSize * 0.6f;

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

    // A copy starts at rest, whatever the original was doing.
    protected override void OnCopied(CopyContext context)
    {
        mStartedAt = double.NaN;
        mIconFlying = false;
    }

    protected override void OnFrame()
    {
        if (double.IsNaN(mStartedAt)) return;
        // The same small margin as timed calls: a step of 1/60 s lands on 0.6 s, not a frame after.
        float t = (float)(Host.Time.GameTime - mStartedAt + 1e-6);
        var at = Owner.Position;
        at.Y = mRiseFrom + (mRiseTo - mRiseFrom) * Eased(t / RiseSeconds);
        Owner.Position = at;
        // A small pop: in past its size and back.
        float pop = mPopScale * EaseCurves.Evaluate(Ease.OutBack, Math.Clamp(t / 0.22f, 0f, 1f));
        Owner.LocalScale = new Vector3(pop, pop, 1f);
        if (coinText != null)
        {
            float fadeOutAt = RiseSeconds + HoldSeconds;
            coinText.Alpha = t < fadeOutAt ? Math.Clamp(t / 0.12f, 0f, 1f) : 1f - Eased((t - fadeOutAt) / RiseSeconds);
        }
        if (t < IconAt) return;
        if (!mIconFlying)
        {
            mIconFlying = true;
            if (!FlyIcon()) return;
        }
        if (imgIcon == null) return;
        float share = (t - IconAt) / IconSeconds;
        imgIcon.Position = Vector3.Lerp(mIconFrom, mIconTo, EaseCurves.Evaluate(Ease.InQuad, Math.Clamp(share, 0f, 1f)));
        if (share >= 1f)
        {
            mStartedAt = double.NaN;
            (hud ?? Caromel.uiManager)?.ScoreAnimEnd(this, type);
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
