/*
 * Builds the windows of the free-gift popups: the gift choice, the energy track, the address form
 * and the claim. Each build method makes a titled window with UiKit.Popup, adds named nodes at
 * offsets from the window's centre (y up), and returns the window. Texts that depend on the
 * player's state are left empty or at zero, and the popup classes, such as PopFreeGiftAD,
 * PopAddress and PopCollectSuccess, fill them and switch nodes on and off. Several nodes share one
 * spot on purpose, to be shown in turn. GiftPictures, GiftPicture and ConfirmPairButtons hold what
 * more than one window needs.
 */
using System.Globalization;
using System.Numerics;
using Platform.Animation;
using Platform.Core;
using Platform.UI;
using static HudWidgets;

public static partial class HudBuilder
{
    /// <summary>The free gift's four own popups, built piece by piece with the style kit.</summary>
    private static readonly Dictionary<string, Func<Scene, SceneObject, PopupLayout, SceneObject>> FreeGiftPopups = new()
    {
        ["pop_freeGiftChoose"] = BuildGiftChoose,
        ["pop_freeGiftAD"] = BuildGiftTrack,
        ["pop_freeGiftAddress"] = BuildGiftAddress,
        ["pop_freeGiftCollectSuccess"] = BuildGiftClaim,
    };

    private static readonly Color CardFill = new(1f, 1f, 1f, 0.92f);
    private static readonly Color FieldFill = Color.White;
    private static readonly Color PlaceholderInk = new(0.55f, 0.5f, 0.6f);

    /// <summary>Where gift slot 0..3 sits in the choice, from the window's centre.</summary>
    internal static Vector2 GiftSlot(int slot) => new(slot % 2 == 0 ? -140f : 140f, slot < 2 ? 120f : -140f);

    /// <summary>
    /// Lays out eight gift cards over four slots, with one name label per slot and a confirm pair
    /// below.
    /// </summary>
    private static SceneObject BuildGiftChoose(Scene scene, SceneObject root, PopupLayout layout)
    {
        var window = UiKit.Popup(scene, root, layout.Name, layout.Title, new Vector2(640f, 900f));
        UiKit.BodyText(scene, "text_pick", window, new Vector2(0f, 300f), new Vector2(560f, 80f),
            "Pick a gift, fill it up with energy and it is yours!", 28f).Alignment = TextAlign.MiddleCenter;

        // Behind the cards, a little larger: a gold rim around the selected one.
        var box = Node(scene, "img_chooseBox", window, GiftSlot(0).X, GiftSlot(0).Y, 264f, 254f);
        UiKit.Panel(box, KitStyle.Gold, corner: 30f);
        // Hidden until a gift is selected. At 264 × 254 behind a 240 × 230 card it shows 12 units
        // on each side.
        box.SetActive(false);

        for (int g = 0; g < 8; g++)
        {
            // Cards g and g + 4 land on the same slot: 1 and 5 both sit at (140, 120). This loop
            // hides neither of them.
            var at = GiftSlot(g % 4);
            var card = Node(scene, "gift" + g.ToString(CultureInfo.InvariantCulture), window, at.X, at.Y, 240f, 230f);
            UiKit.Panel(card, CardFill, corner: 26f, raycast: true);
            card.AddComponent<ButtonWidget>();
            // The picture takes no raycasts, so a press on it reaches the card's button.
            GiftPicture(scene, "img_gift", card, g, new Vector2(0f, 22f), 150f);
        }
        for (int i = 0; i < 4; i++)
        {
            // Labels belong to the slots and not to the cards, so the two gifts of a slot share
            // one label, and its text has to follow the card on show.
            var at = GiftSlot(i);
            var name = UiKit.BodyText(scene, "text_itemTips" + i.ToString(CultureInfo.InvariantCulture), window,
                at + new Vector2(0f, -82f), new Vector2(220f, 44f), "", 26f);
            name.Alignment = TextAlign.MiddleCenter;
            name.Bold = true;
            name.Wrap = false;
        }
        // Between the gift names and the no-thanks line at the window's foot, clear of both.
        ConfirmPairButtons(scene, window, new Vector2(0f, -318f), "Confirm");
        return window;
    }

