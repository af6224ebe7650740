using System.Globalization;
using System.Numerics;
using Platform.Animation;
using Platform.Core;
using Platform.UI;
using static HudWidgets;

public static partial class HudBuilder
{
    private static void BuildHints(Scene scene, SceneObject root)
    {
        Hand(scene, "SpineHand", root, Centre, new Vector2(0f, -60f), "Hold here to drop balls");
        Hand(scene, "spine_hand_easySlot", root, Bottom, new Vector2(300f, 140f));
        Hand(scene, "spine_hand_redeem", root, TopLeft, new Vector2(200f, -TopBarHeight - 10f));

        var jackpotNode = Fill(scene, "spine_jackpotNode", root);
        var effect = Node(scene, "spine_jackpotEffect", jackpotNode, 0f, 120f, 640f, 220f);
        UiKit.Panel(effect, new Color(0.95f, 0.2f, 0.45f, 0.92f), corner: 60f);
        KitStyle.Title(Text(Node(scene, "label", effect, 0f, 30f, 600f, 100f), "JACKPOT!", 84f, Gold), 84f).Color = KitStyle.GoldLight;
        KitStyle.Caption(Text(Node(scene, "sub", effect, 0f, -60f, 600f, 60f), "FEVER: free balls for 30 s", 36f, White), 36f);
        effect.AddComponent<SkeletonAnimation>();
        jackpotNode.SetActive(false);

        var award = Node(scene, "spine_awardNode", root, 0f, 260f, 520f, 140f);
        award.AddComponent<SkeletonAnimation>();

        var firstNode = Fill(scene, "spine_firstLuckySpinNode", root);
        Image(firstNode, new Color(0f, 0f, 0f, 0.6f));
        var first = Node(scene, "spine_firstLuckySpin", firstNode, 0f, 0f, 520f, 360f);
        Button(scene, first, Violet, "Lucky Spin unlocked!", 36f, White);
        first.AddComponent<SkeletonAnimation>();
        firstNode.SetActive(false);

        for (int i = 0; i < 6; i++)
        {
            var item = Node(scene, "img_item" + i.ToString(CultureInfo.InvariantCulture), root, (i - 2.5f) * 90f, 0f, 72f, 72f);
            Image(item, Gold, raycast: false);
            item.SetActive(false);
        }
        var newIcon = Node(scene, "img_newIcon", root, Bottom, new Vector2(-160f, 128f), new Vector2(60f, 34f));
        Image(newIcon, new Color(1f, 0.2f, 0.2f), raycast: false);
        Text(Fill(scene, "label", newIcon), "NEW", 22f, White);
        newIcon.SetActive(false);
    }
}
