using Tavrin;

public sealed partial class GameSaveData
{
    /// <summary>Reports <paramref name="events"/> + count when the count is one of the milestones.</summary>
    public void RequestGameData(IReadOnlyList<int> list, int count, string events)
    {
        if (list.Contains(count)) report(events + count);
    }

    public void RequestLuckySpinCount() =>
        RequestGameData(EventConst.PuzzleCountList, GameData.luckySpinCount, EventConst.LuckySpinCount);

    /// <summary>After a launch: counts the drop and reports the drop milestones.</summary>
    public void RequestTotalDropBall()
    {
        GameData.dropNormalBallCount += 1;
        GamePrefs.SetInt(PrefKeys.DropNormalBallCount, GameData.dropNormalBallCount);
        int value = GamePrefs.GetInt(PrefKeys.DropNormalBallCount);
        RequestGameData(EventConst.DropBallList, value, EventConst.DropBall);
    }

    /// <summary>Balance milestones, each once per installation (a stored marker per milestone).</summary>
    private static readonly string[] sDollarCollectKeys =
        EventConst.DollarCollectList.Select(PrefKeys.DollarCollect).ToArray();

    public void RequestDollarCollect()
    {
        // Checked on every payment: the keys are made once, and the list walked without an enumerator.
        var milestones = EventConst.DollarCollectList;
        for (int i = 0; i < milestones.Count; i++)
        {
            int n = milestones[i];
            string key = sDollarCollectKeys[i];
            if (GameData.DollarAmount >= n && GamePrefs.GetInt(key) == 0)
            {
                report(key);
                GamePrefs.SetInt(key, n);
            }
        }
        if (GameData.DollarAmount > 9999 && GamePrefs.GetInt(PrefKeys.StartMission) == 0)
            Caromel.spine_hand_redeem?.SetActive(true);
    }

    /// <summary>Energy milestones, each once per installation.</summary>
    public void RequestEnergyUseCollect()
    {
        foreach (int n in EventConst.EnergyUseList)
        {
            string key = PrefKeys.EnergyUse(n);
            if (GameData.useTotalEnery >= n && GamePrefs.GetInt(key) == 0)
            {
                TLogger.Debug("eventName:" + key);
                report(key);
                GamePrefs.SetInt(key, n);
            }
        }
    }

    /// <summary>After a launch outside fever: one interstitial per configured entry equal to the drop count.</summary>
    public void DropBallPlayFull()
    {
        var config = ConfigData.Instance;
        foreach (int count in config.dropBallPlayFillList)
            if (count == GameData.dropTotalBall) config.FullVideoCall();
    }
}
