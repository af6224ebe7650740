using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.UI;
using static HudWidgets;

public static partial class HudBuilder
{
    private static readonly Color SectionFill = new(0.93f, 0.88f, 1f);

    /// <summary>The popups of this folder, each laid out by its own builder.</summary>
    private static SceneObject? BuildFeaturePopup(Scene scene, SceneObject root, PopupLayout layout) => layout.Name switch
    {
        "pop_redeem" => BuildRedeem(scene, root, layout),
        "pop_score" => BuildScore(scene, root, layout),
        "pop_help" => BuildHelp(scene, root, layout),
        _ => null,
    };

    /// <summary>
    /// Cash-out: a section per balance (box "btn_dollar" / "btn_lottery" with the balance, the target,
    /// what is missing and the cash value) and its cash-out button with the looks "normal" and "gray".
    /// </summary>
    private static SceneObject BuildRedeem(Scene scene, SceneObject root, PopupLayout layout)
    {
        var window = UiKit.Popup(scene, root, layout.Name, layout.Title, new Vector2(640f, 860f));
        RedeemSection(scene, window, 175f, "Dollar", KitIcon.Dollar, KitStyle.DollarGreen);
        RedeemSection(scene, window, -170f, "Lottery", KitIcon.Ticket, KitStyle.TicketYellow);
        return window;
    }

    private static void RedeemSection(Scene scene, SceneObject window, float y, string kind, KitIcon icon, Color tone)
    {
        var box = Node(scene, "btn_" + kind.ToLowerInvariant(), window, 0f, y, 580f, 300f);
        UiKit.Panel(box, SectionFill, corner: 28f, raycast: true);
        box.AddComponent<ButtonWidget>();
        UiKit.Icon(scene, "icon", box, icon, new Vector2(-225f, 80f), 92f);
        UiKit.AmountText(scene, "text_balance" + kind, window, new Vector2(-40f, y + 80f), new Vector2(280f, 70f), "", tone, 52f).Alignment = TextAlign.MiddleLeft;
        UiKit.BodyText(scene, "worth", window, new Vector2(195f, y + 108f), new Vector2(160f, 40f), "Worth", 26f).Alignment = TextAlign.MiddleCenter;
        UiKit.AmountText(scene, "text_reem_cashOut" + kind, window, new Vector2(195f, y + 66f), new Vector2(160f, 56f), "", KitStyle.Gold, 44f).Alignment = TextAlign.MiddleCenter;
        var targetLabel = UiKit.BodyText(scene, "target", window, new Vector2(-160f, y + 10f), new Vector2(240f, 44f), kind == "Dollar" ? "Cash out at $" : "Cash out at ", 28f);
        targetLabel.Alignment = TextAlign.MiddleRight;
        targetLabel.Wrap = false;
        var target = UiKit.BodyText(scene, "text_reem_target" + kind, window, new Vector2(kind == "Dollar" ? 87f : 95f, y + 10f), new Vector2(250f, 44f), "", 30f);
        target.Alignment = TextAlign.MiddleLeft;
        target.Bold = true;
        target.Wrap = false;
        var missing = UiKit.BodyText(scene, "text_miss" + kind, window, new Vector2(0f, y - 42f), new Vector2(540f, 44f), "", 28f);
        missing.Alignment = TextAlign.MiddleCenter;
        missing.Wrap = false;
        var cash = Node(scene, "btn_cash_" + kind.ToLowerInvariant(), window, 0f, y - 108f, 320f, 84f);
        UiKit.MainButton(scene, Fill(scene, "normal", cash), "Cash out");
        UiKit.RaisedButton(scene, Fill(scene, "gray", cash), KitStyle.DisabledFill, "Cash out");
        cash.FindChild("gray")!.SetActive(false);
    }

