/// <summary>The preferences store as the game uses it: int and text keys, absent keys read 0 or "".</summary>
public static class GamePrefs
{
    public static int GetInt(string key, int defaultValue = 0) => GameHostLink.Host.Prefs.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => GameHostLink.Host.Prefs.SetInt(key, value);

    public static string GetString(string key, string defaultValue = "") => GameHostLink.Host.Prefs.GetString(key, defaultValue);

    public static void SetString(string key, string value) => GameHostLink.Host.Prefs.SetString(key, value);

    /// <summary>A text made from the current state only when it is read or the file is written.</summary>
    public static void SetStringDeferred(string key, Func<string> text) => GameHostLink.Host.Prefs.SetStringDeferred(key, text);

    public static bool HasKey(string key) => GameHostLink.Host.Prefs.HasKey(key);
}
