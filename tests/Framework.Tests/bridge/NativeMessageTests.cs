using Framework.Tests.Core;
using Tavrin;
using Tavrin.Internal;

namespace Framework.Tests.Bridge;

public sealed class NativeMessageTests : FrameworkTest
{
    private readonly List<(PluginCmd Cmd, string Value)> mDispatched = new();

    public NativeMessageTests()
    {
        Host.Device.NativeBridge = new FakeNativeBridge();
        TavrinPlugin.sInstance = new AndroidPlugin();
        EventCenter.Get(GameElement.SDK).Add<PluginCmd, string>(EventId.kMobileMsg, (c, v) => mDispatched.Add((c, v)));
    }

    [Theory]
    [InlineData("{\"cmd\": \"2\", \"gaid\": \"abc\"}", PluginCmd.Idfa, "abc")]
    [InlineData("{\"cmd\": 2, \"gaid\": \"abc\", \"other\": [1]}", PluginCmd.Idfa, "abc")]
    [InlineData("{\"cmd\": 9}", PluginCmd.WxLogin, "")]
    [InlineData("{\"cmd\": 2}", PluginCmd.Idfa, "")]
    [InlineData("not json", PluginCmd.None, "")]
    [InlineData("", PluginCmd.None, "")]
    [InlineData(null, PluginCmd.None, "")]
    [InlineData("[2]", PluginCmd.None, "")]
    [InlineData("{\"gaid\": \"abc\"}", PluginCmd.None, "")]
    [InlineData("{\"cmd\": \"two\"}", PluginCmd.None, "")]
    [InlineData("{\"cmd\": 2.5}", PluginCmd.None, "")]
    public void Messages_dispatch_their_command_and_value(string? message, PluginCmd cmd, string value)
    {
        TMobileMono.current.OnReceiveAndroidData(message);
        Assert.Equal(new[] { (cmd, value) }, mDispatched);
        Assert.Equal(value, TavrinPlugin.current.mIdfa);
        // The log names the command and the size, never what the message carries.
        Assert.Contains(Lines, l => l.Line.Contains($"Zq___OnReceiveData cmd {(int)cmd} ({message?.Length ?? 0} characters)", StringComparison.Ordinal));
        if (value.Length > 0) Assert.DoesNotContain(Lines, l => l.Line.Contains(value, StringComparison.Ordinal));
    }

    [Fact]
    public void A_message_that_is_not_an_object_degrades_to_command_zero()
    {
        var data = TMobileMono.GetData("{oops");
        Assert.Equal(0, data["cmd"]);
        Assert.Equal("", data["result"]);
        Assert.Contains(Lines, l => l.Line.Contains("Zq____Parse OC/Android Data ERROR: not a JSON object (5 characters)"));
        Assert.Equal(PluginCmd.None, TMobileMono.ParseCmd("secret"));
        Assert.Contains(Lines, l => l.Line.Contains("Zq___Parse CMD Error: not a decimal int (6 characters)"));
        Assert.DoesNotContain(Lines, l => l.Line.Contains("oops", StringComparison.Ordinal) || l.Line.Contains("secret", StringComparison.Ordinal));
    }

    [Fact]
    public void An_ios_message_dispatches_nothing()
    {
        TMobileMono.current.OnReceiveIosData("{\"cmd\": 2, \"gaid\": \"abc\"}");
        Assert.Empty(mDispatched);
    }

    [Fact]
    public void A_second_receiver_removes_its_own_object()
    {
        var first = TMobileMono.current;
        var other = Host.CreateObject("TMobileGameObject");
        other.AddComponent<TMobileMono>();
        Host.RunFrames(1);

        Assert.True(other.IsDestroyed);
        Assert.Same(first, TMobileMono.current);
    }
}
