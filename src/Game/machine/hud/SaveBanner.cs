using System.Numerics;
using Platform.Core;
using Platform.UI;
using static HudWidgets;

/// <summary>
/// Tells the player, over everything but an ad, while progress is not reaching the disk (the save
/// file is a folder, the disk is full or refuses writes): a log line alone leaves a whole session
/// to be lost without a word. It goes away by itself once a write lands again. It takes no taps, so
/// play goes on under it.
/// </summary>
public sealed class SaveBanner : Component
{
    public const string CanvasName = "SaveBannerCanvas";
    public const string BannerName = "SaveBanner";
    public const string TitleText = "Progress not saved";
    public const string DetailText = "The save file cannot be written. Free some disk space or check the game's data folder.";

    /// <summary>Canvas units from the top of the screen to the banner's top edge.</summary>
    public const float BannerTop = 446f;

    private SceneObject? mBanner;

    /// <summary>Its own canvas above the HUD's, so no popup or panel covers it.</summary>
    public static SceneObject Build(Scene scene)
    {
        var root = scene.CreateObject(CanvasName);
        root.AddComponent<Canvas>().SortOrder = 20;

        // Over the machine's sign, between the digit displays and the wheel: the balances, the
        // feature entries and the reels stay in sight.
        var banner = Node(scene, BannerName, root, Top, new Vector2(0f, -BannerTop), new Vector2(440f, 132f));
        UiKit.Panel(banner, KitStyle.WarningFill, corner: 30f);
        var rim = Fill(scene, "rim", banner, 5f);
        UiKit.Panel(rim, KitStyle.WarningRim, corner: 26f);

        var badge = Node(scene, "badge", banner, Left, new Vector2(16f, 0f), new Vector2(68f, 68f));
        UiKit.Panel(badge, KitStyle.Gold, corner: 34f);
        KitStyle.Title(Text(Fill(scene, "mark", badge), "!", 46f, Color.White), 46f);

        var title = Node(scene, "title", banner, TopLeft, new Vector2(98f, -12f), new Vector2(330f, 42f));
        KitStyle.Caption(Text(title, TitleText, 30f, Color.White, TextAlign.MiddleLeft), 30f);
        var detail = Node(scene, "detail", banner, TopLeft, new Vector2(98f, -54f), new Vector2(330f, 70f));
        var detailText = Text(detail, DetailText, 20f, KitStyle.Cream, TextAlign.UpperLeft);
        detailText.Wrap = true;
        detailText.LineSpacing = 1.1f;

        banner.SetActive(false);
        root.AddComponent<SaveBanner>().mBanner = banner;
        return root;
    }

    /// <summary>Whether the banner shows now.</summary>
    public bool Showing => mBanner is { ActiveSelf: true };

    protected override void OnFrame()
    {
        if (mBanner == null) return;
        bool show = Host.Prefs.NotKeptReason != null;
        if (mBanner.ActiveSelf != show) mBanner.SetActive(show);
    }
}
