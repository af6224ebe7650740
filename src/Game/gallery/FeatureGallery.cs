using Platform.Core;
using Platform.UI;

/// <summary>
/// The gallery's pictures of the missions, cash-out, daily gift, rating and shop screens in the
/// states a player meets them: a mission complete and then submitted, cash-out within reach, the
/// gift ready to claim, owned and worn skins, three stars given.
/// </summary>
public static class FeatureGallery
{
    /// <summary>A player with enough dollars to cash out, a ticket mission just complete and three skins.</summary>
    public static readonly IReadOnlyDictionary<string, object> Player = new Dictionary<string, object>
    {
        [PrefKeys.FirstIntoGame] = 1,
        [PrefKeys.NormalBallCount] = 800,
        [PrefKeys.DollarAmount] = 12650,
        [PrefKeys.LotteryAmount] = 120000,
        [PrefKeys.LoginTimes] = 3,
        [PrefKeys.ShowGiftTimes] = 1,
        [PrefKeys.StartMission] = 1,
        [PrefKeys.MissionId] = 2,
        [PrefKeys.MissionStartCoin] = 100000,
        [PrefKeys.AllFace] = "[0,3,7]",
        [PrefKeys.CurrentFace] = 3,
    };

    public static GallerySession Session => new("features", Play) { Seed = 8, Prefs = Player };

    public static readonly string[] ShotNames =
    {
        "feature_mission_complete", "feature_mission_submitted", "feature_hud_mission_hand", "feature_redeem_ready",
        "feature_daily_gift_claim", "feature_daily_gift_countdown", "feature_shop_owned", "feature_shop_wearing", "feature_rating_three_stars",
    };

    private static GalleryStep Seconds(float s) => new GalleryStep.Frames((int)MathF.Round(s * GalleryScript.Fps));

    private static IEnumerable<GalleryStep> Play(GameHost host)
    {
        LoadingScene.Register(host);
        host.Scenes.LoadNow(LoadingScene.Name);
        for (int i = 0; i < 60 * GalleryScript.Fps && !(host.Scenes.Active.Name == ConstData.GameName && Caromel.uiManager != null); i++)
            yield return new GalleryStep.Frames(1);
        yield return Seconds(1.5f);
        var ui = Caromel.uiManager!;
        MissionManager.Instance.CheckIsCompleteMission(true);

        ui.ShowUIPanel(GamePanel.MissionPanel);
        yield return Seconds(1f);
        yield return new GalleryStep.Shot("feature_mission_complete");
        Click(host.Find("MissionPanel")?.FindChild("Submit/normal"));
        yield return Seconds(0.3f);
        yield return new GalleryStep.Shot("feature_mission_submitted");
        ui.GetPanelBase(GamePanel.MissionPanel)?.Hide();
        // A mission complete again: the hand points at the missions button.
        MissionManager.Instance.CheckIsCompleteMission(true);
        Caromel.spine_hand_luckyDraw?.SetActive(true);
        // One hint at a time, and the gifts' come first: they are put by for this picture.
        var others = new[] { Caromel.spine_hand_dailyGift, Caromel.spine_hand_freeGift }.Where(h => h?.ActiveSelf == true).ToList();
        foreach (var h in others) h!.SetActive(false);
        yield return Seconds(0.5f);
        yield return new GalleryStep.Shot("feature_hud_mission_hand");
        Caromel.spine_hand_luckyDraw?.SetActive(false);
        foreach (var h in others) h!.SetActive(true);

        ui.popManager!.ShowRedeem();
        yield return Seconds(2.8f);
        yield return new GalleryStep.Shot("feature_redeem_ready");
        ui.popManager.popRedeem?.PlayOutAnim();
        yield return Seconds(0.5f);

        ui.ShowUIPanel(GamePanel.MoreDollarPanel);
        yield return Seconds(1f);
        yield return new GalleryStep.Shot("feature_daily_gift_claim");
        ui.GetPanelBase(GamePanel.MoreDollarPanel)?.Hide();
        // As on the day the balance first reached 10.00: the gift waits for midnight.
        GamePrefs.SetInt(PrefKeys.ShowGiftTimes, GameData.LoginTimes);
        ui.ShowUIPanel(GamePanel.MoreDollarPanel);
        yield return Seconds(1f);
        yield return new GalleryStep.Shot("feature_daily_gift_countdown");
        ui.GetPanelBase(GamePanel.MoreDollarPanel)?.Hide();
        GamePrefs.SetInt(PrefKeys.ShowGiftTimes, 1);

        ui.ShowUIPanel(GamePanel.ShopPanel);
        var shop = ui.GetUIPanel<ShopPanel>(GamePanel.ShopPanel);
        yield return Seconds(1f);
        shop?.SelectBall(9);
        yield return Seconds(0.2f);
        yield return new GalleryStep.Shot("feature_shop_owned");
        shop?.BuyBallFace();
        shop?.ChooseBall();
        yield return Seconds(0.2f);
        yield return new GalleryStep.Shot("feature_shop_wearing");
        shop?.Hide();

        var score = ui.popManager.popScore as PopScore;
        score?.PlayInAnim();
        yield return Seconds(1f);
        score?.ClickStar(2);
        yield return Seconds(1.8f);
        yield return new GalleryStep.Shot("feature_rating_three_stars");
    }

    private static void Click(SceneObject? obj) => obj?.GetComponent<ButtonWidget>()?.Click();
}
