using Platform.Net;

namespace Tavrin;

/// <summary>
/// One web request of the queue: described when it is built, started by <see cref="Send"/>, read
/// once the platform has delivered its result at the start of a frame. A request starts at most
/// once; a retry builds a fresh one.
/// </summary>
public sealed class NetRequest
{
    private readonly List<KeyValuePair<string, string>> mHeaders = new();
    private WebRequest? mWeb;
    private bool mDisposed;

    /// <summary>A form gives a form POST; otherwise a non-empty body text a raw POST; otherwise a GET.</summary>
    public NetRequest(string pUrl, string? pBodyText, NetForm? pForm)
    {
        url = pUrl ?? "";
        bodyText = pBodyText;
        form = pForm;
    }

    public string url { get; }
    public string? bodyText { get; }
    public NetForm? form { get; }
    // An empty body is no body: a signed request without one is a GET with an empty "Content-MD5".
    public string method => form != null || !string.IsNullOrEmpty(bodyText) ? "POST" : "GET";

    /// <summary>Seconds of real time allowed from the start; 0 or less takes the queue's default.</summary>
    public int timeout { get; set; } = NetObject.kDefaultTimeOut;

    /// <summary>The largest response body taken; 0 or less takes the platform's default cap.</summary>
    public long maxBodyBytes { get; set; }

    public bool isStarted => mWeb != null;
    public bool isDone => mWeb?.IsDone ?? false;
    public bool isNetworkError => mWeb?.IsNetworkError ?? false;
    public bool isHttpError => mWeb?.IsHttpError ?? false;
    public long responseCode => mWeb?.StatusCode ?? 0;
    public string error => mWeb?.Error ?? "";
    public string text => mWeb is { IsDone: true } web ? web.Text : "";
    public byte[] data => mWeb is { IsDone: true } web ? web.Bytes : Array.Empty<byte>();

    /// <summary>The first bytes of the body (at most <paramref name="pMaxBytes"/>) as text.</summary>
    public string TextHead(int pMaxBytes) => mWeb is { IsDone: true } web ? web.TextHead(pMaxBytes) : "";

    /// <summary>The platform request once started, for routines that wait on it.</summary>
    public WebRequest? web => mWeb;

    /// <summary>Sets a header for the start; a second value for a name replaces the first.</summary>
    public void SetRequestHeader(string pName, string pValue)
    {
        mHeaders.RemoveAll(h => string.Equals(h.Key, pName, StringComparison.OrdinalIgnoreCase));
        mHeaders.Add(new KeyValuePair<string, string>(pName, pValue ?? ""));
    }

    public IReadOnlyList<KeyValuePair<string, string>> headers => mHeaders;

    /// <summary>Starts the request; a started or disposed request is not started again.</summary>
    public void Send()
    {
        if (mWeb != null || mDisposed) return;
        var service = TavrinHost.Current.Web;
        // Every wait has a bound: no time-out is never "forever".
        double seconds = timeout > 0 ? timeout : NetObject.kDefaultTimeOut;
        if (form != null) mWeb = service.PostForm(url, form.fields, seconds, mHeaders);
        else if (!string.IsNullOrEmpty(bodyText)) mWeb = service.Post(url, bodyText, "application/json", seconds, mHeaders);
        else mWeb = service.Get(url, seconds, mHeaders, maxBodyBytes);
    }

    /// <summary>Cancels a request in flight; it ends as a network error "aborted".</summary>
    public void Abort()
    {
        if (mWeb is { IsDone: false } web) web.Abort();
    }

    /// <summary>Aborts what is in flight and drops the result.</summary>
    public void Dispose()
    {
        Abort();
        mWeb = null;
        mDisposed = true;
    }
}
