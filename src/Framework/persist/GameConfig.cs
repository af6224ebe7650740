namespace Tavrin;

/// <summary>The platforms the framework tells apart.</summary>
public enum RunPlatform
{
    /// <summary>A desktop player or the editor on Windows, macOS or Linux.</summary>
    Desktop,
    IOS,
    Android,
    Other,
}

/// <summary>Platform flags and screen shape, set once at start-up.</summary>
public static class GameConfig
{
    /// <summary>Height over width from which a display counts as tall.</summary>
    public const float kTallRatio = 1.97f;

    public const string osName = GameConst.kOSAndroid;

    public static bool assetBundleMode;
    public static bool usePatch;
    public static bool useMix;

    public static bool isWin { get; private set; }
    public static bool isAndroid { get; private set; }
    public static bool isEditor { get; private set; }
    public static bool isIOS { get; private set; }
    public static bool isMobile { get; private set; }
    public static bool isIphoneX { get; private set; }
    public static bool isFullScreen { get; private set; }

    /// <summary>The platform this process runs on. Linux plays as a desktop player.</summary>
    public static RunPlatform CurrentPlatform()
    {
        if (OperatingSystem.IsAndroid()) return RunPlatform.Android;
        if (OperatingSystem.IsIOS()) return RunPlatform.IOS;
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() || OperatingSystem.IsLinux()) return RunPlatform.Desktop;
        return RunPlatform.Other;
    }

    /// <summary>Sets the platform flags; called first thing by the start-up sequence.</summary>
    public static void Init() => Init(CurrentPlatform());

    internal static void Init(RunPlatform pPlatform)
    {
        switch (pPlatform)
        {
            case RunPlatform.Desktop:
                Set(win: true, android: false, editor: true, ios: false);
                break;
            case RunPlatform.IOS:
                Set(win: false, android: false, editor: false, ios: true);
                assetBundleMode = true;
                break;
            case RunPlatform.Android:
                Set(win: false, android: true, editor: false, ios: false);
                assetBundleMode = true;
                break;
            default:
                Set(win: false, android: false, editor: true, ios: false);
                break;
        }
        CheckIphoneX();
    }

    /// <summary>Marks a tall display; the flag is never cleared once set.</summary>
    public static void CheckIphoneX()
    {
        isIphoneX = false;
        var device = TavrinHost.Current.Device;
        if (IsTall(device.DisplayWidth, device.DisplayHeight)) isFullScreen = true;
    }

    /// <summary>Height over width of at least 1.97, divided as floats (2160 / 1080 is tall, 1920 / 1080 is not).</summary>
    public static bool IsTall(int pWidth, int pHeight) => pWidth > 0 && (float)pHeight / pWidth >= kTallRatio;

    private static void Set(bool win, bool android, bool editor, bool ios)
    {
        isWin = win;
        isAndroid = android;
        isEditor = editor;
        isIOS = ios;
        isMobile = android || ios;
    }

    internal static void ResetStatics()
    {
        assetBundleMode = usePatch = useMix = false;
        Set(false, false, false, false);
        isIphoneX = isFullScreen = false;
    }
}