    /// <summary>Rating: five stars (dark, with a lit "star" on top), a comment field and submit.</summary>
    private static SceneObject BuildScore(Scene scene, SceneObject root, PopupLayout layout)
    {
        var window = UiKit.Popup(scene, root, layout.Name, layout.Title, new Vector2(620f, 700f));
        UiKit.BodyText(scene, "text_score", window, new Vector2(0f, 190f), new Vector2(540f, 100f), "Enjoying Caromels? Tap a star to rate us!", 32f).Alignment = TextAlign.MiddleCenter;
        for (int i = 0; i < 5; i++)
        {
            var button = Node(scene, "btn_stardark" + i.ToString(CultureInfo.InvariantCulture), window, -220f + i * 110f, 70f, 100f, 100f);
            var dark = Image(button, new Color(0.45f, 0.4f, 0.5f));
            dark.Texture = KitArt.Get(scene.Host, KitArt.Star);
            button.AddComponent<ButtonWidget>();
            var star = Fill(scene, "star", button);
            var lit = Image(star, Color.White, raycast: false);
            lit.Texture = KitArt.Get(scene.Host, KitArt.Star);
            star.SetActive(false);
        }
        var fieldObj = Node(scene, "InputField", window, 0f, -70f, 520f, 110f);
        UiKit.Panel(fieldObj, Color.White, corner: 20f, raycast: true);
        var textObj = Fill(scene, "Text", fieldObj, 14f);
        var text = KitStyle.Body(textObj.AddComponent<TextWidget>(), 28f);
        var placeholderObj = Fill(scene, "Placeholder", fieldObj, 14f);
        var placeholder = KitStyle.Body(placeholderObj.AddComponent<TextWidget>(), 28f);
        placeholder.Text = "Tell us what you think (optional)";
        placeholder.Color = new Color(0.5f, 0.45f, 0.55f);
        var field = fieldObj.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.MaxLength = 200;
        var submit = Node(scene, "btn_submit", window, 0f, -220f, UiKit.MainButtonSize.X, UiKit.MainButtonSize.Y);
        UiKit.MainButton(scene, submit, "Submit");
        return window;
    }

    private static readonly string HelpText =
        "Hold the left mouse button on the machine to drop balls, one ball each. A ball that lands in a hole wins the prize shown on it: " +
        string.Create(CultureInfo.InvariantCulture, $"dollars or tickets. The slot hole spins the three reels for a prize; the big centre hole starts a {UIManager.TotalFeverTime} second fever of free, fast balls.\n") +
        "Missions, the daily gift and the free gift open as your dollars grow. Collect enough to cash out!\n" +
        KeysText;

    /// <summary>The keys, as the help popup lists them.</summary>
    internal const string KeysText =
        "Keys: hold Space or Enter to drop, P pause, M sound, Tab or arrows and Enter for buttons, Esc closes. " +
        "Controller: hold A, B closes, Start pauses.";

    /// <summary>Help: the rules in "Scroll View/Viewport/Content", the sound switch, the support link and the settings.</summary>
    private static SceneObject BuildHelp(Scene scene, SceneObject root, PopupLayout layout)
    {
        var window = UiKit.Popup(scene, root, layout.Name, layout.Title, new Vector2(620f, 860f));
        var scroll = Node(scene, "Scroll View", window, 0f, 105f, 560f, 450f);
        UiKit.Panel(scroll, SectionFill, corner: 26f);
        var viewport = Fill(scene, "Viewport", scroll, 16f);
        var content = Fill(scene, "Content", viewport);
        var rules = KitStyle.Body(Fill(scene, "text_help", content).AddComponent<TextWidget>(), 25f);
        rules.Text = HelpText;
        scroll.SetActive(false);
        foreach (var (name, caption, fill) in new[] { ("music_open", "Sound: ON", KitStyle.MainFill), ("music_close", "Sound: OFF", KitStyle.DisabledFill) })
            UiKit.RaisedButton(scene, Node(scene, name, window, 0f, -195f, 300f, 90f), fill, caption);
        UiKit.SecondaryButton(scene, Node(scene, "btn_contactUs", window, -150f, -300f, 270f, 84f), "Contact us");
        UiKit.SecondaryButton(scene, Node(scene, "btn_settings", window, 150f, -300f, 270f, 84f), "Settings");
        return window;
    }
}
