using System.Net;
using System.Text;
using Platform.Core;

namespace Platform.Net;

/// <summary>
/// HTTP on one shared client without a cookie store. Requests run on the thread pool; what they
/// end with is queued under a lock and applied in the frame's network stage, where time-outs are
/// also judged on the host's time-out clock (real monotonic time in every run of the game). Every
/// request has a bound in time and in body size. Nothing here throws into the caller: a bad
/// address or header fails the request, reported at the next network stage.
/// <para>Every address, the first and every redirect's, passes <see cref="WebAddress.IsAllowed(Uri)"/>.
/// The client follows no redirect by itself: a GET follows one to an address on the same host or
/// over https (the caller's headers only while scheme, host and port stay the same); a POST is
/// never sent again by a redirect. A redirect not followed fails the request.</para>
/// </summary>
public sealed class WebService
{
    /// <summary>The bound of a request that names none (a time-out of 0 or less).</summary>
    public const double DefaultTimeoutSeconds = 30;

    /// <summary>The largest body a request takes when it names no cap of its own.</summary>
    public const long DefaultMaxBodyBytes = 8L * 1024 * 1024;

    /// <summary>Redirects a GET follows before it fails.</summary>
    public const int MaxRedirects = 5;

    private readonly GameHost mHost;
    private readonly HttpClient mClient;
    private readonly object mLock = new();
    private readonly List<WebRequest> mInFlight = new();
    private readonly List<(WebRequest Request, WebOutcome Outcome)> mArrived = new();
    private bool mShutDown;

    internal WebService(GameHost host, HttpMessageHandler? handler = null)
    {
        mHost = host;
        handler ??= new SocketsHttpHandler
        {
            UseCookies = false,
            // Redirects are judged here, by the address rule, never followed blindly.
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.All,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        };
        // Time-outs are the frame loop's business (real clock of the host), never the client's.
        mClient = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    /// <summary>Requests started and not yet delivered.</summary>
    public int PendingCount => mInFlight.Count;

    /// <summary>
    /// GETs <paramref name="url"/>. A time-out of 0 or less means <see cref="DefaultTimeoutSeconds"/>; a
    /// body longer than <paramref name="maxBodyBytes"/> (0: <see cref="DefaultMaxBodyBytes"/>) is refused.
    /// </summary>
    public WebRequest Get(string url, double timeoutSeconds = 0, IEnumerable<KeyValuePair<string, string>>? headers = null,
        long maxBodyBytes = 0) =>
        Start(HttpMethod.Get, url, null, timeoutSeconds, headers, maxBodyBytes);

    /// <summary>POSTs the UTF-8 bytes of <paramref name="body"/>.</summary>
    public WebRequest Post(string url, string body, string contentType = "application/json", double timeoutSeconds = 0,
        IEnumerable<KeyValuePair<string, string>>? headers = null) =>
        PostBytes(url, Encoding.UTF8.GetBytes(body ?? ""), contentType, timeoutSeconds, headers);

    public WebRequest PostBytes(string url, byte[] body, string contentType, double timeoutSeconds = 0,
        IEnumerable<KeyValuePair<string, string>>? headers = null, long maxBodyBytes = 0)
    {
        var content = new ByteArrayContent(body ?? Array.Empty<byte>());
        string? refusal = null;
        // The content type is a header like any other: it must not split the header block.
        if (!string.IsNullOrEmpty(contentType) && !WebHeaders.IsSafeValue(contentType)) refusal = "invalid header 'Content-Type'";
        else if (!string.IsNullOrEmpty(contentType)) content.Headers.TryAddWithoutValidation("Content-Type", contentType);
        return Start(HttpMethod.Post, url, content, timeoutSeconds, headers, maxBodyBytes, refusal);
    }

    /// <summary>POSTs the fields as application/x-www-form-urlencoded (UTF-8, percent-escaped).</summary>
    public WebRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields, double timeoutSeconds = 0,
        IEnumerable<KeyValuePair<string, string>>? headers = null, long maxBodyBytes = 0)
    {
        var pairs = (fields ?? Array.Empty<KeyValuePair<string, string>>())
            .Select(f => new KeyValuePair<string, string>(f.Key ?? "", f.Value ?? ""));
        return Start(HttpMethod.Post, url, new FormUrlEncodedContent(pairs), timeoutSeconds, headers, maxBodyBytes);
    }

