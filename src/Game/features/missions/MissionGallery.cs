/// <summary>The gallery's pictures of the missions: one complete, its submit's moment, then submitted, then the hand on the missions button.</summary>
public static class MissionGallery
{
    public static readonly string[] ShotNames = { "feature_mission_complete", "mission_celebration", "feature_mission_submitted", "feature_hud_mission_hand" };

    /// <summary>From a running game whose ticket mission is just complete.</summary>
    internal static IEnumerable<GalleryStep> States(UIManager ui)
    {
        MissionManager.Instance.CheckIsCompleteMission(true);

        ui.ShowUIPanel(GamePanel.MissionPanel);
        yield return FeatureGallery.Seconds(1f);
        yield return new GalleryStep.Shot("feature_mission_complete");
        ui.GetUIPanel<MissionPanel>(GamePanel.MissionPanel)?.View.Submit.Click();
        // The stamp has landed and the confetti is in the air.
        yield return FeatureGallery.Seconds(0.45f);
        yield return new GalleryStep.Shot("mission_celebration");
        yield return FeatureGallery.Seconds(MissionCelebration.Seconds);
        yield return new GalleryStep.Shot("feature_mission_submitted");
        ui.GetPanelBase(GamePanel.MissionPanel)?.Hide();
        // A mission complete again: the hand points at the missions button.
        MissionManager.Instance.CheckIsCompleteMission(true);
        Caromel.spine_hand_luckyDraw?.SetActive(true);
        // One hint at a time, and the gifts' come first: they are put by for this picture.
        var others = new[] { Caromel.spine_hand_dailyGift, Caromel.spine_hand_freeGift }.Where(h => h?.ActiveSelf == true).ToList();
        foreach (var h in others) h!.SetActive(false);
        yield return FeatureGallery.Seconds(0.5f);
        yield return new GalleryStep.Shot("feature_hud_mission_hand");
        Caromel.spine_hand_luckyDraw?.SetActive(false);
        foreach (var h in others) h!.SetActive(true);
    }
}
