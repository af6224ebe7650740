using Tavrin.Internal;

namespace Tavrin;

/// <summary>
/// The bridge to the device: facts and identifiers from the native side. One shared instance, made
/// for the platform the game runs on; this base answers with fixed defaults and the variants ask the OS.
/// </summary>
public class TavrinPlugin
{
    /// <summary>Ids this short are placeholders, never stored as the device id.</summary>
    public const int kMinUdidLength = 11;

    internal static TavrinPlugin? sInstance;
    /// <summary>The host activity on Android; none elsewhere.</summary>
    public static object? sAndroidObj;

    /// <summary>The device id once known.</summary>
    public string mUUID = "";
    /// <summary>The advertising id once received.</summary>
    public string mIdfa = "";

    /// <summary>The shared plugin; the message receiver exists before it.</summary>
    public static TavrinPlugin current
    {
        get
        {
            if (sInstance != null) return sInstance;
            _ = TMobileMono.current;
            var plugin = Create(GameConfig.CurrentPlatform());
            sInstance = plugin;
            plugin.OnCreated();
            return plugin;
        }
    }

    /// <summary>The host activity, fetched once through the Java bridge (none off Android).</summary>
    public static object? curActivity => sAndroidObj ??= TavrinHost.Current.Device.NativeBridge?.CurrentActivity;

    internal static TavrinPlugin Create(RunPlatform pPlatform) => pPlatform switch
    {
        RunPlatform.Android => new AndroidPlugin(),
        RunPlatform.IOS => new IosPlugin(),
        RunPlatform.Desktop => new PcPlugin(),
        _ => new TavrinPlugin(),
    };

    /// <summary>Called once when the plugin becomes the shared one.</summary>
    protected virtual void OnCreated() { }

    public virtual void ShakePhone(long pMills, int pAmplitude) { }
    public virtual void LongShakePhone() { }
    public virtual void ShakePhoneSequence(long pMills, int pAmp, int pCount) { }
    public virtual void ShakeStop() { }
    public virtual void SendEmail(string pTo, string pContent) { }
    public virtual string GetLocation() => "";
    public virtual string GetLanguage() => "ZH-CN";
    public virtual string GetBundleId() => TavrinHost.Current.Device.ApplicationId;
    public virtual string GetTimeZone() => "Asia/Shanghai";
    public virtual string GetVersionName() => TavrinHost.Current.Device.ApplicationVersion;
    public virtual int GetVersionCode() => 1;
    public virtual string GetUUID() => "";
    /// <summary>The advertising identifier; empty until the device has answered.</summary>
    public virtual string GetIdfa() => "";
    public virtual string GetStep() => "0";
    public virtual string GetLauchData() => "";
    public virtual void callNative(PluginCmd pCmd) { }
    public virtual void callNative2(PluginCmd pCmd, int pParam1, int pParam2) { }
    public virtual string GetDisplayName() => "";
    public virtual void SetIdfa(string pIdfa) => mIdfa = pIdfa ?? "";
    public virtual string GetMacAddress() => "";

    /// <summary>The stable device id: the stored one, else the native answer, else the platform's id; stored once.</summary>
    public string GetUDID()
    {
        if (!string.IsNullOrEmpty(mUUID)) return mUUID;
        string stored = PersistHelper.LoadUDID();
        if (!string.IsNullOrEmpty(stored))
        {
            mUUID = stored;
            return mUUID;
        }
        string id = GetUUID() ?? "";
        if (id.Length == 0) id = TavrinHost.Current.Device.UniqueId;
        PersistHelper.SaveUDID(id);
        mUUID = id;
        return mUUID;
    }

    internal static void ResetStatics()
    {
        sInstance = null;
        sAndroidObj = null;
        AndroidPlugin.ResetCache();
    }
}
