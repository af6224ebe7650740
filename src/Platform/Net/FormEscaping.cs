namespace Platform.Net;

/// <summary>
/// The escaping of an application/x-www-form-urlencoded body as <see cref="WebService.PostForm"/>
/// writes it: RFC 3986 percent-escaping (uppercase hex, unreserved characters kept) with a space
/// written as "+". Signatures over form fields use this, so what they cover is what goes on the wire.
/// </summary>
public static class FormEscaping
{
    public static string Escape(string? value) =>
        string.IsNullOrEmpty(value) ? "" : Uri.EscapeDataString(value).Replace("%20", "+", StringComparison.Ordinal);
}
