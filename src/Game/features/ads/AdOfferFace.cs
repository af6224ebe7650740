using System.Globalization;
using Platform.Core;
using Platform.UI;

/// <summary>The look of an ad offer that the popups share: the big "+amount" under the icon.</summary>
public static class AdOfferFace
{
    public static void SetAmount(SceneObject popup, int amount, string unit = "")
    {
        var text = popup.FindChild("offer/text_amount")?.GetComponent<TextWidget>();
        if (text != null) text.Text = "+" + amount.ToString(CultureInfo.InvariantCulture) + unit;
    }
}
