using Platform.Core;

/// <summary>The machine's big moments besides the fever's (pictured in its own session): balls credited pouring into the counter.</summary>
public static partial class GalleryScript
{
    private static GallerySession CelebrationSession => new("celebrations", Celebrations) { Seed = 12, Prefs = Returning };

    private static IEnumerable<string> CelebrationShots => new[] { "balls_pouring" };

    private static IEnumerable<GalleryStep> Celebrations(GameHost host)
    {
        foreach (var step in StartGame(host)) yield return step;
        yield return Seconds(1f);
        ClosePopups(host);
        yield return Seconds(0.5f);
        // A video's balls, as the add-ball offer credits them: the tip names them and they pour in.
        Caromel.awardTipSpine?.PlayAddBallAnim(ConfigData.Instance.recoverBallCount);
        Caromel.modelNumberManager!.NormalBallCount += ConfigData.Instance.recoverBallCount;
        yield return Seconds(0.55f);
        yield return new GalleryStep.Shot("balls_pouring");
    }
}
