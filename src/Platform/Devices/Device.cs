using System.Diagnostics;
using System.Runtime.InteropServices;
using Platform.Core;

namespace Platform.Devices;

/// <summary>
/// Facts about the machine the game runs on, and opening addresses in the browser. Facts the OS
/// knows are read once, on first use; those only the window backend knows (graphics device, display
/// size) are set by it; application identity comes from the build settings.
/// </summary>
public sealed class Device
{
    /// <summary>The key the device id is derived under unless the settings name another.</summary>
    public static string DefaultIdKey(string applicationId) => applicationId + ".device-id.v1";

    private readonly GameHost mHost;
    private readonly Lazy<string> mModel = new(SystemFacts.Model);
    private readonly Lazy<string> mProcessor = new(SystemFacts.Processor);
    private readonly Lazy<int> mMemory = new(SystemFacts.MemoryMegabytes);
    private string mIdKey;
    private string? mUniqueId;
    private int mDisplayWidth, mDisplayHeight;

    internal Device(GameHost host, string applicationId)
    {
        mHost = host;
        ApplicationId = applicationId;
        mIdKey = DefaultIdKey(applicationId);
    }

    public string Model => mModel.Value;

    /// <summary>Operating system name and version, e.g. "Ubuntu 24.04.1 LTS" or "Linux 6.8.0-45-generic …".</summary>
    public string OperatingSystem => RuntimeInformation.OSDescription;

    public string ProcessorType => mProcessor.Value;

    public int ProcessorCount => Environment.ProcessorCount;

    public int SystemMemoryMegabytes => mMemory.Value;

    /// <summary>Set by the window backend; "none" without a window.</summary>
    public string GraphicsDeviceName { get; set; } = "none";

    public string GraphicsDeviceVendor { get; set; } = "none";

    public int GraphicsMemoryMegabytes { get; set; }

    /// <summary>The whole display in pixels; the window's size until the backend reports the monitor.</summary>
    public int DisplayWidth => mDisplayWidth > 0 ? mDisplayWidth : mHost.Screen.Width;

    public int DisplayHeight => mDisplayHeight > 0 ? mDisplayHeight : mHost.Screen.Height;

    public void SetDisplaySize(int width, int height)
    {
        mDisplayWidth = Math.Max(0, width);
        mDisplayHeight = Math.Max(0, height);
    }

    /// <summary>The user's language tag, e.g. "en-US".</summary>
    public string Language => SystemFacts.Language();

    /// <summary>The IANA id of the host clock's local zone, e.g. "Asia/Shanghai".</summary>
    public string TimeZoneId => SystemFacts.IanaZoneId(mHost.Clock.LocalZone);

    /// <summary>Forces the reachability (tests, an offline switch); null asks the OS.</summary>
    public NetworkReachability? SimulatedReachability { get; set; }

    public NetworkReachability Reachability => SimulatedReachability ?? SystemFacts.Reachability();

    public string ApplicationId { get; set; }

    public string ApplicationVersion { get; set; } = "1.0.0";

    public int ApplicationVersionCode { get; set; } = 1;

    /// <summary>The key of the device id's HMAC; a build setting. Changing it changes the id.</summary>
    public string IdKey
    {
        get => mIdKey;
        set
        {
            ArgumentException.ThrowIfNullOrEmpty(value);
            if (value == mIdKey) return;
            mIdKey = value;
            mUniqueId = null;
        }
    }

    /// <summary>Where the machine id is read from, in order (tests point this elsewhere).</summary>
    internal IReadOnlyList<string> MachineIdPaths { get; set; } = DeviceId.MachineIdPaths;

    /// <summary>Stable across starts: 32 hex characters derived from the machine id, never the id itself.</summary>
    public string UniqueId => mUniqueId ??= DeviceId.Derive(mIdKey, MachineIdPaths, mHost.DataDirectory, mHost.Log);

    /// <summary>The native library's bridge on a phone; null on the desktop.</summary>
    public INativeBridge? NativeBridge { get; set; }

    /// <summary>The last address handed to the browser (headless runs only record it).</summary>
    public string? LastOpenedUrl { get; private set; }

    // Replaced in tests so nothing is really launched.
    internal Func<ProcessStartInfo, bool> StartProcess { get; set; } = BrowserLauncher.Start;

    /// <summary>Opens an http/https address in the browser; anything else is refused. Headless, it is only recorded.</summary>
    public bool OpenUrl(string? url)
    {
        string? address = BrowserLauncher.CheckWebAddress(url);
        if (address == null)
        {
            mHost.Log.Warn($"device: refused to open '{url}': only http and https addresses are opened");
            return false;
        }
        LastOpenedUrl = address;
        if (mHost.Headless)
        {
            mHost.Log.Info($"device: headless, not opening {address}");
            return true;
        }
        if (StartProcess(BrowserLauncher.StartInfo(address))) return true;
        mHost.Log.Warn($"device: could not start {BrowserLauncher.Opener} for {address}");
        return false;
    }
}
