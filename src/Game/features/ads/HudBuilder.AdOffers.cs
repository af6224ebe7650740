/*
 * Holds the looks of the rewarded-video offers, builds an offer's popup from its look, and picks
 * the logic component for a popup. The popup's name links the parts: it is the key in AdOffers and
 * the case in AddPopupLogic, so a new offer needs an entry in both. The components find their
 * texts by child name, which makes the node names used in BuildAdOffer and the TextChild values a
 * contract with them. The nodes have to exist by the time a component looks them up.
 */
using System.Numerics;
using Platform.Core;
using Platform.UI;
using Tavrin.Kit;

public static partial class HudBuilder
{
    /// <summary>A rewarded-video offer's look: its icon (a kit icon, or a glyph on a disc), the colour of its amount, and what the video gives.</summary>
    internal sealed record AdOfferLook(KitIcon Icon, string Glyph, Color Tone, string TextChild, string Gives);

    /// <summary>
    /// An entry with KitIcon.None shows its glyph on a disc, as "7" does for pop_slotAgain;
    /// otherwise the glyph stays empty and is not used. TextChild becomes the node name of the
    /// line, and PopMoreEnery looks for "text_moreEnergy" to replace "Collect gasoline" with the
    /// actual amount. The seconds in the easy-slots line are read once, when this table is created.
    /// </summary>
    internal static readonly Dictionary<string, AdOfferLook> AdOffers = new()
    {
        ["pop_addBall"] = new(KitIcon.Ball, "", KitStyle.Sky, "text_addBall", "Add balls"),
        ["pop_GetLottery"] = new(KitIcon.Ticket, "", KitStyle.TicketYellow, "text_addLottery", "Watch a video for more tickets"),
        ["pop_slotAgain"] = new(KitIcon.None, "7", KitStyle.Gold, "text_slotAgain", "Watch a video for one more spin of the reels"),
        ["pop_easySlots"] = new(KitIcon.Star, "", KitStyle.Gold, "text_easySlots", string.Create(System.Globalization.CultureInfo.InvariantCulture, $"The jackpot hole opens wide for {ConstData.EasySlotsTime} seconds")),
        ["pop_moreEnergy"] = new(KitIcon.None, "L", KitStyle.DollarGreen, "text_moreEnergy", "Collect gasoline"),
    };

    /// <summary>
    /// The fixed offsets in BuildAdOffer are laid out for this size, so a change here means
    /// checking them too.
    /// </summary>
    internal static readonly Vector2 AdOfferSize = new(620f, 700f);

    /// <summary>
    /// A rewarded-video offer built with the style kit: icon with the "+amount" ("offer/…"), the line
    /// of what the video gives, the watch button with its ready face "adBtn/Show/button" and its
    /// gray loading face "adBtn/Loading", and the hidden currency-buy group "ios_buy".
    /// </summary>
    private static SceneObject BuildAdOffer(Scene scene, SceneObject root, PopupLayout layout, AdOfferLook look)
    {
        var window = UiKit.Popup(scene, root, layout.Name, layout.Title, AdOfferSize);

        var offer = HudWidgets.Fill(scene, "offer", window);
        if (look.Icon != KitIcon.None) UiKit.Icon(scene, "icon", offer, look.Icon, new Vector2(0f, 185f), 150f);
        else
        {
            // The disc takes the icon's place and size, and its corner radius of 75 is half of
            // 150, which makes the panel round.
            var disc = HudWidgets.Node(scene, "icon", offer, 0f, 185f, 150f, 150f);
            UiKit.Panel(disc, look.Tone, corner: 75f);
            UiKit.TitleText(scene, "glyph", disc, Vector2.Zero, new Vector2(150f, 150f), look.Glyph, 96f);
        }
        // Left empty here; AdOfferFace.SetAmount later finds it as "offer/text_amount" and writes
        // the value, so neither node name can change alone.
        UiKit.AmountText(scene, "text_amount", offer, new Vector2(0f, 70f), new Vector2(560f, 86f), "", look.Tone, 72f);

        // Hung directly from the window and not from the offer node, since PopMoreEnery looks it
        // up on its owner by the bare name.
        UiKit.BodyText(scene, look.TextChild, window, new Vector2(0f, -25f), new Vector2(540f, 96f), look.Gives, 32f).Alignment = TextAlign.MiddleCenter;

        var adBtn = HudWidgets.Node(scene, "adBtn", window, 0f, -165f, UiKit.MainButtonSize.X, UiKit.MainButtonSize.Y);
        var show = HudWidgets.Fill(scene, "Show", adBtn);
        UiKit.VideoButton(scene, HudWidgets.Fill(scene, "button", show), "Watch video");
        var loading = HudWidgets.Fill(scene, "Loading", adBtn);
        // The loading node itself becomes the button, so a press while no video is ready can still
        // be answered; AutoPlayer clicks the ButtonWidget on an offer's loading object in the same
        // way.
        UiKit.RaisedButton(scene, loading, KitStyle.DisabledFill, "  Loading video");
        var spinner = HudWidgets.Node(scene, "spinner", loading, HudWidgets.Left, new Vector2(28f, 4f), new Vector2(44f, 44f));
        spinner.AddComponent<ImageWidget>().Texture = KitArt.Get(scene.Host, KitArt.Star);
        // Lets presses on the spinner reach the gray button beneath it.
        spinner.GetComponent<ImageWidget>()!.RaycastTarget = false;
        spinner.AddComponent<AdRotate>();
        // Ready and loading faces overlap completely, so only the loading one is left active at
        // the start.
        show.SetActive(false);

        var buy = HudWidgets.Node(scene, "ios_buy", window, 0f, -275f, 560f, 70f);
        // Centres at -140 and 140 with a width of 260 leave 20 between the two groups. The buttons
        // get no caption of their own; the price is a separate text laid over each, such as a
        // number followed by " T" for the lottery group.
        foreach (var (name, x, caption) in new[] { ("btn_buyLottery", -140f, ConstData.BuyConsumeLottery.ToString(System.Globalization.CultureInfo.InvariantCulture) + " T"), ("btn_buyDollar", 140f, "$ " + UIManager.DollarText(ConstData.BuyConsumeDollar)) })
        {
            var group = HudWidgets.Node(scene, name, buy, x, 0f, 260f, 70f);
            UiKit.SecondaryButton(scene, HudWidgets.Fill(scene, "btn_buy", group), "");
            UiKit.BodyText(scene, "text_buyCoin", group, Vector2.Zero, new Vector2(240f, 60f), caption).Alignment = TextAlign.MiddleCenter;
        }
        buy.SetActive(false);
        return window;
    }

    /// <summary>The popup's component: its offer class for a video offer, else the plain popup base.</summary>
    internal static EffTipsAnim AddPopupLogic(SceneObject popup) => popup.Name switch
    {
        "pop_addBall" => popup.AddComponent<PopAddBall>(),
        "pop_GetLottery" => popup.AddComponent<PopAddLottery>(),
        "pop_slotAgain" => popup.AddComponent<PopSlotAgain>(),
        "pop_easySlots" => popup.AddComponent<PopEasySlot>(),
        "pop_moreEnergy" => popup.AddComponent<PopMoreEnery>(),
        "pop_redeem" => popup.AddComponent<PopRedeem>(),
        "pop_score" => popup.AddComponent<PopScore>(),
        "pop_help" => popup.AddComponent<PopHelp>(),
        _ => popup.AddComponent<EffTipsAnim>(),
    };
}
