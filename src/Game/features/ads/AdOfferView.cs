/*
 * Builds the popup of a rewarded-video offer and gives typed access to its parts. BuildOffer
 * creates the node tree under names held in constants, and the constructor finds the same nodes
 * again through paths joined from those constants, so building comes first and both need the same
 * line name. The amount is built empty and filled by SetAmount. The watch button has two faces in
 * one place, Show and Loading; Show and the buy group start inactive, and switching them is left
 * to the code that holds the view.
 */
using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.UI;
using Tavrin.Kit;

/// <summary>
/// A rewarded-video offer built with the style kit: its icon with the "+amount" ("offer/…"), the
/// line of what the video gives, the watch button with its ready face "adBtn/Show/button" and its
/// gray loading face "adBtn/Loading", and the hidden currency-buy group "ios_buy". Each offer's view
/// names its popup, its look and its line.
/// </summary>
public abstract class AdOfferView : PopupView, IAdButtonView
{
    public const string OfferName = "offer";
    public const string AmountName = "text_amount";
    public const string AdButtonName = "adBtn";
    public const string ShowName = "Show";
    public const string ShowButtonName = "button";
    public const string LoadingName = "Loading";
    public const string BuyName = "ios_buy";
    public const string BuyLotteryName = "btn_buyLottery";
    public const string BuyDollarName = "btn_buyDollar";
    public const string BuyButtonName = "btn_buy";
    public const string BuyPriceName = "text_buyCoin";
    /// <summary>
    /// Joining the names keeps these lookups in step with BuildOffer; this one reads
    /// "offer/text_amount". AdOfferFace.SetAmount spells the same path as a literal and does
    /// nothing when the node is missing, so a rename has to be made in both places.
    /// </summary>
    public const string AmountPath = OfferName + "/" + AmountName;
    public const string ShowPath = AdButtonName + "/" + ShowName;
    public const string ShowButtonPath = ShowPath + "/" + ShowButtonName;
    public const string LoadingPath = AdButtonName + "/" + LoadingName;
    /// <summary>
    /// The two buy groups share their child names, so only the middle part tells the paths apart:
    /// "ios_buy/btn_buyLottery/btn_buy" against "ios_buy/btn_buyDollar/btn_buy".
    /// </summary>
    public const string BuyLotteryPath = BuyName + "/" + BuyLotteryName + "/" + BuyButtonName;
    public const string BuyLotteryPricePath = BuyName + "/" + BuyLotteryName + "/" + BuyPriceName;
    public const string BuyDollarPath = BuyName + "/" + BuyDollarName + "/" + BuyButtonName;
    public const string BuyDollarPricePath = BuyName + "/" + BuyDollarName + "/" + BuyPriceName;

    public static readonly Vector2 Size = new(620f, 700f);

    /// <summary>An offer's look: its icon (a kit icon, or a glyph on a disc) and the colour of its amount.</summary>
    protected sealed record Look(KitIcon Icon, string Glyph, Color Tone);

    /// <summary>
    /// The window must already hold its whole node tree. The line is looked up directly under the
    /// window, so lineName has to be the one given to BuildOffer.
    /// </summary>
    protected AdOfferView(SceneObject window, string lineName) : base(window)
    {
        Amount = Require<TextWidget>(AmountPath);
        Line = Require<TextWidget>(lineName);
        Show = Require(ShowPath);
        ShowButton = Require<ButtonWidget>(ShowButtonPath);
        Loading = Require(LoadingPath);
        // This is the same path as Loading, because the gray face is itself the button; the ready
        // face keeps its button in a child node.
        LoadingButton = Require<ButtonWidget>(LoadingPath);
        Buy = Require(BuyName);
        BuyLottery = Require<ButtonWidget>(BuyLotteryPath);
        BuyLotteryPrice = Require<TextWidget>(BuyLotteryPricePath);
        BuyDollar = Require<ButtonWidget>(BuyDollarPath);
        BuyDollarPrice = Require<TextWidget>(BuyDollarPricePath);
    }

    /// <summary>The big "+amount" under the icon.</summary>
    public TextWidget Amount { get; }
    /// <summary>The line of what the video gives.</summary>
    public TextWidget Line { get; }
    /// <summary>
    /// Implemented explicitly, so it is reached only through IAdButtonView, where a caller does not
    /// know the concrete view.
    /// </summary>
    PopupView IAdButtonView.Popup => this;
    public SceneObject Show { get; }
    public ButtonWidget ShowButton { get; }
    public SceneObject Loading { get; }
    public ButtonWidget LoadingButton { get; }
    public SceneObject Buy { get; }
    public ButtonWidget BuyLottery { get; }
    public TextWidget BuyLotteryPrice { get; }
    public ButtonWidget BuyDollar { get; }
    public TextWidget BuyDollarPrice { get; }

