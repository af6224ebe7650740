/*
 * Gathers machine facts from Linux's /sys and /proc files and from .NET's runtime, culture and
 * network APIs. Model, Processor and MemoryMegabytes read through ReadLines, which turns a missing
 * or unreadable file into no lines, so they fall through to a runtime value. Nothing is cached
 * here: Device keeps those three in Lazy fields and asks for language, zone and reachability each
 * time.
 */
using System.Globalization;
using System.Net.NetworkInformation;
using System.Runtime.InteropServices;

namespace Platform.Devices;

/// <summary>What the operating system tells about the machine; every reader falls back quietly.</summary>
internal static class SystemFacts
{
    public static string Model()
    {
        string vendor = ReadLine("/sys/devices/virtual/dmi/id/sys_vendor");
        string product = ReadLine("/sys/devices/virtual/dmi/id/product_name");
        string model = $"{vendor} {product}".Trim();
        // Trim also drops the joining space, so two absent files leave an empty string and give,
        // for example, "Desktop X64".
        return model.Length > 0 ? model : $"Desktop {RuntimeInformation.OSArchitecture}";
    }

    public static string Processor()
    {
        foreach (var line in ReadLines("/proc/cpuinfo"))
        {
            if (!line.StartsWith("model name", StringComparison.Ordinal)) continue;
            int colon = line.IndexOf(':');
            // The first match wins, though the file repeats the line for each logical processor.
            if (colon > 0) return line[(colon + 1)..].Trim();
        }
        return RuntimeInformation.ProcessArchitecture.ToString();
    }

    public static int MemoryMegabytes()
    {
        foreach (var line in ReadLines("/proc/meminfo"))
        {
            // "MemTotal:       16314588 kB"
            if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // For the line above, parts[1] is "16314588", and 16314588 / 1024 gives 15932 MB.
            if (parts.Length >= 2 && long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out long kb))
                return (int)(kb / 1024);
        }
        return (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    }

    /// <summary>An IANA zone id ("Europe/Berlin"); zones known only by a Windows id are converted.</summary>
    public static string IanaZoneId(TimeZoneInfo zone)
    {
        if (zone.HasIanaId) return zone.Id;
        if (TimeZoneInfo.TryConvertWindowsIdToIanaId(zone.Id, out var iana)) return iana;
        if (zone.BaseUtcOffset == TimeSpan.Zero) return "Etc/UTC";
        // Etc zones count with the inverted sign: UTC+8 is "Etc/GMT-8".
        int hours = (int)zone.BaseUtcOffset.TotalHours;
        // An offset of -5 hours gives "Etc/GMT+5"; +5:30 has no whole-hour Etc zone and becomes
        // "Etc/UTC".
        return zone.BaseUtcOffset.Minutes == 0
            ? $"Etc/GMT{(hours > 0 ? "-" : "+")}{Math.Abs(hours).ToString(CultureInfo.InvariantCulture)}"
            : "Etc/UTC";
    }

    /// <summary>The user's language as a tag such as "en-US" ("en" when the culture is invariant).</summary>
    public static string Language()
    {
        string name = CultureInfo.CurrentUICulture.Name;
        return name.Length > 0 ? name : "en";
    }

    /// <summary>
    /// Judges by interface state alone and contacts no server, so an answer other than NotReachable
    /// does not prove the internet responds.
    /// </summary>
    public static NetworkReachability Reachability()
    {
        try
        {
            bool lan = false, carrier = false;
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up) continue;
                switch (nic.NetworkInterfaceType)
                {
                    // Loopback is up even offline, and a tunnel needs another interface to carry
                    // it, so neither counts.
                    case NetworkInterfaceType.Loopback:
                    case NetworkInterfaceType.Tunnel:
                        break;
                    case NetworkInterfaceType.Wwanpp:
                    case NetworkInterfaceType.Wwanpp2:
                    case NetworkInterfaceType.Ppp:
                        carrier = true;
                        break;
                    default:
                        lan = true;
                        break;
                }
            }
            // A local network wins when both kinds are up.
            return lan ? NetworkReachability.LocalAreaNetwork
                : carrier ? NetworkReachability.Carrier
                : NetworkReachability.NotReachable;
        }
        catch (NetworkInformationException)
        {
            return NetworkReachability.NotReachable;
        }
    }

    private static string ReadLine(string path)
    {
        foreach (var line in ReadLines(path)) return line.Trim();
        return "";
    }

    /// <summary>
    /// Reads the whole file before returning rather than yielding lines, so read errors are caught
    /// here and cannot surface in a caller's loop.
    /// </summary>
    private static IEnumerable<string> ReadLines(string path)
    {
        string[] lines;
        try
        {
            lines = File.Exists(path) ? File.ReadAllLines(path) : Array.Empty<string>();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lines = Array.Empty<string>();
        }
        return lines;
    }
}
