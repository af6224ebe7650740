using Platform.Core;

public static partial class GalleryScript
{
    private static readonly string[] SlotReelShots = { "slot_reels_spinning", "slot_reels_win", "slot_reels_jackpot" };

    /// <summary>The reels close up in three moments: turning fast, a line of sevens paying, and three jackpot stars.</summary>
    private static IEnumerable<GalleryStep> SlotReels(GameHost host)
    {
        foreach (var step in StartGame(host)) yield return step;
        yield return Seconds(1.5f);
        ClosePopups(host);
        yield return Seconds(0.6f);
        var board = Caromel.symbolBoard!;

        // Entry 1 of the slot table is three sevens; the draw is still the game's, only its weights are set.
        WinEntry(1);
        board.DoSlots();
        yield return Seconds(0.4f);
        yield return new GalleryStep.Shot("slot_reels_spinning");
        for (int i = 0; i < 10 * Fps && board.IsBusy; i++) yield return new GalleryStep.Frames(1);
        yield return Seconds(0.25f);
        yield return new GalleryStep.Shot("slot_reels_win");
        yield return Seconds(2f);
        ClosePopups(host);
        yield return Seconds(0.6f);

        // The last entry is the jackpot star.
        WinEntry(SlotsWeightsInUse().Count - 1);
        board.DoSlots();
        for (int i = 0; i < 10 * Fps && board.IsBusy; i++) yield return new GalleryStep.Frames(1);
        yield return Seconds(0.55f);
        yield return new GalleryStep.Shot("slot_reels_jackpot");
    }

    private static List<int> SlotsWeightsInUse() => Caromel.OrgState ? SlotsManager.SlotsWeights_2 : SlotsManager.SlotsWeights;

    private static void WinEntry(int entry)
    {
        var weights = SlotsWeightsInUse();
        for (int i = 0; i < weights.Count; i++) weights[i] = i == entry ? 1000 : 0;
    }
}
