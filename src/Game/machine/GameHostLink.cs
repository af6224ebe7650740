using Platform.Core;
using Tavrin;

/// <summary>
/// The host the game's process-wide state talks to (preferences, web, resources, randomness, clock).
/// It is the framework's binding, so the game and the framework always share one host.
/// </summary>
internal static class GameHostLink
{
    public static GameHost Host => TavrinHost.Current;
}
