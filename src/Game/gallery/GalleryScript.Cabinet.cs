using Platform.Core;

public static partial class GalleryScript
{
    private static readonly string[] CabinetShots = { "launcher_shot", "easy_slots_running" };

    private static GallerySession CabinetSession => new("cabinet", CabinetStates) { Seed = 11, Prefs = Returning };

    /// <summary>
    /// The cabinet at work: the launcher caught as it shoots a ball, then an easy-slots period a
    /// few seconds in (the countdown beside the machine, the lowered centre hole lit).
    /// </summary>
    private static IEnumerable<GalleryStep> CabinetStates(GameHost host)
    {
        foreach (var step in StartGame(host)) yield return step;
        yield return Seconds(1f);
        ClosePopups(host);
        yield return Seconds(0.5f);
        // A single press: the shot two frames on, the head kicked up its chute and its lamp lit.
        int shots = Caromel.ballController?.Shots ?? 0;
        GallerySession.Hold(host, true);
        for (int i = 0; i < Fps && (Caromel.ballController?.Shots ?? 0) == shots; i++) yield return new GalleryStep.Frames(1);
        GallerySession.Hold(host, false);
        yield return new GalleryStep.Frames(3);
        yield return new GalleryStep.Shot("launcher_shot");

        yield return Seconds(1f);
        Caromel.EasySlotPlay("start");
        GallerySession.Hold(host, true);
        yield return Seconds(5f);
        yield return new GalleryStep.Shot("easy_slots_running");
        GallerySession.Hold(host, false);
    }
}
