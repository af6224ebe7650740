namespace Tavrin;

/// <summary>The native plugin bridge; one shared instance.</summary>
public class TavrinPlugin
{
    private static TavrinPlugin? sInstance;

    public static TavrinPlugin current => sInstance ??= new TavrinPlugin();

    /// <summary>The advertising identifier; empty until the device has answered.</summary>
    public virtual string GetIdfa() => "";

    public virtual string GetTimeZone() => TavrinHost.Current.Device.TimeZoneId;

    public string GetUDID() => TavrinHost.Current.Device.UniqueId;
}