    private WebRequest Start(HttpMethod method, string url, HttpContent? content, double timeoutSeconds,
        IEnumerable<KeyValuePair<string, string>>? headers, long maxBodyBytes, string? refusal = null)
    {
        if (timeoutSeconds <= 0 || double.IsNaN(timeoutSeconds)) timeoutSeconds = DefaultTimeoutSeconds;
        if (maxBodyBytes <= 0) maxBodyBytes = DefaultMaxBodyBytes;
        var request = new WebRequest(this, method.Method, url ?? "", timeoutSeconds) { MaxBodyBytes = maxBodyBytes };
        if (mShutDown)
        {
            // No network stage follows a shut-down, so the answer is given at once.
            content?.Dispose();
            request.Settled = true;
            request.Apply(WebOutcome.Failure("shut down"));
            return request;
        }
        mInFlight.Add(request);

        if (refusal != null)
        {
            content?.Dispose();
            return Refuse(request, refusal);
        }
        if (!TryParseWebAddress(url, out var uri))
        {
            content?.Dispose();
            return Refuse(request, "malformed URL");
        }
        if (!WebAddress.IsAllowed(uri))
        {
            content?.Dispose();
            return Refuse(request, "plain http only to this machine: use https");
        }
        var message = new HttpRequestMessage(method, uri) { Content = content };
        refusal = WebHeaders.Apply(message, headers);
        if (refusal != null)
        {
            message.Dispose();
            return Refuse(request, refusal);
        }

        request.Deadline = mHost.TimeoutClock.RealSeconds + timeoutSeconds;
        var token = request.Cancellation.Token;
        _ = Task.Run(() => SendAsync(request, message, token));
        return request;
    }

    // Reported in the next network stage like any other ending, never thrown at the caller.
    private WebRequest Refuse(WebRequest request, string reason)
    {
        Settle(request, WebOutcome.Failure(reason));
        return request;
    }

    private async Task SendAsync(WebRequest request, HttpRequestMessage message, CancellationToken token)
    {
        try
        {
            for (int hop = 0; ; hop++)
            {
                var response = await mClient.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
                if (!IsRedirect(response.StatusCode) || response.Headers.Location is not { } location)
                {
                    using (response) await Finish(request, response, token).ConfigureAwait(false);
                    return;
                }
                int status = (int)response.StatusCode;
                response.Dispose();
                var from = message.RequestUri!;
                var to = location.IsAbsoluteUri ? location : new Uri(from, location);
                string? refusal = message.Method != HttpMethod.Get ? "a " + message.Method.Method + " is not sent again by a redirect"
                    : hop >= MaxRedirects ? "too many redirects"
                    : !WebAddress.MayRedirect(from, to) ? "the target is not on the same host nor https"
                    : null;
                if (refusal != null)
                {
                    Settle(request, new WebOutcome(status, Array.Empty<byte>(), null, true,
                        $"redirect to {WebAddress.ForLog(to.OriginalString)} not followed: {refusal}", false));
                    return;
                }
                var next = FollowUp(message, to);
                message.Dispose();
                message = next;
            }
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            // Time-out, abort or shut-down already settled it.
        }
        catch (Exception e)
        {
            // The HTTP thread is a boundary: every failure becomes a result, none escapes.
            Settle(request, WebOutcome.Failure(Describe(e)));
        }
        finally
        {
            message.Dispose();
        }
    }

