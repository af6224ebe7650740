using Platform.Core;

/// <summary>The machine's own states: the prize labels close up.</summary>
public static partial class GalleryScript
{
    private static GallerySession MachineSession => new("machine", MachineStates) { Seed = 6, Prefs = Returning };

    private static IEnumerable<string> MachineShots => new[] { "prize_labels_closeup" };

    // A known layout: every kind of label on the wheel at once, dollars of one, two and three digits.
    private static readonly (int Type, int Count)[] sCloseupOuter =
    {
        (0, 30), (1, 100), (0, 5), (1, 55), (0, 150), (1, 120), (0, 30), (1, 100), (0, 80),
        (1, 250), (0, 30), (1, 100), (0, 15), (1, 60), (0, 30), (1, 100), (0, 50), (1, 200),
    };
    private static readonly (int Type, int Count)[] sCloseupInner = { (1, 100), (0, 50), (1, 300), (0, 30), (1, 500), (0, 20), (1, 100) };

    private static IEnumerable<GalleryStep> MachineStates(GameHost host)
    {
        foreach (var step in StartGame(host)) yield return step;
        yield return Seconds(1f);
        ClosePopups(host);
        var wheel = Caromel.wheel!;
        for (int i = 0; i < sCloseupOuter.Length; i++) wheel.SetSingleNumber(sCloseupOuter[i].Count, i, 0, sCloseupOuter[i].Type);
        for (int i = 0; i < sCloseupInner.Length; i++) wheel.SetSingleNumber(sCloseupInner[i].Count, i, 1, sCloseupInner[i].Type);
        yield return Seconds(1f);
        yield return new GalleryStep.Shot("prize_labels_closeup");
    }
}