    /// <summary>
    /// Builds the track that PopFreeGiftAD drives: gift and stage on top, the bar with its car in
    /// the middle, the buttons below.
    /// </summary>
    private static SceneObject BuildGiftTrack(Scene scene, SceneObject root, PopupLayout layout)
    {
        var window = UiKit.Popup(scene, root, layout.Name, layout.Title, new Vector2(640f, 920f));
        GiftPictures(scene, window, new Vector2(0f, 275f), 170f);
        UiKit.TitleText(scene, "text_itemName", window, new Vector2(0f, 160f), new Vector2(560f, 64f), "", 44f);

        var phase = UiKit.AmountText(scene, "text_phaseName", window, new Vector2(0f, 104f), new Vector2(560f, 48f), "", KitStyle.Violet, 32f);
        phase.OutlineColor = Color.Clear;
        // On the same spot as the stage name. When a stage is completed, PopFreeGiftAD shows this
        // banner and hides the name for half a second.
        var banner = Node(scene, FreeGiftChooseTextName, window, 0f, 104f, 420f, 64f);
        UiKit.Panel(banner, KitStyle.Gold, corner: 30f);
        UiKit.TitleText(scene, "text", banner, Vector2.Zero, new Vector2(400f, 60f), "Stage complete!", 34f);
        banner.AddComponent<SkeletonAnimation>();
        banner.AddComponent<FreeGiftChooseTextSpine>();
        banner.SetActive(false);

        // The bar keeps its own 353-unit scale (the car sits at fill × 353 − 130), drawn 1.4 times larger.
        const float Scale = 1.4f, BarCentre = 46.5f;
        // The bar runs from -130 to 223 in its own units, so its middle is 46.5. Moving the parent
        // left by 46.5 × 1.4 = 65.1 puts that middle on the window's centre line. Changing the
        // scale, the width or the car's start means working this out again.
        var progress = Node(scene, "progress", window, -BarCentre * Scale, 20f, 400f, 110f);
        progress.LocalScale = new Vector3(Scale, Scale, 1f);
        // The track is 8 units longer than the bar at each end and 6 thicker above and below,
        // which leaves a dark frame around the fill.
        var track = Node(scene, "track", progress, BarCentre, -10f, 369f, 34f);
        UiKit.Panel(track, KitStyle.VioletDark, corner: 17f);
        var bar = Node(scene, "progressBar", progress, BarCentre, -10f, 353f, 22f);
        var fill = Image(bar, KitStyle.DollarGreen, raycast: false);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        // ShowProgress overwrites this node's whole position, with y at 0, on each step. The
        // picture is therefore a child with its own lift of 8, which those writes leave alone. At
        // half fill the car is at 0.5 × 353 - 130 = 46.5, the bar's middle.
        var car = Node(scene, "freeGiftCar", progress, -130f, 0f, 1f, 1f);
        var carPicture = Node(scene, "img_car", car, 0f, 8f, 46f, 46f);
        carPicture.AddComponent<ImageWidget>().Texture = GiftArt.Get(scene.Host, GiftArt.Car);
        carPicture.GetComponent<ImageWidget>()!.RaycastTarget = false;
        var numbers = Node(scene, "text_num", progress, BarCentre, 32f, 353f, 30f);
        // The two numbers meet in the middle: this one is right-aligned and ends at -90 + 88 = -2,
        // the target is left-aligned and starts at 2. ShowProgress writes the slash together with
        // the current number, so the target carries none.
        UiKit.AmountText(scene, "text_curProess", numbers, new Vector2(-90f, 0f), new Vector2(176f, 30f), "0/", KitStyle.Ink, 22f).Alignment = TextAlign.MiddleRight;
        var target = UiKit.AmountText(scene, "text_targetProess", numbers, new Vector2(90f, 0f), new Vector2(176f, 30f), "0", KitStyle.Ink, 22f);
        target.Alignment = TextAlign.MiddleLeft;
        foreach (var t in numbers.GetComponentsInChildren<TextWidget>(true)) t.OutlineColor = Color.Clear;

        // Three buttons share this spot and UpdateData shows one of them: pour while energy is
        // held, the video button while none is held and videos remain, the gray one otherwise. A
        // new button here needs a place in that choice.
        var boost = Node(scene, "btn_boost", window, 0f, -115f, 380f, 104f);
        // The caption is empty because the label and the amount are separate texts, so the amount
        // can change alone.
        UiKit.MainButton(scene, boost, "");
        UiKit.TitleText(scene, "text_pour", boost, new Vector2(-70f, 3f), new Vector2(200f, 60f), "Pour in", 34f);
        UiKit.TitleText(scene, "text_boostNum", boost, new Vector2(95f, 3f), new Vector2(150f, 60f), "0L", 38f).Color = KitStyle.GoldLight;
        UiKit.VideoButton(scene, Node(scene, "btn_collectEnergy", window, 0f, -115f, 380f, 104f), "Get energy");
        // Gray but still wired: pressing it brings up the tip that no videos are left.
        UiKit.RaisedButton(scene, Node(scene, "btn_collectGrayEnergy", window, 0f, -115f, 380f, 104f), KitStyle.DisabledFill, "No videos left");
        UiKit.BodyText(scene, "text_remaining", window, new Vector2(0f, -195f), new Vector2(400f, 40f), "", 26f).Alignment = TextAlign.MiddleCenter;

        UiKit.SecondaryButton(scene, Node(scene, "btn_changeAddress", window, -145f, -280f, 270f, 84f), "My address");
        UiKit.SecondaryButton(scene, Node(scene, "btn_contactUs", window, 145f, -280f, 270f, 84f), "Contact us");
        // Clear of the no-thanks line at the window's foot.
        UiKit.BodyText(scene, "text_howto", window, new Vector2(0f, -354f), new Vector2(560f, 56f),
            "Energy builds up while you are away, and each video adds more.", 22f).Alignment = TextAlign.MiddleCenter;
        return window;
    }

