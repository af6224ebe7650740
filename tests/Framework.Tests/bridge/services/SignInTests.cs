using System.Text.Json;
using Framework.Tests.Share;
using Tavrin;

namespace Framework.Tests.Bridge.Services;

public class SignInTests : ShareTest
{
    [Fact]
    public void A_saved_token_is_sealed_at_rest_and_read_back()
    {
        Assert.True(VxWeiXin.SaveToken("""{"access_token":"ACCESS-123","openid":"o-9","expires_in":7200}"""));
        Assert.Equal(("ACCESS-123", "o-9"), (VxWeiXin.token, VxWeiXin.openId));
        string stored = Host.Prefs.GetString(VxWeiXin.TOKEN_KEY);
        Assert.DoesNotContain("ACCESS-123", stored, StringComparison.Ordinal);
        Assert.Equal("ACCESS-123", VxWeiXin.LoadToken());

        // Another device's key cannot open it; a token an older build stored in the clear still reads.
        Host.Device.IdKey = "another-device";
        Assert.Equal("", VxWeiXin.LoadToken());
        Host.Prefs.SetString(VxWeiXin.TOKEN_KEY, "PLAIN-TOKEN");
        Assert.Equal("PLAIN-TOKEN", VxWeiXin.LoadToken());
    }

    [Theory]
    [InlineData("""{"errcode":40029,"errmsg":"invalid code"}""")]
    [InlineData("<html>502</html>")]
    [InlineData("")]
    public void A_reply_without_a_token_saves_nothing(string reply)
    {
        Assert.False(VxWeiXin.SaveToken(reply));
        Assert.False(Host.Prefs.HasKey(VxWeiXin.TOKEN_KEY));
    }

    [Fact]
    public void Without_a_stored_token_the_desktop_says_sign_in_is_not_available()
    {
        int logins = 0;
        VxWeiXin.onLoginCallback += () => logins++;
        VxWeiXin.GetToken();
        Assert.Equal(0, logins);
        Assert.Contains(Lines, l => l.Line.Contains("sign-in: not available", StringComparison.Ordinal));

        VxWeiXin.SaveToken("""{"access_token":"T"}""");
        VxWeiXin.GetToken();
        Assert.Equal(1, logins);
    }

    [Fact]
    public void A_login_message_keeps_the_code_out_of_the_log()
    {
        int logins = 0;
        VxWeiXin.onLoginCallback += () => logins++;
        using var doc = JsonDocument.Parse("""{"code":"SECRET-CODE-42"}""");
        var data = new Dictionary<string, object?> { ["cmd"] = "9", ["result"] = doc.RootElement.Clone() };
        VxWeiXin.OnOcData(PluginCmd.WxLogin, data);
        VxWeiXin.OnOcData(PluginCmd.Idfa, data);

        Assert.Equal("SECRET-CODE-42", VxWeiXin.code);
        Assert.Equal(1, logins);
        Assert.DoesNotContain(Lines, l => l.Line.Contains("SECRET-CODE-42", StringComparison.Ordinal));
    }

    [Fact]
    public void A_profile_reply_fills_the_user()
    {
        VxWeiXin.HandleUserInfo("""{"openid":"o1","nickname":"小明 \"M\"","sex":1}""");
        Assert.Equal(("小明 \"M\"", 1), (VxWeiXin.name, VxWeiXin.sex));
        VxWeiXin.HandleUserInfo("""{"nickname":"no open id"}""");
        Assert.Equal("小明 \"M\"", VxWeiXin.name);
    }
}
