/*
 * Builds the lucky spin window as a tree of named nodes and gives typed access to the parts that
 * change while it runs. Build makes the wheel, cards, flying chips and spin button, and only then
 * calls the constructor, which finds each part again by its path. The name constants and path
 * helpers serve both sides, so the tree and the lookups have to change together. Positions on the
 * wheel and prizes are separate numberings, joined by LuckySpin.PrizeOfPosition. The view holds no
 * spin logic: Attach hands it to a LuckySpin component on the root.
 */
using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;
using Tavrin.Kit;
using static HudWidgets;

/// <summary>
/// The lucky spin "luckDraw": the painted wheel with eight positions (each its prize's picture, name
/// and highlight ring) round a hub, the six prize collections under it (picture, bar, count, a tab
/// once full; a press opens the tips), a fly chip and its end per position, the spins left, the
/// watch button and its "noSpinTime" cover with the cooldown seconds.
/// </summary>
public sealed class LuckySpinView : PopupView, IAdButtonView
{
    public const string Name = "luckDraw";
    public const string Title = "Lucky Spin";
    public const string RemainName = "remain";
    public const string RemainTextName = "text_remain";
    /// <summary>
    /// Paths start at the window and join node names with a slash, so this one reads
    /// "remain/text_remain". Moving a node to another parent in Build means changing its path here
    /// too.
    /// </summary>
    public const string RemainTextPath = RemainName + "/" + RemainTextName;
    public const string NextInName = "nextIn";
    public const string NextInTextName = "text_nextIn";
    public const string NextInTextPath = NextInName + "/" + NextInTextName;
    public const string NoSpinTimeName = "noSpinTime";
    public const string CoverLabelName = "label";
    public const string CoverLabelPath = NoSpinTimeName + "/" + CoverLabelName;
    public const string WheelNodeName = "LuckDrawItemNode";
    public const string WheelItemHead = "LuckDrawItem";
    public const string HighlightName = "bg_choose";
    public const string CollectNodeName = "LuckDrawCollectNode";
    public const string CollectItemHead = "LuckDrawCollectItem";
    public const string ProgressBarName = "progressBar";
    public const string NumberName = "text_number";
    public const string FlyIconHead = "flyAnim";
    public const string FlyEndHead = "flyTargetEnd";
    public const string CompleteName = "complete";
    public const string CompleteText = "COMPLETE!";
    public const string AdButtonName = "adBtn";
    public const string AdShowName = "Show";
    public const string AdWatchName = "button";
    public const string AdLoadingName = "Loading";
    /// <summary>
    /// Show and Loading are siblings under adBtn, while the watch button sits one level deeper, at
    /// "adBtn/Show/button". Hiding Show therefore hides the button with it.
    /// </summary>
    public const string AdShowPath = AdButtonName + "/" + AdShowName;
    public const string AdWatchPath = AdShowPath + "/" + AdWatchName;
    public const string AdLoadingPath = AdButtonName + "/" + AdLoadingName;

    /// <summary>Short names on the wheel and the collections, by prize.</summary>
    public static readonly string[] PrizeShortNames = { "Switch", "4K TV", "Smart Lock", "Knife Set", "Dishwasher", "Car Seat" };

    /// <summary>
    /// Child positions count from the window's centre with y upward, so this height reaches from
    /// -530 to 530. The lower row of cards ends at -345 - 78 - 74 = -497, inside that edge.
    /// </summary>
    internal static readonly Vector2 Size = new(680f, 1060f);
    internal static readonly Vector2 WheelCentre = new(0f, 175f);
    /// <summary>
    /// Distance from the wheel's centre to the centre of each position. Neighbours such as 0 and 1
    /// lie about 112 apart in x (158 × 0.707), which keeps items 104 wide from overlapping. A
    /// smaller radius or a larger item uses up that gap.
    /// </summary>
    internal const float WheelRadius = 158f;
    internal const float WheelItemSize = 104f;
    /// <summary>The wheel's width, rim to rim.</summary>
    internal const float WheelSpan = 466f;
    internal const float CardIconSize = 66f;

