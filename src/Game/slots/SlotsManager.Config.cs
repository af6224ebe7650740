using Tavrin;

public sealed partial class SlotsManager
{
    /// <summary>
    /// Fetches slot.csv; offline, or without a downloader, the shipped copy serves at once. A slow
    /// store does not hold the start: after the shipped tables' delay the shipped copy serves, and a
    /// sound late answer replaces it, as for the id-and-column tables.
    /// </summary>
    public void GetSlotsConfig()
    {
        string baseUrl = ConstData.ResourceAndroidUrl;
        var tools = HttpTools.instance;
        if (baseUrl.Length == 0 || tools == null)
        {
            GetServerDataCallBack(-1, "");
            return;
        }
        tools.GetTable(baseUrl + "slot.csv", true, SlotTable.Check, RemoteSlots);
        tools.AfterLocalReadDelay(() =>
        {
            if (IsGetConfig) return;
            TLogger.Debug("slot.csv is late: the shipped copy serves");
            DoSetSlotsConfig(Tools.LoadFile(configPath_Slots, true));
        });
    }

    private void RemoteSlots(string[]? lines)
    {
        if (lines != null) DoSetSlotsConfig(lines);
        else if (!IsGetConfig) DoSetSlotsConfig(Tools.LoadFile(configPath_Slots, true));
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

    /// <summary>Replaces the four rows' values; empty cells are skipped, so later values move down.</summary>
    public void DoSetSlotsConfig(string[] data)
    {
        // Cleared in place: a late table replaces an earlier one, and holders of the lists see it.
        SlotsRewardType.Clear();
        SlotsRewardCount.Clear();
        SlotsWeights.Clear();
        SlotsId.Clear();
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
