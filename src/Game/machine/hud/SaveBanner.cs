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
    public const string TitleText = "Your progress is not being saved";
    public const string DetailText = "The save file cannot be written. Free some disk space or check the game's data folder.";

    private SceneObject? mBanner;

    /// <summary>Its own canvas above the HUD's, so no popup or panel covers it.</summary>
    public static SceneObject Build(Scene scene)
    {
        var root = scene.CreateObject(CanvasName);
        root.AddComponent<Canvas>().SortOrder = 20;

        var banner = Node(scene, BannerName, root, Top, new Vector2(0f, -(HudBuilder.TopBarHeight + 14f)), new Vector2(680f, 132f));
        UiKit.Panel(banner, new Color(0.62f, 0.1f, 0.2f, 0.96f), corner: 30f);
        var rim = Fill(scene, "rim", banner, 6f);
        UiKit.Panel(rim, new Color(0.8f, 0.2f, 0.28f, 0.9f), corner: 26f);

        var badge = Node(scene, "badge", banner, Left, new Vector2(22f, 0f), new Vector2(84f, 84f));
        UiKit.Panel(badge, KitStyle.Gold, corner: 42f);
        KitStyle.Title(Text(Fill(scene, "mark", badge), "!", 56f, Color.White), 56f);

        var title = Node(scene, "title", banner, TopLeft, new Vector2(124f, -14f), new Vector2(530f, 48f));
        KitStyle.Caption(Text(title, TitleText, 30f, Color.White, TextAlign.MiddleLeft), 30f);
        var detail = Node(scene, "detail", banner, TopLeft, new Vector2(124f, -60f), new Vector2(530f, 62f));
        var detailText = Text(detail, DetailText, 22f, KitStyle.Cream, TextAlign.UpperLeft);
        detailText.Wrap = true;
        detailText.LineSpacing = 1.15f;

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
