using Platform.Core;
using Platform.UI;

public sealed partial class UIManager
{
    public const float TipSeconds = 1.5f;

    private SceneObject? mTip;
    private TextWidget? mTipText;

    /// <summary>Shows a tip for 1.5 s; tips arriving while one shows are dropped.</summary>
    public void ShowGameTip(string value)
    {
        var tip = mTip;
        if (tip == null || tip.ActiveSelf) return;
        tip.SetActive(true);
        if (mTipText != null) mTipText.Text = value;
        Invoke(HideGameTip, TipSeconds);
    }

    public void HideGameTip() => mTip?.SetActive(false);
}
