/*
 * Builds the ad's object tree and gives typed access to its parts. AdVideoPlayer.Create calls the
 * static Build once, and the player later wraps the resulting root in an instance whose
 * constructor finds the parts by path. The object names are therefore a contract between Build and
 * the constructor: rename one in both places. Apart from SetSound and SetIcon the class holds no
 * behaviour; AdVideoPlayer decides what is visible and when.
 */
using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Tavrin.Internal;

/// <summary>
/// The elements of the "VideoCanvas" view: the picture over a black backdrop, a card in its place
/// where no decoder is installed, the icon, the countdown, and the close, sound and link buttons.
/// </summary>
public sealed class AdVideoView
{
    public const int kSortOrder = 5000;
    private static readonly Color sPanel = new(0.08f, 0.08f, 0.12f, 0.78f);
    private static readonly Color sAccent = new(0.16f, 0.68f, 0.38f, 1f);

    /// <summary>
    /// Needs a root made by Build. Child throws for a missing object, but the "!" marks check
    /// nothing at run time, so each object must also carry the widget asked for here.
    /// </summary>
    public AdVideoView(SceneObject pRoot)
    {
        root = pRoot;
        surface = Child("Surface").GetComponent<ImageWidget>()!;
        // The same object as the image above: the picture itself is the button that AdVideoPlayer
        // wires to VideoClick.
        surfaceButton = Child("Surface").GetComponent<ButtonWidget>()!;
        placeholder = Child("Placeholder");
        icon = Child("Icon").GetComponent<ImageWidget>()!;
        countDownGroup = Child("CountDown");
        countDown = Child("CountDown/CountDownText").GetComponent<TextWidget>()!;
        close = Child("Close").GetComponent<ButtonWidget>()!;
        sound = Child("Sound").GetComponent<ButtonWidget>()!;
        soundOn = Child("Sound/SoundOn");
        soundOff = Child("Sound/SoundOff");
        download = Child("Download").GetComponent<ButtonWidget>()!;
    }

    public SceneObject root { get; }
    public ImageWidget surface { get; }
    public ButtonWidget surfaceButton { get; }
    public SceneObject placeholder { get; }
    public ImageWidget icon { get; }
    public SceneObject countDownGroup { get; }
    public TextWidget countDown { get; }
    public ButtonWidget close { get; }
    public ButtonWidget sound { get; }
    public SceneObject soundOn { get; }
    public SceneObject soundOff { get; }
    public ButtonWidget download { get; }

    /// <summary>
    /// Paths start at the root, with a slash for nested objects such as "CountDown/CountDownText".
    /// Throwing with the path makes a name that differs from Build's show up at construction.
    /// </summary>
    private SceneObject Child(string pPath) =>
        root.FindChild(pPath) ?? throw new InvalidOperationException($"the video view lacks \"{pPath}\"");

    /// <summary>
    /// Swaps two labels stacked in the same place, so exactly one of them is switched on after each
    /// call.
    /// </summary>
    public void SetSound(bool pOn)
    {
        soundOn.SetActive(pOn);
        soundOff.SetActive(!pOn);
    }

    /// <summary>The icon, or a plain accent square while there is none to show.</summary>
    public void SetIcon(Texture? pIcon)
    {
        icon.Texture = pIcon;
        // White leaves the texture's own colours unchanged, whereas the accent left from a play
        // without an icon would tint it.
        icon.Color = pIcon == null ? sAccent : Color.White;
    }