    /// <summary>Wheel position <paramref name="position"/>: "LuckDrawItemNode/LuckDrawItem0" to 7.</summary>
    public static string WheelItemPath(int position) => WheelNodeName + "/" + WheelItemHead + N(position);
    /// <summary>The highlight of wheel position <paramref name="position"/>.</summary>
    public static string HighlightPath(int position) => WheelItemPath(position) + "/" + HighlightName;
    /// <summary>The collection of prize <paramref name="prize"/>: "LuckDrawCollectNode/LuckDrawCollectItem0" to 5.</summary>
    public static string CollectItemPath(int prize) => CollectNodeName + "/" + CollectItemHead + N(prize);
    /// <summary>
    /// For prize 2 this gives "LuckDrawCollectNode/LuckDrawCollectItem2/progressBar". The index
    /// isn't checked here; a prize outside the range just gives a path that Build never made.
    /// </summary>
    public static string ProgressBarPath(int prize) => CollectItemPath(prize) + "/" + ProgressBarName;
    public static string NumberPath(int prize) => CollectItemPath(prize) + "/" + NumberName;
    /// <summary>The tab a full collection shows.</summary>
    public static string CompletePath(int prize) => CollectItemPath(prize) + "/" + CompleteName;
    /// <summary>The chip that flies from position <paramref name="position"/>: "flyAnim0" to 7.</summary>
    public static string FlyIconPath(int position) => FlyIconHead + N(position);
    /// <summary>Where that chip lands: "flyTargetEnd0" to 7.</summary>
    public static string FlyEndPath(int position) => FlyEndHead + N(position);

    /// <summary>
    /// Needs the finished tree, since each Require looks for a node by path. Several of those nodes
    /// are already inactive by then, so the lookup has to reach hidden nodes as well.
    /// </summary>
    private LuckySpinView(SceneObject window) : base(window)
    {
        Remain = Require<TextWidget>(RemainTextPath);
        NextIn = Require(NextInName);
        NextInText = Require<TextWidget>(NextInTextPath);
        NoSpinTime = Require(NoSpinTimeName);
        CoverLabel = Require<TextWidget>(CoverLabelPath);
        // Element j belongs to wheel position j in these three lists, so one index picks the ring,
        // the chip and the place where that chip lands.
        Highlights = Positions(j => Require(HighlightPath(j)));
        FlyIcons = Positions(j => Require(FlyIconPath(j)));
        FlyEnds = Positions(j => Require(FlyEndPath(j)));
        // From here the index is the prize, not the wheel position. Using a position here would
        // pick the wrong card, or run past the end for the higher positions.
        CollectButtons = Prizes(i => Require<ButtonWidget>(CollectItemPath(i)));
        ProgressBars = Prizes(i => Require<ImageWidget>(ProgressBarPath(i)));
        Numbers = Prizes(i => Require<TextWidget>(NumberPath(i)));
        Completes = Prizes(i => Require(CompletePath(i)));
        AdShow = Require(AdShowPath);
        AdWatch = Require<ButtonWidget>(AdWatchPath);
        AdLoading = Require(AdLoadingPath);
        // The same node as AdLoading, fetched as its button: BuildSpinButton puts the raised
        // button straight on the Loading node, unlike the watch button, which has a node of its
        // own inside Show.
        AdWaiting = Require<ButtonWidget>(AdLoadingPath);
    }

    /// <summary>
    /// Wraps a window that already holds the whole tree. It builds nothing and doesn't attach the
    /// LuckySpin component.
    /// </summary>
    internal static LuckySpinView Bind(SceneObject window) => new(window);

    public TextWidget Remain { get; }
    public SceneObject NextIn { get; }
    public TextWidget NextInText { get; }
    public SceneObject NoSpinTime { get; }
    public TextWidget CoverLabel { get; }
    public IReadOnlyList<SceneObject> Highlights { get; }
    public IReadOnlyList<SceneObject> FlyIcons { get; }
    public IReadOnlyList<SceneObject> FlyEnds { get; }
    public IReadOnlyList<ButtonWidget> CollectButtons { get; }
    public IReadOnlyList<ImageWidget> ProgressBars { get; }
    public IReadOnlyList<TextWidget> Numbers { get; }
    public IReadOnlyList<SceneObject> Completes { get; }
    public SceneObject AdShow { get; }
    public ButtonWidget AdWatch { get; }
    public SceneObject AdLoading { get; }
    public ButtonWidget AdWaiting { get; }

