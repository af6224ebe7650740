using Platform.Devices;

namespace Tavrin;

/// <summary>The platform's device and network facts.</summary>
public static class DeviceInfo
{
    private static Device Device => TavrinHost.Current.Device;

    public static string model => Device.Model;
    public static string sysVersion => Device.OperatingSystem;
    public static string cpuType => Device.ProcessorType;
    public static int memorySize => Device.SystemMemoryMegabytes;
    public static string gpuType => Device.GraphicsDeviceName;
    public static string gpuVendor => Device.GraphicsDeviceVendor;
    public static int gpuMemorySize => Device.GraphicsMemoryMegabytes;

    /// <summary>"NONE" without a network, "WIFI" on a local-area link, "4G" on any other.</summary>
    public static string netType => NetTypeOf(Device.Reachability);

    public static string NetTypeOf(NetworkReachability pReachability) => pReachability switch
    {
        NetworkReachability.NotReachable => "NONE",
        NetworkReachability.LocalAreaNetwork => "WIFI",
        _ => "4G",
    };
}
