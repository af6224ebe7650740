using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.UI;
using static HudWidgets;

public static partial class HudBuilder
{
    /// <summary>A popup: its object name, its title and the child paths its feature looks up.</summary>
    internal sealed record PopupLayout(string Name, string Title, string[] Children);

    /// <summary>Every popup of the HUD, in build order.</summary>
    internal static readonly PopupEntry[] Popups =
    {
        new(RedeemView.Name, RedeemView.Build),
        new(HelpView.Name, HelpView.Build),
        new(ScoreView.Name, ScoreView.Build),
        new(AddBallView.Name, AddBallView.Build),
        new(SlotAgainView.Name, SlotAgainView.Build),
        new(AddLotteryView.Name, AddLotteryView.Build),
        Layout(new("luckDraw", "Lucky Spin", Numbered("LuckDrawItemNode/LuckDrawItem", 8, "/bg_choose")
            .Concat(Numbered("LuckDrawCollectNode/LuckDrawCollectItem", 6, "/progressBar"))
            .Concat(Numbered("LuckDrawCollectNode/LuckDrawCollectItem", 6, "/text_number"))
            .Concat(Numbered("flyAnim", 8, "")).Concat(Numbered("flyTargetEnd", 8, ""))
            .Concat(new[] { "remain/text_remain", "nextIn/text_nextIn", "noSpinTime", "adBtn/Show/button", "adBtn/Loading" }).ToArray())),
        new(LuckySpinTipsView.Name, LuckySpinTipsView.Build),
        new(EasySlotsView.Name, EasySlotsView.Build),
        Layout(new("pop_freeGiftChoose", "Choose a Gift", Numbered("gift", 8, "").Concat(Numbered("text_itemTips", 4, ""))
            .Concat(new[] { "img_chooseBox", "btn_confirm", "btn_grayConfirm" }).ToArray())),
        Layout(new("pop_freeGiftAD", "Free Gift", Numbered("freeGiftItem", 8, "").Concat(new[] { "text_itemName", "text_phaseName",
            "progress/progressBar", "progress/freeGiftCar", "progress/text_num/text_curProess", "progress/text_num/text_targetProess",
            "btn_boost/text_boostNum", "text_remaining", "btn_boost", "btn_collectEnergy", "btn_collectGrayEnergy",
            "btn_changeAddress", "btn_contactUs", "spine_freeGiftChooseText" }).ToArray())),
        new(MoreEnergyView.Name, MoreEnergyView.Build),
        Layout(new("pop_freeGiftAddress", "Shipping Address", new[] { "gameObjectInput/consignee/InputField",
            "gameObjectInput/address/InputField", "gameObjectInput/postalCode/InputField", "btn_confirm", "btn_grayConfirm" })),
        Layout(new("pop_freeGiftCollectSuccess", "Congratulations!", Numbered("freeGiftItem", 8, "").Concat(new[] { "text_itemName", "text_itemTips",
            "btn_changeAddress", "btn_contactUs", "btn_confirm" }).ToArray())),
    };

    internal static IEnumerable<string> Numbered(string head, int count, string tail) =>
        Enumerable.Range(0, count).Select(i => head + i.ToString(CultureInfo.InvariantCulture) + tail);

    private static PopupEntry Layout(PopupLayout layout) =>
        new(layout.Name, (scene, root) => new LayoutPopupView(BuildPopup(scene, root, layout)), layout.Children);

    /// <summary>The component of a popup still built from its layout.</summary>
    internal static EffTipsAnim AddPopupLogic(SceneObject popup) => popup.Name switch
    {
        "pop_freeGiftChoose" => popup.AddComponent<PopFreeGiftChoose>(),
        "pop_freeGiftAD" => popup.AddComponent<PopFreeGiftAD>(),
        "pop_freeGiftAddress" => popup.AddComponent<PopAddress>(),
        "pop_freeGiftCollectSuccess" => popup.AddComponent<PopCollectSuccess>(),
        "luckDraw" => popup.AddComponent<LuckySpin>(),
        _ => popup.AddComponent<EffTipsAnim>(),
    };

    private static List<PopupView> BuildPopups(Scene scene, SceneObject root) =>
        Popups.Select(entry => entry.Build(scene, root)).ToList();

    /// <summary>A kit popup (dim layer, framed window, title, close, no-thanks) with the feature's named children.</summary>
    private static SceneObject BuildPopup(Scene scene, SceneObject root, PopupLayout layout)
    {
        if (FreeGiftPopups.TryGetValue(layout.Name, out var build)) return build(scene, root, layout);
        if (layout.Name == "luckDraw") return BuildLuckySpin(scene, root, layout);
        var window = UiKit.Popup(scene, root, layout.Name, layout.Title, new Vector2(620f, 760f));
        AddChildren(scene, window, layout.Children, new Vector2(34f, -120f));
        return window;
    }

