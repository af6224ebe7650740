/// <summary>The maker's support page, opened from the free-gift popups.</summary>
public static class ContactUs
{
    public const string NoPageTip = "Support is not available.";

    public static void Open()
    {
        string url = ConstData.FacebookUrl;
        // The browser opens only http(s) addresses; a build without one says so instead of doing nothing.
        if (url.Length == 0 || !GameHostLink.Host.Device.OpenUrl(url)) Caromel.uiManager?.ShowGameTip(NoPageTip);
    }
}
