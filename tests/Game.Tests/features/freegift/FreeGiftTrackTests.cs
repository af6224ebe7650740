/*
 * Plays the gift track through the game scene: choosing a gift, pouring held energy, filling
 * stages, energy videos, the daily and hourly refills, and the remote stage table. Most tests seed
 * a save with StartAt, open the popup, press its buttons, and then compare GamePrefs with the
 * texts on screen. A pour is stored at the press while the bar climbs over later frames, so stored
 * values are checked first and shown ones after RunClimb. Restart followed by StartGame shows what
 * survives from storage alone.
 */
using Game.Tests.Support;

namespace Game.Tests.Features.FreeGift;

/// <summary>
/// xUnit runs the tests of one collection one after another. These tests need that because they
/// work on static state such as GameData, ConstData and FreeGiftReports.listener.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class FreeGiftTrackTests : FreeGiftTestBase
{
    [Fact]
    public void A_first_start_grants_the_starting_energy_and_the_entry_opens_the_choice_of_the_first_four_gifts()
    {
        // Nothing is seeded here, so the values below are the game's own starting ones; -1 stands
        // for no gift chosen yet.
        StartGame();
        Assert.Equal(-1, GamePrefs.GetInt("freeGiftChooseItemId"));
        Assert.Equal(50, GameData.freeGiftBoostNum);
        Assert.Equal(10, GameData.freeGiftRemaining);
        Assert.Equal(50, GamePrefs.GetInt("freeGiftBoostNum"));

        // Called directly rather than through PressEntry, which fails unless the entry button is
        // active; StartAt seeds dollars to make it show, and this start has none.
        Feature.OpenFreeGift();
        Host.RunFrames(40);
        Assert.False(Choice.ifClose);
        for (int g = 0; g < 8; g++) Assert.Equal(g < 4, Shown(Choice, "gift" + g));
        Assert.Equal(new[] { "Handbag", "Smart Watch", "Headphones", "Sunglasses" },
            Enumerable.Range(0, 4).Select(i => Text(Choice, "text_itemTips" + i)));
        // Until a gift is picked, the gray button stands in place of the usable one.
        Assert.True(Shown(Choice, "btn_grayConfirm"));
        Assert.False(Shown(Choice, "btn_confirm"));
    }

    [Fact]
    public void Choosing_a_gift_opens_its_track_once_however_often_confirm_is_pressed()
    {
        // With gift -1 the entry leads to the choice; with a chosen gift it leads to the track.
        StartAt(gift: -1, held: 50);
        PressEntry();
        Host.RunFrames(40);
        Press(Choice.Owner, "gift2");
        Assert.True(Shown(Choice, "img_chooseBox"));
        Press(Choice.Owner, "btn_confirm");
        // The second confirm goes straight to the method, because Press would fail the test if the
        // closing popup no longer took a press.
        Choice.Confirm();
        Host.RunFrames(40);

        Assert.Equal(2, GamePrefs.GetInt("freeGiftChooseItemId"));
        // The whole list is compared in order, so a second confirm that got through would show up
        // as an extra report.
        Assert.Equal(new[] { "gift_ui_open", "gift_headphone" }, GiftReports);
        Assert.False(Track.ifClose);
        Assert.Equal("Headphones", Text(Track, "text_itemName"));
        Assert.Equal("Fuel Up", Text(Track, "text_phaseName"));
        Assert.True(Shown(Track, "freeGiftItem2"));
        Assert.Equal("50L", Text(Track, "btn_boost/text_boostNum"));
    }

    /// <summary>
    /// Stages 0 to 3 need 100, 200, 400 and 800. Pouring 350 from stage 0 spends 100, then 200, and
    /// leaves 50 in stage 2, while 99 falls one short and stays in stage 0.
    /// </summary>
    [Theory]
    // held energy, start stage, start energy → stage and energy stored the moment it is poured
    [InlineData(120, 0, 0, 1, 20)]     // 120 into a stage of 100: the next stage starts with 20
    [InlineData(80, 1, 20, 1, 100)]    // then 80 more: 100 of that stage's 200
    [InlineData(350, 0, 0, 2, 50)]     // through two stages at once
    [InlineData(99, 0, 0, 0, 99)]
    public void Pouring_settles_the_stages_and_stores_them_before_the_bar_moves(int held, int level, int poured, int newLevel, int newPoured)
    {
        StartAt(gift: 1, level: level, poured: poured, held: held);
        OpenTrack();
        Press(Track.Owner, "btn_boost");

        // Stored at once: a restart right now would lose nothing.
        Assert.Equal(newLevel, GamePrefs.GetInt("freeGiftLevel"));
        Assert.Equal(newPoured, GamePrefs.GetInt("freeGiftCurProess"));
        Assert.Equal(0, GamePrefs.GetInt("freeGiftBoostNum"));
        // This total takes the full amount poured, not what is left in the stage: for 120 it is
        // 120, though the stage holds 20.
        Assert.Equal(held, GamePrefs.GetInt("useTotalEnery"));

        RunClimb();
        // The shown stage trails the stored one during the climb, so the two are compared only
        // once RunClimb has returned.
        Assert.Equal(newLevel, Track.shownLevel);
        Assert.Equal(newPoured + "/", Text(Track, "progress/text_num/text_curProess"));
        Assert.Equal(new[] { 100, 200, 400, 800 }[newLevel].ToString(), Text(Track, "progress/text_num/text_targetProess"));
        Assert.Equal(new[] { "Fuel Up", "On The Road", "Halfway There", "Final Stretch" }[newLevel], Text(Track, "text_phaseName"));
        // Reaching stage 2 asks for the shipping address on the way.
        Assert.Equal(newLevel >= 2 && level < 2, !Form.ifClose);
    }

    [Fact]
    public void Energy_poured_and_then_a_restart_shows_the_next_stage_with_the_surplus()
    {
        StartAt(gift: 1, held: 120);
        OpenTrack();
        Press(Track.Owner, "btn_boost");
        // There is no RunClimb before this, so the game ends in mid-climb and the next start has
        // only the stored stage 1 with 20 to show.
        Restart();
        StartGame();
        OpenTrack();
        Assert.Equal("On The Road", Text(Track, "text_phaseName"));
        Assert.Equal("20/", Text(Track, "progress/text_num/text_curProess"));
        Assert.Equal("200", Text(Track, "progress/text_num/text_targetProess"));
    }

    [Fact]
    public void Filling_the_last_stage_opens_the_claim_and_keeps_the_surplus_until_it_is_accepted()
    {
        // 790 + 30 = 820, which is 20 over the last stage's 800. There is no next stage to carry
        // the 20 into, so 820 is stored whole and collectSuccess marks the gift as filled.
        StartAt(gift: 3, level: 3, poured: 790, held: 30);
        OpenTrack();
        Press(Track.Owner, "btn_boost");
        Assert.Equal(1, GamePrefs.GetInt("collectSuccess"));
        Assert.Equal(820, GamePrefs.GetInt("freeGiftCurProess"));

        RunClimb();
        Assert.True(Track.ifCollectSuccess);
        Assert.True(Track.ifClose);
        Host.RunFrames(40);
        Assert.False(Claim.ifClose);
        Assert.Equal("Sunglasses", Text(Claim, "text_itemName"));
        Assert.StartsWith("Congratulations! You get Sunglasses for free.", Text(Claim, "text_itemTips"));

        Restart();
        StartGame();
        // The stored collectSuccess decides where the entry leads: to the claim again, with the
        // track left closed.
        PressEntry();
        Host.RunFrames(40);
        Assert.False(Claim.ifClose);
        Assert.True(Track.ifClose);
    }

    /// <summary>
    /// Held energy decides first; the videos left today matter only when nothing is held. The
    /// remaining text also shows at 0, beside the gray button.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, false, true, true)]   // nothing held, no videos left: only the gray button
    [InlineData(0, 3, false, true, false, true)]   // nothing held: the video button and what is left today
    [InlineData(40, 0, true, false, false, false)] // energy held: only the pour button
    public void The_track_offers_pouring_or_videos_by_what_is_held(int held, int remaining, bool boost, bool video, bool gray, bool remainingText)
    {
        StartAt(gift: 0, held: held, remaining: remaining);
        OpenTrack();
        Assert.Equal(boost, Shown(Track, "btn_boost"));
        Assert.Equal(video, Shown(Track, "btn_collectEnergy"));
        Assert.Equal(gray, Shown(Track, "btn_collectGrayEnergy"));
        Assert.Equal(remainingText, Shown(Track, "text_remaining"));
        if (remainingText) Assert.Equal("REMAINING:" + remaining, Text(Track, "text_remaining"));
    }

    [Fact]
    public void An_energy_video_pours_its_energy_at_once_and_uses_one_of_todays_videos()
    {
        StartAt(gift: 0, poured: 10, remaining: 4);
        OpenTrack();
        Press(Track.Owner, "btn_collectEnergy");
        Host.RunFrames(40);
        var offer = Feature.popMoreEnery!;
        Assert.False(offer.ifClose);
        Assert.Equal("Collect 30L gasoline", Text(offer, "text_moreEnergy"));

        // Hands out the reward as if the video had been watched, so no ad has to play. Its 30 go
        // straight into the stage, 10 + 30 = 40, and the held amount stays 0.
        offer.PlayVideoReceivedReward();
        Assert.Equal(3, GamePrefs.GetInt("freeGiftRemaining"));
        Assert.Equal(40, GamePrefs.GetInt("freeGiftCurProess"));
        Assert.Equal(0, GamePrefs.GetInt("freeGiftBoostNum"));
        RunClimb();
        Assert.Equal("40/", Text(Track, "progress/text_num/text_curProess"));
        Assert.Equal("REMAINING:3", Text(Track, "text_remaining"));
        Assert.Contains("gift_ui_ad_click", GiftReports);
        Assert.Contains("gift_ui_enery_click", GiftReports);
    }

    [Fact]
    public void Ten_hours_away_shows_sixty_more_litres_to_pour_at_the_next_start()
    {
        StartAt(gift: 0, held: 5);
        Host.RunFrames(120);
        // The clock moves only after the game has ended, so the next start has to grant the time
        // away: 10 hours give 60, and with the 5 held that makes 65.
        Restart();
        Clock.Advance(TimeSpan.FromHours(10));
        StartGame();
        OpenTrack();
        Assert.Equal("65L", Text(Track, "btn_boost/text_boostNum"));
    }

    [Fact]
    public void A_new_day_stores_the_restored_energy_videos()
    {
        StartAt(gift: 0, remaining: 0);
        // The day changes while the game runs, and the prefs are read before the restart, so the
        // refill to 10 must be stored without waiting for a new start.
        Clock.Advance(TimeSpan.FromDays(1));
        Host.RunFrames(90);
        Assert.Equal(10, GamePrefs.GetInt("freeGiftRemaining"));
        Restart();
        StartGame();
        OpenTrack();
        Assert.Equal("REMAINING:10", Text(Track, "text_remaining"));
    }

    [Theory]
    [InlineData("50", "50")]    // a sound remote table serves
    [InlineData("0", "100")]    // a stage of 0 energy is refused: the shipped table serves
    [InlineData("fifty", "100")]
    public void The_remote_gift_table_sets_the_stages_when_it_is_sound(string firstTarget, string shown)
    {
        using var server = new LoopbackServer();
        // Only one cell of the shipped table is changed, so the outcome depends on that value
        // alone.
        server.Serve("gift.txt", 200, ShippedText.WithCell("gift.txt", 0, "fristGiftEnergy", firstTarget));
        ConstData.ResourceAndroidUrl = server.BaseUrl;
        // The save is written directly and the loading scene entered by hand, because this test
        // has to pass through the loading of the tables. The server address must be set before
        // that.
        SavedGame.Returning().DollarCents(2000).FreeGift(0).WriteTo(Host.Prefs);
        LoadingScene.Register(Host);
        Host.Scenes.LoadNow(LoadingScene.Name);
        // Without game time the shipped copy's delay never passes: only the remote answer makes the table ready.
        Host.RunUntil(() => Loading.FreeGiftData is { IsInitConfig: true }, 5_000_000, 0f);
        // The table being ready does not mean the game is: the track can be opened only once the
        // game scene is active and its ball controller exists.
        Host.RunUntil(() => Host.Scenes.Active.Name == ConstData.GameName && Caromel.ballController != null, 60 * 30);
        Host.RunFrames(2);
        OpenTrack();
        Assert.Equal(shown, Text(Track, "progress/text_num/text_targetProess"));
    }
}
