/// <summary>The "wheel" table (read by <see cref="WheelData"/>).</summary>
public sealed class WheelDownload : DownloadBase
{
    protected override string TableName => "wheel";

    public override string? CheckTable(string[][] rows) =>
        TableCheck.Run(() => new WheelData().ReadTable(new TableCells("wheel", rows)));
}
