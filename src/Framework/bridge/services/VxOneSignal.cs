/*
 * Connects the game to the host's push service. Init starts the service with the configured
 * application id, and both SetTag forms end in Send, which logs a failure instead of throwing it.
 * In the other direction, an opened notification sets TavrinSDK.isPushOpen and a subscription
 * change goes on to TavrinSDK's subscribers, while the other handlers only log.
 */
using System.Text.Json;
using Platform.Services;
using Tavrin.Internal;

namespace Tavrin;

/// <summary>The push service: device tags and the subscription's player id.</summary>
public static class VxOneSignal
{
    private static IPushService Service => TavrinHost.Current.Services.Push;

    public static void Init()
    {
        TLogger.Line("VxOneSignal Init");
        try
        {
            // A service without an entry is still started, with "" as its id. A missing record
            // throws in current; catching it here lets TavrinSDK.Init go on to VxFireBase.
            Service.Start(TMobileConfig.current.GetSDKData(TMobilePlatform.TOneSignal)?.GetAppId() ?? "");
        }
        catch (Exception e)
        {
            TLogger.LogEx(e, "");
        }
    }

    /// <summary>Sends every member of a JSON object as a tag; other text sends an empty tag set.</summary>
    public static void SetTag(string text)
    {
        var tags = new Dictionary<string, string>();
        try
        {
            // Empty text would make Parse throw; "null" parses to a non-object, so the loop is
            // skipped.
            using var doc = JsonDocument.Parse(string.IsNullOrEmpty(text) ? "null" : text);
            if (doc.RootElement.ValueKind == JsonValueKind.Object)
            {
                foreach (var member in doc.RootElement.EnumerateObject())
                {
                    // Strings lose their quotes, other values keep their JSON text:
                    // {"level":5,"vip":"yes"} gives "5" and "yes".
                    string value = member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString()! : member.Value.GetRawText();
                    tags[member.Name] = value;
                    TLogger.Line($"Zq__OneSingal SetTag {member.Name} | {value}");
                }
            }
        }
        catch (JsonException)
        {
            tags.Clear();
        }
        Send(tags);
    }

    public static void SetTag(IDictionary<string, string>? pData)
    {
        // Null sends nothing, whereas null text in the other overload sends an empty set.
        if (pData == null) return;
        foreach (var (key, value) in pData) TLogger.Line("Zq__OneSingal SetTag " + key + " | " + value);
        Send(pData);
    }

    public static string GetPlayerId()
    {
        string id = Service.PlayerId ?? "";
        TLogger.Line("Zq__OneSingal playerId " + id);
        return id;
    }

    /// <summary>An opened notification: the application was opened from a push.</summary>
    public static void OnNotificationOpened(string pNotification)
    {
        TLogger.Line("Zq__OneSingal opened " + pNotification);
        TavrinSDK.isPushOpen = true;
    }

    public static void OnNotificationReceived(string pNotification) => TLogger.Line("Zq__OneSingal received " + pNotification);

    public static void OnInAppMessageClicked(string pAction) => TLogger.Line("Zq__OneSingal in-app click " + pAction);

    public static void OnPermissionChanged(bool pGranted) => TLogger.Line("Zq__OneSingal permission " + pGranted);

    public static void OnEmailSubscriptionChanged(string pEmail) => TLogger.Line("Zq__OneSingal email subscription changed");

    public static void OnSubscriptionChanged(string pPlayerId)
    {
        TLogger.Line("Zq__OneSingal subscription " + pPlayerId);
        // Ids of five characters or fewer are logged but not passed on: "12345" stops here,
        // "123456" reaches the subscribers.
        if (pPlayerId != null && pPlayerId.Length > 5) TavrinSDK.OneSingalSubscription(pPlayerId);
    }

    private static void Send(IEnumerable<KeyValuePair<string, string>> pTags)
    {
        try
        {
            Service.SetTags(pTags);
        }
        catch (Exception e)
        {
            TLogger.LogEx(e, "");
        }
    }
}
