using Platform.Core;

/// <summary>Line cleaning of the row-keyed tables and the weighted pick used by every table owner.</summary>
public static class Tools
{
    /// <summary>The cleaned lines of a shipped text resource (e.g. "data/user").</summary>
    public static string[] LoadFile(string url, bool isDeleteBlank) =>
        GetDataToStrings(GameHostLink.Host.Resources.LoadText(url) ?? throw new InvalidOperationException("no shipped table " + url), isDeleteBlank);

    /// <summary>
    /// Splits at every CR; every line but the first loses its LF, TAB and CR characters and, when
    /// asked, its spaces. The first line is returned as it stands, so an LF-only text is one line.
    /// </summary>
    public static string[] GetDataToStrings(string data, bool isDeleteBlank)
    {
        var lines = data.Split('\r');
        for (int i = 1; i < lines.Length; i++)
        {
            var line = lines[i];
            var cleaned = new System.Text.StringBuilder(line.Length);
            foreach (char c in line)
            {
                if (c == '\n' || c == '\t' || c == '\r') continue;
                if (isDeleteBlank && c == ' ') continue;
                cleaned.Append(c);
            }
            lines[i] = cleaned.ToString();
        }
        return lines;
    }

    /// <summary>An index chosen with probability proportional to its weight (host randomness).</summary>
    public static int GetRandomValueByWeights(IReadOnlyList<int> weights)
    {
        int sum = WeightSum(weights);
        int r = sum > 0 ? GameHostLink.Host.Random.Range(0, sum) : 0;
        return PickByWeights(weights, r);
    }

    /// <summary>
    /// The first index whose running total passes <paramref name="r"/> (r from 0 to the sum − 1), or 0
    /// past the end. Each index owns exactly its weight's share of the values of r, so a weight of
    /// 0 is never picked and every chance is the weight over the sum.
    /// </summary>
    public static int PickByWeights(IReadOnlyList<int> weights, int r)
    {
        int total = 0;
        for (int i = 0; i < weights.Count; i++)
        {
            total += weights[i];
            if (total > r) return i;
        }
        return 0;
    }

    public static int WeightSum(IReadOnlyList<int> weights)
    {
        int sum = 0;
        foreach (int w in weights) sum += w;
        return sum;
    }
}
