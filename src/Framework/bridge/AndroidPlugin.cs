/*
 * Answers device questions by calling static native methods through class handles that are looked
 * up on first use. Handles and most answers sit in static fields, so they are shared across
 * instances until ResetCache clears them. The advertising id is the exception: it is requested
 * here and delivered later through TMobileMono.
 */
using Platform.Devices;

namespace Tavrin.Internal;

/// <summary>
/// The Android bridge: static calls on the native classes "com.brisol.plugin.DeviceUtil" and
/// "com.brisol.plugin.BrisolTool". Answers are cached; an empty answer is asked for again next time.
/// Without a native bridge (any build but a phone's) every answer is empty.
/// </summary>
public sealed class AndroidPlugin : TavrinPlugin
{
    public const string kDeviceUtilClass = "com.brisol.plugin.DeviceUtil";
    public const string kBrisolToolClass = "com.brisol.plugin.BrisolTool";

    internal static INativeClass? sDeviceUtilJc;
    internal static INativeClass? sBrisolToolJc;
    internal static string sLang = "";
    internal static string sBundleId = "";
    internal static string sTimeZone = "";
    internal static string sVersionName = "";
    internal static int sVersionCode;
    internal static string sAndroidId = "";
    internal static string sMacAddress = "";
    internal static string sLocation = "";

    private static INativeBridge? Bridge => TavrinHost.Current.Device.NativeBridge;

    /// <summary>
    /// A null result is not kept, so the lookup runs again on the next use until a bridge supplies
    /// the class.
    /// </summary>
    public static INativeClass? deviceUtil => sDeviceUtilJc ??= Bridge?.FindClass(kDeviceUtilClass);

    public static INativeClass? brisolTool => sBrisolToolJc ??= Bridge?.FindClass(kBrisolToolClass);

    public override string GetLanguage() => Cached(ref sLang, "GetLanguage");

    public override string GetBundleId() => Cached(ref sBundleId, "GetBundleID");

    public override string GetTimeZone() => Cached(ref sTimeZone, "GetTimeZone");

    public override string GetVersionName() => Cached(ref sVersionName, "GetVersionName");

    public override int GetVersionCode()
    {
        // Zero stands for "not known yet", so a native answer of 0 is asked for again on the next
        // call.
        if (sVersionCode == 0) sVersionCode = deviceUtil?.CallStatic<int>("GetVersionCode") ?? 0;
        return sVersionCode;
    }

    public string GetAndroidId() => Cached(ref sAndroidId, "GetAndroidId");

    public override string GetMacAddress() => Cached(ref sMacAddress, "GetMacAddress");

    public override string GetLocation() => Cached(ref sLocation, "StartLocation");

    /// <summary>
    /// Not cached here: each call goes to the native side and logs the result.
    /// </summary>
    public override string GetUUID()
    {
        string id = deviceUtil?.CallStatic<string>("GetUUID") ?? "";
        TLogger.Pc("Zq___mUUID " + id);
        return id;
    }

    /// <summary>Starts the native lookup; the id arrives later in a message and is returned from then on.</summary>
    public override string GetIdfa()
    {
        // TMobileMono passes the "gaid" value of an Idfa message to SetIdfa; until an id is held,
        // each call starts another lookup and returns an empty text.
        if (!string.IsNullOrEmpty(mIdfa)) return mIdfa;
        deviceUtil?.CallStatic("GetGAID");
        return "";
    }

    /// <summary>
    /// Without a native class the call is skipped silently, and the same holds for ShakePhone.
    /// </summary>
    public override void SendEmail(string pTo, string pContent) => brisolTool?.CallStatic("OpenEmail", pTo, pContent);

    public override void ShakePhone(long pMills, int pAmplitude) => brisolTool?.CallStatic("ShakePhone", pMills, pAmplitude);

    public override void LongShakePhone() => ShakePhone(30, 30);

    /// <summary>
    /// Takes the static field by reference, so the answer is stored in the caller's own cache. For
    /// example, the first GetLanguage call fills sLang and later ones return it without a native
    /// call.
    /// </summary>
    private static string Cached(ref string pCache, string pMethod)
    {
        if (string.IsNullOrEmpty(pCache)) pCache = deviceUtil?.CallStatic<string>(pMethod) ?? "";
        return pCache;
    }

    /// <summary>
    /// Drops the handles along with the answers, so the next call looks the classes up through the
    /// current host's bridge.
    /// </summary>
    internal static void ResetCache()
    {
        sDeviceUtilJc = sBrisolToolJc = null;
        sLang = sBundleId = sTimeZone = sVersionName = sAndroidId = sMacAddress = sLocation = "";
        sVersionCode = 0;
    }
}