    /// <summary>
    /// The plus sign is written whatever the value, so the amount is meant as a gain: 5 with the
    /// unit "L" reads "+5L". The invariant culture keeps the digits the same on every device.
    /// </summary>
    public void SetAmount(int amount, string unit = "") =>
        Amount.Text = "+" + amount.ToString(CultureInfo.InvariantCulture) + unit;

    /// <summary>The offer's window <paramref name="name"/> under the HUD, with the line <paramref name="lineName"/> reading <paramref name="gives"/>.</summary>
    protected static SceneObject BuildOffer(Scene scene, SceneObject hud, string name, string title, Look look, string lineName, string gives)
    {
        var window = Window(scene, hud, name, title, Size);

        var offer = HudWidgets.Fill(scene, OfferName, window);
        if (look.Icon != KitIcon.None) UiKit.Icon(scene, "icon", offer, look.Icon, new Vector2(0f, 185f), 150f);
        else
        {
            // Without a kit icon the glyph stands on a disc: a corner radius of 75 on a 150 by 150
            // panel is half its side, which rounds it to a circle. The node is named "icon" in
            // both cases.
            var disc = HudWidgets.Node(scene, "icon", offer, 0f, 185f, 150f, 150f);
            UiKit.Panel(disc, look.Tone, corner: 75f);
            UiKit.TitleText(scene, "glyph", disc, Vector2.Zero, new Vector2(150f, 150f), look.Glyph, 96f);
        }
        UiKit.AmountText(scene, AmountName, offer, new Vector2(0f, 70f), new Vector2(560f, 86f), "", look.Tone, 72f);

        UiKit.BodyText(scene, lineName, window, new Vector2(0f, -25f), new Vector2(540f, 96f), gives, 32f).Alignment = TextAlign.MiddleCenter;

        var adBtn = HudWidgets.Node(scene, AdButtonName, window, 0f, -165f, UiKit.MainButtonSize.X, UiKit.MainButtonSize.Y);
        var show = HudWidgets.Fill(scene, ShowName, adBtn);
        UiKit.VideoButton(scene, HudWidgets.Fill(scene, ShowButtonName, show), "Watch video");
        var loading = HudWidgets.Fill(scene, LoadingName, adBtn);
        // Built on the loading node itself rather than on a child, which puts the button where
        // LoadingPath expects it.
        UiKit.RaisedButton(scene, loading, KitStyle.DisabledFill, "  Loading video");
        var spinner = HudWidgets.Node(scene, "spinner", loading, HudWidgets.Left, new Vector2(28f, 4f), new Vector2(44f, 44f));
        spinner.AddComponent<ImageWidget>().Texture = KitArt.Get(scene.Host, KitArt.Star);
        // The spinner lies over the gray button, so it must not catch the presses meant for that
        // button.
        spinner.GetComponent<ImageWidget>()!.RaycastTarget = false;
        spinner.AddComponent<AdRotate>();
        // Both faces fill the same area, so the popup starts with the loading face alone until
        // other code turns this one on.
        show.SetActive(false);

        var buy = HudWidgets.Node(scene, BuyName, window, 0f, -275f, 560f, 70f);
        // Each group is 260 wide and centred at -140 or 140, so they span -270 to -10 and 10 to
        // 270: a gap of 20, inside the 560 of the parent. The captions are set once, from the
        // constants at build time.
        foreach (var (group, x, caption) in new[] { (BuyLotteryName, -140f, ConstData.BuyConsumeLottery.ToString(System.Globalization.CultureInfo.InvariantCulture) + " T"), (BuyDollarName, 140f, "$ " + UIManager.DollarText(ConstData.BuyConsumeDollar)) })
        {
            var node = HudWidgets.Node(scene, group, buy, x, 0f, 260f, 70f);
            UiKit.SecondaryButton(scene, HudWidgets.Fill(scene, BuyButtonName, node), "");
            UiKit.BodyText(scene, BuyPriceName, node, Vector2.Zero, new Vector2(240f, 60f), caption).Alignment = TextAlign.MiddleCenter;
        }
        buy.SetActive(false);
        return window;
    }
}
