using Platform.Core;
using Platform.UI;
using static HudWidgets;

/// <summary>The reward popup templates: a "+amount" text with its icon child "img_icon" beside it, which flies to the balance.</summary>
public static class RewardTemplates
{
    public const string AddDollarTemplate = "Prefab/addDollar";
    public const string AddLotteryTemplate = "Prefab/addLottery";

    /// <summary>Registers both templates with the host's resources, once.</summary>
    internal static void Register(GameHost host)
    {
        if (!host.Resources.IsRegistered(AddDollarTemplate))
            host.Resources.RegisterTemplate(AddDollarTemplate, s => RewardPopup(s, "addDollar", KitStyle.DollarGreen, KitIcon.Dollar));
        if (!host.Resources.IsRegistered(AddLotteryTemplate))
            host.Resources.RegisterTemplate(AddLotteryTemplate, s => RewardPopup(s, "addLottery", KitStyle.TicketYellow, KitIcon.Ticket));
    }

    private static SceneObject RewardPopup(Scene scene, string name, Color color, KitIcon kind)
    {
        var popup = scene.CreateObject(name);
        popup.AddComponent<UiRect>().SetSize(260f, GetAssetAnim.IconSize);
        var text = KitStyle.Amount(Text(popup, "+0", GetAssetAnim.FontSize, color, TextAlign.MiddleLeft), color, GetAssetAnim.FontSize);
        // A heavy dark rim and a drop shadow: the amount reads on the wheel's bright rings and labels.
        text.OutlineColor = KitStyle.RewardRim;
        text.OutlineWidth = 4f;
        text.ShadowColor = KitStyle.RewardShadow;
        text.ShadowOffset = new System.Numerics.Vector2(0f, -4f);
        text.Wrap = false;
        popup.AddComponent<TextSpacing>()._textSpacing = 1f;
        var icon = scene.CreateObject("img_icon", popup);
        icon.AddComponent<UiRect>().SetSize(GetAssetAnim.IconSize, GetAssetAnim.IconSize);
        Image(icon, Color.White, raycast: false).Texture = KitArt.Get(scene.Host, UiKit.IconPath(kind));
        icon.SetActive(false);
        popup.AddComponent<GetAssetAnim>();
        return popup;
    }
}
