namespace Tavrin;

/// <summary>Where the framework's files are: the asset source folders, the settings file and the caches.</summary>
public static class GamePath
{
    public const string kResRoot = "Assets/Game/Ware";
    public const string kModuleDir = "Modules";
    public const string kSpriteDir = "USprites";
    public const string kTextureDir = "UTextures";
    public const string kSoundDir = "Sounds";
    public const string kAnimDir = "Animations";
    public const string kMapDir = "Maps";
    public const string kRoleDir = "Characters";
    public const string kFontDir = "Fonts";
    public const string kEffectDir = "Fx";

    public const string kSettingFileName = "setting.json";

    /// <summary>The packaged, read-only assets directory of the application.</summary>
    public static string assetsPath => TavrinHost.Current.AssetsDirectory;

    /// <summary>The persistent data directory, where records and caches live.</summary>
    public static string persistentDataPath => TavrinHost.Current.DataDirectory;

    public static string settingFilePath => assetsPath + "/" + kSettingFileName;

    public static string rawAssetsPath => assetsPath + "/res";

    public static string cacheAssetPath =>
        GameConfig.isEditor ? "AssetBundles/cache/" + GameConfig.osName : persistentDataPath + "/cache/" + GameConfig.osName;
}
