using System.Globalization;
using System.Text;
using System.Text.Json;

/// <summary>
/// The free-gift claim as the game server reads it. The text goes through the JSON writer, so
/// quotes, backslashes, line breaks and markup in what the player typed arrive as typed.
/// </summary>
public sealed record ClaimBody(string id, string roundId, int assetCode, string name, string postcode, string address)
{
    public const int NameMax = 64;
    public const int PostcodeMax = 16;
    public const int AddressMax = 256;

    /// <summary>One JSON object, keys in the server's order, no blanks or line breaks.</summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = false }))
        {
            writer.WriteStartObject();
            writer.WriteString("id", id);
            writer.WriteString("roundId", roundId);
            writer.WriteNumber("assetCode", assetCode);
            writer.WriteString("name", name);
            writer.WriteString("postcode", postcode);
            writer.WriteString("address", address);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Trimmed at both ends and cut to <paramref name="max"/> whole characters (never half an emoji).</summary>
    public static string Clean(string? text, int max)
    {
        string trimmed = (text ?? "").Trim();
        var info = new StringInfo(trimmed);
        return info.LengthInTextElements <= max ? trimmed : info.SubstringByTextElements(0, max).TrimEnd();
    }

    /// <summary>The three form fields as they would be sent, or null when any of them is empty.</summary>
    public static (string Name, string Postcode, string Address)? Address()
    {
        string name = Clean(GameData.playerConsignee, NameMax);
        string postcode = Clean(GameData.playerPostalCode, PostcodeMax);
        string address = Clean(GameData.playerAdress, AddressMax);
        if (name.Length == 0 || postcode.Length == 0 || address.Length == 0) return null;
        return (name, postcode, address);
    }
}
