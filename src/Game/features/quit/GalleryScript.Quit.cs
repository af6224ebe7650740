using Platform.Core;

public static partial class GalleryScript
{
    /// <summary>Esc with nothing open asks before quitting; Esc again plays on.</summary>
    private static IEnumerable<GalleryStep> QuitQuestion(GameHost host)
    {
        host.Ui.HandleBack();
        yield return Seconds(1f);
        yield return new GalleryStep.Shot("popup_" + QuitConfirm.PopupName);
        host.Ui.HandleBack();
        yield return Seconds(0.5f);
    }
}
