namespace Tavrin;

/// <summary>
/// Keys of the codecs that used to be built in. They are settings so a build can replace them; the
/// defaults keep the values the framework has always had. No operation reads them yet.
/// </summary>
public static class CodecSettings
{
    /// <summary>Default password of <see cref="MixTool"/> (7 ASCII letters).</summary>
    public static string defaultPassword = "Caromel";

    /// <summary>The 17-character key constant of <see cref="MixTool"/>.</summary>
    public static string mixKey = "TavrinMixKey_2024";
}
