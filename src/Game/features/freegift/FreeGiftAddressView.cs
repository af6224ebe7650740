/*
 * Builds the shipping form and exposes its three input fields and two confirm buttons. Build
 * creates the nodes and Bind takes a window that already has them; both end in the private
 * constructor, which finds the parts by path. Neither adds any behaviour: that comes with Attach,
 * which puts a PopAddress on the root and hands it this view.
 */
using System.Numerics;
using Platform.Core;
using Platform.UI;
using static HudWidgets;

/// <summary>The shipping form "pop_freeGiftAddress": name, address and postal code, and confirm with its gray stand-in.</summary>
public sealed class FreeGiftAddressView : PopupView
{
    public const string Name = "pop_freeGiftAddress";
    public const string Title = "Shipping Address";
    public const string FormName = "gameObjectInput";
    public const string ConsigneeName = "consignee";
    public const string AddressName = "address";
    public const string PostalCodeName = "postalCode";
    public const string FieldName = "InputField";
    /// <summary>
    /// The three parts mirror the nesting that Build and FormRow create: form, row, then field.
    /// This one reads "gameObjectInput/consignee/InputField".
    /// </summary>
    public const string ConsigneePath = FormName + "/" + ConsigneeName + "/" + FieldName;
    public const string AddressPath = FormName + "/" + AddressName + "/" + FieldName;
    public const string PostalCodePath = FormName + "/" + PostalCodeName + "/" + FieldName;
    public const string ConfirmName = "btn_confirm";
    public const string GrayConfirmName = "btn_grayConfirm";

    /// <summary>
    /// Runs only on a finished tree, including the two buttons that ConfirmPair creates under the
    /// names passed to it.
    /// </summary>
    private FreeGiftAddressView(SceneObject window) : base(window)
    {
        Consignee = Require<InputField>(ConsigneePath);
        Address = Require<InputField>(AddressPath);
        PostalCode = Require<InputField>(PostalCodePath);
        Confirm = Require<ButtonWidget>(ConfirmName);
        GrayConfirm = Require<ButtonWidget>(GrayConfirmName);
    }

    internal static FreeGiftAddressView Bind(SceneObject window) => new(window);

    public InputField Consignee { get; }
    public InputField Address { get; }
    public InputField PostalCode { get; }
    public ButtonWidget Confirm { get; }
    public ButtonWidget GrayConfirm { get; }

    public override EffTipsAnim Attach() => Root.AddComponent(new PopAddress(this));

    public static FreeGiftAddressView Build(Scene scene, SceneObject hud)
    {
        var window = Window(scene, hud, Name, Title, new Vector2(640f, 840f));
        UiKit.BodyText(scene, "text_addressTips", window, new Vector2(0f, 290f), new Vector2(560f, 80f),
            "Where should we send your gift?", 30f).Alignment = TextAlign.MiddleCenter;
        var form = Fill(scene, FormName, window);
        // Rows are 130 high and placed 150 apart (170, 20, -130), which leaves 20 between them.
        FormRow(scene, form, ConsigneeName, 170f, "Name", "Your full name");
        FormRow(scene, form, AddressName, 20f, "Address", "Street, house number, city");
        FormRow(scene, form, PostalCodeName, -130f, "Postal code", "Postal code");
        FreeGiftWidgets.ConfirmPair(scene, window, new Vector2(0f, -300f), "Confirm", ConfirmName, GrayConfirmName);
        return new FreeGiftAddressView(window);
    }

    /// <summary>
    /// Adds one captioned input row. Within the row the label spans 20 to 60 and the field -56 to
    /// 16, so both fit the row's range of -65 to 65. The row's name is the part of the path that
    /// tells the three fields apart.
    /// </summary>
    private static void FormRow(Scene scene, SceneObject form, string name, float y, string caption, string hint)
    {
        var row = Node(scene, name, form, 0f, y, 560f, 130f);
        var label = UiKit.BodyText(scene, "text_label", row, new Vector2(0f, 40f), new Vector2(560f, 40f), caption, 26f);
        label.Alignment = TextAlign.MiddleLeft;
        label.Bold = true;
        var field = Node(scene, FieldName, row, 0f, -20f, 560f, 72f);
        UiKit.Panel(field, KitStyle.FieldFill, corner: 18f, raycast: true);
        // A long address stays inside its box.
        field.AddComponent<RectMask>();
        var text = Fill(scene, "Text", field, 16f).AddComponent<TextWidget>();
        KitStyle.Body(text, 28f).Alignment = TextAlign.MiddleLeft;
        // Kept on one line; what runs past the edge is cut off by the mask on the field.
        text.Wrap = false;
        // Uses the same inset, size and alignment as the typed text, so the hint stands exactly
        // where the input will appear.
        var placeholder = Fill(scene, "Placeholder", field, 16f).AddComponent<TextWidget>();
        KitStyle.Body(placeholder, 28f).Alignment = TextAlign.MiddleLeft;
        placeholder.Wrap = false;
        placeholder.Color = KitStyle.PlaceholderInk;
        placeholder.Text = hint;
        // Added last, when its "Text" and "Placeholder" children are in place; no reference to
        // them is passed here, so their names matter.
        field.AddComponent<InputField>();
    }
}
