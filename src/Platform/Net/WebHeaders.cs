using System.Net.Http.Headers;

namespace Platform.Net;

/// <summary>
/// Puts caller headers on a request exactly as given: values are not parsed, because framework
/// values such as a Base64 "Content-MD5" are not in the RFC form .NET would insist on. Names and
/// values that could split the header block are refused.
/// </summary>
internal static class WebHeaders
{
    private static readonly HashSet<string> sContentHeaders = new(StringComparer.OrdinalIgnoreCase)
    {
        "Allow", "Expires", "Last-Modified",
    };

    /// <summary>Null when every header was set; else the reason the request is refused.</summary>
    public static string? Apply(HttpRequestMessage message, IEnumerable<KeyValuePair<string, string>>? headers)
    {
        if (headers == null) return null;
        foreach (var (name, rawValue) in headers)
        {
            string value = rawValue ?? "";
            if (!IsToken(name) || !IsSafeValue(value)) return $"invalid header '{name}'";
            // The body's length is always the body's own.
            if (name.Equals("Content-Length", StringComparison.OrdinalIgnoreCase)) continue;

            if (IsContentHeader(name))
            {
                // A GET may carry content headers too (the signed header set has them): give it an empty body.
                message.Content ??= new ByteArrayContent(Array.Empty<byte>());
                Set(message.Content.Headers, name, value);
            }
            else if (!Set(message.Headers, name, value))
            {
                return $"invalid header '{name}'";
            }
        }
        return null;
    }

    /// <summary>A value with no CR, LF or NUL, so it cannot end its header line and start another.</summary>
    public static bool IsSafeValue(string value) => value.AsSpan().IndexOfAny('\r', '\n', '\0') < 0;

    private static bool Set(HttpHeaders target, string name, string value)
    {
        target.Remove(name);
        return target.TryAddWithoutValidation(name, value);
    }

    private static bool IsContentHeader(string name) =>
        name.StartsWith("Content-", StringComparison.OrdinalIgnoreCase) || sContentHeaders.Contains(name);

    // RFC 9110 token characters.
    private static bool IsToken(string? name)
    {
        if (string.IsNullOrEmpty(name)) return false;
        foreach (char c in name)
        {
            bool ok = c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9'
                || "!#$%&'*+-.^_`|~".Contains(c);
            if (!ok) return false;
        }
        return true;
    }
}