    private static bool IsRedirect(HttpStatusCode status) =>
        status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found or HttpStatusCode.SeeOther
            or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    /// <summary>The GET of a redirect's target; the caller's headers go along only to the same origin.</summary>
    private static HttpRequestMessage FollowUp(HttpRequestMessage previous, Uri target)
    {
        var next = new HttpRequestMessage(HttpMethod.Get, target);
        var origin = previous.RequestUri!;
        if (Uri.Compare(origin, target, UriComponents.SchemeAndServer, UriFormat.Unescaped, StringComparison.OrdinalIgnoreCase) != 0)
            return next;
        foreach (var header in previous.Headers) next.Headers.TryAddWithoutValidation(header.Key, header.Value);
        if (previous.Content != null)
        {
            next.Content = new ByteArrayContent(Array.Empty<byte>());
            foreach (var header in previous.Content.Headers)
                if (!header.Key.Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
                    next.Content.Headers.TryAddWithoutValidation(header.Key, header.Value);
        }
        return next;
    }

    private async Task Finish(WebRequest request, HttpResponseMessage response, CancellationToken token)
    {
        long cap = request.MaxBodyBytes;
        long? announced = response.Content.Headers.ContentLength;
        byte[]? body = announced > cap ? null : await ReadCapped(response.Content, cap, announced, token).ConfigureAwait(false);
        if (body == null)
        {
            // Refused unread past the cap: a huge reply costs neither memory nor a long wait.
            Settle(request, WebOutcome.Failure($"body too large (over {cap} bytes)", tooLarge: true));
            return;
        }
        Settle(request, WebOutcome.Answer((int)response.StatusCode, response.ReasonPhrase, body,
            response.Content.Headers.ContentType?.CharSet));
    }

    /// <summary>The body, or null as soon as it grows past <paramref name="cap"/> bytes.</summary>
    private static async Task<byte[]?> ReadCapped(HttpContent content, long cap, long? announced, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        // An announced length is read straight into its array: a large clip is not copied through a
        // growing buffer (several times its size in garbage) before it is handed over.
        if (announced is > 0 and <= int.MaxValue)
        {
            var exact = new byte[announced.Value];
            int filled = await stream.ReadAtLeastAsync(exact, exact.Length, throwOnEndOfStream: false, token).ConfigureAwait(false);
            if (filled < exact.Length) throw new IOException($"the body ended after {filled} of {exact.Length} bytes");
            // A body longer than announced is not taken as it stands.
            var probe = new byte[1];
            if (await stream.ReadAsync(probe, token).ConfigureAwait(false) != 0) throw new IOException("the body is longer than announced");
            return exact;
        }
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        while (true)
        {
            int read = await stream.ReadAsync(chunk, token).ConfigureAwait(false);
            if (read == 0) return buffer.ToArray();
            if (buffer.Length + read > cap) return null;
            buffer.Write(chunk, 0, read);
        }
    }

    /// <summary>The network stage: judges time-outs, then applies and announces what arrived.</summary>
    internal void Poll()
    {
        if (mInFlight.Count == 0) return;
        double now = mHost.TimeoutClock.RealSeconds;
        foreach (var request in mInFlight)
        {
            if (now >= request.Deadline && Settle(request, WebOutcome.Failure("timeout", timedOut: true)))
                CancelQuietly(request);
        }

        List<(WebRequest Request, WebOutcome Outcome)> arrived;
        lock (mLock)
        {
            if (mArrived.Count == 0) return;
            arrived = new List<(WebRequest, WebOutcome)>(mArrived);
            mArrived.Clear();
        }
        foreach (var (request, outcome) in arrived)
        {
            mInFlight.Remove(request);
            request.Apply(outcome);
        }
        foreach (var (request, _) in arrived) request.RaiseCompleted(mHost.SafeInvoke);
    }

    internal void Abort(WebRequest request)
    {
        if (Settle(request, WebOutcome.Failure("aborted"))) CancelQuietly(request);
    }

    /// <summary>Cancels everything in flight; those requests end as "shut down" without announcements.</summary>
    internal void Shutdown()
    {
        if (mShutDown) return;
        mShutDown = true;
        foreach (var request in mInFlight) Settle(request, WebOutcome.Failure("shut down"));
        lock (mLock)
        {
            foreach (var (request, outcome) in mArrived)
            {
                CancelQuietly(request);
                request.Apply(outcome);
            }
            mArrived.Clear();
        }
        mInFlight.Clear();
        mClient.Dispose();
    }

    /// <summary>Records the first outcome of a request; later ones (a late answer after a time-out) are dropped.</summary>
    private bool Settle(WebRequest request, WebOutcome outcome)
    {
        lock (mLock)
        {
            if (request.Settled) return false;
            request.Settled = true;
            mArrived.Add((request, outcome));
            return true;
        }
    }

    private static void CancelQuietly(WebRequest request)
    {
        try { request.Cancellation.Cancel(); }
        catch (ObjectDisposedException) { }
    }

    internal static bool TryParseWebAddress(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        uri = parsed;
        return true;
    }

    private static string Describe(Exception e)
    {
        var inner = e;
        while (inner.InnerException != null && inner is HttpRequestException) inner = inner.InnerException;
        return inner == e ? e.Message : $"{e.Message} ({inner.Message})";
    }
}
