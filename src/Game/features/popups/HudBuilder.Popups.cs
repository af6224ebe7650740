using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.UI;
using static HudWidgets;

public static partial class HudBuilder
{
    /// <summary>A popup: its object name, its title and the child paths its feature looks up.</summary>
    internal sealed record PopupLayout(string Name, string Title, string[] Children);

    internal static readonly PopupLayout[] Popups =
    {
        new("pop_redeem", "Cash Out", new[] { "text_reem_targetDollar", "text_reem_cashOutDollar", "text_reem_targetLottery",
            "text_reem_cashOutLottery", "btn_cash_dollar/normal", "btn_cash_dollar/gray", "btn_cash_lottery/normal", "btn_cash_lottery/gray" }),
        new("pop_help", "How to Play", new[] { "text_help", "music_open", "music_close" }),
        new("pop_score", "Rate Us", Numbered("btn_stardark", 5, "/star").Concat(new[] { "InputField/Text", "btn_submit" }).ToArray()),
        new("pop_addBall", "More Balls", new[] { "text_addBall" }),
        new("pop_slotAgain", "Spin Again?", new[] { "text_slotAgain" }),
        new("pop_GetLottery", "More Tickets", new[] { "text_addLottery" }),
        new("luckDraw", "Lucky Spin", Numbered("LuckDrawItemNode/LuckDrawItem", 8, "/bg_choose")
            .Concat(Numbered("LuckDrawCollectNode/LuckDrawCollectItem", 6, "/progressBar"))
            .Concat(Numbered("LuckDrawCollectNode/LuckDrawCollectItem", 6, "/text_number"))
            .Concat(new[] { "remain/text_remain", "nextIn/text_nextIn", "flyAnim", "flyTargetEnd", "btn_video" }).ToArray()),
        new("pop_LuckySpinTips", "Prize", Numbered("item", 6, "").Concat(new[] { "text_itemName", "text_itemTips" }).ToArray()),
        new("pop_easySlots", "Easy Slots", new[] { "text_easySlots" }),
        new("pop_freeGiftChoose", "Choose a Gift", Numbered("gift", 8, "").Concat(Numbered("text_itemTips", 4, ""))
            .Concat(new[] { "img_chooseBox", "btn_confirm", "btn_grayConfirm" }).ToArray()),
        new("pop_freeGiftAD", "Free Gift", Numbered("freeGiftItem", 8, "").Concat(new[] { "text_itemName", "text_phaseName",
            "progress/progressBar", "progress/freeGiftCar", "progress/text_num/text_curProess", "progress/text_num/text_targetProess",
            "btn_boost/text_boostNum", "text_remaining", "text_addEnergyNum", "btn_collectEnergy", "btn_collectGrayEnergy",
            "btn_changeAddress", "btn_contactUs" }).ToArray()),
        new("pop_moreEnergy", "More Energy", new[] { "text_moreEnergy" }),
        new("pop_freeGiftAddress", "Shipping Address", new[] { "gameObjectInput/consignee/InputField",
            "gameObjectInput/address/InputField", "gameObjectInput/postalCode/InputField", "btn_confirm", "btn_grayConfirm" }),
        new("pop_freeGiftCollectSuccess", "Gift Claimed", new[] { "text_collect", "btn_changeAddress", "btn_contactUs", "btn_confirm" }),
    };

    internal static IEnumerable<string> Numbered(string head, int count, string tail) =>
        Enumerable.Range(0, count).Select(i => head + i.ToString(CultureInfo.InvariantCulture) + tail);

    private static void BuildPopups(Scene scene, SceneObject root)
    {
        foreach (var layout in Popups) BuildPopup(scene, root, layout);
    }

    /// <summary>
    /// A dim layer (the popup's parent, sized to the screen) holding the window. The window starts
    /// closed: scale 0 and transparent, so it neither shows nor catches the pointer.
    /// </summary>
    private static SceneObject BuildPopup(Scene scene, SceneObject root, PopupLayout layout)
    {
        if (AdOffers.TryGetValue(layout.Name, out var offer)) return BuildAdOffer(scene, root, layout, offer);
        var mask = Node(scene, layout.Name + "Mask", root, 0f, 0f, 720f, 1280f);
        var dim = Image(mask, new Color(0f, 0f, 0f, 0f), raycast: false);
        _ = dim;

        var window = Node(scene, layout.Name, mask, 0f, 20f, 620f, 760f);
        Image(window, new Color(0.98f, 0.95f, 1f));
        window.AddComponent<CanvasGroup>().Alpha = 0f;
        window.LocalScale = Vector3.Zero;

        var header = Node(scene, "title", window, Top, new Vector2(0f, 0f), new Vector2(620f, 100f));
        Image(header, BarColor, raycast: false);
        Text(Fill(scene, "text", header), layout.Title, 46f, Gold);

        var close = Node(scene, "btn_close", window, TopRight, new Vector2(-14f, -14f), new Vector2(72f, 72f));
        Button(scene, close, new Color(0.9f, 0.3f, 0.35f), "X", 40f, White);

        var noThanks = Node(scene, "noThanks", window, Bottom, new Vector2(0f, 24f), new Vector2(300f, 60f));
        var label = Text(noThanks, "No, thanks", 32f, new Color(0f, 0f, 0f, 0f));
        label.RaycastTarget = true;
        noThanks.AddComponent<ButtonWidget>();

        AddChildren(scene, window, layout.Children, new Vector2(25f, -120f));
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

    /// <summary>A placeholder look by the name's kind: buttons, texts, two-look children, bars, pictures.</summary>
    private static void Dress(Scene scene, SceneObject obj, bool isLeaf)
    {
        string name = obj.Name;
        if (name.StartsWith("btn_", StringComparison.Ordinal) || name is "Close" or "KeepGoing" or "BuyBall" or "Claim" or "Submit" or "Buy")
        {
            Button(scene, obj, Orange, isLeaf ? Caption(name) : "", 26f, Ink);
        }
        else if (name.StartsWith("text_", StringComparison.Ordinal) || name is "Text" or "message" or "Message" or "Mes" or "Value" or "Value2" or "TimeLeft" or "CostValue")
        {
            Text(obj, "", 28f, Ink);
        }
        else if (name == "normal")
        {
            Image(obj, DollarGreen);
        }
        else if (name == "gray")
        {
            Image(obj, new Color(0.6f, 0.6f, 0.62f));
            obj.SetActive(false);
        }
        else if (name == "progressBar")
        {
            var bar = Image(obj, DollarGreen, raycast: false);
            bar.FillMethod = FillMethod.Horizontal;
            bar.FillAmount = 0f;
        }
        else if (isLeaf)
        {
            Image(obj, new Color(0.86f, 0.8f, 0.95f), raycast: false);
        }
    }

    private static string Caption(string name)
    {
        var core = name.StartsWith("btn_", StringComparison.Ordinal) ? name[4..] : name;
        return core.Length == 0 ? "" : char.ToUpperInvariant(core[0]) + core[1..];
    }
}
