/*
 * Checks the static platform flags, the tall-display flag and the paths that GameConfig and
 * GamePath provide. GameConfig.Init sets the state for a platform, and the tests read it
 * afterwards, so a display size has to be set before Init.
 */
using Framework.Tests.Core;
using Tavrin;

namespace Framework.Tests.Persist;

public sealed class GameConfigTests : FrameworkTest
{
    [Theory]
    [InlineData(RunPlatform.Desktop, true, false, true, false, false, false)]
    [InlineData(RunPlatform.IOS, false, false, false, true, true, true)]
    [InlineData(RunPlatform.Android, false, true, false, false, true, true)]
    [InlineData(RunPlatform.Other, false, false, true, false, false, false)]
    public void Each_platform_sets_its_row_of_flags(RunPlatform platform, bool win, bool android, bool editor, bool ios, bool mobile, bool bundles)
    {
        GameConfig.Init(platform);
        // The last value, isIphoneX, is expected to be false on all four platforms.
        Assert.Equal((win, android, editor, ios, mobile, bundles, false),
            (GameConfig.isWin, GameConfig.isAndroid, GameConfig.isEditor, GameConfig.isIOS, GameConfig.isMobile, GameConfig.assetBundleMode, GameConfig.isIphoneX));
    }

    [Fact]
    public void This_machine_plays_as_a_desktop_player()
    {
        GameConfig.Init();
        Assert.Equal(RunPlatform.Desktop, GameConfig.CurrentPlatform());
        Assert.True(GameConfig.isWin && GameConfig.isEditor && !GameConfig.isMobile);
        // The name is android on a desktop too, which is why the desktop cache path below also
        // ends in android.
        Assert.Equal("android", GameConfig.osName);
    }

    [Theory]
    [InlineData(1080, 2160, true)]
    [InlineData(1080, 1920, false)]
    [InlineData(1000, 1970, true)]
    [InlineData(1000, 1969, false)]
    [InlineData(1920, 1080, false)]
    public void A_display_is_tall_from_a_ratio_of_1_97(int width, int height, bool tall)
    {
        // The ratio is height divided by width and the limit is inclusive: 1970 / 1000 = 1.97 is
        // tall, 1969 / 1000 = 1.969 is not. A landscape 1920 by 1080 gives about 0.56.
        Host.Device.SetDisplaySize(width, height);
        GameConfig.Init(RunPlatform.Desktop);
        Assert.Equal(tall, GameConfig.isFullScreen);
    }

    [Fact]
    public void The_tall_flag_is_never_cleared()
    {
        Host.Device.SetDisplaySize(1080, 2160);
        GameConfig.CheckIphoneX();
        Host.Device.SetDisplaySize(1080, 1920);
        // The first check sees a ratio of 2.0 and sets the flag; this one sees about 1.78 and must
        // leave it set.
        GameConfig.CheckIphoneX();
        Assert.True(GameConfig.isFullScreen);
    }

    [Fact]
    public void Paths_lie_in_the_host_directories()
    {
        GameConfig.Init(RunPlatform.Android);
        Assert.Equal(Host.AssetsDirectory + "/setting.json", GamePath.settingFilePath);
        Assert.Equal(Host.AssetsDirectory + "/res", GamePath.rawAssetsPath);
        Assert.Equal(Host.DataDirectory + "/cache/android", GamePath.cacheAssetPath);
        GameConfig.Init(RunPlatform.Desktop);
        // The path follows the latest Init: Android caches under the host's data directory,
        // desktop under a relative folder.
        Assert.Equal("AssetBundles/cache/android", GamePath.cacheAssetPath);
    }
}
