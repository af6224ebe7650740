using Framework.Tests.Core;
using Tavrin;
using Tavrin.Internal;

namespace Framework.Tests.Bridge;

public sealed class PluginTests : FrameworkTest
{
    private readonly FakeNativeBridge mNative = new();

    private AndroidPlugin UseAndroid()
    {
        Host.Device.NativeBridge = mNative;
        var plugin = new AndroidPlugin();
        TavrinPlugin.sInstance = plugin;
        return plugin;
    }

    [Fact]
    public void A_stored_device_id_is_returned_without_asking_the_native_side()
    {
        Host.Prefs.SetString(PersistHelper.kUdid, "stored-device-id-1");
        var plugin = UseAndroid();
        Assert.Equal("stored-device-id-1", plugin.GetUDID());
        Assert.Empty(mNative.Calls);
    }

    [Fact]
    public void A_native_device_id_is_stored_and_kept_across_a_changed_answer()
    {
        mNative.Answers["GetUUID"] = "123e4567-e89b-12d3-a456-426614174000";
        var plugin = UseAndroid();
        Assert.Equal("123e4567-e89b-12d3-a456-426614174000", plugin.GetUDID());
        Assert.Equal("123e4567-e89b-12d3-a456-426614174000", Host.Prefs.GetString(PersistHelper.kUdid));

        mNative.Answers["GetUUID"] = "something-else-entirely";
        Assert.Equal("123e4567-e89b-12d3-a456-426614174000", new AndroidPlugin().GetUDID());
    }

    [Fact]
    public void Without_a_native_answer_the_platform_device_id_is_used()
    {
        var plugin = UseAndroid();
        Assert.Equal(Host.Device.UniqueId, plugin.GetUDID());
        Assert.Equal(Host.Device.UniqueId, PersistHelper.LoadUDID());
    }

    [Fact]
    public void Cached_answers_are_asked_again_while_empty()
    {
        var plugin = UseAndroid();
        Assert.Equal("", plugin.GetLanguage());
        Assert.Equal(0, plugin.GetVersionCode());
        mNative.Answers["GetLanguage"] = "de-DE";
        mNative.Answers["GetVersionCode"] = 42;
        Assert.Equal("de-DE", plugin.GetLanguage());
        Assert.Equal(42, plugin.GetVersionCode());
        mNative.Answers["GetLanguage"] = "fr-FR";
        Assert.Equal("de-DE", plugin.GetLanguage());
        Assert.Equal(new[] { "GetLanguage", "GetVersionCode", "GetLanguage", "GetVersionCode" }, mNative.Calls);
    }

    [Fact]
    public void The_advertising_id_comes_later_in_a_message()
    {
        var plugin = UseAndroid();
        Assert.Equal("", plugin.GetIdfa());
        Assert.Equal(new[] { "GetGAID" }, mNative.Calls);
        plugin.SetIdfa("gaid-1");
        Assert.Equal("gaid-1", plugin.GetIdfa());
        plugin.LongShakePhone();
        Assert.Equal("ShakePhone(30,30)", mNative.Calls[^1]);
    }

    [Fact]
    public void The_desktop_plugin_answers_from_the_device_and_logs_its_answers_once()
    {
        Host.Device.ApplicationVersionCode = 17;
        var plugin = TavrinPlugin.current;
        _ = TavrinPlugin.current;

        Assert.IsType<PcPlugin>(plugin);
        string id = Host.Device.UniqueId;
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal("editor_udid_" + id, plugin.GetUDID());
        Assert.Equal("debug_idfa_" + id, plugin.GetIdfa());
        Assert.Equal(17, plugin.GetVersionCode());
        Assert.Equal(Host.Device.TimeZoneId, plugin.GetTimeZone());
        if (File.Exists("/etc/machine-id"))
            Assert.DoesNotContain(File.ReadAllText("/etc/machine-id").Trim(), plugin.GetUDID());

        var lines = Lines.Select(l => l.Line).Where(l => l.Contains("Zq___PcPlugin")).ToList();
        string line = Assert.Single(lines);
        Assert.Contains("editor_udid_" + id, line);
        Assert.Contains("model " + DeviceInfo.model, line);
        Assert.Contains("os " + DeviceInfo.sysVersion, line);
        Assert.Contains("version code 17", line);
        // The receiver of native messages exists with the plugin.
        Assert.NotNull(Host.Find("TMobileGameObject"));
    }

    [Theory]
    [InlineData(Platform.Devices.NetworkReachability.NotReachable, "NONE")]
    [InlineData(Platform.Devices.NetworkReachability.LocalAreaNetwork, "WIFI")]
    [InlineData(Platform.Devices.NetworkReachability.Carrier, "4G")]
    public void The_network_type_follows_the_reachability(Platform.Devices.NetworkReachability reach, string expected)
    {
        Host.Device.SimulatedReachability = reach;
        Assert.Equal(expected, DeviceInfo.netType);
    }
}
