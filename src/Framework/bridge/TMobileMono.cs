using System.Globalization;
using System.Text.Json;
using Platform.Core;

namespace Tavrin.Internal;

/// <summary>
/// Receives the native side's messages on the persistent object "TMobileGameObject". A message is a
/// JSON object with "cmd" (a number, or text holding one) and command-specific keys; anything that
/// does not parse degrades to command 0 and is still dispatched. Messages reach the log by command
/// and size only: they carry device identifiers such as the advertising id.
/// </summary>
public sealed class TMobileMono : Component
{
    internal static TMobileMono? sInstance;

    /// <summary>The receiver; made with its object on first use.</summary>
    public static TMobileMono current
    {
        get
        {
            if (sInstance == null || sInstance.IsDestroyed)
                sInstance = TransUtil.CreateDontSaveGo(GameConst.kSDKGameObject).AddComponent<TMobileMono>();
            return sInstance;
        }
    }

    protected override void OnCreated()
    {
        // One receiver per process: a second one removes its own object.
        if (sInstance != null && sInstance != this && !sInstance.IsDestroyed) Host.Destroy(Owner);
        else sInstance = this;
    }

    protected override void OnDestroyed()
    {
        if (sInstance == this) sInstance = null;
    }

    public void OnReceiveAndroidData(string? pMsg)
    {
        var cmd = Receive(pMsg, out var data);
        string value = "";
        if (cmd == PluginCmd.Idfa)
        {
            var plugin = TavrinPlugin.current;
            plugin.SetIdfa(data.TryGetValue("gaid", out var gaid) ? TextOf(gaid) : "");
            value = plugin.GetIdfa();
        }
        EventCenter.Get(GameElement.SDK).Dispatch(EventId.kMobileMsg, cmd, value);
    }

    /// <summary>Parsed and logged only; nothing on iOS acts on a message.</summary>
    public void OnReceiveIosData(string? pMsg) => Receive(pMsg, out _);

    private static PluginCmd Receive(string? pMsg, out Dictionary<string, object?> pData)
    {
        pData = GetData(pMsg);
        var cmd = pData.TryGetValue("cmd", out var value) ? ParseCmd(value) : PluginCmd.None;
        TLogger.Pc("Zq___OnReceiveData cmd " + ((int)cmd).ToString(CultureInfo.InvariantCulture) + Size(pMsg));
        return cmd;
    }

    private static string Size(string? pText) =>
        " (" + (pText?.Length ?? 0).ToString(CultureInfo.InvariantCulture) + " characters)";

    /// <summary>The command number of a message's "cmd" value; 0 when it is not a decimal int.</summary>
    public static PluginCmd ParseCmd(object? pCmd)
    {
        string text = TextOf(pCmd);
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number)) return (PluginCmd)number;
        TLogger.Pc("Zq___Parse CMD Error: not a decimal int" + Size(text));
        return PluginCmd.None;
    }

    /// <summary>
    /// The message's members: texts as strings, numbers as their written text, true/false as bools,
    /// objects and arrays as JSON elements. Anything that is not a JSON object gives {"cmd": 0, "result": ""}.
    /// </summary>
    public static Dictionary<string, object?> GetData(string? pMsg)
    {
        if (!string.IsNullOrEmpty(pMsg))
        {
            try
            {
                using var doc = JsonDocument.Parse(pMsg);
                if (doc.RootElement.ValueKind == JsonValueKind.Object)
                {
                    var data = new Dictionary<string, object?>(StringComparer.Ordinal);
                    foreach (var member in doc.RootElement.EnumerateObject()) data[member.Name] = ValueOf(member.Value);
                    return data;
                }
            }
            catch (JsonException)
            {
                // Logged below with the text, as any other message that is not an object.
            }
            TLogger.Pc("Zq____Parse OC/Android Data ERROR: not a JSON object" + Size(pMsg));
        }
        return new Dictionary<string, object?>(StringComparer.Ordinal) { ["cmd"] = (int)PluginCmd.None, ["result"] = "" };
    }

    private static object? ValueOf(JsonElement pValue) => pValue.ValueKind switch
    {
        JsonValueKind.String => pValue.GetString(),
        JsonValueKind.Number => pValue.GetRawText(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.Null or JsonValueKind.Undefined => null,
        _ => pValue.Clone(),
    };

    private static string TextOf(object? pValue) => pValue switch
    {
        null => "",
        string s => s,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => pValue.ToString() ?? "",
    };

    internal static void ResetStatics() => sInstance = null;
}
