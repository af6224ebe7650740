/*
 * Shows one lucky-spin prize at a time in a popup that animates in and out. OnCreated collects the
 * pictures and text widgets from the owner's children, so it has to run before ShowTips can show
 * anything. One prize index selects the picture, the name and the total in
 * GameData.luckySpinItemTotal, so all three must keep the same order.
 */
using System.Globalization;
using Platform.Core;
using Platform.UI;

/// <summary>Explains one lucky-spin prize: its picture, its name and how many chips win it.</summary>
public sealed class PopLuckySpinTips : EffTipsAnim
{
    /// <summary>The prize names, in prize order.</summary>
    public static readonly string[] PrizeNames =
    {
        "Nintendo Switch with Neon Blue and Neon Red",
        "SAMSUNG Flat 32inch QLED 4K",
        "Yale Smart Locks",
        "Zwilling J.A. Henckels TWIN Signature",
        "Farberware Professional Dishwasher",
        "Graco Nautilus SnugLock LX",
    };

    public List<SceneObject> item = new();
    public List<string> tips = new(PrizeNames);
    public TextWidget? itemName;
    public TextWidget? itemTips;

    protected override void OnCreated()
    {
        base.OnCreated();
        for (int i = 0; i < PrizeNames.Length; i++)
        {
            var obj = Owner.FindChild("item" + i.ToString(CultureInfo.InvariantCulture));
            if (obj != null) item.Add(obj);
        }
        itemName = Owner.FindChild("text_itemName")?.GetComponent<TextWidget>();
        itemTips = Owner.FindChild("text_itemTips")?.GetComponent<TextWidget>();
        var ok = Owner.FindChild("btn_ok")?.GetComponent<ButtonWidget>();
        // ifClose is read at the moment of the click, not when the handler is attached.
        if (ok != null) ok.Clicked += () => { if (!ifClose) PlayOutAnim(); };
    }

    public void ShowTips(int index)
    {
        // Checked before the animation starts, so a bad index opens nothing: with six names, 5
        // passes and 6 returns.
        if (index < 0 || index >= tips.Count) return;
        PlayInAnim();
        for (int i = 0; i < item.Count; i++) item[i].SetActive(i == index);
        if (itemName != null) itemName.Text = tips[index];
        if (itemTips != null)
            itemTips.Text = "Collected " + GameData.luckySpinItemTotal[index].ToString(CultureInfo.InvariantCulture) + " chips to win the real rewards !";
    }
}
