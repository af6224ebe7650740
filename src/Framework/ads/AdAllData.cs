using System.Text.Json.Serialization;

namespace Tavrin.Internal;

/// <summary>The self-hosted ad list as the configuration address serves it.</summary>
public sealed class AdAllData
{
    [JsonPropertyName("allAds")]
    public List<AdUrlData>? allAds { get; set; }
}

/// <summary>One self-hosted video ad: its cache key, the MP4 address, the icon address and the target link.</summary>
public sealed class AdUrlData
{
    [JsonPropertyName("id")]
    public string? id { get; set; }

    [JsonPropertyName("url")]
    public string? url { get; set; }

    [JsonPropertyName("icon")]
    public string? icon { get; set; }

    [JsonPropertyName("target")]
    public string? target { get; set; }
}
