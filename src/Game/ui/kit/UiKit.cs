using System.Numerics;
using Platform.Animation;
using Platform.Core;
using Platform.UI;

/// <summary>
/// The style kit: the shared pieces every screen is made of. Sizes are canvas units (720 × 1280).
/// <para>
/// How a popup is built from it:
/// <code>
/// var window = UiKit.Popup(scene, hud, "pop_example", "Title", new Vector2(620f, 700f));
/// var body = UiKit.BodyText(scene, "text_example", window, new Vector2(0f, 60f), new Vector2(540f, 260f), "What it is about.");
/// var video = UiKit.VideoButton(scene, "btn_video", window, new Vector2(0f, -180f), "Watch for 10 balls");
/// UiKit.Icon(scene, "img_ball", window, KitIcon.Ball, new Vector2(0f, 200f), 96f);
/// window.AddComponent&lt;EffTipsAnim&gt;();  // or the feature's popup class
/// </code>
/// <see cref="Popup"/> makes the dim layer "&lt;name&gt;Mask" (with <see cref="UIMaskLayer"/>, sized to the window),
/// the framed window "&lt;name&gt;" (closed: scale 0, transparent), its title ribbon, the close button
/// "btn_close" and the "noThanks" text button. Positions of the pieces are from the window's centre.
/// Buttons are <see cref="ButtonWidget"/>s with a <see cref="KitButton"/> look (pressed, disabled)
/// and a caption child "label"; set <c>Interactable</c> to show the disabled look.
/// </para>
/// </summary>
public static class UiKit
{
    public static readonly Vector2 MainButtonSize = new(340f, 104f);
    public static readonly Vector2 CloseButtonSize = new(76f, 76f);

