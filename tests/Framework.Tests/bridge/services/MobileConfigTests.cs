using Framework.Tests.Share;
using Platform.Core;
using Tavrin;
using Tavrin.Internal;

namespace Framework.Tests.Bridge.Services;

public class MobileConfigTests : ShareTest
{
    private GameHost? mOwnHost;
    private string? mAssets;

    /// <summary>Rebinds the framework to a host whose packaged assets hold only the given record (or none).</summary>
    private void UseAssets(string? record)
    {
        mAssets = Path.Combine(Path.GetTempPath(), "caromels-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(mAssets);
        if (record != null) File.WriteAllText(Path.Combine(mAssets, TMobileConfig.kConfigName), record);
        TavrinHost.Reset();
        mOwnHost = HeadlessHost.Create(seed: 7, clock: Clock, assetsDirectory: mAssets);
        TavrinHost.Bind(mOwnHost);
    }

    public override void Dispose()
    {
        base.Dispose();
        mOwnHost?.Dispose();
        if (mAssets != null) Directory.Delete(mAssets, recursive: true);
    }

    [Fact]
    public void The_shipped_record_configures_every_started_service_without_secrets()
    {
        var config = TMobileConfig.current;
        foreach (var platform in new[] { TMobilePlatform.TBugly, TMobilePlatform.TAppsflyer, TMobilePlatform.TOneSignal, TMobilePlatform.TFireBase, TMobilePlatform.TMaxSdk })
            Assert.True(config.HasAddSDK(platform), platform + " is not in the record");
        Assert.Equal("", config.GetAppKey(TMobilePlatform.TAppsflyer));
        Assert.DoesNotContain(Lines, l => l.Line.Contains("TavrinMobile", StringComparison.Ordinal));
    }

    [Fact]
    public void Lookups_read_entry_one_and_a_later_entry_replaces_an_earlier_one()
    {
        UseAssets("""
            { "allSDK": [
              { "platform": "TBugly", "state": "Add", "sdkId": ["a0", "bugly-1", "a2"], "param": ["p0", "ad-param", "p2", "fb"] },
              { "platform": 3, "state": "None", "sdkKey": ["", "old-key"] },
              { "platform": "TAppsflyer", "state": "Add", "sdkKey": ["", "new-key", ""] }
            ] }
            """);
        var config = TMobileConfig.current;
        Assert.Equal("bugly-1", config.GetAppId(TMobilePlatform.TBugly));
        Assert.Equal("ad-param", config.GetAdParam(TMobilePlatform.TBugly));
        Assert.Equal("fb", config.GetParam(TMobilePlatform.TBugly, TMobileConfig.kFbIndex));
        Assert.Equal("", config.GetParam(TMobilePlatform.TBugly, 19));
        Assert.Equal("new-key", config.GetAppKey(TMobilePlatform.TAppsflyer));
        Assert.Equal(TMobileState.None, config.GetSDKData(TMobilePlatform.TAppsflyer)!.state);
        Assert.True(config.HasAddSDK(TMobilePlatform.TAppsflyer));
    }

    [Fact]
    public void A_service_that_is_not_configured_answers_empty_and_says_so_once()
    {
        UseAssets("""{ "allSDK": [] }""");
        Assert.Equal("", TMobileConfig.current.GetAppId(TMobilePlatform.TOneSignal));
        Assert.Equal("", TMobileConfig.current.GetAppKey(TMobilePlatform.TOneSignal));
        Assert.Null(TMobileConfig.current.GetSDKData(TMobilePlatform.TOneSignal));
        Assert.Single(Lines, l => l.Line.Contains("TavrinMobile has no entry for TOneSignal", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{ this is not json")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"allSDK\": null }")]
    [InlineData("{ \"allSDK\": [ { \"platform\": \"TNoSuchService\", \"state\": \"Add\" } ] }")]
    public void A_missing_or_broken_record_is_said_once_and_the_services_start_without_their_ids(string? record)
    {
        UseAssets(record);
        var config = TMobileConfig.current;
        Assert.Empty(config.allSDK);
        Assert.Equal("", config.GetAppKey(TMobilePlatform.TMaxSdk));

        TavrinApplication.InitAsync(null);
        mOwnHost!.RunFrames(3);
        Assert.True(TavrinSDK.sInit);
        // One line, naming the file; no further line per service.
        var said = Assert.Single(Lines, l => l.Line.Contains("TavrinMobile", StringComparison.Ordinal));
        Assert.Contains("配置文件找不到: " + TMobileConfig.ConfigPath, said.Line, StringComparison.Ordinal);
        // As with a record whose ids are empty: the services start, attribution answers.
        Assert.True(mOwnHost.Services.DesktopAttribution.IsStarted);
        Assert.True(mOwnHost.Services.DesktopPush.IsStarted && mOwnHost.Services.DesktopCrashReports.IsStarted);
    }
}
