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

    public static readonly string[] ShotNames = MissionGallery.ShotNames.Append("feature_redeem_ready").Concat(DailyGiftGallery.ShotNames)
        .Concat(ShopGallery.ShotNames).Append("feature_rating_three_stars").ToArray();

    internal static GalleryStep Seconds(float s) => new GalleryStep.Frames((int)MathF.Round(s * GalleryScript.Fps));

    private static IEnumerable<GalleryStep> Play(GameHost host)
    {
        LoadingScene.Register(host);
        host.Scenes.LoadNow(LoadingScene.Name);
        for (int i = 0; i < 60 * GalleryScript.Fps && !(host.Scenes.Active.Name == ConstData.GameName && Caromel.uiManager != null); i++)
            yield return new GalleryStep.Frames(1);
        yield return Seconds(1.5f);
        var ui = Caromel.uiManager!;
        foreach (var step in MissionGallery.States(ui)) yield return step;

        ui.popManager!.ShowRedeem();
        yield return Seconds(2.8f);
        yield return new GalleryStep.Shot("feature_redeem_ready");
        ui.popManager.popRedeem?.PlayOutAnim();
        yield return Seconds(0.5f);

        foreach (var step in DailyGiftGallery.States(ui)) yield return step;
        foreach (var step in ShopGallery.States(ui)) yield return step;

        var score = ui.popManager.popScore as PopScore;
        score?.PlayInAnim();
        yield return Seconds(1f);
        score?.ClickStar(2);
        yield return Seconds(1.8f);
        yield return new GalleryStep.Shot("feature_rating_three_stars");
    }
}
