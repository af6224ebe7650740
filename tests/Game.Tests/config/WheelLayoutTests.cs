/*
 * Checks how the wheel's two rings and the lucky spin chips are saved as comma-joined strings and
 * read back. A sound stored layout gets lists of its own, while a missing or damaged one leaves
 * the game state pointing at the very lists of ConfigData. The tests therefore compare references
 * as well as values. Stored strings must be in place before the configuration is loaded or
 * RedWheelData is called, since that is when they are read.
 */
using Game.Tests.Support;

namespace Game.Tests.Config;

[Collection(GameStateCollection.Name)]
public class WheelLayoutTests : GameTestBase
{
    /// <summary>
    /// Runs the host until the tables are ready, at most 120 steps, and only then lets WheelData
    /// take its settings from them. Loading ConfigData is left to each test, because that step
    /// decides between the stored and the configured rings.
    /// </summary>
    private void LoadShippedTables()
    {
        var tables = new TableLoader(Host);
        Host.RunUntil(() => tables.AllReady, 120);
        Caromel.OrgState = false;
        WheelData.Instance.LoadingResourceConfig();
    }

    [Fact]
    public void Without_a_stored_layout_the_configured_lists_are_shared_with_the_game_state()
    {
        LoadShippedTables();
        ConfigData.Instance.LoadingResourceConfig();
        // The write goes through the game state and shows up in the configuration, so whoever
        // changes a ring here changes the configured one too.
        GameData.outRingCount[4] = 777;
        Assert.Same(ConfigData.Instance.outRingCount, GameData.outRingCount);
        Assert.Equal(777, ConfigData.Instance.outRingCount[4]);
    }

    [Fact]
    public void Ring_strings_are_decimal_values_joined_by_commas_and_restore_the_layout()
    {
        // The outer ring has 18 places and the inner 7. Values that differ by position, 0 to 170
        // and 300 to 306, would expose a shifted or swapped entry.
        for (int i = 0; i < 18; i++) { GameData.outRingType[i] = i % 2; GameData.outRingCount[i] = 10 * i; }
        for (int i = 0; i < 7; i++) { GameData.inRingType[i] = 1; GameData.inRIngCount[i] = 300 + i; }
        GameSaveData.Instance.SaveOuterData();
        GameSaveData.Instance.SaveInnerData();
        Assert.Equal("0,1,0,1,0,1,0,1,0,1,0,1,0,1,0,1,0,1", GamePrefs.GetString("outRingTypeString"));
        Assert.Equal("0,10,20,30,40,50,60,70,80,90,100,110,120,130,140,150,160,170", GamePrefs.GetString("outRingCountString"));
        Assert.Equal("300,301,302,303,304,305,306", GamePrefs.GetString("innerCountString"));

        // ToList copies the values, so the expected lists stay intact whatever the reset does to
        // the live ones.
        var saved = (GameData.outRingCount.ToList(), GameData.inRIngCount.ToList());
        // Clears the state in memory but not the preferences, so the layout compared below has to
        // come from the saved strings.
        GameState.ResetAll();
        Bind(Host);
        LoadShippedTables();
        ConfigData.Instance.LoadingResourceConfig();
        Assert.Equal(saved.Item1, GameData.outRingCount);
        Assert.Equal(saved.Item2, GameData.inRIngCount);
        // A restored layout must not alias the configuration, or play would alter the configured
        // rings.
        Assert.NotSame(ConfigData.Instance.outRingCount, GameData.outRingCount);
    }

    [Fact]
    public void A_layout_saved_before_prizes_were_capped_restores_them_at_what_the_digits_show()
    {
        GamePrefs.SetString(PrefKeys.OutRingTypeString, string.Join(",", Enumerable.Repeat("0", 18)));
        // One value over the limit and 17 below it: 1200 comes back as MaxShown, while 25 is left
        // as it is.
        GamePrefs.SetString(PrefKeys.OutRingCountString, "1200," + string.Join(",", Enumerable.Repeat("25", 17)));
        GamePrefs.SetString(PrefKeys.InnerTypeString, "1,1,1,1,1,1,0");
        GamePrefs.SetString(PrefKeys.InnerCountString, "5000,2,3,4,5,6,7");
        GameSaveData.Instance.RedWheelData();

        Assert.Equal(WheelController.MaxShown, GameData.outRingCount[0]);
        Assert.Equal(25, GameData.outRingCount[1]);
        Assert.Equal(WheelController.MaxShown, GameData.inRIngCount[0]);
    }

