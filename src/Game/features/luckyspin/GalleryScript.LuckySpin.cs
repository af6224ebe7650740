using Platform.Core;
using Platform.UI;

public static partial class GalleryScript
{
    private static readonly string[] LuckySpinShots =
    {
        "lucky_spin_open", "lucky_spin_turning", "lucky_spin_first_award", "lucky_spin_cooldown",
        "lucky_spin_chip_flight", "lucky_spin_stopped", "lucky_spin_tips", "lucky_spin_complete",
    };

    /// <summary>The lucky spin from the HUD entry: a first spin with its award, the cooldown, a second spin and its chip, a full collection's tips.</summary>
    private static IEnumerable<GalleryStep> LuckySpinStates(GameHost host)
    {
        foreach (var step in StartGame(host)) yield return step;
        yield return Seconds(2f);
        var hud = host.Scenes.Active.Find(HudBuilder.CanvasName)!;
        hud.FindChild(LuckySpinHud.EntryName)!.GetComponent<ButtonWidget>()!.Click();
        yield return Seconds(2.8f);
        yield return new GalleryStep.Shot("lucky_spin_open");

        var spin = (LuckySpin)Caromel.uiManager!.popManager!.luckDraw!;
        // What the paid video calls; the gallery does not sit through the advertisement.
        spin.PlayVideoReceivedReward();
        yield return Seconds(0.75f);
        yield return new GalleryStep.Shot("lucky_spin_turning");
        for (int i = 0; i < 5 * Fps && spin.IsSpinning; i++) yield return new GalleryStep.Frames(1);
        yield return Seconds(0.4f);
        yield return new GalleryStep.Shot("lucky_spin_first_award");
        yield return Seconds(1.6f);
        Caromel.firstAward?.GetComponent<ButtonWidget>()?.Click();
        yield return Seconds(2f);
        yield return new GalleryStep.Shot("lucky_spin_cooldown");

        for (int i = 0; i < 60 * Fps && GameData.spinCDTime >= 0; i++) yield return new GalleryStep.Frames(1);
        yield return Seconds(1.5f);
        // A draw that lands on a prize, so the chip has somewhere to fly.
        spin.drawChip = () => new List<int> { 5, 1 };
        spin.PlayVideoReceivedReward();
        for (int i = 0; i < 5 * Fps && spin.IsSpinning; i++) yield return new GalleryStep.Frames(1);
        yield return Seconds(LuckySpin.FlightWait + 0.05f);
        yield return new GalleryStep.Shot("lucky_spin_chip_flight");
        yield return Seconds(LuckySpin.FlightHold + 0.3f);
        yield return new GalleryStep.Shot("lucky_spin_stopped");

        spin.View.CollectButtons[1].Click();
        yield return Seconds(2.8f);
        yield return new GalleryStep.Shot("lucky_spin_tips");

        // The first prize's collection is full since the first award: its card's press says what now.
        var tips = (PopLuckySpinTips)Caromel.uiManager!.popManager!.popLuckySpinTips!;
        tips.View.Ok.Click();
        yield return Seconds(1f);
        spin.View.CollectButtons[0].Click();
        yield return Seconds(2.8f);
        yield return new GalleryStep.Shot("lucky_spin_complete");
    }
}
