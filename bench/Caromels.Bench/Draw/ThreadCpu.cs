using System.Globalization;

namespace Caromels.Bench.Draw;

/// <summary>
/// CPU time of the process's threads grouped by name (Linux, from /proc): software GL names its
/// pixel threads "llvmpipe-N", so the fill's own cost shows apart from the game's threads, whose
/// waiting may spin and so grows with the wall time of a frame.
/// </summary>
internal static class ThreadCpu
{
    /// <summary>Milliseconds of CPU per thread group ("llvmpipe-3" counts as "llvmpipe-*"); empty where /proc is missing.</summary>
    public static Dictionary<string, double> Read()
    {
        var groups = new Dictionary<string, double>();
        const string dir = "/proc/self/task";
        if (!Directory.Exists(dir)) return groups;
        double tick = 1000.0 / 100.0; // USER_HZ is 100 on Linux
        foreach (var task in Directory.EnumerateDirectories(dir))
        {
            try
            {
                string name = File.ReadAllText(Path.Combine(task, "comm")).Trim();
                string stat = File.ReadAllText(Path.Combine(task, "stat"));
                // The name in the stat line is in brackets and may hold spaces: fields count from after it.
                var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                double ms = (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) * tick;
                string group = name.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9');
                if (group.Length < name.Length) group += "*";
                groups[group] = groups.GetValueOrDefault(group) + ms;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
            {
                // A thread that ended while being read.
            }
        }
        return groups;
    }

    /// <summary>What each group spent between two readings (threads gone in between are lost).</summary>
    public static IEnumerable<(string Group, double Ms)> Spent(Dictionary<string, double> before, Dictionary<string, double> after) =>
        after.Select(kv => (kv.Key, kv.Value - before.GetValueOrDefault(kv.Key))).Where(g => g.Item2 > 0).OrderByDescending(g => g.Item2);
}