    /// <summary>
    /// Explicit members, reachable only through IAdButtonView, which pass on the ad button's parts
    /// under the interface's own names.
    /// </summary>
    PopupView IAdButtonView.Popup => this;
    SceneObject IAdButtonView.Show => AdShow;
    ButtonWidget IAdButtonView.ShowButton => AdWatch;
    SceneObject IAdButtonView.Loading => AdLoading;
    ButtonWidget IAdButtonView.LoadingButton => AdWaiting;

    /// <summary>
    /// Each call makes and adds a new LuckySpin. Neither Build nor Bind calls it, so a window has
    /// no spin behaviour until its owner does.
    /// </summary>
    public override EffTipsAnim Attach() => Root.AddComponent(new LuckySpin(this));

    /// <summary>Where collection item <paramref name="prize"/> sits in the window.</summary>
    internal static Vector2 CollectItemPosition(int prize) =>
        new Vector2(0f, -345f) + new Vector2((prize % 3 - 1) * 212f, prize < 3 ? 78f : -78f);

    /// <summary>
    /// Position 0 is at the top and the numbers run clockwise in steps of 45 degrees. Position 2
    /// has angle 0 and lands at (158, 175), right of the centre; position 4 lands at (0, 17),
    /// straight below it. The result is in window coordinates.
    /// </summary>
    internal static Vector2 WheelItemPosition(int position)
    {
        float angle = MathF.PI / 2f - position * MathF.PI / 4f;
        return WheelCentre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * WheelRadius;
    }

    public static LuckySpinView Build(Scene scene, SceneObject hud)
    {
        var window = Window(scene, hud, Name, Title, Size);
        // The close button says it all; a "No, thanks" under this tall window would sit on the HUD's buttons.
        window.FindChild(NoThanksName)!.SetActive(false);

        var remain = Node(scene, RemainName, window, 0f, 425f, 460f, 56f);
        // The label spans x from -220 to 120 and is aligned right, so its text ends where the
        // amount's box begins (170 - 50 = 120).
        var remainLabel = UiKit.BodyText(scene, "label", remain, new Vector2(-50f, 0f), new Vector2(340f, 56f), "Spins left today", 32f);
        remainLabel.Alignment = TextAlign.MiddleRight;
        remainLabel.Wrap = false;
        UiKit.AmountText(scene, RemainTextName, remain, new Vector2(170f, 0f), new Vector2(100f, 56f), "0", KitStyle.Violet, 44f);

        // The order sets what lies on top, as later siblings draw over earlier ones: chips fly
        // above the wheel and the cards, and the spin button with its cover lies above the chips.
        BuildWheel(scene, window);
        BuildCollections(scene, window);
        BuildFlyIcons(scene, window);
        BuildSpinButton(scene, window);
        return new LuckySpinView(window);
    }

    // The wheel, its tokens and its hub are one painted picture; each position adds its prize's
    // picture and name, and the highlight ring that lies over it while the run passes.
    private static void BuildWheel(Scene scene, SceneObject window)
    {
        var node = Node(scene, WheelNodeName, window, WheelCentre.X, WheelCentre.Y, WheelSpan, WheelSpan);
        Picture(node, LuckySpinArt.Wheel);

        for (int j = 0; j < LuckySpin.Positions; j++)
        {
            // Items are children of the wheel node, which sits at WheelCentre itself, so the
            // centre is taken off again. Position 2 becomes (158, 0).
            var offset = WheelItemPosition(j) - WheelCentre;
            var item = Node(scene, WheelItemHead + N(j), node, offset.X, offset.Y, WheelItemSize, WheelItemSize);
            // A negative prize means the position wins nothing. It gets the "Try again" label
            // instead of an index into PrizeShortNames, and the negative number goes to the icon
            // lookup as it is.
            int prize = LuckySpin.PrizeOfPosition(j);
            Picture(Node(scene, "icon", item, 0f, 12f, 64f, 64f), LuckySpinArt.Icon(prize));
            var text = KitStyle.Caption(Node(scene, "label", item, 0f, -31f, WheelItemSize - 10f, 28f).AddComponent<TextWidget>(), 20f);
            text.Text = prize >= 0 ? PrizeShortNames[prize] : "Try again";
            text.Wrap = false;
            UiKit.FitText(text, WheelItemSize - 18f);
            // Last, so the ring lies over the token and its picture.
            var glow = Fill(scene, HighlightName, item, -24f);
            Picture(glow, LuckySpinArt.Highlight);
            glow.SetActive(false);
        }

        var hub = Node(scene, "hub", node, 0f, 0f, 150f, 150f);
        UiKit.Icon(scene, "icon", hub, KitIcon.Star, new Vector2(0f, 18f), 70f);
        UiKit.TitleText(scene, "text", hub, new Vector2(0f, -38f), new Vector2(140f, 40f), "LUCKY", 30f);
    }

