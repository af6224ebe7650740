namespace Tavrin;

/// <summary>
/// The build configuration values of the network layer that the settings file does not carry: the
/// keys of the signed header set and the network time service's address. The executable fills them
/// from its settings (an uncommitted file or the environment); they default to empty so that no key
/// is ever built into the program.
/// </summary>
public static class NetSettings
{
    /// <summary>The application key of the signed header set (16 lowercase hex characters).</summary>
    public static string appKey = "";

    /// <summary>The request-signing key; its UTF-8 bytes key the header signature. Never logged.</summary>
    public static string signKey = "";

    /// <summary>Base address (scheme and host) of the network time service; empty: not configured.</summary>
    public static string timeServiceUrl = "";

    internal static void ResetStatics()
    {
        appKey = "";
        signKey = "";
        timeServiceUrl = "";
    }
}
