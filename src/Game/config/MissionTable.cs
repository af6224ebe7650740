/// <summary>What the mission chain needs of mission.csv: four parallel rows, at least one mission, only mission types the game counts.</summary>
public static class MissionTable
{
    /// <summary>Drops, logins, tickets, videos, fevers, slot balls.</summary>
    public static readonly int[] KnownTypes = { 8001, 8002, 8003, 8005, 8006, 8007 };

    public static void Check(IEnumerable<string> lines)
    {
        var rows = RowTable.Collect(lines, "missionType", "missionDis", "missionCount", "completion");
        RowTable.SameLength("mission", rows, 1);
        RowTable.Known("mission", "missionType", RowTable.Numbers("mission", "missionType", rows["missionType"]), KnownTypes);
        RowTable.Numbers("mission", "missionCount", rows["missionCount"]);
        RowTable.Numbers("mission", "completion", rows["completion"]);
    }
}