    private static void BuildCollections(Scene scene, SceneObject window)
    {
        // Large enough for all the cards: they reach 212 + 100 = 312 of 325 sideways and 78 + 74 =
        // 152 of 160 up and down.
        var node = Node(scene, CollectNodeName, window, 0f, -345f, 650f, 320f);
        // PrizeShortNames and KitStyle.Prizes are both read at each index, so they need at least
        // LuckySpin.Prizes entries.
        for (int i = 0; i < LuckySpin.Prizes; i++)
        {
            // Takes the node's own centre off the window position; prize 5 becomes (212, -78). The
            // vector repeats the node's position above and the base in CollectItemPosition, so all
            // three must move together.
            var at = CollectItemPosition(i) - new Vector2(0f, -345f);
            var item = Node(scene, CollectItemHead + N(i), node, at.X, at.Y, 200f, 148f);
            // The card itself takes the press for its button. The picture and the bar's fill are
            // not raycast targets, so they don't block it.
            UiKit.Panel(item, KitStyle.CollectionCard, corner: 20f, raycast: true);
            item.AddComponent<ButtonWidget>();
            Picture(Node(scene, "icon", item, -58f, 26f, CardIconSize, CardIconSize), LuckySpinArt.Chip(i));
            var name = UiKit.BodyText(scene, "text", item, new Vector2(32f, 26f), new Vector2(118f, 70f), PrizeShortNames[i], 24f);
            name.Alignment = TextAlign.MiddleCenter;
            name.Bold = true;
            name.Color = Color.Lerp(KitStyle.Prizes[i], Color.Black, 0.4f);
            // Names with a space, such as "Smart Lock", may break onto two lines. Single words
            // such as "Dishwasher" can't, so they are fitted to 108 of the 118 units instead.
            name.Wrap = PrizeShortNames[i].Contains(' ');
            if (!name.Wrap) UiKit.FitText(name, 108f);

            var back = Node(scene, "barBack", item, 0f, -22f, 176f, 26f);
            UiKit.Panel(back, KitStyle.VioletDark, corner: 13f);
            var bar = Node(scene, ProgressBarName, item, 0f, -22f, 170f, 20f);
            var fill = Image(bar, KitStyle.DollarGreen, raycast: false);
            // The bar shows progress through FillAmount, from 0 to 1, and keeps its size. It is 6
            // units smaller than its back each way, which leaves a rim of 3.
            fill.FillMethod = FillMethod.Horizontal;
            fill.FillAmount = 0f;
            var number = UiKit.BodyText(scene, NumberName, item, new Vector2(0f, -54f), new Vector2(190f, 34f), "0/0", 26f);
            number.Alignment = TextAlign.MiddleCenter;
            number.Wrap = false;
            number.Bold = true;

            // A full collection's tab over the card's top edge: what the press now leads to.
            var done = Node(scene, CompleteName, item, 0f, 72f, 168f, 34f);
            // The tab spans 55 to 89 above the card's centre while the card ends at 74, so it
            // stands 15 units over the edge.
            UiKit.Panel(done, KitStyle.Gold, corner: 17f);
            var doneText = KitStyle.Caption(Fill(scene, "label", done, 2f).AddComponent<TextWidget>(), 22f);
            doneText.Text = CompleteText;
            doneText.Wrap = false;
            done.SetActive(false);
        }
    }

