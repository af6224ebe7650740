using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.UI;

/// <summary>
/// Makes a growing balance felt: the box swells and settles, and the amount rolls up from the old
/// value to the new one. The roll is drawn by a copy of the text laid over it ("text_roll"), so the
/// balance text itself always holds the exact amount the game wrote; a new amount during a roll
/// becomes the roll's goal, and a drop shows at once.
/// </summary>
public sealed class BalancePunch : Component
{
    public const float Seconds = 0.45f;
    public const float Swell = 0.18f;

    private TextWidget? mText, mRoll;
    // The amount last seen, as characters: the balance changes with nearly every ball that pays.
    private char[] mSeen = new char[32];
    private int mSeenLength;
    private double mShown = double.NaN;
    private double mFrom, mTo;
    private float mLeft;
    private float mTextAlpha = 1f;

    /// <summary>The text whose amount is watched (a child of this box).</summary>
    public string TextName { get; set; } = "";

    public bool IsPunching => mLeft > 0f;

    /// <summary>What the roll shows now ("" when no roll runs).</summary>
    public string Rolling => mLeft > 0f && mRoll != null ? mRoll.Text : "";

    protected override void OnLateFrame()
    {
        mText ??= Owner.FindChild(TextName)?.GetComponent<TextWidget>();
        if (mText == null) return;
        var now = mText.TextSpan;
        if (!now.SequenceEqual(Seen))
        {
            if (mSeen.Length < now.Length) mSeen = new char[now.Length];
            now.CopyTo(mSeen);
            mSeenLength = now.Length;
            if (TryRead(Seen, out double value))
            {
                if (!double.IsNaN(mShown) && value > mShown) Start(value);
                else Stop();
                if (mLeft <= 0f) mShown = value;
            }
        }
        if (mLeft <= 0f) return;

        mLeft = MathF.Max(0f, mLeft - Host.Time.UnscaledDeltaTime);
        if (mLeft <= 0f)
        {
            mShown = mTo;
            Stop();
            return;
        }
        float t = 1f - mLeft / Seconds;
        float s = 1f + Swell * MathF.Sin(MathF.PI * t) * (1f - 0.5f * t);
        Owner.LocalScale = new Vector3(s, s, 1f);
        // Ease out: fast at first, slowing onto the new amount.
        mShown = mFrom + (mTo - mFrom) * (1.0 - Math.Pow(1.0 - t, 3.0));
        Show(mRoll!, mShown, Seen);
    }

    private ReadOnlySpan<char> Seen => mSeen.AsSpan(0, mSeenLength);

    private void Start(double value)
    {
        mFrom = double.IsNaN(mShown) ? value : mShown;
        mTo = value;
        if (mLeft <= 0f) mTextAlpha = mText!.Alpha;
        mLeft = Seconds;
        var roll = Roll();
        Show(roll, mFrom, Seen);
        roll.Owner.SetActive(true);
        mText!.Alpha = 0f;
    }

    private void Stop()
    {
        if (mLeft > 0f || mRoll is { Owner.ActiveSelf: true })
        {
            mText!.Alpha = mTextAlpha;
            mRoll?.Owner.SetActive(false);
        }
        mLeft = 0f;
        Owner.LocalScale = Vector3.One;
    }

    private TextWidget Roll()
    {
        if (mRoll != null) return mRoll;
        var obj = Host.CreateObject("text_roll", mText!.Owner);
        obj.AddComponent<UiRect>().Stretch();
        mRoll = obj.AddComponent<TextWidget>();
        mRoll.FontSize = mText.FontSize;
        mRoll.Bold = mText.Bold;
        mRoll.Color = mText.Color.WithAlpha(mTextAlpha);
        mRoll.OutlineColor = mText.OutlineColor;
        mRoll.OutlineWidth = mText.OutlineWidth;
        mRoll.ShadowColor = mText.ShadowColor;
        mRoll.Alignment = mText.Alignment;
        mRoll.Wrap = false;
        return mRoll;
    }

    protected override void OnCopied(CopyContext context)
    {
        mText = mRoll = null;
        mSeen = new char[32];
        mSeenLength = 0;
        mShown = double.NaN;
        mLeft = 0f;
    }

    private static bool TryRead(ReadOnlySpan<char> text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    private static readonly string[] sFormats = ["F0", "F1", "F2", "F3", "F4", "F5", "F6"];

    // The same shape as the goal: two decimals for dollars, whole numbers for tickets. Written into
    // the widget's own characters: a roll changes its text on every frame.
    private static void Show(TextWidget roll, double value, ReadOnlySpan<char> goal)
    {
        int dot = goal.IndexOf('.');
        int decimals = Math.Min(dot < 0 ? 0 : goal.Length - dot - 1, sFormats.Length - 1);
        double step = Math.Pow(10, -decimals);
        double floored = Math.Floor(value / step + 1e-9) * step;
        Span<char> text = stackalloc char[32];
        if (floored.TryFormat(text, out int written, sFormats[decimals], CultureInfo.InvariantCulture)) roll.SetText(text[..written]);
        else roll.Text = floored.ToString(sFormats[decimals], CultureInfo.InvariantCulture);
    }
}
