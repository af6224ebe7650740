/*
 * Checks that, of several hint hands the game has switched on, one at most can be seen. Hiding is
 * done through the alpha of each hint's CanvasGroup, while the active flags remain the game's own,
 * so a waiting hint can reappear without being switched on again. The arbiter works during frames,
 * so each change is followed by a frame before the alphas are read.
 */
using Game.Tests.Support;
using Platform.UI;

namespace Game.Tests.Machine.Hud;

[Collection(GameStateCollection.Name)]
public sealed class HintArbiterTests : HudTestBase
{
    private float Seen(string name) => HudChild(name).GetComponent<CanvasGroup>()!.Alpha;

    [Fact]
    public void Only_one_hint_is_seen_at_a_time_and_the_next_takes_over_when_it_goes()
    {
        // The daily gift hand is a child of this button, so the button must be active too for the
        // hand to count as showing.
        HudChild("btn_dailyGift").SetActive(true);
        HudChild("btn_dailyGift/spine_hand_dailyGift").SetActive(true);
        HudChild("spine_hand_freeGift").SetActive(true);
        HudChild("SpineHand").SetActive(true);
        Host.RunFrames(1);

        // The order of precedence is SpineHand, then the daily gift hand, then the free gift hand,
        // whatever order they were switched on in.
        Assert.Equal(1f, Seen("SpineHand"));
        Assert.Equal(0f, Seen("btn_dailyGift/spine_hand_dailyGift"));
        Assert.Equal(0f, Seen("spine_hand_freeGift"));

        HudChild("SpineHand").SetActive(false);
        Host.RunFrames(1);
        Assert.Equal(1f, Seen("btn_dailyGift/spine_hand_dailyGift"));
        Assert.Equal(0f, Seen("spine_hand_freeGift"));
        // The game's own show/hide state is left as it set it.
        Assert.True(HudChild("spine_hand_freeGift").ActiveSelf);
    }

    [Fact]
    public void No_hint_is_seen_during_a_fever_and_the_waiting_one_comes_back_after()
    {
        HudChild("btn_dailyGift").SetActive(true);
        HudChild("btn_dailyGift/spine_hand_dailyGift").SetActive(true);
        // Setting the flag alone is enough for the arbiter; no fever is started, so no timer ends
        // it.
        Caromel.IsFeverMode = true;
        Host.RunFrames(1);
        Assert.Equal(0f, Seen("btn_dailyGift/spine_hand_dailyGift"));

        Caromel.IsFeverMode = false;
        Host.RunFrames(1);
        Assert.Equal(1f, Seen("btn_dailyGift/spine_hand_dailyGift"));
        Assert.True(HudChild("btn_dailyGift/spine_hand_dailyGift").ActiveSelf);
    }
}
