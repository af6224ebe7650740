/// <summary>The gallery's pictures of the daily gift: ready to claim, then counting down to midnight.</summary>
public static class DailyGiftGallery
{
    public static readonly string[] ShotNames = { "feature_daily_gift_claim", "feature_daily_gift_countdown" };

    /// <summary>From a running game whose gift is claimable.</summary>
    internal static IEnumerable<GalleryStep> States(UIManager ui)
    {
        ui.ShowUIPanel(GamePanel.MoreDollarPanel);
        yield return FeatureGallery.Seconds(1f);
        yield return new GalleryStep.Shot("feature_daily_gift_claim");
        ui.GetPanelBase(GamePanel.MoreDollarPanel)?.Hide();
        // As on the day the balance first reached 10.00: the gift waits for midnight.
        int shownOn = GamePrefs.GetInt(PrefKeys.ShowGiftTimes);
        GamePrefs.SetInt(PrefKeys.ShowGiftTimes, GameData.LoginTimes);
        ui.ShowUIPanel(GamePanel.MoreDollarPanel);
        yield return FeatureGallery.Seconds(1f);
        yield return new GalleryStep.Shot("feature_daily_gift_countdown");
        ui.GetPanelBase(GamePanel.MoreDollarPanel)?.Hide();
        GamePrefs.SetInt(PrefKeys.ShowGiftTimes, shownOn);
    }
}
