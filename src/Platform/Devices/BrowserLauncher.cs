using System.ComponentModel;
using System.Diagnostics;

namespace Platform.Devices;

/// <summary>
/// Opens web addresses with the desktop's opener. Only absolute http/https addresses pass, and the
/// opener is started directly (no shell) with the address as its one argument.
/// </summary>
internal static class BrowserLauncher
{
    public const string Opener = "xdg-open";

    /// <summary>The canonical form of a web address, or null when it is not one.</summary>
    public static string? CheckWebAddress(string? url)
    {
        if (string.IsNullOrWhiteSpace(url)) return null;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return null;
        if (string.IsNullOrEmpty(uri.Host)) return null;
        return uri.AbsoluteUri;
    }

    public static ProcessStartInfo StartInfo(string address)
    {
        var info = new ProcessStartInfo(Opener) { UseShellExecute = false };
        info.ArgumentList.Add(address);
        return info;
    }

    /// <summary>Starts the process without waiting for it; false when it cannot be started.</summary>
    public static bool Start(ProcessStartInfo info)
    {
        try
        {
            using var process = Process.Start(info);
            return process != null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            return false;
        }
    }
}
