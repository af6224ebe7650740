/*
 * Creates the shop's scene objects and gives typed access to the ones the panel changes. Build
 * lays out the tree under fixed names, and the private constructor then finds the widgets by paths
 * made from the same constants, so a node renamed or moved in one place must change in the other.
 * Bind runs the same look-up on a tree that already exists. Attach puts a ShopPanel on the root,
 * and that panel drives everything found here.
 */
using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.UI;
using static HudWidgets;

/// <summary>
/// The ball shop "ShopPanel": the skin being looked at ("Current": picture, name, price, the four
/// button looks), the grid of fifteen skins ("Content", each with its looks "unlock", "unlock2",
/// "select", "choose") and the ball pack ("BuyBall").
/// </summary>
public sealed class ShopPanelView : PanelView
{
    public const string Name = "ShopPanel";
    public const string Title = "Ball Shop";
    public const string CurrentName = "Current";
    public const string FaceName = "Face";
    public const string SkinNameName = "SkinName";
    public const string CostName = "Cost";
    public const string CostValueName = "CostValue";
    public const string BuyName = "Buy";
    public const string ValueName = "Value";
    /// <summary>
    /// Build names single nodes, while the constructor looks them up by path from the panel. The
    /// full path matters because "CostValue" and "Buy" occur under both "Current" and "BuyBall".
    /// </summary>
    public const string FacePath = CurrentName + "/" + FaceName;
    public const string SkinNamePath = CurrentName + "/" + SkinNameName;
    public const string CostPath = CurrentName + "/" + CostName;
    public const string CostValuePath = CurrentName + "/" + CostValueName;
    public const string ContentName = "Content";
    public const string BuyBallName = "BuyBall";
    public const string PackValuePath = BuyBallName + "/" + ValueName;
    public const string PackCostValuePath = BuyBallName + "/" + CostValueName;
    /// <summary>
    /// The pack's button borrows the look name "normal", giving "BuyBall/Buy/normal"; it has no
    /// other looks.
    /// </summary>
    public const string PackBuyPath = BuyBallName + "/" + BuyName + "/" + Normal;

    /// <summary>The looks of the current skin's button, under "Current/Buy".</summary>
    public const string Normal = "normal", Gray = "gray", Use = "use", Using = "using";

    /// <summary>The looks of a skin in the grid.</summary>
    public const string Locked = "unlock", Owned = "unlock2", Worn = "select", Chosen = "choose";

    /// <summary>
    /// One entry for each node that Build puts under "Current/Buy". SetCurrentBtn reaches only the
    /// looks listed here, so a look left out would never be switched.
    /// </summary>
    public static readonly string[] BuyLookNames = { Normal, Gray, Use, Using };

    /// <summary>Skin <paramref name="index"/>'s cell in the grid: "ball0" to "ball14".</summary>
    public static string SkinPath(int index) => ContentName + "/ball" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// For "use" this gives "Current/Buy/use".
    /// </summary>
    public static string BuyLookPath(string look) => CurrentName + "/" + BuyName + "/" + look;

    /// <summary>
    /// Needs the finished tree, as every look-up happens here and the properties have no setters to
    /// fill them later.
    /// </summary>
    private ShopPanelView(SceneObject panel) : base(panel)
    {
        Face = Require<ImageWidget>(FacePath);
        SkinName = Require<TextWidget>(SkinNamePath);
        Cost = Require(CostPath);
        CostValue = Require<TextWidget>(CostValuePath);
        // ToArray does the look-ups once, now; a bare Select would repeat them on each
        // SetCurrentBtn.
        BuyLooks = BuyLookNames.Select(look => new Look(look, Require(BuyLookPath(look)))).ToArray();
        // Only "normal" and "use" are bound as buttons, since the panel has an action for just
        // these two.
        BuyNormal = Require<ButtonWidget>(BuyLookPath(Normal));
        BuyUse = Require<ButtonWidget>(BuyLookPath(Use));
        // The position in this list is the skin's number throughout the panel, so the order must
        // follow BallSkins.
        Skins = Enumerable.Range(0, BallSkins.Count).Select(i => new SkinCell(this, SkinPath(i))).ToArray();
        PackValue = Require<TextWidget>(PackValuePath);
        PackCostValue = Require<TextWidget>(PackCostValuePath);
        PackBuy = Require<ButtonWidget>(PackBuyPath);
    }

