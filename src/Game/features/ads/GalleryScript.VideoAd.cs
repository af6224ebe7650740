using Platform.Core;
using Tavrin.Internal;

// The self-hosted video ad: a frame of its clip with the countdown, then the close button. Where
// no clip could be made (no decoder), the placeholder card stands in.
public static partial class GalleryScript
{
    private static IEnumerable<string> VideoAdShots => new[] { "video_ad_playing", "video_ad_close" };

    private static IEnumerable<GalleryStep> VideoAd(GameHost host)
    {
        foreach (var step in StartGame(host)) yield return step;
        yield return Seconds(1f);
        var player = AdVideoPlayer.Create(host);
        string clip = Path.Combine(host.DataDirectory, GallerySession.VideoClipName);
        // The clip's first picture serves as the ad's icon.
        player.PlayWithUrl(clip, File.Exists(clip) ? player.LoadPicture(clip, 72, 72) : null, "https://example.org/", null);
        // Drawn frames keep the steps near real time while the clip decodes.
        for (int i = 0; i < 20 * Fps && !player.mIsShowing && !player.mIsOver; i++) yield return new GalleryStep.Frames(1) { Drawn = true };
        yield return new GalleryStep.Frames(Fps) { Drawn = true };
        yield return new GalleryStep.Shot("video_ad_playing");
        for (int i = 0; i < 90 * Fps && !player.mIsOver; i++) yield return new GalleryStep.Frames(1);
        yield return Seconds(0.2f);
        yield return new GalleryStep.Shot("video_ad_close");
        player.CloseBtnClick();
        yield return Seconds(0.2f);
    }
}
