/*
 * Checks the player record over its life: the first run, later days, damage, clearing, and the
 * counters kept by PersistBase. Restart imitates closing and reopening the game by shutting one
 * host down and binding a new one, with a chosen clock, to the same data directory. PlayerData and
 * TavrinHost hold static state, so one host is bound at a time and the old binding is reset before
 * the next. Dispose removes the shared directory at the end.
 */
using Framework.Tests.Core;
using Platform.Core;
using Tavrin;
using Tavrin.Game;

namespace Framework.Tests.Persist;

/// <summary>The player record across starts: each "start" is a new host on the same data directory.</summary>
public sealed class PlayerDataTests : FrameworkTest, IDisposable
{
    private static readonly DateTime Day1 = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    public PlayerDataTests() : base(new ManualClock(Day1, TimeZoneInfo.Utc)) { }

    /// <summary>
    /// Null until the first Restart; after that it holds the latest host, while the first one is
    /// left to the base class to dispose.
    /// </summary>
    private GameHost? mRestarted;

    /// <summary>Ends this run (the host quits, so pending records are written) and starts a new one at <paramref name="utc"/>.</summary>
    private void Restart(DateTime utc)
    {
        var current = mRestarted ?? Host;
        // Shutdown comes first because it writes pending records, which the new host then loads.
        // Reset must come before Bind, so that no static state from the old run is carried over.
        current.Shutdown();
        string data = current.DataDirectory;
        TavrinHost.Reset();
        mRestarted?.Dispose();
        mRestarted = HeadlessHost.Create(seed: 7, clock: new ManualClock(utc, TimeZoneInfo.Utc), dataDirectory: data);
        TavrinHost.Bind(mRestarted);
        TavrinApplication.CreateManager();
    }

    [Fact]
    public void A_first_run_counts_day_one_and_records_the_install()
    {
        TavrinApplication.CreateManager();
        Assert.Equal(1, PlayerData.account.loginDay);
        Assert.Equal(20260310, PlayerData.account.lastLoginDate);
        Assert.Equal(1, Host.Prefs.GetInt("game_installVersion"));
        Assert.Equal(20260310, Host.Prefs.GetInt("game_installDate"));
        Assert.Equal(new PlayerBaseData[] { PlayerData.account, PlayerData.game, PlayerData.asset }, PlayerData.instance.mAll);

        // Pausing writes the record, so the file can be read straight away without a restart.
        Host.SetApplicationPaused(true);
        Assert.Equal("{\"mAccount\":{\"loginDay\":1,\"lastLoginDate\":20260310},\"mGame\":{},\"mAsset\":{}}",
            ReadStored(Host.DataDirectory));
    }

    [Fact]
    public void Later_starts_count_each_new_local_day_once()
    {
        TavrinApplication.CreateManager();
        // The value is dropped; reading the property makes sure the record exists before the
        // restart.
        _ = PlayerData.instance;

        // 12:00 plus five hours is still March 10, so the day is not counted again. The next
        // restart falls on March 11 and raises the count to 2.
        Restart(Day1.AddHours(5));
        Assert.Equal(1, PlayerData.account.loginDay);

        Restart(Day1.AddDays(1));
        Assert.Equal(2, PlayerData.account.loginDay);
        Assert.Equal(20260311, PlayerData.account.lastLoginDate);
        // The install is recorded once, on the first day.
        Assert.Equal(20260310, PlayerData.installDate);

        Restart(Day1.AddDays(1).AddHours(1));
        Assert.Equal(2, PlayerData.account.loginDay);
    }

    [Fact]
    public void A_corrupted_record_loads_as_a_new_player_without_failing()
    {
        File.WriteAllText(Path.Combine(Host.DataDirectory, PlayerData.kFileName), "definitely not a record");
        // The damaged record is replaced by a new one, which then counts today as its first day.
        Assert.Equal(1, PlayerData.account.loginDay);
        Assert.Contains("we_d3_1 cannot be read", Assert.Single(ErrorLines));
    }

    [Fact]
    public void Clearing_starts_a_default_record_that_is_written_at_the_next_check()
    {
        TavrinApplication.CreateManager();
        PlayerData.account.loginDay = 5;
        PlayerData.ClearPlayerData();
        Assert.Equal(0, PlayerData.account.loginDay);

        Restart(Day1);
        // The restart is on the same day, so a surviving old record would still show 5. The
        // cleared one starts at 0 and counts this day as its first.
        Assert.Equal(1, PlayerData.account.loginDay);
    }

    [Fact]
    public void Counters_never_go_below_zero_and_a_new_day_clears_today_only()
    {
        var counters = new PersistBase<int, PersistBaseData<int>>();
        counters.InitRuntime();
        Assert.Equal(0, counters.GetTodayCount(4));
        Assert.False(counters.HasData(4));

        // The counter stops at 0 and keeps no debt, so adding 3 next gives 3 and not -2.
        counters.Add(4, -5);
        Assert.Equal((0, 0), (counters.GetTodayCount(4), counters.GetTotalCount(4)));
        counters.Add(4, 3);
        counters.OnNewDay();
        Assert.Equal((0, 3), (counters.GetTodayCount(4), counters.GetTotalCount(4)));
        Assert.Single(counters.data);
    }

    [Fact]
    public void Counters_with_the_same_type_are_an_error_and_the_first_counts()
    {
        var counters = new PersistBase<string, PersistBaseData<string>>();
        counters.data.Add(new PersistBaseData<string> { type = "ad", totalCount = 2 });
        counters.data.Add(new PersistBaseData<string> { type = "ad", totalCount = 9 });
        counters.InitRuntime();

        // The first entry's 2 is used, neither the later 9 nor the sum of 11.
        Assert.Equal(2, counters.GetTotalCount("ad"));
        Assert.Single(ErrorLines);
    }

    private static string ReadStored(string dataDirectory)
    {
        var saver = new EncryptedJsonSaver<PlayerData>(PlayerData.kFileName);
        using var reader = saver.GetReadStream(Path.Combine(dataDirectory, PlayerData.kFileName));
        string text = reader.ReadToEnd();
        saver.Close();
        return text;
    }

    /// <summary>
    /// The class lists IDisposable again, so a call through the interface reaches this method and
    /// not only the base one.
    /// </summary>
    public new void Dispose()
    {
        string? data = mRestarted?.DataDirectory;
        mRestarted?.Dispose();
        base.Dispose();
        // Deleted last, once both hosts are disposed. The directory may already be gone by then,
        // hence the check.
        if (data != null && Directory.Exists(data)) Directory.Delete(data, recursive: true);
    }
}