    /// <summary>
    /// Builds the shipping form. PopAddress shows the gray button until all three fields hold more
    /// than blanks.
    /// </summary>
    private static SceneObject BuildGiftAddress(Scene scene, SceneObject root, PopupLayout layout)
    {
        var window = UiKit.Popup(scene, root, layout.Name, layout.Title, new Vector2(640f, 840f));
        UiKit.BodyText(scene, "text_addressTips", window, new Vector2(0f, 290f), new Vector2(560f, 80f),
            "Where should we send your gift?", 30f).Alignment = TextAlign.MiddleCenter;
        var form = Fill(scene, "gameObjectInput", window);
        FormRow(scene, form, "consignee", 170f, "Name", "Your full name");
        FormRow(scene, form, "address", 20f, "Address", "Street, house number, city");
        FormRow(scene, form, "postalCode", -130f, "Postal code", "Postal code");
        ConfirmPairButtons(scene, window, new Vector2(0f, -300f), "Confirm");
        return window;
    }

    /// <summary>
    /// One caption over one input box. Rows are 130 high and placed 150 apart, which leaves 20
    /// between them.
    /// </summary>
    private static void FormRow(Scene scene, SceneObject form, string name, float y, string caption, string hint)
    {
        var row = Node(scene, name, form, 0f, y, 560f, 130f);
        var label = UiKit.BodyText(scene, "text_label", row, new Vector2(0f, 40f), new Vector2(560f, 40f), caption, 26f);
        label.Alignment = TextAlign.MiddleLeft;
        label.Bold = true;
        var field = Node(scene, "InputField", row, 0f, -20f, 560f, 72f);
        UiKit.Panel(field, FieldFill, corner: 18f, raycast: true);
        // A long address stays inside its box.
        field.AddComponent<RectMask>();
        // Without wrapping the text stays on one line, and the mask cuts off what runs past the
        // box.
        var text = Fill(scene, "Text", field, 16f).AddComponent<TextWidget>();
        KitStyle.Body(text, 28f).Alignment = TextAlign.MiddleLeft;
        text.Wrap = false;
        var placeholder = Fill(scene, "Placeholder", field, 16f).AddComponent<TextWidget>();
        KitStyle.Body(placeholder, 28f).Alignment = TextAlign.MiddleLeft;
        placeholder.Wrap = false;
        placeholder.Color = PlaceholderInk;
        placeholder.Text = hint;
        // Added last, once the mask and the Text and Placeholder children are in place.
        field.AddComponent<InputField>();
    }

