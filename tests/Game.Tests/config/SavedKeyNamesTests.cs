/*
 * Guards the stored names of the preference keys, on which reading a player's existing save
 * depends. One test writes a save file by hand, starts the game on it and compares what the screen
 * and the game state show with the numbers typed in. The other reflects over the constants of
 * PrefKeys and looks for names that collide.
 */
using System.Globalization;
using System.Reflection;
using Game.Tests.Support;

namespace Game.Tests.Config;

/// <summary>Players' saved files carry the key names: a file written by an earlier version reads the same.</summary>
[Collection(GameStateCollection.Name)]
public sealed class SavedKeyNamesTests : GameSceneTestBase
{
    [Fact]
    public void A_saved_game_written_with_the_stored_key_names_restores_what_it_showed()
    {
        // The file carries the current second and day, so that neither time away nor a change of
        // date comes between the typed values and the asserted ones.
        int now = (int)(Clock.UtcNow - DateTime.UnixEpoch).TotalSeconds;
        string today = ((Platform.Core.IClock)Clock).LocalNow.ToString("yyyyMMdd", CultureInfo.InvariantCulture);
        // Typed out as an earlier version wrote it, not built from the game's constants.
        string file = "{\"firstIntoGame\":1,\"NormalBallCount\":432,\"SurlusNormalBall\":432,\"DollarAmount\":2468,"
            + "\"LotteryAmount\":13579,\"loginTimes\":3,\"lastLoginDate\":" + today + ",\"curUTCTimeStamp\":" + now.ToString(CultureInfo.InvariantCulture) + ","
            + "\"adTimeLeft\":17,\"luckySpinHaveItemString\":\"5,0,2,0,0,1\",\"allface\":\"[0,3]\",\"currentface\":3,"
            + "\"startMission\":1,\"missionId\":1,\"freeGiftChooseItemId\":2,\"freeGiftCurProess\":410,"
            + "\"settingMusicVolume\":40,\"settingReduceMotion\":1}";
        // The order matters: the first restart gives a host with emptied preferences, the file is
        // then put in its data directory, and the second restart makes a host that reads it. The
        // backup is deleted so that the typed file is the only source.
        Host.Prefs.DeleteAll();
        Restart();
        File.WriteAllText(Path.Combine(Host.DataDirectory, "prefs.json"), file);
        File.Delete(Path.Combine(Host.DataDirectory, "prefs.json.bak"));
        Restart();
        StartGame();

        // The ball display lists its digits lowest first.
        Assert.Equal("432", string.Concat(Caromel.modelNumberManager!.ballNum!.ShownDigits().Reverse()).TrimStart('0'));
        // The dollar balance is kept in hundredths, so 2468 shows as 24.68, while the lottery
        // balance shows as stored.
        Assert.Equal(("24.68", "13579"), (Caromel.uiManager!.text_dollar!.Text, Caromel.uiManager.text_lottery!.Text));
        Assert.Equal((3, 17), (GameData.LoginTimes, GameData.AdTimeLeft));
        Assert.Equal(new[] { 5, 0, 2, 0, 0, 1 }, GameData.luckySpinHaveItem.Take(6));
        Assert.Equal((3, 1), (FaceManager.CurrentFace, MissionManager.CurrentMissionId));
        Assert.Equal((2, 410), (GameData.freeGiftType, GameData.freeGiftCurProess));
        Assert.Equal((40, true), (PlayerSettings.MusicVolume, PlayerSettings.ReduceMotion));
    }

    /// <summary>
    /// Two keys with one stored name would overwrite each other's value in the file.
    /// </summary>
    [Fact]
    public void No_two_preference_keys_share_a_stored_name()
    {
        // IsLiteral picks the const fields, so a key has to be declared const to be covered here.
        var names = typeof(PrefKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToList();
        // Comparing the repeated names with an empty list, rather than counting them, makes a
        // failure print the names.
        Assert.Empty(names.GroupBy(n => n).Where(g => g.Count() > 1).Select(g => g.Key));
        // The milestone markers are prefixes: a plain key must not start with one.
        foreach (string prefix in new[] { PrefKeys.DollarCollectPrefix, PrefKeys.EnergyUsePrefix })
            Assert.DoesNotContain(names, n => n != prefix && n.StartsWith(prefix, StringComparison.Ordinal));
    }
}
