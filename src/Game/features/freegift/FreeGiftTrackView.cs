/*
 * Lays out the energy track popup and gives typed access to its parts. Build creates the node
 * tree, then the constructor finds the parts again by name or path; Bind does only that second
 * half, on a window that is already built. Attach adds the PopFreeGiftAD that receives this view.
 * The layout holds starting values only: an empty bar, zero amounts, hidden pictures and a hidden
 * banner.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Core;
using Platform.UI;
using static HudWidgets;

/// <summary>
/// The energy track "pop_freeGiftAD": the chosen gift, its name and stage (with the stage banner), the
/// bar with its car and numbers, pour or watch for energy, the videos left, "My address" and "Contact us".
/// </summary>
public sealed class FreeGiftTrackView : PopupView
{
    public const string Name = "pop_freeGiftAD";
    public const string Title = "Free Gift";
    public const string ItemNameName = "text_itemName";
    public const string PhaseName = "text_phaseName";
    public const string BannerName = "spine_freeGiftChooseText";
    public const string ProgressName = "progress";
    public const string ProgressBarName = "progressBar";
    public const string CarName = "freeGiftCar";
    public const string NumbersName = "text_num";
    public const string CurrentName = "text_curProess";
    public const string TargetName = "text_targetProess";
    /// <summary>
    /// Nested parts need the route from the window, not just their own name: the current amount,
    /// for example, is at "progress/text_num/text_curProess".
    /// </summary>
    public const string ProgressBarPath = ProgressName + "/" + ProgressBarName;
    public const string CarPath = ProgressName + "/" + CarName;
    public const string CurrentPath = ProgressName + "/" + NumbersName + "/" + CurrentName;
    public const string TargetPath = ProgressName + "/" + NumbersName + "/" + TargetName;
    public const string BoostName = "btn_boost";
    public const string BoostNumName = "text_boostNum";
    public const string BoostNumPath = BoostName + "/" + BoostNumName;
    public const string CollectEnergyName = "btn_collectEnergy";
    public const string CollectGrayEnergyName = "btn_collectGrayEnergy";
    public const string RemainingName = "text_remaining";
    public const string ChangeAddressName = "btn_changeAddress";
    public const string ContactUsName = "btn_contactUs";

    /// <summary>
    /// Needs the finished tree, including the FreeGiftChooseTextSpine component on the banner. The
    /// pictures and the banner are already inactive when Build gets here, so the lookup has to
    /// reach inactive nodes too.
    /// </summary>
    private FreeGiftTrackView(SceneObject window) : base(window)
    {
        Items = Enumerable.Range(0, FreeGiftWidgets.Gifts).Select(g => Require(FreeGiftWidgets.ItemPath(g))).ToArray();
        ItemName = Require<TextWidget>(ItemNameName);
        Phase = Require<TextWidget>(PhaseName);
        Banner = Require<FreeGiftChooseTextSpine>(BannerName);
        ProgressBar = Require<ImageWidget>(ProgressBarPath);
        Car = Require(CarPath);
        Current = Require<TextWidget>(CurrentPath);
        Target = Require<TextWidget>(TargetPath);
        Boost = Require<ButtonWidget>(BoostName);
        BoostNum = Require<TextWidget>(BoostNumPath);
        CollectEnergy = Require<ButtonWidget>(CollectEnergyName);
        CollectGrayEnergy = Require<ButtonWidget>(CollectGrayEnergyName);
        Remaining = Require<TextWidget>(RemainingName);
        ChangeAddress = Require<ButtonWidget>(ChangeAddressName);
        ContactUs = Require<ButtonWidget>(ContactUsName);
    }

    internal static FreeGiftTrackView Bind(SceneObject window) => new(window);

    /// <summary>The eight gift pictures; the chosen one shows.</summary>
    public IReadOnlyList<SceneObject> Items { get; }
    public TextWidget ItemName { get; }
    public TextWidget Phase { get; }
    public FreeGiftChooseTextSpine Banner { get; }
    public ImageWidget ProgressBar { get; }
    public SceneObject Car { get; }
    public TextWidget Current { get; }
    public TextWidget Target { get; }
    public ButtonWidget Boost { get; }
    public TextWidget BoostNum { get; }
    public ButtonWidget CollectEnergy { get; }
    public ButtonWidget CollectGrayEnergy { get; }
    public TextWidget Remaining { get; }
    public ButtonWidget ChangeAddress { get; }
    public ButtonWidget ContactUs { get; }

    /// <summary>
    /// FreeGiftController.Resolve looks for this component once and keeps the result, so attaching
    /// it later leaves popFreeGiftAD null there.
    /// </summary>
    public override EffTipsAnim Attach() => Root.AddComponent(new PopFreeGiftAD(this));

    public static FreeGiftTrackView Build(Scene scene, SceneObject hud)
    {
        var window = Window(scene, hud, Name, Title, new Vector2(640f, 920f));
        FreeGiftWidgets.GiftPictures(scene, window, new Vector2(0f, 275f), 170f);
        UiKit.TitleText(scene, ItemNameName, window, new Vector2(0f, 160f), new Vector2(560f, 64f), "", 44f);

        var phase = UiKit.AmountText(scene, PhaseName, window, new Vector2(0f, 104f), new Vector2(560f, 48f), "", KitStyle.Violet, 32f);
        phase.OutlineColor = Color.Clear;
        // Shares the stage name's centre and is created after it, so the banner lies over the name
        // while it shows.
        var banner = Node(scene, BannerName, window, 0f, 104f, 420f, 64f);
        UiKit.Panel(banner, KitStyle.Gold, corner: 30f);
        UiKit.TitleText(scene, "text", banner, Vector2.Zero, new Vector2(400f, 60f), "Stage complete!", 34f);
        // The skeleton goes on before the banner script, whose OnCreated fetches it from the same
        // node; in the other order the script could keep a null skeleton and show the banner
        // without its animation.
        banner.AddComponent<SkeletonAnimation>();
        banner.AddComponent<FreeGiftChooseTextSpine>();
        // Hidden until OncePlay switches it on; that call also schedules the hiding.
        banner.SetActive(false);

        // The bar keeps its own 353-unit scale (the car sits at fill × 353 − 130), drawn 1.4 times larger.
        const float Scale = 1.4f, BarCentre = 46.5f;
        // The bar sits 46.5 units right of this node, which scaling turns into 65.1, so shifting
        // the node left by the same 65.1 centres the bar in the window. At this scale the 353
        // units are drawn about 494 wide.
        var progress = Node(scene, ProgressName, window, -BarCentre * Scale, 20f, 400f, 110f);
        progress.LocalScale = new Vector3(Scale, Scale, 1f);
        // Larger than the bar by 8 units at each end and 6 above and below, which leaves a dark
        // rim around the fill.
        var track = Node(scene, "track", progress, BarCentre, -10f, 369f, 34f);
        UiKit.Panel(track, KitStyle.VioletDark, corner: 17f);
        var bar = Node(scene, ProgressBarName, progress, BarCentre, -10f, 353f, 22f);
        var fill = Image(bar, KitStyle.DollarGreen, raycast: false);
        // Progress is shown through FillAmount from 0 to 1, so the node keeps its full width and
        // the scale the car relies on stays fixed.
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        // Starts at the bar's left end: 46.5 − 353 / 2 = −130. Half full gives 0.5 × 353 − 130 =
        // 46.5, the bar's centre, and full gives 223. The node is only a moving point; the picture
        // is its child and travels with it.
        var car = Node(scene, CarName, progress, -130f, 0f, 1f, 1f);
        var carPicture = Node(scene, "img_car", car, 0f, 8f, 46f, 46f);
        carPicture.AddComponent<ImageWidget>().Texture = GiftArt.Get(scene.Host, GiftArt.Car);
        carPicture.GetComponent<ImageWidget>()!.RaycastTarget = false;
        var numbers = Node(scene, NumbersName, progress, BarCentre, 32f, 353f, 30f);
        // Right-aligned text ending at −2 meets left-aligned text starting at 2, so both numbers
        // grow outwards from the middle. The slash belongs to this text, so whatever writes a new
        // amount has to write the slash as well.
        UiKit.AmountText(scene, CurrentName, numbers, new Vector2(-90f, 0f), new Vector2(176f, 30f), "0/", KitStyle.Ink, 22f).Alignment = TextAlign.MiddleRight;
        var target = UiKit.AmountText(scene, TargetName, numbers, new Vector2(90f, 0f), new Vector2(176f, 30f), "0", KitStyle.Ink, 22f);
        target.Alignment = TextAlign.MiddleLeft;
        foreach (var t in numbers.GetComponentsInChildren<TextWidget>(true)) t.OutlineColor = Color.Clear;

        // The pour, video and gray buttons take the same spot and size, so only one of them should
        // be active at a time; Build does not choose which.
        var boost = Node(scene, BoostName, window, 0f, -115f, 380f, 104f);
        // The caption stays empty because the face is split in two: fixed words on the left and,
        // on the right, the amount, which can then change alone through BoostNum.
        UiKit.MainButton(scene, boost, "");
        UiKit.TitleText(scene, "text_pour", boost, new Vector2(-70f, 3f), new Vector2(200f, 60f), "Pour in", 34f);
        UiKit.TitleText(scene, BoostNumName, boost, new Vector2(95f, 3f), new Vector2(150f, 60f), "0L", 38f).Color = KitStyle.GoldLight;
        UiKit.VideoButton(scene, Node(scene, CollectEnergyName, window, 0f, -115f, 380f, 104f), "Get energy");
        UiKit.RaisedButton(scene, Node(scene, CollectGrayEnergyName, window, 0f, -115f, 380f, 104f), KitStyle.DisabledFill, "No videos left");
        UiKit.BodyText(scene, RemainingName, window, new Vector2(0f, -195f), new Vector2(400f, 40f), "", 26f).Alignment = TextAlign.MiddleCenter;

        FreeGiftWidgets.AddressAndContact(scene, window, -280f, ChangeAddressName, ContactUsName);
        // Clear of the no-thanks line at the window's foot.
        UiKit.BodyText(scene, "text_howto", window, new Vector2(0f, -354f), new Vector2(560f, 56f),
            "Energy builds up while you are away, and each video adds more.", 22f).Alignment = TextAlign.MiddleCenter;
        // Comes last because the constructor looks up nodes created above.
        return new FreeGiftTrackView(window);
    }
}
