using System.Collections;
using Platform.Net;

namespace Tavrin;

/// <summary>
/// Reads one small text file (the settings file) with a bounded retry: a failed attempt is tried
/// again 20 frames later, and after the second failure the load ends with <see cref="isError"/> set.
/// Local paths, the packaged assets among them, are read as plain files; http(s) addresses are
/// fetched through the platform's web service, whose answer arrives in the frame loop. Loaders are
/// pooled: hand one back with <see cref="Dispose"/> once its callback has run.
/// </summary>
public sealed class FileLoader
{
    /// <summary>Attempts start while the attempt number stays below this, so at most two.</summary>
    public const int kCount = 3;
    public const int kRetryFrames = 20;
    /// <summary>Time-out of one synchronous-path request, in seconds.</summary>
    public const double kRequestTimeout = 1;
    /// <summary>Bound of one asynchronous-path request, so a stalled server cannot hold a load forever.</summary>
    public const double kAsyncRequestTimeout = 30;
    public const string kRoutineName = "InternalLoadRawFile";

    internal static readonly ObjectPool<FileLoader> sPool = new(l => l.Init(), null);

    public bool isError;
    public string? content = "";
    public int mLoadIndex;
    public string mPath = "";
    public string? mError;
    public EventCallback<FileLoader>? mOnLoadOver;

    // A load that was handed back must not be finished by a retry still on the timer.
    private int mLoadId;
    private TimerVo? mRetryVo;

    /// <summary>Starts a load whose first attempt runs now.</summary>
    public static FileLoader LoadFile(string pPath, EventCallback<FileLoader> pLoadOver)
    {
        var loader = sPool.Get();
        loader.Set(pPath, pLoadOver);
        loader.DoLoadFile();
        return loader;
    }

    /// <summary>Starts a load whose attempts run in the routine "InternalLoadRawFile"; a newer one cancels it.</summary>
    public static FileLoader LoadFileAsync(string pPath, EventCallback<FileLoader> pLoadOver)
    {
        var loader = sPool.Get();
        loader.Set(pPath, pLoadOver);
        loader.DoLoadFileAsync();
        return loader;
    }

    /// <summary>Fresh state for a loader taken from the pool.</summary>
    public void Init()
    {
        mError = null;
        mLoadIndex = 0;
        content = "";
        isError = false;
    }

    public void Set(string pPath, EventCallback<FileLoader>? pLoadOver)
    {
        mPath = pPath ?? "";
        mOnLoadOver = pLoadOver;
        isError = false;
        mLoadId++;
    }

    /// <summary>Counts an attempt; false (and the load ended) once the bound is reached.</summary>
    public bool HasCount()
    {
        mLoadIndex++;
        if (mLoadIndex < kCount) return true;
        LoadComplate();
        return false;
    }

    /// <summary>Ends the load: logs the last failure, if any, then calls back once.</summary>
    public void LoadComplate()
    {
        if (!string.IsNullOrEmpty(mError)) TLogger.Error(mError);
        var callback = mOnLoadOver;
        mOnLoadOver = null;
        callback?.Invoke(this);
    }

    /// <summary>Hands the loader back to the pool.</summary>
    public void Dispose()
    {
        content = null;
        mOnLoadOver = null;
        mLoadId++;
        if (mRetryVo != null) UTimer.Remove(mRetryVo);
        mRetryVo = null;
        sPool.Release(this);
    }

    private void DoLoadFile()
    {
        mLoadIndex++;
        if (mLoadIndex > kCount - 1)
        {
            LoadComplate();
            return;
        }
        if (IsWebAddress(mPath)) RequestFileText();
        else ReadFileText();
    }

    private void RequestFileText()
    {
        int id = mLoadId;
        var request = TavrinHost.Current.Web.Get(mPath, kRequestTimeout);
        request.Completed += r =>
        {
            if (id != mLoadId) return;
            if (Failed(r)) Retry(DoLoadFile, Describe(r));
            else
            {
                content = r.Text;
                isError = false;
                LoadComplate();
            }
        };
    }

    private void ReadFileText()
    {
        if (TryRead(out string text, out string why))
        {
            content = text;
            isError = false;
            LoadComplate();
        }
        else Retry(DoLoadFile, why);
    }

    private void DoLoadFileAsync()
    {
        if (!HasCount()) return;
        content = "";
        MonoCenter.StopRoutine(kRoutineName);
        MonoCenter.StartRoutine(InternalLoadRawFile(mLoadId), kRoutineName);
    }

    private IEnumerator InternalLoadRawFile(int pId)
    {
        string text, why = "";
        bool ok;
        if (IsWebAddress(mPath))
        {
            var request = TavrinHost.Current.Web.Get(mPath, kAsyncRequestTimeout);
            yield return request;
            ok = !Failed(request);
            text = ok ? request.Text : "";
            if (!ok) why = Describe(request);
        }
        else
        {
            // A local read also answers in a later frame, as a request would.
            yield return null;
            ok = TryRead(out text, out why);
        }

        if (pId != mLoadId) yield break;
        if (!ok)
        {
            Retry(DoLoadFileAsync, why);
            yield break;
        }
        content = text;
        isError = false;
        LoadComplate();
    }

    private void Retry(EventCallback pAttempt, string pWhy)
    {
        isError = true;
        mError = pWhy;
        int id = mLoadId;
        mRetryVo = UTimer.Action(() =>
        {
            mRetryVo = null;
            if (id == mLoadId) pAttempt();
        }, kRetryFrames, 1, 1);
    }

    private bool TryRead(out string pText, out string pWhy)
    {
        pText = "";
        pWhy = "";
        try
        {
            pText = File.ReadAllText(mPath);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            pWhy = $"FileLoader: could not read {mPath}: {e.Message}";
            return false;
        }
    }

    private static bool Failed(WebRequest pRequest) =>
        !pRequest.Succeeded || !string.IsNullOrEmpty(pRequest.Error);

    private string Describe(WebRequest pRequest)
    {
        string why = pRequest.Error.Length > 0 ? pRequest.Error : "HTTP " + pRequest.StatusCode.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return $"FileLoader: could not fetch {mPath}: {why}";
    }

    private static bool IsWebAddress(string pPath) =>
        pPath.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || pPath.StartsWith("https://", StringComparison.OrdinalIgnoreCase);

    internal static void ResetStatics() => sPool.Clear();
}
