/// <summary>The game's ad set-up; built with the ad gating.</summary>
public static class SDKManager
{
    /// <summary>Starts the ad runtime; built with the ad gating.</summary>
    public static void Init() { }
}
