using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.UI;
using Tavrin.Kit;
using static HudWidgets;

/// <summary>What the lucky spin puts on the HUD itself: the round entry that opens it, and the first-spin celebration's look.</summary>
public static class LuckySpinHud
{
    public const string EntryName = "btn_luckyDraw";

    /// <summary>The round HUD entry that opens the lucky spin: on the left, between the ball display and the wheel.</summary>
    internal static void BuildEntry(Scene scene, SceneObject root)
    {
        var entry = Node(scene, EntryName, root, Left, new Vector2(20f, 90f), new Vector2(128f, 128f));
        HudBuilder.GiftEntry(scene, entry, KitStyle.PrizeCarSeat, KitIcon.Star, "Lucky Spin");
        entry.SetActive(false);
    }

    /// <summary>The first-spin celebration inside "spine_firstLuckySpinNode": a big button a press hides.</summary>
    internal static void DressFirstAward(Scene scene, SceneObject first)
    {
        UiKit.Frame(first).RaycastTarget = true;
        first.AddComponent<ButtonWidget>();
        var glow = Node(scene, "glow", first, 0f, 95f, 220f, 220f);
        var glowImage = glow.AddComponent<ImageWidget>();
        glowImage.Texture = KitArt.Get(scene.Host, KitArt.Glow);
        glowImage.RaycastTarget = false;
        // The prize the award fills, as its collection shows it.
        var chip = Node(scene, "icon", first, 0f, 95f, 170f, 170f).AddComponent<ImageWidget>();
        chip.Texture = LuckySpinArt.Chip(0);
        chip.RaycastTarget = false;
        UiKit.TitleText(scene, "title", first, new Vector2(0f, -40f), new Vector2(520f, 70f), "Lucky first spin!", 46f);
        var body = UiKit.BodyText(scene, "text", first, new Vector2(0f, -120f), new Vector2(500f, 90f),
            string.Create(CultureInfo.InvariantCulture, $"You won {LuckySpin.FirstAwardChips} Nintendo Switch chips"), 32f);
        body.Alignment = TextAlign.MiddleCenter;
        var tap = KitStyle.Caption(Node(scene, "tap", first, 0f, -200f, 400f, 44f).AddComponent<TextWidget>(), 26f);
        tap.Text = "Tap to continue";
        tap.Color = KitStyle.Violet;
        tap.OutlineWidth = 0f;
    }
}
