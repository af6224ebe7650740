/// <summary>Opens the cash-out web page in the browser with the balances appended as the page-jump payload.</summary>
public static class ApplicationJump
{
    /// <summary>The page-jump payload as the page expects it (Base64 of the JSON).</summary>
    public static string Data(string udid) => SwitchBase64.ForPageJump(udid).ToBase64();

    /// <summary>
    /// Opens the page for this device (its id from the native bridge); false when there is no usable
    /// address (an empty endpoint, or anything but http/https).
    /// </summary>
    public static bool JumpGameSwitch()
    {
        string udid = Tavrin.TavrinPlugin.current.GetUDID();
        string page = GameData.platformSwitch == 0 ? GameData.applicationJumpUrl : GameData.PlatformSwitchUrl;
        return GameHostLink.Host.Device.OpenUrl(page + Data(udid));
    }
}
