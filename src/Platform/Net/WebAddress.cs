namespace Platform.Net;

/// <summary>
/// The one rule for every address the game sends a request to, and the form in which addresses reach
/// the log.
/// </summary>
public static class WebAddress
{
    /// <summary>
    /// https anywhere; plain http only to this machine (a test or a local server), since anything sent
    /// over it can be read and changed on the way.
    /// </summary>
    public static bool IsAllowed(Uri? uri) =>
        uri is { IsAbsoluteUri: true }
        && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback))
        && uri.Host.Length > 0;

    public static bool IsAllowed(string? url) => Uri.TryCreate(url, UriKind.Absolute, out var uri) && IsAllowed(uri);

    /// <summary>
    /// A redirect from <paramref name="from"/> may be followed to <paramref name="to"/> when the rule
    /// allows the target and it is either https or on the same host.
    /// </summary>
    public static bool MayRedirect(Uri from, Uri to) =>
        IsAllowed(to) && (to.Scheme == Uri.UriSchemeHttps || string.Equals(from.IdnHost, to.IdnHost, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Host (with a port that is not the scheme's) and path of an address: a query, a fragment or
    /// user information may carry keys or tokens and never reach the log.
    /// </summary>
    public static string ForLog(string? url)
    {
        if (string.IsNullOrEmpty(url)) return "(no address)";
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.IsFile || uri.Host.Length == 0) return "(not a web address)";
        string host = uri.IsDefaultPort ? uri.Host : uri.Host + ":" + uri.Port.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return host + uri.AbsolutePath;
    }
}
