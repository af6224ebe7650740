using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.UI;
using static HudWidgets;

/// <summary>The gift choice "pop_freeGiftChoose": eight gift cards (four show per cycle), their names, the selection frame and confirm.</summary>
public sealed class FreeGiftChooseView : PopupView
{
    public const string Name = "pop_freeGiftChoose";
    public const string Title = "Choose a Gift";
    public const string ChooseBoxName = "img_chooseBox";
    public const string ConfirmName = "btn_confirm";
    public const string GrayConfirmName = "btn_grayConfirm";
    /// <summary>Gift names shown at a time (the cycle's four).</summary>
    public const int Shown = 4;

    /// <summary>Gift <paramref name="gift"/>'s card: "gift0" to "gift7".</summary>
    public static string GiftPath(int gift) => "gift" + gift.ToString(CultureInfo.InvariantCulture);
    /// <summary>The name under card slot <paramref name="slot"/>: "text_itemTips0" to 3.</summary>
    public static string GiftNamePath(int slot) => "text_itemTips" + slot.ToString(CultureInfo.InvariantCulture);

    private FreeGiftChooseView(SceneObject window) : base(window)
    {
        ChooseBox = Require(ChooseBoxName);
        Gifts = Enumerable.Range(0, FreeGiftWidgets.Gifts).Select(g => Require<ButtonWidget>(GiftPath(g))).ToArray();
        GiftNames = Enumerable.Range(0, Shown).Select(i => Require<TextWidget>(GiftNamePath(i))).ToArray();
        Confirm = Require<ButtonWidget>(ConfirmName);
        GrayConfirm = Require<ButtonWidget>(GrayConfirmName);
    }

    internal static FreeGiftChooseView Bind(SceneObject window) => new(window);

    public SceneObject ChooseBox { get; }
    /// <summary>The eight gift cards; a press selects the gift.</summary>
    public IReadOnlyList<ButtonWidget> Gifts { get; }
    public IReadOnlyList<TextWidget> GiftNames { get; }
    public ButtonWidget Confirm { get; }
    public ButtonWidget GrayConfirm { get; }

    public override EffTipsAnim Attach() => Root.AddComponent(new PopFreeGiftChoose(this));

    /// <summary>Where gift slot 0..3 sits in the choice, from the window's centre.</summary>
    internal static Vector2 GiftSlot(int slot) => new(slot % 2 == 0 ? -140f : 140f, slot < 2 ? 120f : -140f);

    public static FreeGiftChooseView Build(Scene scene, SceneObject hud)
    {
        var window = Window(scene, hud, Name, Title, new Vector2(640f, 900f));
        UiKit.BodyText(scene, "text_pick", window, new Vector2(0f, 300f), new Vector2(560f, 80f),
            "Pick a gift, fill it up with energy and it is yours!", 28f).Alignment = TextAlign.MiddleCenter;

        // Behind the cards, a little larger: a gold rim around the selected one.
        var box = Node(scene, ChooseBoxName, window, GiftSlot(0).X, GiftSlot(0).Y, 264f, 254f);
        UiKit.Panel(box, KitStyle.Gold, corner: 30f);
        box.SetActive(false);

        for (int g = 0; g < FreeGiftWidgets.Gifts; g++)
        {
            var at = GiftSlot(g % Shown);
            var card = Node(scene, GiftPath(g), window, at.X, at.Y, 240f, 230f);
            UiKit.Panel(card, KitStyle.GiftCard, corner: 26f, raycast: true);
            card.AddComponent<ButtonWidget>();
            FreeGiftWidgets.GiftPicture(scene, "img_gift", card, g, new Vector2(0f, 22f), 150f);
        }
        for (int i = 0; i < Shown; i++)
        {
            var at = GiftSlot(i);
            var name = UiKit.BodyText(scene, GiftNamePath(i), window, at + new Vector2(0f, -82f), new Vector2(220f, 44f), "", 26f);
            name.Alignment = TextAlign.MiddleCenter;
            name.Bold = true;
            name.Wrap = false;
        }
        // Between the gift names and the no-thanks line at the window's foot, clear of both.
        FreeGiftWidgets.ConfirmPair(scene, window, new Vector2(0f, -318f), "Confirm", ConfirmName, GrayConfirmName);
        return new FreeGiftChooseView(window);
    }
}
