namespace Tavrin;

/// <summary>The outside services a build may include.</summary>
public enum TMobilePlatform
{
    TPluginBase = 1,
    TBugly = 2,
    TAppsflyer = 3,
    TFireBase = 4,
    TOneSignal = 5,
    TMopub = 6,
    TAdTiming = 7,
    TMaxSdk = 8,
    TIronSource = 9,
}

/// <summary>Whether a service is included in the build.</summary>
public enum TMobileState
{
    None = 1,
    Editor = 2,
    Add = 3,
}
