/*
 * Lays out the popup shown for a completed gift and gives typed access to its parts. Build creates
 * the nodes under the constant names and then runs the constructor, which looks those same names
 * up; Bind runs only the lookup, on a window that is already built. Attach adds the
 * PopCollectSuccess that receives this view.
 */
using System.Numerics;
using Platform.Core;
using Platform.UI;
using static HudWidgets;

/// <summary>The completed gift "pop_freeGiftCollectSuccess": its picture, name and words, the claim, "My address" and "Contact us".</summary>
public sealed class FreeGiftClaimView : PopupView
{
    /// <summary>
    /// FreeGiftController searches the HUD for this node name to reach the popup's component.
    /// </summary>
    public const string Name = "pop_freeGiftCollectSuccess";
    public const string Title = "Congratulations!";
    public const string ItemNameName = "text_itemName";
    public const string ItemTipsName = "text_itemTips";
    public const string ConfirmName = "btn_confirm";
    public const string ChangeAddressName = "btn_changeAddress";
    public const string ContactUsName = "btn_contactUs";

    private FreeGiftClaimView(SceneObject window) : base(window)
    {
        Items = Enumerable.Range(0, FreeGiftWidgets.Gifts).Select(g => Require(FreeGiftWidgets.ItemPath(g))).ToArray();
        ItemName = Require<TextWidget>(ItemNameName);
        ItemTips = Require<TextWidget>(ItemTipsName);
        Confirm = Require<ButtonWidget>(ConfirmName);
        ChangeAddress = Require<ButtonWidget>(ChangeAddressName);
        ContactUs = Require<ButtonWidget>(ContactUsName);
    }

    internal static FreeGiftClaimView Bind(SceneObject window) => new(window);

    /// <summary>The eight gift pictures; the completed one shows.</summary>
    public IReadOnlyList<SceneObject> Items { get; }
    public TextWidget ItemName { get; }
    public TextWidget ItemTips { get; }
    public ButtonWidget Confirm { get; }
    public ButtonWidget ChangeAddress { get; }
    public ButtonWidget ContactUs { get; }

    /// <summary>
    /// The controller looks the component up a single time, so this must run before
    /// FreeGiftController.Resolve, or its popCollectSuccess stays null.
    /// </summary>
    public override EffTipsAnim Attach() => Root.AddComponent(new PopCollectSuccess(this));

    public static FreeGiftClaimView Build(Scene scene, SceneObject hud)
    {
        var window = Window(scene, hud, Name, Title, new Vector2(640f, 900f));
        // The eight pictures share one spot and start inactive, so no gift shows until one is
        // switched on.
        FreeGiftWidgets.GiftPictures(scene, window, new Vector2(0f, 255f), 190f);
        // Name and words start blank because they depend on the completed gift.
        UiKit.TitleText(scene, ItemNameName, window, new Vector2(0f, 130f), new Vector2(560f, 64f), "", 44f);
        UiKit.BodyText(scene, ItemTipsName, window, new Vector2(0f, 10f), new Vector2(560f, 170f), "", 27f).Alignment = TextAlign.MiddleCenter;
        UiKit.MainButton(scene, Node(scene, ConfirmName, window, 0f, -160f, 380f, 104f), "Claim my gift");
        FreeGiftWidgets.AddressAndContact(scene, window, -285f, ChangeAddressName, ContactUsName);
        return new FreeGiftClaimView(window);
    }
}
