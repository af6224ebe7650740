/*
 * Registers the two reward popup templates and builds their objects on demand. Each popup carries
 * a text, a hidden icon and a GetAssetAnim, which fills in the amount and plays the fly-in.
 */
using Platform.Core;
using Platform.UI;
using static HudWidgets;

public static partial class HudBuilder
{
    public const string AddDollarTemplate = "Prefab/addDollar";
    public const string AddLotteryTemplate = "Prefab/addLottery";

    /// <summary>The reward popup templates: a "+amount" text with its flying icon child "img_icon".</summary>
    private static void RegisterRewardTemplates(GameHost host)
    {
        // A path already registered is left as it is, so calling this again does no harm.
        if (!host.Resources.IsRegistered(AddDollarTemplate))
            host.Resources.RegisterTemplate(AddDollarTemplate, s => RewardPopup(s, "addDollar", DollarGreen));
        if (!host.Resources.IsRegistered(AddLotteryTemplate))
            host.Resources.RegisterTemplate(AddLotteryTemplate, s => RewardPopup(s, "addLottery", TicketPink));
    }

    private static SceneObject RewardPopup(Scene scene, string name, Color color)
    {
        var popup = scene.CreateObject(name);
        popup.AddComponent<UiRect>().SetSize(260f, 70f);
        var text = Text(popup, "+0", 54f, color);
        _ = text;
        // GetAssetAnim finds the icon by this child name and switches it on when a fly-in starts.
        var icon = scene.CreateObject("img_icon", popup);
        icon.AddComponent<UiRect>().SetSize(48f, 48f);
        Image(icon, color, raycast: false);
        icon.SetActive(false);
        popup.AddComponent<GetAssetAnim>();
        return popup;
    }
}
