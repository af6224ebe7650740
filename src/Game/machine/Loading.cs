using Platform.Core;

/// <summary>
/// The loading scene's controller. Only the four table references are here so far: every table
/// lookup of the run goes through them. The loading sequence is built with the loading scene.
/// </summary>
public sealed class Loading : Component
{
    public static WheelDownload? WheelData;
    public static ConfigDownload? ConfigData;
    public static SlotsDownload? SlotData;
    public static FreeGiftDownload? FreeGiftData;

    internal static void Reset()
    {
        WheelData = null;
        ConfigData = null;
        SlotData = null;
        FreeGiftData = null;
    }
}