    internal static ShopPanelView Bind(SceneObject panel) => new(panel);

    public ImageWidget Face { get; }
    public TextWidget SkinName { get; }
    public SceneObject Cost { get; }
    public TextWidget CostValue { get; }
    public IReadOnlyList<Look> BuyLooks { get; }
    public ButtonWidget BuyNormal { get; }
    public ButtonWidget BuyUse { get; }
    public IReadOnlyList<SkinCell> Skins { get; }
    public TextWidget PackValue { get; }
    public TextWidget PackCostValue { get; }
    public ButtonWidget PackBuy { get; }

    /// <summary>One look of the current skin's button.</summary>
    public sealed record Look(string Name, SceneObject Object);

    /// <summary>A skin's cell: its button and its four looks.</summary>
    public sealed class SkinCell
    {
        /// <summary>
        /// Runs while the view's own constructor is still at work, so it may use Require but not
        /// the view's later properties, such as PackBuy, which are still null.
        /// </summary>
        internal SkinCell(ShopPanelView view, string path)
        {
            Button = view.Require<ButtonWidget>(path);
            LockedLook = view.Require(path + "/" + Locked);
            OwnedLook = view.Require(path + "/" + Owned);
            WornLook = view.Require(path + "/" + Worn);
            ChosenLook = view.Require(path + "/" + Chosen);
        }

        public ButtonWidget Button { get; }
        public SceneObject LockedLook { get; }
        public SceneObject OwnedLook { get; }
        public SceneObject WornLook { get; }
        public SceneObject ChosenLook { get; }

        /// <summary>The look named <paramref name="look"/> ("unlock", "unlock2", "select" or "choose").</summary>
        public SceneObject? LookNamed(string look) => look switch
        {
            Locked => LockedLook,
            Owned => OwnedLook,
            Worn => WornLook,
            Chosen => ChosenLook,
            _ => null,
        };
    }

