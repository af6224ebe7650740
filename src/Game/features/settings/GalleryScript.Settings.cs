public static partial class GalleryScript
{
    /// <summary>The settings as a player leaves them: music turned down, sound off, motion reduced.</summary>
    private static IEnumerable<GalleryStep> SettingsAsLeft()
    {
        var settings = Caromel.uiManager!.popManager!.popSettings!;
        settings.PlayInAnim();
        settings.SetMusicVolume(60);
        settings.SetSoundVolume(0);
        settings.SetReduceMotion(true);
        yield return Seconds(1f);
        yield return new GalleryStep.Shot("popup_" + PopSettings.PopupName);
        settings.PlayOutAnim();
        yield return Seconds(0.5f);
    }
}
