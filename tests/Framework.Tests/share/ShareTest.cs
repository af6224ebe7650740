using System.Text.Json;
using Framework.Tests.Core;

namespace Framework.Tests.Share;

/// <summary>A bound framework host whose analytics lines can be read back as the file holds them.</summary>
public abstract class ShareTest : FrameworkTest
{
    protected List<List<KeyValuePair<string, string>>> AnalyticsLines()
    {
        string path = Host.Services.AnalyticsFile.FilePath;
        if (!File.Exists(path)) return new();
        var lines = new List<List<KeyValuePair<string, string>>>();
        foreach (string line in File.ReadAllLines(path))
        {
            using var doc = JsonDocument.Parse(line);
            Assert.Equal(JsonValueKind.Object, doc.RootElement.ValueKind);
            lines.Add(doc.RootElement.EnumerateObject().Select(p => new KeyValuePair<string, string>(p.Name, p.Value.GetString()!)).ToList());
        }
        return lines;
    }

    protected static string Value(List<KeyValuePair<string, string>> line, string key) => line.Single(p => p.Key == key).Value;
}