    [Fact]
    public void A_layout_saved_with_sixteen_outer_holes_gains_two_hundred_ticket_holes()
    {
        // Sixteen entries are accepted as a complete older layout, not as damage: the stored ones
        // keep their places, and two of type 1 with a count of 100 are added at the end to make
        // 18.
        GamePrefs.SetString(PrefKeys.OutRingTypeString, string.Join(",", Enumerable.Repeat("0", 16)));
        GamePrefs.SetString(PrefKeys.OutRingCountString, string.Join(",", Enumerable.Repeat("25", 16)));
        GamePrefs.SetString(PrefKeys.InnerTypeString, "1,1,1,1,1,1,0");
        GamePrefs.SetString(PrefKeys.InnerCountString, "1,2,3,4,5,6,7");
        GameSaveData.Instance.RedWheelData();

        Assert.Equal(Enumerable.Repeat(0, 16).Concat(new[] { 1, 1 }), GameData.outRingType);
        Assert.Equal(Enumerable.Repeat(25, 16).Concat(new[] { 100, 100 }), GameData.outRingCount);
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7 }, GameData.inRIngCount);
    }

    [Fact]
    public void Lucky_spin_chips_round_trip_and_an_empty_store_changes_nothing()
    {
        // Nothing is stored yet, so the read must leave this marker value alone instead of
        // clearing the chips.
        GameData.luckySpinHaveItem[0] = 9;
        GameSaveData.Instance.ReadLuckySpinData();
        Assert.Equal(9, GameData.luckySpinHaveItem[0]);

        GameData.luckySpinHaveItem = new List<int> { 3, 0, 1, 4, 0, 2 };
        GameSaveData.Instance.SaveLuckySpinData();
        Assert.Equal("3,0,1,4,0,2", GamePrefs.GetString("luckySpinHaveItemString"));
        // Zeroing the chips first means that the values asserted below can only come from the
        // store.
        GameData.luckySpinHaveItem = new List<int> { 0, 0, 0, 0, 0, 0 };
        GameSaveData.Instance.ReadLuckySpinData();
        Assert.Equal(new[] { 3, 0, 1, 4, 0, 2 }, GameData.luckySpinHaveItem);
    }

    /// <summary>
    /// The third row parses as numbers throughout, so it is the range check on the type, not the
    /// parser, that refuses the 7.
    /// </summary>
    [Theory]
    [InlineData("0,1,0", "5,5,5")]                      // too few outer values
    [InlineData("0,1,x,1,0,1,0,1,0,1,0,1,0,1,0,1,0,1", "1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1")] // not a number
    [InlineData("0,1,7,1,0,1,0,1,0,1,0,1,0,1,0,1,0,1", "1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1")] // no such prize type
    public void A_damaged_stored_layout_falls_back_to_the_configured_rings(string types, string counts)
    {
        GamePrefs.SetString(PrefKeys.OutRingTypeString, types);
        GamePrefs.SetString(PrefKeys.OutRingCountString, counts);
        // The inner ring is stored in good form, yet both rings fall back: one bad string rejects
        // the whole layout, so a stored ring is not mixed with a configured one.
        GamePrefs.SetString(PrefKeys.InnerTypeString, "1,1,1,1,1,1,1");
        GamePrefs.SetString(PrefKeys.InnerCountString, "9,9,9,9,9,9,9");
        LoadShippedTables();
        ConfigData.Instance.LoadingResourceConfig();
        Assert.Same(ConfigData.Instance.outRingCount, GameData.outRingCount);
        Assert.Same(ConfigData.Instance.inRIngCount, GameData.inRIngCount);
    }

    [Fact]
    public void Damaged_or_overlong_lucky_spin_chips_never_overrun_the_six_slots()
    {
        // Eight values for six places: the first six are kept and the rest dropped.
        GamePrefs.SetString(PrefKeys.LuckySpinHaveItemString, "1,2,3,4,5,6,7,8");
        GameSaveData.Instance.ReadLuckySpinData();
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, GameData.luckySpinHaveItem);

        // Without this reset, the chips read above would still be in place and hide what the
        // damaged string does.
        GameState.ResetAll();
        Bind(Host);
        GamePrefs.SetString(PrefKeys.LuckySpinHaveItemString, "1,two,3");
        GameSaveData.Instance.ReadLuckySpinData();
        // Not even the readable 1 and 3 are taken over: a single bad entry voids the whole string.
        Assert.All(GameData.luckySpinHaveItem, v => Assert.Equal(0, v));
    }
}
