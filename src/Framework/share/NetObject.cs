using System.Globalization;

namespace Tavrin;

/// <summary>
/// One queued request with its retry state. Objects come from <see cref="NetMgr.sNetPool"/>:
/// taking one calls <see cref="Init"/>, returning one calls <see cref="Dispose"/>.
/// </summary>
public sealed class NetObject
{
    public const int kDefaultTotalCount = 3;
    public const int kDefaultGap = 5;
    public const int kDefaultTimeOut = 3;

    /// <summary>Failed attempts so far.</summary>
    public int count;

    /// <summary>Attempts allowed.</summary>
    public int totalCount = kDefaultTotalCount;

    /// <summary>Frames to wait after a failure before the retry is queued.</summary>
    public int gap = kDefaultGap;

    /// <summary>Request time-out in seconds, applied when the request is sent.</summary>
    public int timeOut = kDefaultTimeOut;

    /// <summary>The largest response body taken, in bytes; 0 or less takes the platform's default cap.</summary>
    public long maxBodyBytes;

    public NetRequest? request;
    public Action<string>? textCallback;
    public Action<byte[]?>? dataCallback;

    /// <summary>Frames waited since the last failure.</summary>
    public int runFrame;

    /// <summary>The raw body and the form, kept to rebuild the request for a retry.</summary>
    public string? formJsonData;
    public NetForm? formData;

    /// <summary>The request headers, a private copy in the caller's order.</summary>
    public readonly OrderedDictionary<string, string> mHeaderDic = new();

    /// <summary>"" on the first attempt; the first attempt's "requestId" on retries.</summary>
    public string mOriginalRequestId = "";

    /// <summary>The "requestId" header value of the first attempt.</summary>
    public string mRequestId = "";

    // Between Init and Dispose: the object belongs to one caller's request.
    internal bool mInUse;

    // The last failed attempt, kept for the final failure's text after the request was rebuilt.
    private string mLastError = "";
    private string mLastText = "";
    private long mLastCode;

    public string url => request?.url ?? "";

    /// <summary>
    /// Fresh state for a new use. The time-out, attempt count and gap are reset too, so a value one
    /// caller set on a pooled object does not leak into the next caller's request.
    /// </summary>
    public void Init()
    {
        count = 0;
        runFrame = 0;
        totalCount = kDefaultTotalCount;
        gap = kDefaultGap;
        timeOut = kDefaultTimeOut;
        maxBodyBytes = 0;
        mOriginalRequestId = "";
        mRequestId = "";
        mLastError = mLastText = "";
        mLastCode = 0;
        mInUse = true;
    }

    /// <summary>Drops the request, the bodies, the callbacks and the headers.</summary>
    public void Dispose()
    {
        request?.Dispose();
        request = null;
        formJsonData = null;
        formData = null;
        textCallback = null;
        dataCallback = null;
        mHeaderDic.Clear();
        mInUse = false;
    }

    internal void RecordFailure(NetRequest? pRequest)
    {
        const int kBodyKept = 200;
        mLastError = pRequest?.error ?? "";
        // Only the start of the body is decoded: an error page may be megabytes long.
        string body = pRequest?.TextHead(kBodyKept * 4) ?? "";
        mLastText = body.Length > kBodyKept ? body[..kBodyKept] + "…" : body;
        mLastCode = pRequest?.responseCode ?? 0;
    }

    /// <summary>What the last failed attempt ended with; the body is cut short, the address is host and path only.</summary>
    public string GetFailText() =>
        string.Format(CultureInfo.InvariantCulture, "Failed To Load: [{0}],[Error]{1} [Text = {2} [Code = {3}]]",
            Platform.Net.WebAddress.ForLog(url), mLastError, mLastText, mLastCode);
}