    /// <summary>Creates the view's objects under one canvas drawn over everything else.</summary>
    public static SceneObject Build(GameHost pHost, string pName)
    {
        var root = pHost.CreateObject(pName);
        root.AddComponent<Canvas>().SortOrder = kSortOrder;

        var backdrop = Image(pHost, root, "Backdrop", Color.Black);
        backdrop.Rect.Stretch();

        var surface = Image(pHost, root, "Surface", Color.White);
        surface.Rect.Place(Half, Half, Vector2.Zero, new Vector2(720f, 1280f));
        // The button sits on the image's own object, so the area that takes taps is the 720 by
        // 1280 picture.
        surface.Owner.AddComponent<ButtonWidget>().TargetGraphic = surface;

        var card = pHost.CreateObject("Placeholder", root);
        var cardImage = card.AddComponent<ImageWidget>();
        cardImage.Color = new Color(0.15f, 0.13f, 0.27f, 1f);
        // The card lies within the picture's area; not being a raycast target, its image leaves
        // taps to the surface button.
        cardImage.RaycastTarget = false;
        cardImage.Rect.Place(Half, Half, new Vector2(0f, 40f), new Vector2(600f, 420f));
        Label(pHost, card, "Title", "Sponsored video", 48f, new Vector2(0f, 90f), new Vector2(560f, 80f), Color.White);
        Label(pHost, card, "Subtitle", "Watch to the end to earn your reward", 30f, new Vector2(0f, -10f), new Vector2(560f, 90f),
            new Color(0.85f, 0.85f, 0.95f, 1f));
        Label(pHost, card, "Hint", "Playing...", 28f, new Vector2(0f, -120f), new Vector2(560f, 60f), sAccent);

        var icon = Image(pHost, root, "Icon", sAccent);
        icon.Rect.Place(Half, Half, new Vector2(-270f, -545f), new Vector2(96f, 96f));
        icon.RaycastTarget = false;

        var group = Image(pHost, root, "CountDown", sPanel);
        group.Rect.Place(Half, Half, new Vector2(285f, 570f), new Vector2(100f, 100f));
        group.RaycastTarget = false;
        // "30" is only the initial text; PlayWithUrl writes the real number before each play.
        Label(pHost, group.Owner, "CountDownText", "30", 44f, Vector2.Zero, new Vector2(100f, 100f), Color.White);

        // Same position and size as the countdown box. AdVideoPlayer hides both when play starts
        // and afterwards shows one or the other, so they do not overlap on screen.
        var closeButton = Button(pHost, root, "Close", sPanel, new Vector2(285f, 570f), new Vector2(100f, 100f));
        Label(pHost, closeButton.Owner, "Text", "X", 52f, Vector2.Zero, new Vector2(100f, 100f), Color.White);

        var soundButton = Button(pHost, root, "Sound", sPanel, new Vector2(-255f, 570f), new Vector2(190f, 80f));
        // Both labels fill the same 190 by 80 box and are created active; the SetSound call in
        // PlayWithUrl leaves one of them on.
        Label(pHost, soundButton.Owner, "SoundOn", "Sound on", 30f, Vector2.Zero, new Vector2(190f, 80f), Color.White);
        Label(pHost, soundButton.Owner, "SoundOff", "Muted", 30f, Vector2.Zero, new Vector2(190f, 80f), new Color(1f, 0.7f, 0.7f, 1f));

        // Centred at 90 and 380 wide, it spans -100 to 280, clear of the 96 wide icon, which ends
        // at -222 in the same row.
        var linkButton = Button(pHost, root, "Download", sAccent, new Vector2(90f, -545f), new Vector2(380f, 100f));
        Label(pHost, linkButton.Owner, "Text", "Learn more", 38f, Vector2.Zero, new Vector2(380f, 100f), Color.White);
        return root;
    }

    /// <summary>
    /// Passed twice to Place, so positions here are offsets from the parent's centre: the 100 wide
    /// close box at 285 reaches 335, inside the picture's half width of 360.
    /// </summary>
    private static Vector2 Half => new(0.5f, 0.5f);

    private static ImageWidget Image(GameHost pHost, SceneObject pParent, string pName, Color pColor)
    {
        var image = pHost.CreateObject(pName, pParent).AddComponent<ImageWidget>();
        image.Color = pColor;
        return image;
    }

    /// <summary>
    /// The graphic and the button share one object, which is why the constructor can fetch the
    /// ButtonWidget directly by the name given here.
    /// </summary>
    private static ButtonWidget Button(GameHost pHost, SceneObject pParent, string pName, Color pColor, Vector2 pAt, Vector2 pSize)
    {
        var image = Image(pHost, pParent, pName, pColor);
        image.Rect.Place(Half, Half, pAt, pSize);
        var button = image.Owner.AddComponent<ButtonWidget>();
        button.TargetGraphic = image;
        return button;
    }

    /// <summary>
    /// The label becomes a child of pParent, so it moves and hides with its card or button, and pAt
    /// counts from that parent's centre, not the screen's.
    /// </summary>
    private static TextWidget Label(GameHost pHost, SceneObject pParent, string pName, string pText, float pSize, Vector2 pAt,
        Vector2 pBox, Color pColor)
    {
        var label = pHost.CreateObject(pName, pParent).AddComponent<TextWidget>();
        label.Rect.Place(Half, Half, pAt, pBox);
        label.Text = pText;
        label.FontSize = pSize;
        label.Color = pColor;
        label.Bold = true;
        return label;
    }
}
