/*
 * Holds only compile-time constants, which the compiler copies into each assembly that uses them,
 * so after changing a value rebuild those assemblies too.
 */
namespace Tavrin;

/// <summary>The framework's fixed names and sizes.</summary>
public static class GameConst
{
    public const int kUIWidth = 720;
    public const int kUIHeight = 1280;
    public const int kGameFrameRate = 60;
    public const string kEngineGoName = "VxGameObject";
    public const string kSDKGameObject = "TMobileGameObject";
    /// <summary>
    /// The dot is part of the value, so it is appended directly to a bare name: "index" becomes
    /// "index.ab".
    /// </summary>
    public const string kAbExtension = ".ab";
    public const string kAbIndex = "index";
    public const string kVersionName = "version.fi";
    public const string kSLBottom = "Bottom";
    public const string kSLMiddle = "Middle";
    public const string kSLTop = "Top";
    public const string kSLScreen = "Screen";
    public const string kOSAndroid = "android";
    public const string kOSiOS = "ios";
    public const string kOSPc = "pc";
    public const string kAppsFlyerOrganicKey = "AppsFlyerOrganicKey";
}
