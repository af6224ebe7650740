// The built-in player's answer to a rewarded-video offer: watch a ready video, else wait a few
// seconds and decline as a player would.
public static partial class AutoPlayer
{
    /// <summary>Real seconds it waits on an offer whose video is not ready.</summary>
    public const double OfferPatience = 3.0;

    private static void AnswerOffer(ADPop offer, Memory memory, double now)
    {
        if (!offer.mCanClick) return;
        if (offer.IsVideoOffered)
        {
            memory.waitingSince.Remove(offer);
            offer.AdClick();
            return;
        }
        if (!memory.waitingSince.TryGetValue(offer, out double since))
        {
            memory.waitingSince[offer] = now;
            return;
        }
        if (now - since < OfferPatience || offer.ifFadeInOver) return;
        // Like a player: a press on the waiting button (which says why), then no thanks.
        offer.loadingGo?.GetComponent<Platform.UI.ButtonWidget>()?.Click();
        offer.PressNoThanks();
        memory.waitingSince.Remove(offer);
    }
}
