using Platform.Net;
using Tavrin;

/// <summary>
/// Sends the free-gift claim to the game server and, when the server accepts it, starts the next
/// gift cycle. One claim is in flight at a time, each has a time-out, and the reply is applied on
/// the main thread (web completions arrive in the frame loop). What the player typed is never logged.
/// </summary>
public sealed class HttpManager
{
    /// <summary>Real seconds a claim may take before it counts as failed.</summary>
    public const double ClaimTimeoutSeconds = 20;

    /// <summary>The server's replies are short; anything longer is not a reply of ours.</summary>
    public const long MaxReplyBytes = 64 * 1024;

    private static HttpManager? sInstance;
    public static HttpManager instance => sInstance ??= new HttpManager();

    private WebRequest? mInFlight;
    private Task<ClaimResult>? mPending;

    /// <summary>A claim has been sent and its answer has not arrived yet.</summary>
    public bool IsClaiming => mInFlight != null;

    internal static void Reset()
    {
        sInstance?.mInFlight?.Abort();
        sInstance = null;
    }

    /// <summary>
    /// Sends the claim and applies the reply. <paramref name="done"/> is called once, on the main
    /// thread, with how it ended; the task ends with the same result.
    /// </summary>
    public Task<ClaimResult> InitDataAsync(Action<ClaimResult>? done = null)
    {
        if (mInFlight != null) return Finish(ClaimResult.Busy, done);
        if (GameData.freeGiftType < 0 || GameData.freeGiftType >= ConstData.FreeGiftItem.Length || GameData.collectSuccess == 0)
            return Finish(ClaimResult.NothingToClaim, done);
        if (ClaimBody.Address() == null) return Finish(ClaimResult.NoAddress, done);
        string url = ConstData.SaveUserInfoUrl;
        if (!IsAllowedEndpoint(url))
        {
            TLogger.Warning(url.Length == 0 ? "gift claim: no claim address is configured" : "gift claim: the claim address must be https (http only on this machine)");
            return Finish(ClaimResult.NoEndpoint, done);
        }

        var body = GetBottomBarData()!;
        var completion = new TaskCompletionSource<ClaimResult>();
        var request = GameHostLink.Host.Web.PostBytes(url, System.Text.Encoding.UTF8.GetBytes(body.ToJson()), "application/json",
            ClaimTimeoutSeconds, maxBodyBytes: MaxReplyBytes);
        mInFlight = request;
        mPending = completion.Task;
        TLogger.Debug("gift claim sent for asset " + body.assetCode.ToString(System.Globalization.CultureInfo.InvariantCulture));
        request.Completed += r =>
        {
            if (mInFlight != r) return;
            mInFlight = null;
            mPending = null;
            ClaimResult result;
            if (r.IsNetworkError)
            {
                TLogger.Warning("gift claim failed: " + (r.TimedOut ? "no answer in time" : r.Error));
                result = ClaimResult.Failed;
            }
            else result = RegularReportCallBack(r.Text);
            done?.Invoke(result);
            completion.TrySetResult(result);
        };
        return completion.Task;
    }

    /// <summary>
    /// The claim body for the chosen gift, or null without one. Makes and stores a new round id when
    /// none is held, so a claim sent again after a failure carries the same one.
    /// </summary>
    public ClaimBody? GetBottomBarData()
    {
        int gift = GameData.freeGiftType;
        if (gift < 0 || gift >= ConstData.FreeGiftItem.Length) return null;
        if (GameData.roundId.Length == 0)
        {
            GameData.roundId = RandomTool.RandomGUID();
            GamePrefs.SetString(PrefKeys.RoundId, GameData.roundId);
        }
        var address = ClaimBody.Address();
        return new ClaimBody(TavrinSDK.GetAppsflyerId() ?? "", GameData.roundId, ConstData.FreeGiftItem[gift],
            address?.Name ?? "", address?.Postcode ?? "", address?.Address ?? "");
    }

    /// <summary>Applies the server's reply: code 200 resets the free-gift cycle, anything else changes nothing.</summary>
    public ClaimResult RegularReportCallBack(string resultJson)
    {
        int? code = ClaimReply.Code(resultJson);
        if (code == null)
        {
            TLogger.Warning("gift claim: the reply is not JSON");
            return ClaimResult.Failed;
        }
        if (code != 200)
        {
            TLogger.Warning("gift claim refused with code " + code.Value.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return ClaimResult.Refused;
        }
        GameData.roundId = "";
        GamePrefs.SetString(PrefKeys.RoundId, "");
        GameData.freeGiftTotalType = 1;
        GameData.freeGiftType = -1;
        GameData.freeGiftLevel = 0;
        GameData.freeGiftCurProess = 0;
        GameData.freeGiftBoostNum = 0;
        GameData.collectSuccess = 0;
        FreeGiftSaveData.SavaFreeGiftData();
        TLogger.Debug("gift claim accepted");
        return ClaimResult.Accepted;
    }

    /// <summary>https anywhere; plain http only to this machine (a test or a local server).</summary>
    public static bool IsAllowedEndpoint(string url) => WebAddress.IsAllowed(url);

    private static Task<ClaimResult> Finish(ClaimResult result, Action<ClaimResult>? done)
    {
        done?.Invoke(result);
        return Task.FromResult(result);
    }
}
