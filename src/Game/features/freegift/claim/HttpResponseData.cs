using System.Text.Json;

/// <summary>The game server's reply: only <see cref="code"/> decides (200 is accepted).</summary>
public class HttpResponseData
{
    public int code { get; set; }
    public bool isSuccessful { get; set; }
    public string? message { get; set; }
}

/// <summary>A reply that carries data; the claim's carries none worth reading.</summary>
public sealed class HttpResponseData<T> : HttpResponseData
{
    public T? data { get; set; }
}

/// <summary>How a claim ended, as the claim popup tells the player.</summary>
public enum ClaimResult
{
    /// <summary>The server answered code 200: the cycle is reset.</summary>
    Accepted,
    /// <summary>The server answered with another code: nothing changed, the claim can be sent again.</summary>
    Refused,
    /// <summary>No usable answer (network, time-out, not JSON): nothing changed.</summary>
    Failed,
    /// <summary>A claim is already on its way; this one was not sent.</summary>
    Busy,
    /// <summary>No gift chosen or the gift not complete: nothing to claim.</summary>
    NothingToClaim,
    /// <summary>A form field is empty: the address form must be filled first.</summary>
    NoAddress,
    /// <summary>No usable claim address is configured (missing, or not https).</summary>
    NoEndpoint,
}

internal static class ClaimReply
{
    /// <summary>The reply's code (0 when it names none), or null when the text is not a JSON object of that shape.</summary>
    public static int? Code(string json)
    {
        try
        {
            // The data part is not read: the claim's carries nothing, whatever its shape.
            return JsonSerializer.Deserialize<HttpResponseData>(json)?.code;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
