using System.Text.Json;

namespace Tavrin;

/// <summary>
/// The build's identifiers, read once at start-up from "setting.json" in the packaged assets: every
/// member of its "android" object becomes a setting, its value as text. A key the file does not
/// give reads "NONE". Only the names of the settings read are logged, never their values.
/// </summary>
public static class GameSetting
{
    public const string kNone = "NONE";
    public const string kPlatformMember = "android";

    public static readonly Dictionary<string, string> sData = new(StringComparer.Ordinal);

    public static string version => GetData("version");
    public static string codeVersion => GetData("build");
    public static string gameId => GetData("gameId");
    public static string appKey => GetData("appKey");
    public static string hallVersion => GetData("hallVersion");
    public static string subGameId => GetData("subGameId");
    public static string subGameVersion => GetData("subGameVersion");
    public static string serverApi => GetData("serverApi");

    /// <summary>Reads the settings file; called once by the start-up sequence.</summary>
    public static void Load() => FileLoader.LoadFile(GamePath.settingFilePath, OnFileLoaded);

    /// <summary>The setting's text, or "NONE".</summary>
    public static string GetData(string pKey) =>
        pKey != null && sData.TryGetValue(pKey, out var value) ? value : kNone;

    public static void OnFileLoaded(FileLoader pLoader)
    {
        try
        {
            // An unreadable file was already logged by the loader; an empty one is said here, once.
            if (!pLoader.isError && string.IsNullOrEmpty(pLoader.content))
                TLogger.Error($"{GamePath.kSettingFileName} is empty; every setting reads {kNone}");
            ParseSetting(pLoader.content ?? "");
        }
        finally
        {
            pLoader.Dispose();
        }
    }

    /// <summary>Adds the members of the "android" object; a failure is logged and what was read before it stays.</summary>
    public static void ParseSetting(string pContent)
    {
        if (string.IsNullOrEmpty(pContent)) return;
        var read = new List<string>();
        try
        {
            using var doc = JsonDocument.Parse(pContent);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new FormatException($"{GamePath.kSettingFileName} is not a JSON object");
            if (!doc.RootElement.TryGetProperty(kPlatformMember, out var settings))
                throw new FormatException($"{GamePath.kSettingFileName} has no \"{kPlatformMember}\" member");
            if (settings.ValueKind != JsonValueKind.Object)
                throw new FormatException($"\"{kPlatformMember}\" in {GamePath.kSettingFileName} is not an object");
            foreach (var member in settings.EnumerateObject())
            {
                if (!sData.TryAdd(member.Name, AsText(member.Value)))
                    throw new FormatException($"the setting \"{member.Name}\" is already read");
                read.Add(member.Name);
            }
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            TLogger.Error($"{GamePath.kSettingFileName}: {e.Message}");
        }
        if (read.Count > 0) TLogger.Debug($"{GamePath.kSettingFileName}: read the settings {string.Join(", ", read)}");
    }

    // Numbers keep their written form ("7", "1.50"), so nothing depends on the culture.
    private static string AsText(JsonElement pValue) => pValue.ValueKind switch
    {
        JsonValueKind.String => pValue.GetString() ?? "",
        JsonValueKind.Null => "",
        _ => pValue.GetRawText(),
    };

    internal static void ResetStatics() => sData.Clear();
}
