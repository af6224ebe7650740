using System.Numerics;
using System.Runtime.CompilerServices;
using Platform.Ads;
using Platform.Core;

/// <summary>
/// The built-in player: holds the pointer on the machine, below the wheel's centre and clear of
/// the HUD; watches the video a reward offer proposes, and closes other popups and panels that
/// cover the machine. An offer without a video is given a few seconds, then declined. A mission
/// that is complete is submitted through the missions panel, as a player would. It plays the free
/// gift too (features/freegift/AutoPlayer.FreeGift.cs) and answers the video offers (features/ads/AutoPlayer.Offers.cs).
/// </summary>
public static partial class AutoPlayer
{
    /// <summary>Where it presses, as a fraction of the screen (x, y from the top).</summary>
    public static readonly Vector2 PressAt = new(0.5f, 0.56f);

    private sealed class Memory
    {
        public readonly Dictionary<ADPop, double> waitingSince = new();
        public double freeGiftLook = double.NegativeInfinity;
        public bool freeGiftClaimed;
    }

    private static readonly ConditionalWeakTable<GameHost, Memory> sMemory = new();

    public static void Feed(GameHost host)
    {
        var at = new Vector2(host.Screen.Width * PressAt.X, host.Screen.Height * PressAt.Y);
        // A paused game has no player at it, and under an ad it keeps its hands off (the ad closes
        // itself when its countdown ends): the pointer is let go until play resumes.
        bool away = host.IsPaused || host.Ads is SimulatedAdNetwork { Overlay: not null };
        host.Input.FeedPointer(at, !away);
        if (away) return;
        if (host.Scenes.Active.Name != ConstData.GameName) return;
        PlayFreeGift(host, sMemory.GetOrCreateValue(host));
        if (host.Ui.HitTestFrame(at) != null) AnswerWhatCovers(host);
        else if (host.Time.FrameCount % 60 == 0) SubmitMission();
    }

    // Only when something covers the press point, so the scan is rare.
    private static void AnswerWhatCovers(GameHost host)
    {
        var memory = sMemory.GetOrCreateValue(host);
        double now = host.Time.RealTimeSinceStartup;
        foreach (var obj in host.Scenes.Active.AllObjects())
        {
            if (!obj.ActiveInHierarchy) continue;
            var popup = obj.GetComponent<EffTipsAnim>();
            if (popup is ADPop offer)
            {
                if (offer.ifClose) memory.waitingSince.Remove(offer);
                else AnswerOffer(offer, memory, now);
            }
            else if (popup is { ifClose: false } && !AnswersItself(popup)) popup.PlayOutAnim();
            if (obj.GetComponent<UIPanelBase>() is { } panel) panel.Hide();
        }
    }
}
