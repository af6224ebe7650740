/*
 * Scripts the gallery's ad pictures as a sequence of steps, driving the simulated ad network
 * through its fill setting and its overlay. The order matters: the offer must open while no video
 * can load, and the same open offer is then used to play the video once one is ready. Each wait
 * has a frame limit, so the script goes on even if an ad never comes.
 */
using Platform.Ads;
using Platform.Core;
using Tavrin;

// The ad pictures: an offer without a video, the rewarded video's overlay counting down and then
// closable, the balls it paid, and an interstitial.
public static partial class GalleryScript
{
    private static IEnumerable<string> AdShots => new[]
        { "offer_no_video", "ad_rewarded", "ad_rewarded_close", "offer_paid", "ad_interstitial" };

    private static IEnumerable<GalleryStep> Ads(GameHost host)
    {
        var network = (SimulatedAdNetwork)host.Ads;
        // Set before the game starts, so that no video is ready when the offer opens.
        network.Settings.Fill = 0;
        foreach (var step in StartGame(host)) yield return step;
        yield return Seconds(1f);
        GallerySession.Hold(host, true);
        yield return Seconds(0.2f);
        GallerySession.Hold(host, false);
        yield return Seconds(2.8f);
        yield return new GalleryStep.Shot("offer_no_video");

        network.Settings.Fill = 1;
        for (int i = 0; i < 30 * Fps && !TavrinAd.HasVideo(); i++) yield return new GalleryStep.Frames(1);
        yield return Seconds(1.2f);
        var offer = (ADPop)Caromel.uiManager!.popManager!.popAddBall!;
        offer.AdClick();
        yield return Seconds(2f);
        yield return new GalleryStep.Shot("ad_rewarded");
        // Ends when the overlay can be closed, when there is no overlay at all, or after 60 * Fps
        // frames.
        for (int i = 0; i < 60 * Fps && network.Overlay is { CanClose: false }; i++) yield return new GalleryStep.Frames(1);
        yield return new GalleryStep.Shot("ad_rewarded_close");
        network.Close();
        yield return Seconds(0.8f);
        yield return new GalleryStep.Shot("offer_paid");

        for (int i = 0; i < 30 * Fps && !TavrinAd.HasFull(); i++) yield return new GalleryStep.Frames(1);
        ConfigData.Instance.FullVideoCall();
        yield return Seconds(1f);
        yield return new GalleryStep.Shot("ad_interstitial");
        for (int i = 0; i < 60 * Fps && network.Overlay is { CanClose: false }; i++) yield return new GalleryStep.Frames(1);
        network.Close();
        yield return Seconds(0.5f);
    }
}
