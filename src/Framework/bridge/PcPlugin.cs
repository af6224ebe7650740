using System.Globalization;

namespace Tavrin.Internal;

/// <summary>
/// The desktop bridge: answers from the OS through the platform's device facts. The ids are built
/// on the platform's derived device id, never on the raw machine id.
/// </summary>
public sealed class PcPlugin : TavrinPlugin
{
    public const string kUdidPrefix = "editor_udid_";
    public const string kIdfaPrefix = "debug_idfa_";

    private static Platform.Devices.Device Device => TavrinHost.Current.Device;

    public override string GetUUID() => kUdidPrefix + Device.UniqueId;

    public override string GetIdfa() => kIdfaPrefix + Device.UniqueId;

    public override string GetLanguage() => Device.Language;

    public override string GetTimeZone() => Device.TimeZoneId;

    public override int GetVersionCode() => Device.ApplicationVersionCode;

    protected override void OnCreated() =>
        TLogger.Debug(string.Create(CultureInfo.InvariantCulture,
            $"Zq___PcPlugin device id {GetUDID()} | model {DeviceInfo.model} | os {DeviceInfo.sysVersion} | version code {GetVersionCode()}"));
}
