/*
 * Builds the cash-out window and gives typed access to its widgets. Build creates the objects for
 * both balances, then runs the private constructor, which finds them again by name; Bind runs the
 * same constructor on a window passed in. The name methods serve both the building and the lookup,
 * so the two sides stay in step. Attach adds a PopRedeem that works on this view.
 */
using System.Numerics;
using Platform.Core;
using Platform.UI;
using static HudWidgets;

/// <summary>
/// Cash-out "pop_redeem": a section per balance (box "btn_dollar" / "btn_lottery" with the balance,
/// the target, what is missing and the cash value) and its cash-out button with the looks "normal"
/// and "gray".
/// </summary>
public sealed class RedeemView : PopupView
{
    public const string Name = "pop_redeem";
    public const string Title = "Cash Out";
    public const string NormalName = "normal";
    public const string GrayName = "gray";

    /// <summary>The children of one balance's section; <paramref name="Kind"/> is "Dollar" or "Lottery".</summary>
    public sealed class Section
    {
        /// <summary>
        /// Needs the section's objects in place already. Texts are looked up straight from the
        /// window, the two looks through their group: "Dollar" gives "btn_cash_dollar/normal".
        /// </summary>
        internal Section(RedeemView view, string kind)
        {
            Box = view.Require<ButtonWidget>(BoxName(kind));
            Balance = view.Require<TextWidget>(BalanceName(kind));
            CashOut = view.Require<TextWidget>(CashOutName(kind));
            Target = view.Require<TextWidget>(TargetName(kind));
            Missing = view.Require<TextWidget>(MissingName(kind));
            Cash = view.Require(CashName(kind));
            Normal = view.Require<ButtonWidget>(CashName(kind) + "/" + NormalName);
            Gray = view.Require<ButtonWidget>(CashName(kind) + "/" + GrayName);
        }

        public ButtonWidget Box { get; }
        public TextWidget Balance { get; }
        public TextWidget CashOut { get; }
        public TextWidget Target { get; }
        public TextWidget Missing { get; }
        /// <summary>The cash-out button's group, holding its two looks.</summary>
        public SceneObject Cash { get; }
        public ButtonWidget Normal { get; }
        public ButtonWidget Gray { get; }
    }

    public const string Dollar = "Dollar";
    public const string Lottery = "Lottery";

    /// <summary>
    /// Only the button names lower the kind: "Dollar" gives "btn_dollar" but "text_balanceDollar".
    /// Pass the kind exactly as the constants spell it, since BuildSection also compares it with
    /// Dollar by case.
    /// </summary>
    public static string BoxName(string kind) => "btn_" + kind.ToLowerInvariant();
    public static string BalanceName(string kind) => "text_balance" + kind;
    public static string CashOutName(string kind) => "text_reem_cashOut" + kind;
    public static string TargetName(string kind) => "text_reem_target" + kind;
    public static string MissingName(string kind) => "text_miss" + kind;
    public static string CashName(string kind) => "btn_cash_" + kind.ToLowerInvariant();

    private RedeemView(SceneObject window) : base(window)
    {
        DollarSection = new Section(this, Dollar);
        LotterySection = new Section(this, Lottery);
    }

    internal static RedeemView Bind(SceneObject window) => new(window);

    public Section DollarSection { get; }
    public Section LotterySection { get; }

    public static RedeemView Build(Scene scene, SceneObject hud)
    {
        var window = Window(scene, hud, Name, Title, new Vector2(640f, 860f));
        // Boxes 300 high, centred at 175 and -170, span 25 to 325 and -320 to -20, which leaves 45
        // units between them.
        BuildSection(scene, window, 175f, Dollar, KitIcon.Dollar, KitStyle.DollarGreen);
        BuildSection(scene, window, -170f, Lottery, KitIcon.Ticket, KitStyle.TicketYellow);
        return new RedeemView(window);
    }

    private static void BuildSection(Scene scene, SceneObject window, float y, string kind, KitIcon icon, Color tone)
    {
        var box = Node(scene, BoxName(kind), window, 0f, y, 580f, 300f);
        UiKit.Panel(box, KitStyle.SectionFill, corner: 28f, raycast: true);
        box.AddComponent<ButtonWidget>();
        UiKit.Icon(scene, "icon", box, icon, new Vector2(-225f, 80f), 92f);
        // The texts hang on the window, not on the box, so the ones looked up later need the kind
        // in their names. "worth" and "target" appear once per section under the same name and
        // cannot be told apart by it.
        UiKit.AmountText(scene, BalanceName(kind), window, new Vector2(-40f, y + 80f), new Vector2(280f, 70f), "", tone, 52f).Alignment = TextAlign.MiddleLeft;
        UiKit.BodyText(scene, "worth", window, new Vector2(195f, y + 108f), new Vector2(160f, 40f), "Worth", 26f).Alignment = TextAlign.MiddleCenter;
        UiKit.AmountText(scene, CashOutName(kind), window, new Vector2(195f, y + 66f), new Vector2(160f, 56f), "", KitStyle.Gold, 44f).Alignment = TextAlign.MiddleCenter;
        var targetLabel = UiKit.BodyText(scene, "target", window, new Vector2(-160f, y + 10f), new Vector2(240f, 44f), kind == Dollar ? "Cash out at $" : "Cash out at ", 28f);
        targetLabel.Alignment = TextAlign.MiddleRight;
        targetLabel.Wrap = false;
        // The label ends at -160 + 120 = -40. The dollar amount starts at 87 - 125 = -38, right
        // behind the "$"; the ticket amount starts at 95 - 125 = -30, leaving a wider gap where
        // there is no sign.
        var target = UiKit.BodyText(scene, TargetName(kind), window, new Vector2(kind == Dollar ? 87f : 95f, y + 10f), new Vector2(250f, 44f), "", 30f);
        target.Alignment = TextAlign.MiddleLeft;
        target.Bold = true;
        target.Wrap = false;
        var missing = UiKit.BodyText(scene, MissingName(kind), window, new Vector2(0f, y - 42f), new Vector2(540f, 44f), "", 28f);
        missing.Alignment = TextAlign.MiddleCenter;
        missing.Wrap = false;
        var cash = Node(scene, CashName(kind), window, 0f, y - 108f, 320f, 84f);
        UiKit.MainButton(scene, Fill(scene, NormalName, cash), "Cash out");
        UiKit.RaisedButton(scene, Fill(scene, GrayName, cash), KitStyle.DisabledFill, "Cash out");
        // Both looks fill the same group and would cover each other, so a new window starts with
        // the gray one off.
        cash.FindChild(GrayName)!.SetActive(false);
    }

    public override EffTipsAnim Attach() => Root.AddComponent(new PopRedeem(this));
}
