using System.Globalization;
using Game.Tests.Support;

namespace Game.Tests.Machine;

/// <summary>What a start keeps and what it leaves alone, read back after a real restart.</summary>
[Collection(GameStateCollection.Name)]
public sealed class RestartTests : GameSceneTestBase
{
    /// <summary>
    /// Seconds since the Unix epoch, the form curUTCTimeStamp is stored in. It is taken from the
    /// test's Clock, so time away is measured against the same clock.
    /// </summary>
    private int Now => (int)(Clock.UtcNow - DateTime.UnixEpoch).TotalSeconds;
    /// <summary>
    /// Year, month and day run together as one number, the form of lastLoginDate. The invariant
    /// culture keeps a machine's regional calendar from changing it.
    /// </summary>
    private int Today => int.Parse(((Platform.Core.IClock)Clock).LocalNow.ToString("yyyyMMdd", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    [Fact]
    public void Balls_credited_for_time_away_survive_a_quit_before_the_next_launch()
    {
        StartGame(SavedGame.Returning().Balls(5).Int(PrefKeys.SurlusNormalBall, 5).SavedAt(Now - 20 * 60));
        Assert.Equal("9", Caromel.modelNumberManager!.ballNum!.ShownDigits().TrimStart('0'));

        Restart();
        StartGame();
        Assert.Equal(9, GameData.SurlusNormalBall);
        Assert.Equal("9", Caromel.modelNumberManager!.ballNum!.ShownDigits().TrimStart('0'));
        Assert.Equal(Host.Prefs.GetInt("NormalBallCount"), Host.Prefs.GetInt("SurlusNormalBall"));
    }

    [Fact]
    public void Balls_and_balances_earned_on_the_frames_before_a_quit_survive_it()
    {
        StartGame(SavedGame.Returning().Balls(10).DollarCents(500).Tickets(1000).SavedAt(Now));
        // A crowd paying on every frame: a dollar hole and a ticket hole in turn.
        for (int frame = 0; frame < 6; frame++)
        {
            int hole = frame % 2;
            GameData.outRingType[hole] = hole;
            GameData.outRingCount[hole] = hole == 0 ? 25 : 300;
            var ball = PoolBall(new System.Numerics.Vector3(0f, 3f, 0f));
            ball.colliderName = WheelBuilder.OuterZone(hole);
            ball.ContactBegun(WheelBuilder.HoleBottomTag);
            Host.Frame(Platform.Core.GameHost.DefaultStep);
        }
        // Balls a rewarded video credits, and the quit in the same frame.
        Caromel.modelNumberManager!.NormalBallCount += 25;
        Assert.True(Host.Prefs.IsDirty);

        Restart();
        StartGame();
        // The display lists its digits lowest first.
        Assert.Equal("35", string.Concat(Caromel.modelNumberManager!.ballNum!.ShownDigits().Reverse()).TrimStart('0'));
        Assert.Equal(("5.75", "1900"), (Caromel.uiManager!.text_dollar!.Text, Caromel.uiManager.text_lottery!.Text));
    }

    [Fact]
    public void A_session_saved_by_the_writer_thread_restarts_with_the_balls_and_balances_it_showed()
    {
        BackgroundPrefsWrites = true;
        Restart();
        StartGame(SavedGame.Returning().Balls(1000).SavedAt(Now));
        // The built-in player launches for a while, then the crowd lands and the balances stop rolling.
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            AutoPlayer.Feed(Host);
            Host.Frame(Platform.Core.GameHost.DefaultStep);
        }
        Host.Input.FeedPointer(default, false);
        // A fever shows its free balls as 9999 until it ends.
        Host.RunUntil(() => !Caromel.IsFeverMode, 60 * 40);
        Host.RunFor(8);
        // How many snapshots reach the disk goes by how busy the machine is (a waiting one is replaced
        // by a newer one); what counts is that the newest is on disk and the next start shows it.
        Host.Prefs.WaitForWrites();
        Assert.False(Host.Prefs.IsDirty);
        Host.RunFrames(3);
        var shown = Shown();
        Assert.True(GameData.SurlusNormalBall < 1000, "no ball launched");

        Restart();
        StartGame();
        Assert.Equal(shown, Shown());
    }

    /// <summary>
    /// Bundles what the player sees, so two sessions compare in one assertion. The digits are
    /// reversed before trimming because they come lowest first: 1000 arrives as 0001, and trimming
    /// that directly would leave 1.
    /// </summary>
    private static (string Balls, string Dollars, string Tickets) Shown() =>
        (string.Concat(Caromel.modelNumberManager!.ballNum!.ShownDigits().Reverse()).TrimStart('0'),
         Caromel.uiManager!.text_dollar!.Text, Caromel.uiManager.text_lottery!.Text);

    [Fact]
    public void A_returning_start_changes_no_stored_key_it_did_not_mean_to_change()
    {
        var seeded = new Dictionary<string, object>
        {
            ["firstIntoGame"] = 1, ["NormalBallCount"] = 321, ["SurlusNormalBall"] = 321, ["dropTotalBall"] = 900,
            ["dropNormalBallCount"] = 900, ["loginTimes"] = 4, ["lastLoginDate"] = Today, ["adTimeLeft"] = 17,
            ["adPlayTimes"] = 43, ["feverTimes"] = 6, ["slotsTimes"] = 12, ["DollarAmount"] = 2345, ["LotteryAmount"] = 67890,
            ["luckySpinCount"] = 3, ["curEnergy"] = 2, ["JackpotAward"] = 0,
            ["freeGiftChooseItemId"] = 2, ["freeGiftTotalType"] = 1, ["freeGiftLevel"] = 3, ["freeGiftCurProess"] = 410,
            ["freeGiftBoostNum"] = 7, ["freeGiftRemaining"] = 5, ["collectSuccess"] = 0, ["useTotalEnery"] = 880,
            ["roundId"] = "r-17", ["playerAdress"] = "1 Long Road", ["playerConsignee"] = "Ann", ["playerPostalCode"] = "9000",
        };
        StartGame(p =>
        {
            foreach (var (key, value) in seeded)
            {
                if (value is int i) p.SetInt(key, i);
                else p.SetString(key, (string)value);
            }
            // Left a moment ago: no time-away credit is due.
            p.SetInt(PrefKeys.CurUTCTimeStamp, Now);
        });
        Host.RunFor(3);

        Restart();
        var changed = seeded.Where(kv => kv.Value is int i ? Host.Prefs.GetInt(kv.Key, int.MinValue) != i : Host.Prefs.GetString(kv.Key) != (string)kv.Value)
            .Select(kv => kv.Key).ToList();
        Assert.Empty(changed);
        Assert.Equal(2, GamePrefs.GetInt("freeGiftChooseItemId"));
    }

    /// <summary>
    /// The cases cover a byte order mark with numbers written as strings or with a decimal point,
    /// negative balances that must become 0, and a file that ends in the middle of a key. Dollars
    /// are stored in hundredths, so 1234 is shown as 12.34.
    /// </summary>
    [Theory]
    [InlineData("\uFEFF{\"firstIntoGame\":1,\"NormalBallCount\":\"250\",\"DollarAmount\":\"1234\",\"LotteryAmount\":5000.0}", 250, "12.34", "5000")]
    [InlineData("{\"firstIntoGame\":1,\"NormalBallCount\":-4,\"DollarAmount\":-50,\"LotteryAmount\":-1}", 0, "0.00", "0")]
    // Cut off mid-write with no backup: the balances before the damage are kept.
    [InlineData("{\"firstIntoGame\":1,\"NormalBallCount\":77,\"DollarAmount\":999,\"LotteryAmount\":4321,\"outRingTypeStri", 77, "9.99", "4321")]
    public void Hand_written_prefs_files_start_the_game_with_their_balances(string file, int balls, string dollars, string tickets)
    {
        // The order matters: quitting saves pending prefs, so the old session is emptied and ended
        // before the file is put in place. The second restart then reads it.
        Host.Prefs.DeleteAll();
        Restart();
        // The encoding adds no byte order mark, so only the case that carries one in its text has
        // it.
        File.WriteAllText(Path.Combine(Host.DataDirectory, "prefs.json"), file, new System.Text.UTF8Encoding(false));
        // Without a backup on disk, the balances can only come from the file just written.
        File.Delete(Path.Combine(Host.DataDirectory, "prefs.json.bak"));
        Restart();
        StartGame();
        Assert.Equal(balls, GameData.SurlusNormalBall);
        Assert.Equal((dollars, tickets), (Caromel.uiManager!.text_dollar!.Text, Caromel.uiManager.text_lottery!.Text));
        // The value must also be stored in its corrected form, for example -4 as 0.
        Assert.Equal(balls, Host.Prefs.GetInt("NormalBallCount"));
    }
}
