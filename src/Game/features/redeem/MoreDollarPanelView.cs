/*
 * Builds the daily gift panel and exposes the parts MoreDollarPanel switches and fills. Build
 * creates the claimable and the waiting look together, and the constructor then finds the nodes by
 * name, so a name must match in both places. Attach adds the MoreDollarPanel behaviour, whose Fill
 * picks the look each time the panel is shown.
 */
using System.Numerics;
using Platform.Core;
using Platform.UI;
using static HudWidgets;

/// <summary>The daily gift "MoreDollarPanel": the amount, the claim looks, and while it is not claimable the wait until midnight.</summary>
public sealed class MoreDollarPanelView : PanelView
{
    public const string Name = "MoreDollarPanel";
    public const string Title = "Daily Gift";
    public const string AmountName = "text_amount";
    public const string ReadyName = "text_ready";
    public const string MessageName = "Message";
    public const string TimeLeftName = "TimeLeft";
    public const string ClaimName = "Claim";
    public const string NormalName = "normal";
    public const string GrayName = "gray";
    /// <summary>
    /// The two looks are siblings under the claim node, so hiding one leaves the other visible.
    /// </summary>
    public const string ClaimPath = ClaimName + "/" + NormalName;
    public const string ClaimGrayPath = ClaimName + "/" + GrayName;

    private MoreDollarPanelView(SceneObject panel) : base(panel)
    {
        Amount = Require<TextWidget>(AmountName);
        Ready = Require(ReadyName);
        Message = Require(MessageName);
        TimeLeft = Require<TextWidget>(TimeLeftName);
        // This is the "normal" child, not the node named "Claim"; hiding its owner therefore does
        // not hide the gray look.
        Claim = Require<ButtonWidget>(ClaimPath);
        ClaimGray = Require(ClaimGrayPath);
    }

    internal static MoreDollarPanelView Bind(SceneObject panel) => new(panel);

    public TextWidget Amount { get; }
    public SceneObject Ready { get; }
    public SceneObject Message { get; }
    public TextWidget TimeLeft { get; }
    public ButtonWidget Claim { get; }
    public SceneObject ClaimGray { get; }

    public static MoreDollarPanelView Build(Scene scene, SceneObject hud)
    {
        var panel = Open(scene, hud, Name, Title);
        var glow = Node(scene, "glow", panel, 0f, 230f, 330f, 330f);
        Image(glow, KitStyle.GiftGlow, raycast: false).Texture = KitArt.Get(scene.Host, KitArt.Glow);
        UiKit.Icon(scene, "icon", panel, KitIcon.Dollar, new Vector2(0f, 230f), 190f);
        // Left empty because MoreDollarPanel.Fill writes the amount on every Show.
        UiKit.AmountText(scene, AmountName, panel, new Vector2(0f, 60f), new Vector2(400f, 90f), "", KitStyle.DollarGreen, 76f);
        // DollarText takes cents, so 2050 would read 20.50; the threshold in this sentence follows
        // the constant.
        UiKit.BodyText(scene, ReadyName, panel, new Vector2(0f, -60f), new Vector2(560f, 100f), "A one-time gift for reaching $" + UIManager.DollarText(UIManager.DailyGiftFromCents) + ". Claim it now!", 32f).Alignment = TextAlign.MiddleCenter;
        // Shares its place with the ready text; Fill shows this one only while the gift is not
        // claimable.
        UiKit.BodyText(scene, MessageName, panel, new Vector2(0f, -60f), new Vector2(560f, 100f), "Your daily gift is on its way. Come back tomorrow to claim it!", 32f).Alignment = TextAlign.MiddleCenter;
        // Empty until MoreDollarPanel.RefreshTime writes the countdown, at once and then every
        // second.
        UiKit.AmountText(scene, TimeLeftName, panel, new Vector2(0f, -150f), new Vector2(520f, 60f), "", KitStyle.GoldLight, 40f);
        var claim = Node(scene, ClaimName, panel, 0f, -300f, UiKit.MainButtonSize.X, UiKit.MainButtonSize.Y);
        UiKit.MainButton(scene, Fill(scene, NormalName, claim), "Claim", KitIcon.Dollar);
        var gray = Fill(scene, GrayName, claim);
        UiKit.RaisedButton(scene, gray, KitStyle.DisabledFill, "Claim");
        // Only the normal button has the claim handler, so the gray one is made unclickable to
        // match its look.
        gray.GetComponent<ButtonWidget>()!.Interactable = false;
        Finish(scene, panel);
        return new MoreDollarPanelView(panel);
    }

    public override UIPanelBase Attach() => Root.AddComponent(new MoreDollarPanel(this));
}
