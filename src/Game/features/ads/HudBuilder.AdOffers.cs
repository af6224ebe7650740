using System.Numerics;
using Platform.Core;
using Platform.UI;
using Tavrin.Kit;
using static HudWidgets;

public static partial class HudBuilder
{
    /// <summary>A rewarded-video offer: its icon glyph and colour, and the line saying what the video gives.</summary>
    internal sealed record AdOfferLook(string Glyph, Color IconColor, string TextChild, string Gives);

    internal static readonly Dictionary<string, AdOfferLook> AdOffers = new()
    {
        ["pop_addBall"] = new("\u25CF", Sky, "text_addBall", "Add balls"),
        ["pop_GetLottery"] = new("T", TicketPink, "text_addLottery", "Watch a video for more tickets"),
        ["pop_slotAgain"] = new("7", Gold, "text_slotAgain", "Watch a video for one more spin"),
        ["pop_easySlots"] = new("\u2605", Orange, "text_easySlots", "The jackpot hole opens wide for 31 seconds"),
        ["pop_moreEnergy"] = new("L", DollarGreen, "text_moreEnergy", "Collect gasoline"),
    };

    internal static readonly Color VideoGray = new(0.62f, 0.62f, 0.66f);

    /// <summary>
    /// Icon with the "+amount", the line of what the video gives, the watch button with its ready
    /// and loading faces ("adBtn/Show/button", "adBtn/Loading"), and the hidden currency-buy group.
    /// </summary>
    private static void BuildAdOffer(Scene scene, SceneObject window, AdOfferLook look)
    {
        var offer = Node(scene, "offer", window, Top, new Vector2(0f, -120f), new Vector2(560f, 270f));
        var icon = Node(scene, "icon", offer, Top, Vector2.Zero, new Vector2(170f, 170f));
        Image(icon, look.IconColor, raycast: false);
        Text(Fill(scene, "glyph", icon), look.Glyph, 110f, White);
        Text(Node(scene, "text_amount", offer, Bottom, Vector2.Zero, new Vector2(560f, 90f)), "", 72f, Ink);

        var gives = window.FindChild(look.TextChild) ?? Node(scene, look.TextChild, window, Top, Vector2.Zero, Vector2.One);
        gives.GetComponent<UiRect>()!.Place(Top, Top, new Vector2(0f, -405f), new Vector2(580f, 70f));
        var givesText = gives.GetComponent<TextWidget>() ?? Text(gives, "", 32f, Ink);
        givesText.Text = look.Gives;
        givesText.FontSize = 32f;
        givesText.Wrap = true;

        var adBtn = Node(scene, "adBtn", window, Top, new Vector2(0f, -500f), new Vector2(420f, 112f));
        var show = Fill(scene, "Show", adBtn);
        Button(scene, Fill(scene, "button", show), DollarGreen, "\u25B6  Watch video", 38f, Ink);
        var loading = Fill(scene, "Loading", adBtn);
        Button(scene, loading, VideoGray, "    Loading video...", 34f, White);
        var spinner = Node(scene, "spinner", loading, Left, new Vector2(30f, 0f), new Vector2(40f, 40f));
        Image(spinner, White, raycast: false);
        spinner.AddComponent<AdRotate>();
        show.SetActive(false);

        var buy = Node(scene, "ios_buy", window, Top, new Vector2(0f, -630f), new Vector2(560f, 70f));
        foreach (var (name, x, caption) in new[] { ("btn_buyLottery", -140f, "5000 T"), ("btn_buyDollar", 140f, "$ 10.00") })
        {
            var group = Node(scene, name, buy, x, 0f, 260f, 70f);
            Button(scene, Fill(scene, "btn_buy", group), Orange, "", 28f, Ink);
            Text(Fill(scene, "text_buyCoin", group), caption, 30f, Ink);
        }
        buy.SetActive(false);
    }

    /// <summary>The popup's component: its offer class for a video offer, else the plain popup base.</summary>
    private static EffTipsAnim AddPopupLogic(SceneObject popup) => popup.Name switch
    {
        "pop_addBall" => popup.AddComponent<PopAddBall>(),
        "pop_GetLottery" => popup.AddComponent<PopAddLottery>(),
        "pop_slotAgain" => popup.AddComponent<PopSlotAgain>(),
        "pop_easySlots" => popup.AddComponent<PopEasySlot>(),
        "pop_moreEnergy" => popup.AddComponent<PopMoreEnery>(),
        _ => popup.AddComponent<EffTipsAnim>(),
    };
}
