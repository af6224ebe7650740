namespace Tavrin;

/// <summary>The push service's wrapper. Its behaviour comes with the service wrappers; until then it does nothing.</summary>
public static class VxOneSignal
{
    public static void Init() { }

    /// <summary>The push-service player id; "" while not yet known.</summary>
    public static string GetPlayerId() => "";
}
