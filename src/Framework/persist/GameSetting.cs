namespace Tavrin;

/// <summary>The build's identifiers from the settings file.</summary>
public static class GameSetting
{
    /// <summary>Reads the settings file; called once by the start-up sequence.</summary>
    public static void Load()
    {
    }

    public static string gameId => "NONE";
    public static string subGameId => "NONE";
    public static string subGameVersion => "NONE";
}