    /// <summary>A rounded box in <paramref name="color"/> filling <paramref name="obj"/>'s rectangle.</summary>
    public static ImageWidget Panel(SceneObject obj, Color color, float corner = 24f, bool raycast = false)
    {
        var image = obj.AddComponent<ImageWidget>();
        image.Texture = KitArt.Get(obj.Host, KitArt.Box);
        image.SliceBorder = corner;
        image.SliceInset = KitArt.CornerInset;
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>The framed popup body (gold rim, cream inside) on <paramref name="obj"/>.</summary>
    public static ImageWidget Frame(SceneObject obj)
    {
        var image = obj.AddComponent<ImageWidget>();
        image.Texture = KitArt.Get(obj.Host, KitArt.Frame);
        image.SliceBorder = 34f;
        image.SliceInset = 0.45f;
        return image;
    }

    /// <summary>A popup's close button and its no-thanks line.</summary>
    public const string PopupCloseName = "btn_close", PopupNoThanksName = "noThanks";

    /// <summary>
    /// A popup: dim layer, framed window, title ribbon, close button and no-thanks text. Returns the
    /// window; it starts closed (scale 0, transparent) for <see cref="EffTipsAnim"/> to open.
    /// </summary>
    public static SceneObject Popup(Scene scene, SceneObject hud, string name, string title, Vector2 size)
    {
        var mask = HudWidgets.Node(scene, name + "Mask", hud, 0f, 0f, 720f, 1280f);
        var dim = mask.AddComponent<ImageWidget>();
        dim.Color = KitStyle.Dim.WithAlpha(0f);
        dim.RaycastTarget = false;
        mask.AddComponent<UIMaskLayer>();

        var window = HudWidgets.Node(scene, name, mask, 0f, 0f, size.X, size.Y);
        Frame(window).RaycastTarget = true;
        window.AddComponent<CanvasGroup>().Alpha = 0f;
        window.LocalScale = Vector3.Zero;

        var ribbon = HudWidgets.Node(scene, "title", window, HudWidgets.Top, new Vector2(0f, 40f), new Vector2(MathF.Min(size.X - 60f, 520f), 100f));
        Panel(ribbon, KitStyle.Violet, corner: 30f);
        var heading = HudWidgets.Fill(scene, "text", ribbon, 8f);
        KitStyle.Title(heading.AddComponent<TextWidget>(), 46f).Text = title;

        var close = HudWidgets.Node(scene, PopupCloseName, window, HudWidgets.TopRight, new Vector2(18f, 18f), CloseButtonSize);
        CloseButton(scene, close);

        // Inside the frame's foot: the popup base fades it in as dark text, which reads on the cream.
        var noThanks = HudWidgets.Node(scene, PopupNoThanksName, window, HudWidgets.Bottom, new Vector2(0f, 26f), new Vector2(300f, 50f));
        var label = noThanks.AddComponent<TextWidget>();
        label.Text = "No, thanks";
        label.FontSize = 28f;
        label.Color = new Color(0f, 0f, 0f, 0f);
        label.Wrap = false;
        label.RaycastTarget = true;
        noThanks.AddComponent<ButtonWidget>();
        return window;
    }

    public static ButtonWidget MainButton(Scene scene, SceneObject obj, string caption, KitIcon icon = KitIcon.None) =>
        RaisedButton(scene, obj, KitStyle.MainFill, caption, icon);

    public static ButtonWidget SecondaryButton(Scene scene, SceneObject obj, string caption, KitIcon icon = KitIcon.None) =>
        RaisedButton(scene, obj, KitStyle.SecondaryFill, caption, icon);

    /// <summary>The rewarded-video button: orange with a play mark before the caption.</summary>
    public static ButtonWidget VideoButton(Scene scene, SceneObject obj, string caption) =>
        RaisedButton(scene, obj, KitStyle.VideoFill, caption, KitIcon.Play);

    /// <summary>A video button made in one call, centred at <paramref name="position"/> in its parent.</summary>
    public static ButtonWidget VideoButton(Scene scene, string name, SceneObject parent, Vector2 position, string caption) =>
        VideoButton(scene, HudWidgets.Node(scene, name, parent, position.X, position.Y, MainButtonSize.X, MainButtonSize.Y), caption);

    /// <summary>A round red close button with a white cross.</summary>
    public static ButtonWidget CloseButton(Scene scene, SceneObject obj)
    {
        var face = obj.AddComponent<ImageWidget>();
        face.Texture = KitArt.Get(obj.Host, KitArt.Disc);
        var button = obj.AddComponent<ButtonWidget>();
        obj.AddComponent<KitButton>().Fill = KitStyle.CloseFill;
        var cross = HudWidgets.Fill(scene, "cross", obj, 16f);
        var mark = cross.AddComponent<ImageWidget>();
        mark.Texture = KitArt.Get(obj.Host, KitArt.Cross);
        mark.RaycastTarget = false;
        return button;
    }

    /// <summary>A raised rounded button with a bold caption child "label" and an optional icon before it.</summary>
    public static ButtonWidget RaisedButton(Scene scene, SceneObject obj, Color fill, string caption, KitIcon icon = KitIcon.None)
    {
        var face = obj.AddComponent<ImageWidget>();
        face.Texture = KitArt.Get(obj.Host, KitArt.Button);
        face.SliceBorder = MathF.Min(30f, obj.GetComponent<UiRect>()!.Size.Y / 2f);
        face.SliceInset = KitArt.CornerInset;
        var button = obj.AddComponent<ButtonWidget>();
        obj.AddComponent<KitButton>().Fill = fill;
        var size = obj.GetComponent<UiRect>()!.Size;
        float iconSize = MathF.Min(size.Y * 0.62f, 64f);
        float left = 14f;
        if (icon != KitIcon.None)
        {
            var mark = Icon(scene, "icon", obj, icon, new Vector2(-size.X / 2f + 14f + iconSize / 2f, 3f), iconSize);
            mark.GetComponent<ImageWidget>()!.RaycastTarget = false;
            left = 14f + iconSize + 6f;
        }
        float width = MathF.Max(10f, size.X - left - 14f);
        var labelObj = HudWidgets.Node(scene, "label", obj, -size.X / 2f + left + width / 2f, 3f, width, size.Y - 16f);
        var label = KitStyle.Caption(labelObj.AddComponent<TextWidget>(), MathF.Min(34f, size.Y * 0.36f));
        label.Text = caption;
        label.Wrap = false;
        FitText(label, width);
        return button;
    }

    /// <summary>Shrinks a one-line text until it fits <paramref name="width"/> (never below 14 units).</summary>
    public static void FitText(TextWidget text, float width)
    {
        var measurer = text.Host.Ui.TextMeasurer;
        while (text.FontSize > 14f && measurer.Measure(text.Text, text.FontSize, text.Bold) > width)
            text.FontSize -= 1f;
    }

    /// <summary>One of the kit's icons, square, centred at <paramref name="position"/>.</summary>
    public static SceneObject Icon(Scene scene, string name, SceneObject parent, KitIcon kind, Vector2 position, float size)
    {
        var obj = HudWidgets.Node(scene, name, parent, position.X, position.Y, size, size);
        var image = obj.AddComponent<ImageWidget>();
        image.Texture = KitArt.Get(obj.Host, IconPath(kind));
        image.RaycastTarget = false;
        return obj;
    }

    public static string IconPath(KitIcon kind) => kind switch
    {
        KitIcon.Dollar => KitArt.Dollar,
        KitIcon.Ticket => KitArt.Ticket,
        KitIcon.Ball => KitArt.Ball,
        KitIcon.Play => KitArt.Play,
        KitIcon.Star => KitArt.Star,
        KitIcon.Hand => KitArt.Hand,
        KitIcon.Gear => KitArt.Gear,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no picture for this icon"),
    };

    /// <summary>A heading text (bold, rimmed) centred at <paramref name="position"/>.</summary>
    public static TextWidget TitleText(Scene scene, string name, SceneObject parent, Vector2 position, Vector2 size, string text, float fontSize = 48f)
    {
        var obj = HudWidgets.Node(scene, name, parent, position.X, position.Y, size.X, size.Y);
        var widget = KitStyle.Title(obj.AddComponent<TextWidget>(), fontSize);
        widget.Text = text;
        widget.Wrap = false;
        return widget;
    }

    /// <summary>An earned amount (bold, in the currency's colour) centred at <paramref name="position"/>.</summary>
    public static TextWidget AmountText(Scene scene, string name, SceneObject parent, Vector2 position, Vector2 size, string text, Color color, float fontSize = 40f)
    {
        var obj = HudWidgets.Node(scene, name, parent, position.X, position.Y, size.X, size.Y);
        var widget = KitStyle.Amount(obj.AddComponent<TextWidget>(), color, fontSize);
        widget.Text = text;
        widget.Wrap = false;
        return widget;
    }

    /// <summary>Wrapped running text in ink, centred at <paramref name="position"/>.</summary>
    public static TextWidget BodyText(Scene scene, string name, SceneObject parent, Vector2 position, Vector2 size, string text, float fontSize = 30f)
    {
        var obj = HudWidgets.Node(scene, name, parent, position.X, position.Y, size.X, size.Y);
        var widget = KitStyle.Body(obj.AddComponent<TextWidget>(), fontSize);
        widget.Text = text;
        return widget;
    }

    /// <summary>Name of the keyboard focus ring (a child of the focused control while it shows).</summary>
    public const string FocusRingName = "focusRing";

    /// <summary>
    /// The keyboard focus ring: a gold rounded band a little larger than the control it surrounds,
    /// never taking the pointer. Made once; <see cref="FocusNavigator"/> moves it to the focused control.
    /// </summary>
    public static SceneObject FocusRing(GameHost host, SceneObject parent)
    {
        var ring = host.CreateObject(FocusRingName, parent);
        ring.AddComponent<UiRect>().Stretch(-12f);
        var image = ring.AddComponent<ImageWidget>();
        image.Texture = KitArt.Get(host, KitArt.Ring);
        image.SliceBorder = 24f;
        image.SliceInset = KitArt.CornerInset;
        image.Color = KitStyle.Gold;
        image.RaycastTarget = false;
        return ring;
    }

    /// <summary>
    /// A card over everything (its own canvas above the HUD): a dim cover that takes the pointer, a
    /// framed window with a title, a line of body text and one main button "btn_resume". Starts hidden.
    /// </summary>
    public static SceneObject Card(Scene scene, string name, string title, string body, string button, int sortOrder)
    {
        var root = scene.CreateObject(name);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        var dim = HudWidgets.Fill(scene, "dim", root);
        HudWidgets.Image(dim, KitStyle.Dim);
        var window = HudWidgets.Node(scene, "window", root, 0f, 0f, 560f, 430f);
        Frame(window).RaycastTarget = true;
        TitleText(scene, "title", window, new Vector2(0f, 130f), new Vector2(480f, 90f), title, 64f);
        var text = BodyText(scene, "text", window, new Vector2(0f, 20f), new Vector2(470f, 110f), body, 30f);
        text.Alignment = TextAlign.MiddleCenter;
        MainButton(scene, HudWidgets.Node(scene, "btn_resume", window, 0f, -120f, 300f, 96f), button);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// The hint hand: a glove that taps (its "tap" animation loops) with an optional caption bubble
    /// below it. Starts hidden; show it where it points.
    /// </summary>
    public static SceneObject HintHand(Scene scene, string name, SceneObject parent, Vector2 anchor, Vector2 position, string caption = "",
        float size = 110f, bool captionAbove = false, int captionRoom = 0)
    {
        var hand = HudWidgets.Node(scene, name, parent, anchor, position, new Vector2(size, size));
        var glove = hand.AddComponent<ImageWidget>();
        glove.Texture = KitArt.Get(hand.Host, KitArt.Hand);
        glove.RaycastTarget = false;
        if (caption.Length > 0)
        {
            // Room for the longest caption the hint will show, so a changed text stays in its bubble.
            int room = Math.Max(caption.Length, captionRoom);
            var bubble = captionAbove
                ? HudWidgets.Node(scene, "label", hand, HudWidgets.Top, new Vector2(0f, 112f), new Vector2(MathF.Max(300f, room * 17f + 40f), 60f))
                : HudWidgets.Node(scene, "label", hand, HudWidgets.Bottom, new Vector2(0f, -64f), new Vector2(MathF.Max(300f, room * 17f + 40f), 60f));
            Panel(bubble, new Color(0.16f, 0.06f, 0.26f, 0.9f), corner: 26f);
            var text = HudWidgets.Fill(scene, "text", bubble, 6f).AddComponent<TextWidget>();
            KitStyle.Caption(text, 28f).Text = caption;
            text.Wrap = false;
        }
        var skeleton = hand.AddComponent<SkeletonAnimation>();
        skeleton.StartAnimation = "tap";
        skeleton.StartLoop = true;
        hand.SetActive(false);
        return hand;
    }
}

public enum KitIcon { None, Dollar, Ticket, Ball, Play, Star, Hand, Gear }
