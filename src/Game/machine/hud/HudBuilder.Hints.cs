/*
 * Builds the HUD parts that appear on occasion: pointing hands, the fever's band, banner and
 * summary, the jackpot word, the award nodes, the lucky-spin item icons and the "NEW" badge.
 * BuildHints creates them under the root, mostly hidden, and contains no behaviour beyond the
 * components it adds. FeverShow and AttachLogic later find several of them by name as children of
 * the root, so names and nesting must stay in step with them. Creation order counts as well, since
 * later siblings are drawn over earlier ones.
 */
using System.Globalization;
using System.Numerics;
using Platform.Animation;
using Platform.Core;
using Platform.UI;
using static HudWidgets;

public static partial class HudBuilder
{
    // Names the game's controllers look up.
    public const string HandName = "SpineHand";
    public const string EasySlotHandName = "spine_hand_easySlot";
    public const string RedeemHandName = "spine_hand_redeem";
    /// <summary>
    /// AttachLogic joins this name and the next into a path and expects a match, so the effect must
    /// stay a direct child of the node.
    /// </summary>
    public const string JackpotNodeName = "spine_jackpotNode";
    public const string JackpotEffectName = "spine_jackpotEffect";
    public const string AwardNodeName = "spine_awardNode";
    public const string FirstLuckySpinNodeName = "spine_firstLuckySpinNode";
    public const string FirstLuckySpinName = "spine_firstLuckySpin";
    public const string NewIconName = "img_newIcon";
    /// <summary>
    /// BuildHints centres the row with a fixed 2.5, which is (6 - 1) / 2; a different count needs a
    /// different middle.
    /// </summary>
    public const int ItemCount = 6;

    /// <summary>The lucky-spin item icons "img_item0" … "img_item5".</summary>
    public static string ItemName(int i) => "img_item" + i.ToString(CultureInfo.InvariantCulture);

    private static void BuildHints(Scene scene, SceneObject root)
    {
        // The caption sits above the hand, in the gap under the sign: below it, it covered the jackpot hole.
        var tapHand = Hand(scene, HandName, root, Centre, new Vector2(0f, -60f), TapHint.HoldCaption, captionAbove: true,
            captionRoom: TapHint.LongestCaption);
        tapHand.AddComponent<TapHint>();
        Hand(scene, EasySlotHandName, root, Bottom, new Vector2(300f, 140f));
        Hand(scene, RedeemHandName, root, TopLeft, new Vector2(200f, -TopBarHeight - 10f));

        // Built before the jackpot node, so that the jackpot's word is drawn over the band.
        FeverShow.BuildMoment(scene, root);
        // The jackpot's word sits on the fever's band, which says what the fever gives.
        var jackpotNode = Fill(scene, JackpotNodeName, root);
        // At y = 30 + 110 = 140 and 80 high, the word fills 100 to 180: above the fever title,
        // which ends at 95, and inside the band, which ends at 200.
        var effect = Node(scene, JackpotEffectName, jackpotNode, 0f, FeverShow.BandY + 110f, 640f, 80f);
        KitStyle.Title(Text(Node(scene, "label", effect, 0f, 0f, 640f, 80f), "JACKPOT!", 62f, Color.White), 62f);
        effect.AddComponent<SkeletonAnimation>();
        jackpotNode.SetActive(false);

        var banner = Node(scene, "fever_banner", root, Top, new Vector2(0f, -TopBarHeight - 12f), new Vector2(360f, 104f));
        UiKit.Panel(banner, KitStyle.Celebrations.BandTrim, corner: 40f);
        // The face is inset by 5, so the panel behind it shows as a thin border; its smaller
        // corner follows the outer curve.
        UiKit.Panel(Fill(scene, "face", banner, 5f), KitStyle.Celebrations.BannerFill, corner: 36f);
        KitStyle.Title(Text(Node(scene, "title", banner, 0f, 18f, 400f, 70f), "FEVER!", 60f, KitStyle.GoldLight), 60f).Color = KitStyle.GoldLight;
        // FeverShow looks for "countdown" directly under the banner and rewrites this text as the
        // seconds run down.
        KitStyle.Caption(Text(Node(scene, "countdown", banner, 0f, -34f, 400f, 40f), string.Create(CultureInfo.InvariantCulture, $"Free balls: {UIManager.TotalFeverTime} s"), 30f, Color.White), 30f);
        banner.SetActive(false);

        var summary = Node(scene, "fever_summary", root, 0f, 120f, 600f, 120f);
        UiKit.Panel(summary, KitStyle.SummaryFill, corner: 40f);
        var summaryText = KitStyle.Amount(Text(Fill(scene, "text", summary, 12f), "", 40f, KitStyle.GoldLight), KitStyle.GoldLight, 40f);
        // The text stays empty until FeverShow fills it at a fever's end; wrapping gives room for
        // money and tickets together.
        summaryText.Wrap = true;
        summary.SetActive(false);

                var award = Node(scene, AwardNodeName, root, 0f, 260f, 520f, 140f);
        award.AddComponent<SkeletonAnimation>();

        // The shade fills the root behind the award. AttachLogic moves this node towards the end
        // of the siblings, so that it covers popups, and adds FirstAward to its child.
        var firstNode = Fill(scene, FirstLuckySpinNodeName, root);
        Image(firstNode, KitStyle.Shade);
        var first = Node(scene, FirstLuckySpinName, firstNode, 0f, 0f, 580f, 520f);
        LuckySpinHud.DressFirstAward(scene, first);
        first.AddComponent<SkeletonAnimation>();
        firstNode.SetActive(false);

        for (int i = 0; i < ItemCount; i++)
        {
            // The centres run from -225 to 225 in steps of 90, leaving 18 between icons 72 wide.
            var item = Node(scene, ItemName(i), root, (i - 2.5f) * 90f, 0f, 72f, 72f);
            Image(item, KitStyle.HudGold, raycast: false);
            item.SetActive(false);
        }
        // A child of the root rather than of a button, so it is switched on its own and does not
        // move with the bottom row.
        var newIcon = Node(scene, NewIconName, root, Bottom, new Vector2(-160f, 128f), new Vector2(60f, 34f));
        Image(newIcon, KitStyle.BadgeRed, raycast: false);
        Text(Fill(scene, "label", newIcon), "NEW", 22f, Color.White);
        newIcon.SetActive(false);
    }
}
