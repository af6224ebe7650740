using Platform.UI;

public sealed partial class UIManager
{
    public const float TipSeconds = 1.5f;

    /// <summary>Shows a tip for 1.5 s; tips arriving while one shows are dropped.</summary>
    public void ShowGameTip(string value)
    {
        var tip = Owner.FindChild("Tip");
        if (tip == null || tip.ActiveSelf) return;
        tip.SetActive(true);
        var message = tip.FindChild("message")?.GetComponent<TextWidget>();
        if (message != null) message.Text = value;
        Invoke(HideGameTip, TipSeconds);
    }

    public void HideGameTip() => Owner.FindChild("Tip")?.SetActive(false);
}
