namespace Tavrin;

/// <summary>Command numbers of the messages the native side sends back.</summary>
public enum PluginCmd
{
    None = 0,
    Location = 1,
    Idfa = 2,
    HealthData = 3,
    LoadNative = 4,
    ShowNative = 5,
    CloseNative = 6,
    ShakePhone = 7,
    OpenHealth = 8,
    WxLogin = 9,
    AppleLogin = 10,
    LongShakePhone = 12,
}
