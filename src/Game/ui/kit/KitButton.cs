using System.Numerics;
using Platform.Core;
using Platform.UI;

/// <summary>
/// The pressed and disabled looks of a kit button: pressed sinks the face's contents a few units
/// and darkens it; disabled turns the face grey and fades the caption. The button's own tint stays
/// neutral so the two looks never stack.
/// </summary>
public sealed class KitButton : Component
{
    private const float kSink = 4f;
    private ButtonWidget? mButton;
    private ImageWidget? mFace;
    private bool mPressed;
    private bool mDisabled;
    private Vector3[] mRest = Array.Empty<Vector3>();
    private Dictionary<TextWidget, Color> mCaptionColors = new();

    /// <summary>The face colour while the button can be pressed.</summary>
    public Color Fill { get; set; } = KitStyle.MainFill;

    public bool ShowsPressed => mPressed;

    public bool ShowsDisabled => mDisabled;

    protected override void OnStarted() => Bind();

    protected override void OnLateFrame()
    {
        Bind();
        if (mButton == null) return;
        bool disabled = !mButton.IsInteractable;
        bool pressed = !disabled && mButton.IsPressed;
        if (disabled != mDisabled) ApplyDisabled(disabled);
        if (pressed != mPressed) ApplyPressed(pressed);
    }

    protected override void OnDisabled()
    {
        if (mPressed) ApplyPressed(false);
    }

    // A copy binds to its own button and face.
    protected override void OnCopied(CopyContext context)
    {
        mButton = null;
        mFace = null;
        mPressed = false;
        mDisabled = false;
        mRest = Array.Empty<Vector3>();
        mCaptionColors = new Dictionary<TextWidget, Color>();
    }

    private void Bind()
    {
        if (mButton != null) return;
        mButton = Owner.GetComponent<ButtonWidget>();
        mFace = Owner.GetComponent<ImageWidget>();
        if (mButton == null) return;
        mButton.PressedColor = new Color(0.85f, 0.85f, 0.85f);
        mButton.DisabledColor = Color.White;
        if (mFace != null) mFace.Color = Fill;
    }

    private void ApplyPressed(bool pressed)
    {
        mPressed = pressed;
        if (pressed)
        {
            mRest = Owner.Children.Select(c => c.LocalPosition).ToArray();
            for (int i = 0; i < mRest.Length; i++) Owner.Children[i].LocalPosition = mRest[i] - new Vector3(0f, kSink, 0f);
        }
        else
        {
            for (int i = 0; i < mRest.Length && i < Owner.ChildCount; i++) Owner.Children[i].LocalPosition = mRest[i];
            mRest = Array.Empty<Vector3>();
        }
    }

    private void ApplyDisabled(bool disabled)
    {
        mDisabled = disabled;
        if (mFace != null) mFace.Color = disabled ? KitStyle.DisabledFill.WithAlpha(Fill.A) : Fill;
        foreach (var text in Owner.GetComponentsInChildren<TextWidget>(includeInactive: true))
        {
            if (disabled)
            {
                mCaptionColors[text] = text.Color;
                text.Color = new Color(0.93f, 0.93f, 0.95f, text.Color.A);
            }
            else if (mCaptionColors.TryGetValue(text, out var color))
            {
                text.Color = color.WithAlpha(text.Color.A);
            }
        }
        if (!disabled) mCaptionColors.Clear();
    }
}
