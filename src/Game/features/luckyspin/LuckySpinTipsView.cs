using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.UI;
using static HudWidgets;

/// <summary>
/// The prize tips popup "pop_LuckySpinTips": one picture per prize, its name, its chips and OK; for
/// a full collection a "complete" tab and, when there is a support page, the way to claim.
/// </summary>
public sealed class LuckySpinTipsView : PopupView
{
    public const string Name = "pop_LuckySpinTips";
    public const string Title = "Prize";
    public const string ItemName = "text_itemName";
    public const string ItemTipsName = "text_itemTips";
    public const string OkName = "btn_ok";
    public const string ContactUsName = "btn_contactUs";
    public const string CompleteName = "complete";

    /// <summary>The picture of prize <paramref name="prize"/>: "item0" to "item5".</summary>
    public static string ItemPath(int prize) => "item" + prize.ToString(CultureInfo.InvariantCulture);

    private LuckySpinTipsView(SceneObject window) : base(window)
    {
        Items = Enumerable.Range(0, PopLuckySpinTips.PrizeNames.Length).Select(i => Require(ItemPath(i))).ToArray();
        PrizeName = Require<TextWidget>(ItemName);
        PrizeTips = Require<TextWidget>(ItemTipsName);
        Ok = Require<ButtonWidget>(OkName);
        ContactUs = Require<ButtonWidget>(ContactUsName);
        Complete = Require(CompleteName);
    }

    internal static LuckySpinTipsView Bind(SceneObject window) => new(window);

    public SceneObject[] Items { get; }
    public TextWidget PrizeName { get; }
    public TextWidget PrizeTips { get; }
    public ButtonWidget Ok { get; }
    /// <summary>Shown instead of OK for a full collection when the game has a support page to claim through.</summary>
    public ButtonWidget ContactUs { get; }
    public SceneObject Complete { get; }

    public static LuckySpinTipsView Build(Scene scene, SceneObject hud)
    {
        var window = Window(scene, hud, Name, Title, new Vector2(600f, 660f));
        // OK and the close button answer it; it opens over the wheel, whose collections a "No, thanks" would cover.
        window.FindChild(NoThanksName)!.SetActive(false);
        for (int i = 0; i < PopLuckySpinTips.PrizeNames.Length; i++)
        {
            var item = Node(scene, ItemPath(i), window, 0f, 135f, 220f, 220f);
            var picture = item.AddComponent<ImageWidget>();
            picture.Texture = LuckySpinArt.Chip(i);
            picture.RaycastTarget = false;
            item.SetActive(false);
        }
        // Over the picture's lower edge while the shown collection is full.
        var done = Node(scene, CompleteName, window, 0f, 40f, 200f, 40f);
        UiKit.Panel(done, KitStyle.Gold, corner: 20f);
        var doneText = KitStyle.Caption(Fill(scene, "label", done, 2f).AddComponent<TextWidget>(), 26f);
        doneText.Text = LuckySpinView.CompleteText;
        doneText.Wrap = false;
        done.SetActive(false);
        var name = UiKit.TitleText(scene, ItemName, window, new Vector2(0f, -20f), new Vector2(540f, 90f), "", 34f);
        name.Wrap = true;
        var tips = UiKit.BodyText(scene, ItemTipsName, window, new Vector2(0f, -125f), new Vector2(520f, 90f), "", 30f);
        tips.Alignment = TextAlign.MiddleCenter;
        UiKit.MainButton(scene, Node(scene, OkName, window, 0f, -235f, 260f, 96f), "OK");
        UiKit.MainButton(scene, Node(scene, ContactUsName, window, 0f, -235f, 320f, 96f), "Contact us").Owner.SetActive(false);
        return new LuckySpinTipsView(window);
    }

    public override EffTipsAnim Attach() => Root.AddComponent(new PopLuckySpinTips(this));
}
