namespace Platform.Devices;

/// <summary>How the device reaches the network.</summary>
public enum NetworkReachability
{
    NotReachable,
    /// <summary>Wi-Fi or cable.</summary>
    LocalAreaNetwork,
    /// <summary>Mobile data.</summary>
    Carrier,
}
