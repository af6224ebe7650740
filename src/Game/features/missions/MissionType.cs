/// <summary>
/// The mission type codes of the "mission" table's missionType column: which game counter a mission
/// follows. Each event site checks the current mission when it advances that counter.
/// </summary>
public static class MissionType
{
    /// <summary>Balls dropped by a tap outside fever (dropTotalBall).</summary>
    public const int DropBalls = 8001;

    /// <summary>Logins, counted at start and at each new day (LoginTimes).</summary>
    public const int Logins = 8002;

    /// <summary>Lottery tickets held (LotteryAmount); spending them sets the mission back.</summary>
    public const int Tickets = 8003;

    /// <summary>Rewarded videos that played through from a reward popup (AdPlayTimes).</summary>
    public const int RewardedVideos = 8005;

    /// <summary>Fevers started (FeverTimes).</summary>
    public const int Fevers = 8006;

    /// <summary>Balls into the slot hole (SlotsTimes).</summary>
    public const int SlotHoles = 8007;
}
