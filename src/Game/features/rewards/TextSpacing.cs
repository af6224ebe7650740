using Platform.Core;
using Platform.UI;

/// <summary>
/// Extra letter spacing on the text of its object: the k-th character moves right by
/// k × <see cref="_textSpacing"/> canvas units.
/// </summary>
public sealed class TextSpacing : Component
{
    public float _textSpacing = 10f;

    private TextWidget? mText;

    protected override void OnEnabled() => Apply();

    protected override void OnLateFrame() => Apply();

    private void Apply()
    {
        mText ??= Owner.GetComponent<TextWidget>();
        if (mText != null) mText.LetterSpacing = _textSpacing;
    }
}
