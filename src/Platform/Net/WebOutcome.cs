namespace Platform.Net;

/// <summary>How a request ended, as handed from the HTTP thread to the frame loop.</summary>
internal sealed record WebOutcome(int StatusCode, byte[] Body, string? Charset, bool NetworkError, string Error, bool TimedOut,
    bool TooLarge = false)
{
    /// <summary>A response; an error status keeps its reason phrase as the error text.</summary>
    public static WebOutcome Answer(int status, string? reason, byte[] body, string? charset) =>
        new(status, body, charset, false, status >= 400 ? $"HTTP {status} {reason}".TrimEnd() : "", false);

    public static WebOutcome Failure(string error, bool timedOut = false, bool tooLarge = false) =>
        new(0, Array.Empty<byte>(), null, true, error, timedOut, tooLarge);
}
