using Platform.Ads;

namespace Platform.Core;

// The ad network the framework's mediation layer talks to.
public sealed partial class GameHost
{
    private IAdNetwork? mAds;

    /// <summary>The ad network; the desktop one with default settings unless the runner set another.</summary>
    public IAdNetwork Ads
    {
        get => mAds ??= new SimulatedAdNetwork(this, new AdNetworkSettings { AutoClose = Headless });
        set => mAds = value;
    }
}
