using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.UI;

/// <summary>
/// Punches a balance box when its amount grows: a quick swell and settle, so a reward that lands
/// is felt at the counter. It reads the shown text, so it follows whatever sets the balance.
/// </summary>
public sealed class BalancePunch : Component
{
    public const float Seconds = 0.3f;
    public const float Swell = 0.18f;

    private TextWidget? mText;
    private double mLast = double.NaN;
    private float mLeft;

    /// <summary>The text whose amount is watched (a child of this box).</summary>
    public string TextName { get; set; } = "";

    public bool IsPunching => mLeft > 0f;

    protected override void OnLateFrame()
    {
        mText ??= Owner.FindChild(TextName)?.GetComponent<TextWidget>();
        if (mText == null) return;
        if (double.TryParse(mText.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value))
        {
            if (!double.IsNaN(mLast) && value > mLast) mLeft = Seconds;
            mLast = value;
        }
        if (mLeft <= 0f) return;
        mLeft = MathF.Max(0f, mLeft - Host.Time.UnscaledDeltaTime);
        float t = 1f - mLeft / Seconds;
        // Up fast, then settle back with a small overshoot.
        float s = 1f + Swell * MathF.Sin(MathF.PI * t) * (1f - 0.5f * t);
        Owner.LocalScale = new Vector3(s, s, 1f);
    }

    protected override void OnCopied(CopyContext context)
    {
        mText = null;
        mLast = double.NaN;
        mLeft = 0f;
    }
}
