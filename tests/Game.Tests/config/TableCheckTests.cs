/*
 * Checks that damaged tables are refused with a reason. Tables addressed by id go through the
 * check of their download class, row tables through the static slot and mission checks. Most
 * samples are a sound table with one row or cell spoiled, so the refusal can be tied to that
 * damage.
 */
using Game.Tests.Support;

namespace Game.Tests.Config;

/// <summary>A table the game cannot read is refused with a reason, before it replaces anything.</summary>
public class TableCheckTests
{
    /// <summary>
    /// Splits the text into lines and cells, the form the check takes; null means the table is
    /// accepted.
    /// </summary>
    private static string? Check(DownloadBase table, string text) =>
        table.CheckTable(TableCells.Split(text.Split("\r\n")));

    /// <summary>
    /// Each entry holds the table, its text and a word the reason must contain. That word can be
    /// another column than the changed one: the check compares columns with each other, so an
    /// adCount of 9 is reported at adCloseCount.
    /// </summary>
    public static TheoryData<string, string, string> BrokenIdTables => new()
    {
        { "config", ShippedText.WithoutRow("config.txt", 17), "outRingType" },
        { "config", ShippedText.WithCell("config.txt", 0, "startBall", "lots"), "startBall" },
        { "config", ShippedText.WithCell("config.txt", 0, "adCount", "9"), "adCloseCount" },
        { "config", ShippedText.WithCell("config.txt", 3, "outRingType", "2"), "outRingType" },
        { "wheel", ShippedText.WithCell("wheel.txt", 0, "typeCount", "7"), "typeId" },
        { "wheel", ShippedText.WithCell("wheel.txt", 0, "weightCount", "5"), "dropBallCount" },
        { "wheel", ShippedText.WithCell("wheel.txt", 0, "typeId", "1"), "dollar kind" },
        { "gift", ShippedText.WithCell("gift.txt", 5, "giftName", ""), "giftName" },
        { "gift", ShippedText.WithCell("gift.txt", 1, "fristGiftEnergy", "0"), "fristGiftEnergy" },
        { "slotandluckyspin", ShippedText.WithCell("slotandluckyspin.txt", 0, "count", "6"), "count" },
        { "slotandluckyspin", ShippedText.WithCell("slotandluckyspin.txt", 4, "weight6", "x"), "weight6" },
        { "config", "<html><body>404 Not Found</body></html>", "recoverCount" },
    };

    [Theory]
    [MemberData(nameof(BrokenIdTables))]
    public void Broken_id_tables_are_refused_naming_the_cell(string table, string text, string named)
    {
        DownloadBase download = table switch
        {
            "config" => new ConfigDownload(),
            "wheel" => new WheelDownload(),
            "gift" => new FreeGiftDownload(),
            _ => new SlotsDownload(),
        };
        var reason = Check(download, text);
        Assert.NotNull(reason);
        Assert.Contains(named, reason);
    }

    /// <summary>
    /// Covers rows of unequal length, values that are not numbers, an unknown id (1009) and a page
    /// that is no table. The second slot sample has matching rows but a single entry, which is
    /// refused as well.
    /// </summary>
    public static TheoryData<string, string> BrokenRowTables => new()
    {
        { "slot", "rewardType,1,1\r\nrewardCount,0,5\r\nweight,1\r\nid,1001,1002" },
        { "slot", "rewardType,1\r\nrewardCount,0\r\nweight,1\r\nid,1001" },
        // an empty value is skipped, which leaves the row one short
        { "slot", "rewardType,1,,1\r\nrewardCount,0,5,5\r\nweight,1,1,1\r\nid,1001,1002,1003" },
        { "slot", "rewardType,1,1\r\nrewardCount,0,x\r\nweight,1,1\r\nid,1001,1002" },
        { "slot", "rewardType,1,1\r\nrewardCount,0,5\r\nweight,1,1\r\nid,1001,1009" },
        { "mission", "missionType,8001,8002\r\nmissionDis,a,b\r\nmissionCount,5\r\ncompletion,1,2" },
        { "mission", "missionType,8001\r\nmissionDis,Drop balls\r\nmissionCount,five\r\ncompletion,100" },
        { "mission", "<html>error</html>" },
    };

    [Theory]
    [MemberData(nameof(BrokenRowTables))]
    public void Broken_row_tables_are_refused(string table, string text)
    {
        var lines = Tools.GetDataToStrings(text, table == "slot");
        // The check is wrapped and not called here, so that the runner can turn its exception into
        // a reason.
        Action check = table == "slot" ? () => SlotTable.Check(lines) : () => MissionTable.Check(lines);
        // Only the refusal counts here, not its wording.
        Assert.NotNull(TableCheck.Run(check));
    }
}
