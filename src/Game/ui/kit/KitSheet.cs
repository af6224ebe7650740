/*
 * Builds one scene from the UiKit pieces. Register hands Build to the host's scenes; Build lays
 * buttons, icons, amounts, a note and the hint hand on a board, working downwards, then makes a
 * sample popup and leaves it hidden. KitSheetControls keeps a reference to that popup's parent
 * object, and ShowPopup switches it on and off later.
 */
using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

/// <summary>
/// A scene that lays out every piece of the style kit once: the gallery pictures it so a change
/// to the kit is reviewed in one place. One popup is built and opened as a feature would.
/// </summary>
public static class KitSheet
{
    public const string Name = "KitSheet";

    public static void Register(GameHost host)
    {
        // The check lets Register be called again for the same host without registering the name
        // twice.
        if (!host.Scenes.IsRegistered(Name)) host.Scenes.Register(Name, Build);
    }

    public static void Build(Scene scene)
    {
        var cam = scene.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>().Background = new Color(0.3f, 0.16f, 0.45f);
        var hud = scene.CreateObject("Canvas");
        hud.AddComponent<Canvas>();

        // The board is 1220 high and centred, so its contents must stay between -610 and 610; the
        // heading at 560, 80 high, reaches 600.
        var board = HudWidgets.Node(scene, "board", hud, 0f, 0f, 680f, 1220f);
        UiKit.Panel(board, new Color(0.2f, 0.09f, 0.32f, 0.9f), corner: 40f);
        UiKit.TitleText(scene, "heading", board, new Vector2(0f, 560f), new Vector2(600f, 80f), "Style kit", 56f);

        // y is the centre of the current row and shrinks going down: button rows at 440, 310 and
        // 180, icons at 60, amounts at -50, and -150 as the base for the note. A changed step
        // moves everything after it except the hand, which is fixed at -480.
        float y = 440f;
        Row(scene, board, "btn_main", y, -170f, b => UiKit.MainButton(scene, b, "Collect"));
        Row(scene, board, "btn_secondary", y, 170f, b => UiKit.SecondaryButton(scene, b, "Later"));
        y -= 130f;
        Row(scene, board, "btn_video", y, -170f, b => UiKit.VideoButton(scene, b, "Free balls"));
        Row(scene, board, "btn_disabled", y, 170f, b => UiKit.MainButton(scene, b, "Claim", KitIcon.Dollar).Interactable = false);
        y -= 130f;
        Row(scene, board, "btn_icon", y, -170f, b => UiKit.SecondaryButton(scene, b, "+ Balls", KitIcon.Ball));
        // The keyboard focus as it rings a control.
        UiKit.FocusRing(scene.Host, board.FindChild("btn_secondary")!);
        var close = HudWidgets.Node(scene, "btn_close", board, 40f, y, UiKit.CloseButtonSize.X, UiKit.CloseButtonSize.Y);
        UiKit.CloseButton(scene, close);

        y -= 120f;
        var icons = new[] { KitIcon.Dollar, KitIcon.Ticket, KitIcon.Ball, KitIcon.Star, KitIcon.Play };
        // Five icons 120 apart run from -240 to 240, centred on the board; another icon needs a
        // new starting x to stay centred.
        for (int i = 0; i < icons.Length; i++)
            UiKit.Icon(scene, "icon_" + icons[i], board, icons[i], new Vector2(-240f + i * 120f, y), 88f);
        y -= 110f;
        UiKit.AmountText(scene, "amount_dollar", board, new Vector2(-150f, y), new Vector2(280f, 70f), "$ 12.34", KitStyle.DollarGreen, 48f);
        UiKit.AmountText(scene, "amount_ticket", board, new Vector2(150f, y), new Vector2(280f, 70f), "2,500", KitStyle.TicketYellow, 48f);
        y -= 100f;
        var note = HudWidgets.Node(scene, "note", board, 0f, y - 40f, 600f, 170f);
        UiKit.Panel(note, KitStyle.Cream, corner: 26f);
        UiKit.BodyText(scene, "text_note", note, Vector2.Zero, new Vector2(560f, 150f),
            "Body text wraps inside its box and reads dark on cream. Titles are bold and rimmed.");
        var hand = UiKit.HintHand(scene, "hand", board, HudWidgets.Centre, new Vector2(0f, -480f), "Hold here to drop balls");
        hand.SetActive(true);

        var window = UiKit.Popup(scene, hud, "pop_kit", "Free Balls", new Vector2(560f, 520f));
        UiKit.Icon(scene, "img_ball", window, KitIcon.Ball, new Vector2(0f, 90f), 120f);
        UiKit.BodyText(scene, "text_kit", window, new Vector2(0f, -30f), new Vector2(480f, 90f), "Watch a short video for 10 balls.");
        UiKit.VideoButton(scene, "btn_video", window, new Vector2(0f, -150f), "Watch");
        // Full alpha and scale put the window straight into its open state, so showing its parent
        // is enough to see it.
        window.GetComponent<CanvasGroup>()!.Alpha = 1f;
        window.LocalScale = Vector3.One;
        window.Parent!.GetComponent<ImageWidget>()!.Alpha = 0f;
        // The parent is switched off, not the window, so the sheet is first seen uncovered and
        // ShowPopup has one object to toggle.
        window.Parent!.SetActive(false);
        // The controls sit on an object of their own, outside the popup, so they stay active while
        // it is hidden.
        scene.CreateObject("kit_controls").AddComponent<KitSheetControls>().Popup = window.Parent;
    }

    /// <summary>
    /// Makes a button-sized node, 40 narrower than a main button, and lets dress turn it into a
    /// control. Note that y comes before x; callers pass -170 or 170 for the left or right column.
    /// </summary>
    private static void Row(Scene scene, SceneObject parent, string name, float y, float x, Action<SceneObject> dress)
    {
        var obj = HudWidgets.Node(scene, name, parent, x, y, UiKit.MainButtonSize.X - 40f, UiKit.MainButtonSize.Y);
        dress(obj);
    }
}

/// <summary>Shows the sheet's sample popup over the sheet when asked (the gallery's second picture).</summary>
public sealed class KitSheetControls : Component
{
    public SceneObject? Popup { get; set; }

    /// <summary>
    /// Does nothing until Popup is set. The object set there must carry an ImageWidget, whose alpha
    /// becomes 0.5 behind the open window and 0 when hidden.
    /// </summary>
    public void ShowPopup(bool show)
    {
        if (Popup == null) return;
        Popup.SetActive(show);
        Popup.GetComponent<ImageWidget>()!.Alpha = show ? 0.5f : 0f;
    }
}