    private static void BuildFlyIcons(Scene scene, SceneObject window)
    {
        for (int j = 0; j < LuckySpin.Positions; j++)
        {
            int prize = LuckySpin.PrizeOfPosition(j);
            // The offset is that of the icon within its card, so the chip lands on the picture:
            // prize 0 ends at (-212 - 58, -267 + 26) = (-270, -241). Moving the card's icon means
            // changing it here too. Without a prize the end is the wheel's centre.
            var end = prize >= 0 ? CollectItemPosition(prize) + new Vector2(-58f, 26f) : WheelCentre;
            // A bare marker with no widget; only its position matters. Positions with the same
            // prize get separate markers at the same spot.
            Node(scene, FlyEndPath(j), window, end.X, end.Y, 10f, 10f);
            var start = WheelItemPosition(j);
            var chip = Node(scene, FlyIconPath(j), window, start.X, start.Y, 96f, 96f);
            Picture(chip, LuckySpinArt.Chip(prize));
            var text = KitStyle.Caption(Node(scene, "label", chip, 30f, -30f, 60f, 40f).AddComponent<TextWidget>(), 30f);
            text.Text = "+1";
            chip.SetActive(false);
        }
    }

    private static ImageWidget Picture(SceneObject obj, Texture texture)
    {
        var image = obj.AddComponent<ImageWidget>();
        image.Texture = texture;
        // Pictures let presses through to whatever lies under them, such as the card's button.
        image.RaycastTarget = false;
        return image;
    }

    // The watch button, and over it the cover that says why no spin is allowed now.
    private static void BuildSpinButton(Scene scene, SceneObject window)
    {
        var size = UiKit.MainButtonSize + new Vector2(60f, 0f);
        var adBtn = Node(scene, AdButtonName, window, 0f, -100f, size.X, size.Y);
        var show = Fill(scene, AdShowName, adBtn);
        UiKit.VideoButton(scene, Fill(scene, AdWatchName, show), "Watch to spin");
        var loading = Fill(scene, AdLoadingName, adBtn);
        UiKit.RaisedButton(scene, loading, KitStyle.DisabledFill, "  Loading video");
        var spinner = Node(scene, "spinner", loading, Left, new Vector2(28f, 4f), new Vector2(44f, 44f));
        var star = spinner.AddComponent<ImageWidget>();
        star.Texture = KitArt.Get(scene.Host, KitArt.Star);
        star.RaycastTarget = false;
        spinner.AddComponent<AdRotate>();
        // Show starts hidden and Loading stays active, so a fresh window shows the loading state
        // until something switches the two.
        show.SetActive(false);

        // A little larger than the button, so nothing of it shows round the cover's corners.
        var cover = Node(scene, NoSpinTimeName, window, 0f, -100f, size.X + 16f, size.Y + 12f);
        // As a raycast target the cover also catches presses meant for the watch button under it
        // while it is shown.
        UiKit.Panel(cover, KitStyle.DisabledFill, corner: 30f, raycast: true);
        var label = KitStyle.Caption(Node(scene, CoverLabelName, cover, -40f, 3f, size.X - 120f, size.Y - 16f).AddComponent<TextWidget>(), 32f);
        label.Text = "Next spin in";
        label.Wrap = false;
        cover.SetActive(false);

        // A child of the window, not of the cover, so the two must be shown and hidden separately.
        // It is built after the cover to lie on top, in the space the label leaves free on the
        // right, and its y of -97 matches the label's -100 + 3.
        var nextIn = Node(scene, NextInName, window, 135f, -97f, 120f, 80f);
        var seconds = KitStyle.Amount(Node(scene, NextInTextName, nextIn, -10f, 0f, 80f, 80f).AddComponent<TextWidget>(), Color.White, 40f);
        seconds.Text = "0";
        seconds.Wrap = false;
        var unit = KitStyle.Caption(Node(scene, "unit", nextIn, 42f, -6f, 30f, 50f).AddComponent<TextWidget>(), 26f);
        unit.Text = "s";
        nextIn.SetActive(false);
    }

    /// <summary>
    /// ToArray runs all the lookups at once, inside the constructor, rather than when a list is
    /// first read.
    /// </summary>
    private static T[] Positions<T>(Func<int, T> at) => Enumerable.Range(0, LuckySpin.Positions).Select(at).ToArray();
    private static T[] Prizes<T>(Func<int, T> at) => Enumerable.Range(0, LuckySpin.Prizes).Select(at).ToArray();
    /// <summary>
    /// Build and the path helpers both number nodes through this, so the names match whatever the
    /// player's culture.
    /// </summary>
    private static string N(int i) => i.ToString(CultureInfo.InvariantCulture);
}
