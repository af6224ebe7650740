using System.Text;
using System.Text.Json;

/// <summary>One balance in the cash-out payload.</summary>
public sealed class Assets
{
    public string? code;
    public int value;
    public int targetValue;
    public int reward;
}

/// <summary>
/// The payload that carries the balances to the cash-out web page: JSON (members in a fixed order),
/// UTF-8, standard Base64, appended to the page address.
/// </summary>
public sealed class SwitchBase64
{
    public const string Platform = "android";

    public string deviceId = "";
    public string platform = Platform;
    public string appName = ConstData.GameName;
    public int redeemType;
    public List<Assets> assets = new();

    /// <summary>From the redeem popup: both balances with their cash-out thresholds and values.</summary>
    public static SwitchBase64 ForRedeem()
    {
        GameData.platform = Platform;
        var config = ConfigData.Instance;
        return new SwitchBase64
        {
            deviceId = GameData.deviceId,
            redeemType = 1,
            assets =
            {
                new Assets { code = "01", value = GameData.DollarAmount, targetValue = config.redeemCount[0], reward = config.cashCount[0] },
                new Assets { code = "02", value = GameData.LotteryAmount, targetValue = config.redeemCount[1], reward = config.cashCount[1] },
            },
        };
    }

    /// <summary>From the page jump: the two balances and a third empty entry, without codes.</summary>
    public static SwitchBase64 ForPageJump(string udid) => new()
    {
        deviceId = udid,
        redeemType = 0,
        assets =
        {
            new Assets { value = GameData.DollarAmount },
            new Assets { value = GameData.LotteryAmount },
            new Assets { value = 0 },
        },
    };

    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteString("deviceId", deviceId);
            w.WriteString("platform", platform);
            w.WriteString("appName", appName);
            w.WriteNumber("redeemType", redeemType);
            w.WriteStartArray("assets");
            foreach (var a in assets)
            {
                w.WriteStartObject();
                if (a.code == null) w.WriteNull("code");
                else w.WriteString("code", a.code);
                w.WriteNumber("value", a.value);
                w.WriteNumber("targetValue", a.targetValue);
                w.WriteNumber("reward", a.reward);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    public string ToBase64() => Convert.ToBase64String(Encoding.UTF8.GetBytes(ToJson()));
}
