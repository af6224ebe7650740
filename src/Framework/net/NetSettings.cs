namespace Tavrin;

/// <summary>
/// The build configuration values the network layer reads: the identity and keys of the signed
/// header set and the network time service's address. The executable fills them from its settings
/// (file, environment); the identity values mirror the settings file and read "NONE" until set.
/// The keys default to empty so that no key is ever built into the program.
/// </summary>
public static class NetSettings
{
    public const string kNone = "NONE";

    /// <summary>The application key of the signed header set (16 lowercase hex characters).</summary>
    public static string appKey = "";

    /// <summary>The request-signing key; its UTF-8 bytes key the header signature. Never logged.</summary>
    public static string signKey = "";

    public static string gameId = kNone;
    public static string subGameId = kNone;
    public static string hallVersion = kNone;
    public static string subGameVersion = kNone;

    /// <summary>Base address (scheme and host) of the network time service; empty: not configured.</summary>
    public static string timeServiceUrl = "";

    internal static void ResetStatics()
    {
        appKey = "";
        signKey = "";
        gameId = subGameId = hallVersion = subGameVersion = kNone;
        timeServiceUrl = "";
    }
}
