/// <summary>The "gift" table of the free gift.</summary>
public sealed class FreeGiftDownload : DownloadBase
{
    protected override string TableName => "gift";

    public override string? CheckTable(string[][] rows) =>
        TableCheck.Run(() => GiftTable.Check(new TableCells("gift", rows)));
}
