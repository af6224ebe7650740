/// <summary>The "slotandluckyspin" table of the lucky spin's chip draw; the shipped copy only.</summary>
public sealed class SlotsDownload : DownloadBase
{
    protected override string TableName => "slotandluckyspin";

    protected override bool FetchesRemotely => false;

    public override string? CheckTable(string[][] rows) =>
        TableCheck.Run(() => LuckySpinTable.Check(new TableCells("slotandluckyspin", rows)));
}