    /// <summary>Creates each child path under <paramref name="body"/>; its new direct children go on a grid from <paramref name="origin"/>.</summary>
    internal static void AddChildren(Scene scene, SceneObject body, IEnumerable<string> paths, Vector2 origin)
    {
        int slot = 0;
        foreach (var path in paths)
        {
            var parts = path.Split('/');
            var parent = body;
            for (int i = 0; i < parts.Length; i++)
            {
                var existing = parent.FindChild(parts[i]);
                if (existing != null) { parent = existing; continue; }
                SceneObject created;
                if (parent == body)
                {
                    int column = slot % 3, row = slot / 3;
                    slot++;
                    created = Node(scene, parts[i], body, TopLeft, origin + new Vector2(column * 192f, -row * 80f), new Vector2(176f, 72f));
                }
                else
                {
                    created = Fill(scene, parts[i], parent, 4f);
                }
                Dress(scene, created, isLeaf: i == parts.Length - 1);
                parent = created;
            }
        }
    }

    /// <summary>A first look by the name's kind (buttons, texts, two-look children, bars, pictures); features restyle their own.</summary>
    private static void Dress(Scene scene, SceneObject obj, bool isLeaf)
    {
        string name = obj.Name;
        if (name.StartsWith("music_", StringComparison.Ordinal)) return; // the help popup dresses its switch
        if (name == "Close")
        {
            obj.GetComponent<UiRect>()!.SetSize(UiKit.CloseButtonSize);
            UiKit.CloseButton(scene, obj);
        }
        else if (name == "btn_video")
        {
            UiKit.VideoButton(scene, obj, "Watch video");
        }
        else if (name.StartsWith("btn_", StringComparison.Ordinal) || name is "KeepGoing" or "BuyBall" or "Claim" or "Submit" or "Buy")
        {
            UiKit.MainButton(scene, obj, isLeaf ? Caption(name) : "");
        }
        else if (name.StartsWith("text_", StringComparison.Ordinal) || name is "Text" or "message" or "Message" or "Mes" or "Value" or "Value2" or "TimeLeft" or "CostValue")
        {
            KitStyle.Body(Text(obj, "", 28f, KitStyle.Ink), 28f).Wrap = false;
        }
        else if (name == "normal")
        {
            UiKit.Panel(obj, KitStyle.MainFill, corner: 20f, raycast: true);
        }
        else if (name == "gray")
        {
            UiKit.Panel(obj, KitStyle.DisabledFill, corner: 20f, raycast: true);
            obj.SetActive(false);
        }
        else if (name == "progressBar")
        {
            var bar = Image(obj, KitStyle.DollarGreen, raycast: false);
            bar.FillMethod = FillMethod.Horizontal;
            bar.FillAmount = 0f;
        }
        else if (isLeaf)
        {
            UiKit.Panel(obj, new Color(0.88f, 0.82f, 0.96f), corner: 16f);
        }
    }

    /// <summary>Words a player reads on a button made from its object's name.</summary>
    internal static string Caption(string name) => name switch
    {
        "btn_video" => "Watch video",
        "btn_submit" or "Submit" => "Submit",
        "btn_confirm" or "btn_grayConfirm" => "Confirm",
        "btn_cash_dollar" or "btn_cash_lottery" => "Cash out",
        "btn_collectEnergy" or "btn_collectGrayEnergy" => "Collect",
        "btn_changeAddress" => "Change address",
        "btn_contactUs" => "Contact us",
        "btn_boost" => "Boost",
        "KeepGoing" => "Keep going",
        "BuyBall" => "Buy balls",
        "Claim" => "Claim",
        "Buy" => "Buy",
        _ => Words(name.StartsWith("btn_", StringComparison.Ordinal) ? name[4..] : name),
    };

    // "stardark0" → "Stardark 0", "cash_dollar" → "Cash dollar": a fallback that never shows an underscore.
    private static string Words(string core)
    {
        var sb = new System.Text.StringBuilder();
        for (int i = 0; i < core.Length; i++)
        {
            char c = core[i];
            if (c == '_') { sb.Append(' '); continue; }
            bool boundary = i > 0 && (char.IsUpper(c) && char.IsLower(core[i - 1]) || char.IsDigit(c) && !char.IsDigit(core[i - 1]));
            if (boundary && sb.Length > 0 && sb[^1] != ' ') sb.Append(' ');
            sb.Append(sb.Length == 0 ? char.ToUpperInvariant(c) : char.ToLowerInvariant(c));
        }
        return sb.ToString();
    }
}
