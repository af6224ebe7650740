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
        Layout(new("pop_redeem", "Cash Out", new[] { "text_reem_targetDollar", "text_reem_cashOutDollar", "text_reem_targetLottery",
            "text_reem_cashOutLottery", "btn_cash_dollar/normal", "btn_cash_dollar/gray", "btn_cash_lottery/normal", "btn_cash_lottery/gray",
            "btn_dollar", "btn_lottery", "text_balanceDollar", "text_balanceLottery", "text_missDollar", "text_missLottery" })),
        Layout(new("pop_help", "How to Play", new[] { "Scroll View/Viewport/Content/text_help", "music_open", "music_close", "btn_contactUs" })),
        Layout(new("pop_score", "Rate Us", Numbered("btn_stardark", 5, "/star").Concat(new[] { "InputField/Text", "btn_submit" }).ToArray())),
        Layout(new("pop_addBall", "More Balls", new[] { "text_addBall" })),
        Layout(new("pop_slotAgain", "Spin Again?", new[] { "text_slotAgain" })),
        Layout(new("pop_GetLottery", "More Tickets", new[] { "text_addLottery" })),
        new(LuckySpinView.Name, LuckySpinView.Build),
        new(LuckySpinTipsView.Name, LuckySpinTipsView.Build),
        Layout(new("pop_easySlots", "Easy Slots", new[] { "text_easySlots" })),
        new(FreeGiftChooseView.Name, FreeGiftChooseView.Build),
        new(FreeGiftTrackView.Name, FreeGiftTrackView.Build),
        Layout(new("pop_moreEnergy", "More Energy", new[] { "text_moreEnergy" })),
        new(FreeGiftAddressView.Name, FreeGiftAddressView.Build),
        new(FreeGiftClaimView.Name, FreeGiftClaimView.Build),
    };

    internal static IEnumerable<string> Numbered(string head, int count, string tail) =>
        Enumerable.Range(0, count).Select(i => head + i.ToString(CultureInfo.InvariantCulture) + tail);

    private static PopupEntry Layout(PopupLayout layout) =>
        new(layout.Name, (scene, root) => new LayoutPopupView(BuildPopup(scene, root, layout)), layout.Children);

    private static List<PopupView> BuildPopups(Scene scene, SceneObject root) =>
        Popups.Select(entry => entry.Build(scene, root)).ToList();

    /// <summary>A kit popup (dim layer, framed window, title, close, no-thanks) with the feature's named children.</summary>
    private static SceneObject BuildPopup(Scene scene, SceneObject root, PopupLayout layout)
    {
        if (AdOffers.TryGetValue(layout.Name, out var offer)) return BuildAdOffer(scene, root, layout, offer);
        if (BuildFeaturePopup(scene, root, layout) is { } feature) return feature;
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
            UiKit.Panel(obj, KitStyle.PlaceholderFill, corner: 16f);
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
