using System.Text;
using Platform.Routines;

namespace Platform.Net;

/// <summary>
/// One HTTP request started through <see cref="WebService"/>. Its result and <see cref="Completed"/>
/// arrive on the main thread, in the network stage at the start of a frame; a routine may
/// <c>yield return</c> it. The body is kept whatever the status.
/// </summary>
public sealed class WebRequest : IPendingOperation
{
    private readonly WebService mOwner;
    private string? mText;
    private Encoding mEncoding = Encoding.UTF8;

    internal WebRequest(WebService owner, string method, string url, double timeoutSeconds)
    {
        mOwner = owner;
        Method = method;
        Url = url;
        TimeoutSeconds = timeoutSeconds;
    }

    public string Method { get; }
    public string Url { get; }

    /// <summary>Real seconds allowed from the start (every request has a bound).</summary>
    public double TimeoutSeconds { get; }

    /// <summary>The largest body this request takes; a longer one fails it as <see cref="TooLarge"/>.</summary>
    public long MaxBodyBytes { get; internal init; }

    /// <summary>The reply was refused because its body passed <see cref="MaxBodyBytes"/>.</summary>
    public bool TooLarge { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>The HTTP status, 0 when no response arrived.</summary>
    public int StatusCode { get; private set; }

    /// <summary>The response body; empty until done and after a network error.</summary>
    public byte[] Bytes { get; private set; } = Array.Empty<byte>();

    /// <summary>The body as text, in the response's charset (UTF-8 when none is named).</summary>
    public string Text => mText ??= Decode();

    /// <summary>The first bytes of the body (at most <paramref name="maxBytes"/>) as text, without decoding the rest.</summary>
    public string TextHead(int maxBytes)
    {
        if (mText != null || Bytes.Length <= maxBytes) return Text.Length <= maxBytes ? Text : Text[..maxBytes];
        return Decode(Bytes.AsSpan(0, Math.Max(0, maxBytes)));
    }

    /// <summary>No usable response: bad address, refused or dropped connection, time-out, abort, a body past the cap.</summary>
    public bool IsNetworkError { get; private set; }

    /// <summary>A response with an error status (400 and up).</summary>
    public bool IsHttpError => StatusCode >= 400;

    public bool Succeeded => IsDone && !IsNetworkError && !IsHttpError;

    /// <summary>What went wrong ("timeout", "aborted", the connection error, "HTTP 404 …"); empty on success.</summary>
    public string Error { get; private set; } = "";

    public bool TimedOut { get; private set; }

    public event Action<WebRequest>? Completed;

    // Owned by the frame loop: the real-clock time at which the request gives up.
    internal double Deadline { get; set; } = double.PositiveInfinity;
    internal CancellationTokenSource Cancellation { get; } = new();

    // Guarded by the service's lock: the first outcome wins.
    internal bool Settled { get; set; }

    /// <summary>Cancels the request; it completes as a network error "aborted" at the next network stage.</summary>
    public void Abort() => mOwner.Abort(this);

    internal void Apply(WebOutcome outcome)
    {
        StatusCode = outcome.StatusCode;
        Bytes = outcome.Body;
        IsNetworkError = outcome.NetworkError;
        TimedOut = outcome.TimedOut;
        TooLarge = outcome.TooLarge;
        Error = outcome.Error;
        mEncoding = PickEncoding(outcome.Charset);
        mText = null;
        IsDone = true;
    }

    internal void RaiseCompleted(Action<Action, string> safeInvoke)
    {
        var handlers = Completed;
        if (handlers != null) safeInvoke(() => handlers(this), $"web request {Method} {WebAddress.ForLog(Url)}");
    }

    private string Decode() => Decode(Bytes);

    private string Decode(ReadOnlySpan<byte> span)
    {
        var preamble = mEncoding.Preamble;
        if (preamble.Length > 0 && span.StartsWith(preamble)) span = span[preamble.Length..];
        return mEncoding.GetString(span);
    }

    private static Encoding PickEncoding(string? charset)
    {
        if (string.IsNullOrWhiteSpace(charset)) return Encoding.UTF8;
        try
        {
            return Encoding.GetEncoding(charset.Trim('"', ' '));
        }
        catch (ArgumentException)
        {
            return Encoding.UTF8;
        }
    }
}
