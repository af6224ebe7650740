using Platform.Core;
using Platform.UI;
using static HudWidgets;

/// <summary>The reward popup templates: a "+amount" text with its flying icon child "img_icon".</summary>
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
        popup.AddComponent<UiRect>().SetSize(260f, 70f);
        KitStyle.Amount(Text(popup, "+0", 56f, color), color, 56f);
        var icon = scene.CreateObject("img_icon", popup);
        icon.AddComponent<UiRect>().SetSize(60f, 60f);
        Image(icon, Color.White, raycast: false).Texture = KitArt.Get(scene.Host, UiKit.IconPath(kind));
        icon.SetActive(false);
        popup.AddComponent<GetAssetAnim>();
        return popup;
    }
}
