/// <summary>What the mission chain needs of mission.csv: four parallel rows, at least one mission.</summary>
public static class MissionTable
{
    public static void Check(IEnumerable<string> lines)
    {
        var rows = RowTable.Collect(lines, "missionType", "missionDis", "missionCount", "completion");
        RowTable.SameLength("mission", rows, 1);
        RowTable.Numbers("mission", "missionType", rows["missionType"]);
        RowTable.Numbers("mission", "missionCount", rows["missionCount"]);
        RowTable.Numbers("mission", "completion", rows["completion"]);
    }
}