    /// <summary>
    /// Makes the three sections from top to bottom, then binds them. Names, prices and amounts are
    /// left for the panel to fill in when it is shown.
    /// </summary>
    public static ShopPanelView Build(Scene scene, SceneObject hud)
    {
        var panel = Open(scene, hud, Name, Title);
        var current = Node(scene, CurrentName, panel, 0f, 250f, 600f, 220f);
        UiKit.Panel(current, KitStyle.SectionFill, corner: 28f);
        var face = Node(scene, FaceName, current, -190f, 0f, 170f, 170f);
        // The picture is only for show and takes no presses.
        face.AddComponent<ImageWidget>().RaycastTarget = false;
        UiKit.TitleText(scene, SkinNameName, current, new Vector2(100f, 62f), new Vector2(320f, 60f), "", 40f);
        var cost = Node(scene, CostName, current, 100f, 8f, 320f, 50f);
        UiKit.Icon(scene, "icon", cost, KitIcon.Ticket, new Vector2(-100f, 0f), 44f);
        // The number is a sibling of "Cost", not its child, so hiding "Cost" leaves it on screen;
        // that is why ShowPrice handles both.
        UiKit.AmountText(scene, CostValueName, current, new Vector2(120f, 8f), new Vector2(240f, 50f), "", KitStyle.TicketYellow, 36f);
        var buy = Node(scene, BuyName, current, 100f, -60f, 300f, 84f);
        UiKit.MainButton(scene, Fill(scene, Normal, buy), "Buy", KitIcon.Ticket);
        var gray = Fill(scene, Gray, buy);
        UiKit.RaisedButton(scene, gray, KitStyle.DisabledFill, "Buy");
        UiKit.SecondaryButton(scene, Fill(scene, Use, buy), "Wear");
        var usingLook = Fill(scene, Using, buy);
        UiKit.RaisedButton(scene, usingLook, KitStyle.DisabledFill, "Wearing", KitIcon.Star);
        // The worn skin's button only states a fact, so it cannot be pressed.
        usingLook.GetComponent<ButtonWidget>()!.Interactable = false;
        // Leaves "using" up, the look InitPanel also starts with. The children must exist by now,
        // as the look-up result is used without a null check.
        foreach (var look in new[] { Normal, Gray, Use }) buy.FindChild(look)!.SetActive(false);

        var content = Node(scene, ContentName, panel, 0f, -60f, 600f, 370f);
        UiKit.Panel(content, KitStyle.GridFill, corner: 28f);
        for (int i = 0; i < BallSkins.Count; i++)
        {
            // Five to a row, 118 apart, which leaves a gap of 10 between cells of 108. Skin 7 is
            // column 2, row 1, at (0, 0); skin 14 is column 4, row 2, at (236, -118). A sixteenth
            // skin would open a fourth row at y -236, beyond the grid's height of 370.
            int column = i % 5, row = i / 5;
            var cell = Node(scene, "ball" + i.ToString(CultureInfo.InvariantCulture), content, -236f + column * 118f, 118f - row * 118f, 108f, 108f);
            // A clear hit area; the gold "choose" ring is drawn first, a little larger than the cream cell.
            Image(cell, KitStyle.ClearWhite);
            // The button sits on the cell itself, which is where SkinCell looks for it, so it
            // works whichever looks are showing.
            cell.AddComponent<ButtonWidget>();
            UiKit.Panel(Fill(scene, Chosen, cell, -5f), KitStyle.Gold, corner: 26f);
            UiKit.Panel(Fill(scene, "bg", cell), KitStyle.CellFill, corner: 22f);
            var picture = Node(scene, "img", cell, 0f, 0f, 84f, 84f);
            var image = picture.AddComponent<ImageWidget>();
            image.Texture = BallSkins.PictureOf(scene.Host, i);
            // Lets a press on the picture count for the cell's button behind it.
            image.RaycastTarget = false;
            // Added after the picture, so the veil is drawn over it.
            var locked = Fill(scene, Locked, cell);
            UiKit.Panel(locked, KitStyle.LockedVeil, corner: 22f);
            UiKit.Icon(scene, "icon", locked, KitIcon.Ticket, new Vector2(0f, -26f), 40f);
            // Nothing is drawn on this node; it only carries the owned state, which the panel
            // switches and IsLookShown can read.
            Node(scene, Owned, cell, Bottom, new Vector2(0f, 4f), new Vector2(0f, 0f));
            var worn = Node(scene, Worn, cell, TopRight, new Vector2(10f, 10f), new Vector2(40f, 40f));
            UiKit.Panel(worn, KitStyle.MainFill, corner: 20f);
            UiKit.Icon(scene, "icon", worn, KitIcon.Star, Vector2.Zero, 30f);
            // A new cell starts as locked, the same state InitPanel gives it before opening the
            // owned ones.
            foreach (var look in new[] { Owned, Worn, Chosen }) cell.FindChild(look)!.SetActive(false);
        }

        var pack = Node(scene, BuyBallName, panel, 0f, -330f, 600f, 150f);
        UiKit.Panel(pack, KitStyle.SectionFill, corner: 28f);
        UiKit.Icon(scene, "icon", pack, KitIcon.Ball, new Vector2(-240f, 0f), 90f);
        UiKit.BodyText(scene, "title", pack, new Vector2(-90f, 34f), new Vector2(200f, 44f), "Ball pack", 30f).Alignment = TextAlign.MiddleLeft;
        UiKit.AmountText(scene, ValueName, pack, new Vector2(-120f, -20f), new Vector2(140f, 56f), "", KitStyle.Sky, 44f);
        UiKit.Icon(scene, "costIcon", pack, KitIcon.Ticket, new Vector2(-45f, -20f), 40f);
        UiKit.AmountText(scene, CostValueName, pack, new Vector2(30f, -20f), new Vector2(110f, 50f), "", KitStyle.TicketYellow, 30f);
        var packBuy = Node(scene, BuyName, pack, 195f, 0f, 170f, 90f);
        // Sits one level below "Buy", like the skin button's looks, because PackBuyPath expects it
        // there.
        UiKit.MainButton(scene, Fill(scene, Normal, packBuy), "Buy");
        Finish(scene, panel);
        // Comes last: the constructor searches for nodes from all three sections.
        return new ShopPanelView(panel);
    }

    /// <summary>
    /// Each call makes a new panel around the same widgets, and each panel subscribes to the
    /// buttons in its own OnAwake, so attach a view once; with two panels, one press could buy two
    /// packs.
    /// </summary>
    public override UIPanelBase Attach() => Root.AddComponent(new ShopPanel(this));
}
