using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.UI;

/// <summary>
/// Makes a growing balance felt: the box swells and settles, and the amount rolls up from the old
/// value to the new one. It watches the shown text, so it follows whatever sets the balance; a new
/// amount written during a roll becomes the roll's new goal, and the roll always ends on the exact
/// text that was written.
/// </summary>
public sealed class BalancePunch : Component
{
    public const float Seconds = 0.45f;
    public const float Swell = 0.18f;

    private TextWidget? mText;
    private double mShown = double.NaN;
    private double mFrom, mTo;
    private string mGoal = "";
    private string mWritten = "";
    private float mLeft;

    /// <summary>The text whose amount is watched (a child of this box).</summary>
    public string TextName { get; set; } = "";

    public bool IsPunching => mLeft > 0f;

    protected override void OnLateFrame()
    {
        mText ??= Owner.FindChild(TextName)?.GetComponent<TextWidget>();
        if (mText == null) return;
        // Text not written by this roll is the game's: a new goal (or the first value).
        if (mText.Text != mWritten && TryRead(mText.Text, out double value))
        {
            if (!double.IsNaN(mShown) && value > mShown)
            {
                mFrom = mShown;
                mTo = value;
                mGoal = mText.Text;
                mLeft = Seconds;
            }
            else
            {
                mLeft = 0f;
                Owner.LocalScale = Vector3.One;
            }
            mShown = value;
            mWritten = mText.Text;
        }
        if (mLeft <= 0f) return;

        mLeft = MathF.Max(0f, mLeft - Host.Time.UnscaledDeltaTime);
        float t = 1f - mLeft / Seconds;
        float s = 1f + Swell * MathF.Sin(MathF.PI * t) * (1f - 0.5f * t);
        Owner.LocalScale = mLeft > 0f ? new Vector3(s, s, 1f) : Vector3.One;
        // Ease out: fast at first, slowing onto the new amount.
        double eased = 1.0 - Math.Pow(1.0 - t, 3.0);
        mShown = mLeft > 0f ? mFrom + (mTo - mFrom) * eased : mTo;
        mWritten = mLeft > 0f ? Format(mShown, mGoal) : mGoal;
        mText.Text = mWritten;
    }

    protected override void OnCopied(CopyContext context)
    {
        mText = null;
        mShown = double.NaN;
        mWritten = mGoal = "";
        mLeft = 0f;
    }

    private static bool TryRead(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    // The same shape as the goal: two decimals for dollars, whole numbers for tickets.
    private static string Format(double value, string goal)
    {
        int dot = goal.IndexOf('.');
        int decimals = dot < 0 ? 0 : goal.Length - dot - 1;
        double step = Math.Pow(10, -decimals);
        double floored = Math.Floor(value / step + 1e-9) * step;
        return floored.ToString("F" + decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
    }
}