    /// <summary>
    /// Builds the claim window. Its confirm has no gray twin, because PopCollectSuccess.Claim opens
    /// the address form itself when the address is missing.
    /// </summary>
    private static SceneObject BuildGiftClaim(Scene scene, SceneObject root, PopupLayout layout)
    {
        var window = UiKit.Popup(scene, root, layout.Name, layout.Title, new Vector2(640f, 900f));
        GiftPictures(scene, window, new Vector2(0f, 255f), 190f);
        UiKit.TitleText(scene, "text_itemName", window, new Vector2(0f, 130f), new Vector2(560f, 64f), "", 44f);
        UiKit.BodyText(scene, "text_itemTips", window, new Vector2(0f, 10f), new Vector2(560f, 170f), "", 27f).Alignment = TextAlign.MiddleCenter;
        UiKit.MainButton(scene, Node(scene, "btn_confirm", window, 0f, -160f, 380f, 104f), "Claim my gift");
        UiKit.SecondaryButton(scene, Node(scene, "btn_changeAddress", window, -145f, -285f, 270f, 84f), "My address");
        UiKit.SecondaryButton(scene, Node(scene, "btn_contactUs", window, 145f, -285f, 270f, 84f), "Contact us");
        return window;
    }

    /// <summary>"freeGiftItem0".."freeGiftItem7": each gift's picture on a soft glow; the popup shows the chosen one.</summary>
    private static void GiftPictures(Scene scene, SceneObject window, Vector2 at, float size)
    {
        // The eight items are stacked on one spot and start hidden. The popup activates the one
        // whose number equals GameData.freeGiftType, so a negative type shows none.
        for (int g = 0; g < 8; g++)
        {
            var item = Node(scene, "freeGiftItem" + g.ToString(CultureInfo.InvariantCulture), window, at.X, at.Y, size, size);
            // The glow is made before the picture so that it lies behind it. The negative margin
            // lets it reach past the item: 34 units on each side for a size of 170.
            var glow = Fill(scene, "glow", item, -size * 0.2f).AddComponent<ImageWidget>();
            glow.Texture = KitArt.Get(scene.Host, KitArt.Glow);
            glow.Color = KitStyle.GoldLight;
            glow.RaycastTarget = false;
            GiftPicture(scene, "img_gift", item, g, Vector2.Zero, size);
            item.SetActive(false);
        }
    }

    private static void GiftPicture(Scene scene, string name, SceneObject parent, int gift, Vector2 at, float size)
    {
        var obj = Node(scene, name, parent, at.X, at.Y, size, size);
        var image = obj.AddComponent<ImageWidget>();
        image.Texture = GiftArt.Get(scene.Host, GiftArt.Gift(gift));
        image.RaycastTarget = false;
    }

    /// <summary>"btn_confirm" and its gray stand-in "btn_grayConfirm" on the same spot.</summary>
    private static void ConfirmPairButtons(Scene scene, SceneObject window, Vector2 at, string caption)
    {
        // Neither button is hidden here, so the popup has to pick one, as PopAddress does through
        // ConfirmPair.
        UiKit.MainButton(scene, Node(scene, "btn_confirm", window, at.X, at.Y, 340f, 104f), caption);
        var gray = Node(scene, "btn_grayConfirm", window, at.X, at.Y, 340f, 104f);
        UiKit.RaisedButton(scene, gray, KitStyle.DisabledFill, caption);
    }
}
