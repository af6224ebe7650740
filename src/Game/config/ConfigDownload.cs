/// <summary>The "config" table (read by <see cref="ConfigData"/>).</summary>
public sealed class ConfigDownload : DownloadBase
{
    protected override string TableName => "config";

    public override string? CheckTable(string[][] rows) =>
        TableCheck.Run(() => new ConfigData().ReadTable(new TableCells("config", rows)));
}
