namespace Platform.Ads;

/// <summary>How the desktop ad network behaves; tests and the command line drive every path with these.</summary>
public sealed class AdNetworkSettings
{
    /// <summary>Share of loads that succeed, 0 to 1.</summary>
    public double Fill { get; set; } = 1.0;

    /// <summary>Share of shows that fail to display, 0 to 1.</summary>
    public double ShowFailure { get; set; }

    /// <summary>Real seconds from a load request to its answer.</summary>
    public double LoadSeconds { get; set; } = 1.0;

    /// <summary>Real seconds from the SDK start to its ready report.</summary>
    public double InitSeconds { get; set; } = 0.2;

    /// <summary>Countdown of a rewarded video, in real seconds.</summary>
    public int RewardedSeconds { get; set; } = 5;

    /// <summary>Countdown of an interstitial, in real seconds.</summary>
    public int InterstitialSeconds { get; set; } = 3;

    /// <summary>Close the overlay by itself when its countdown ends (headless and the built-in player).</summary>
    public bool AutoClose { get; set; }

    /// <summary>The advertising id the desktop reports; the desktop has none, so tracking is off.</summary>
    public string AdvertisingId { get; set; } = "";
    public bool TrackingEnabled { get; set; }

    public AdNetworkSettings Clamp()
    {
        Fill = Math.Clamp(double.IsFinite(Fill) ? Fill : 1.0, 0.0, 1.0);
        ShowFailure = Math.Clamp(double.IsFinite(ShowFailure) ? ShowFailure : 0.0, 0.0, 1.0);
        LoadSeconds = Math.Max(0.0, LoadSeconds);
        InitSeconds = Math.Max(0.0, InitSeconds);
        RewardedSeconds = Math.Max(1, RewardedSeconds);
        InterstitialSeconds = Math.Max(1, InterstitialSeconds);
        return this;
    }
}
