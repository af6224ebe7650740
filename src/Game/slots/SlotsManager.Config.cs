using Tavrin;

public sealed partial class SlotsManager
{
    /// <summary>Fetches slot.csv; offline, or without a downloader, the shipped copy serves at once.</summary>
    public void GetSlotsConfig()
    {
        string baseUrl = ConstData.ResourceAndroidUrl;
        if (baseUrl.Length == 0 || HttpTools.instance == null)
        {
            GetServerDataCallBack(-1, "");
            return;
        }
        HttpTools.instance.GetGameData(baseUrl + "slot.csv", GetServerDataCallBack);
    }

    public void GetServerDataCallBack(int code, string data)
    {
        string[]? lines = null;
        if (code == 200 && data.Length > 0)
        {
            lines = Tools.GetDataToStrings(data, true);
            // A remote table the draw cannot use (an error page, a cut-off file) must not replace the shipped one.
            string? reason = TableCheck.Run(() => SlotTable.Check(lines));
            if (reason != null)
            {
                TLogger.Warning("remote slot.csv refused: " + reason);
                lines = null;
            }
        }
        DoSetSlotsConfig(lines ?? Tools.LoadFile(configPath_Slots, true));
    }

    /// <summary>Appends the four rows' values; empty cells are skipped, so later values move down.</summary>
    public void DoSetSlotsConfig(string[] data)
    {
        foreach (var line in data)
        {
            var cells = line.Split(',');
            if (cells.Length < 2) continue;
            switch (cells[0])
            {
                case "rewardType": UserManager.AppendValues(cells, SlotsRewardType); break;
                case "rewardCount": UserManager.AppendValues(cells, SlotsRewardCount); break;
                case "weight": UserManager.AppendValues(cells, SlotsWeights); break;
                case "id": UserManager.AppendValues(cells, SlotsId); break;
            }
        }
        IsGetConfig = true;
    }
}
