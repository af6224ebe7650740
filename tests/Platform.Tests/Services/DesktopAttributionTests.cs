/*
 * Exercises the desktop implementations of attribution and sign-in, which answer from local
 * settings and a local file. Answer starts attribution on a host, runs a single frame and returns
 * what the two callbacks delivered. The tests set the Organic or ConversionFailure setting before
 * that call and then check the JSON or the failure text. One test starts several hosts in turn on
 * the same directory to follow the stored attribution id across launches.
 */
using System.Text.Json;
using Platform.Core;
using Platform.Tests.Storage;

namespace Platform.Tests.Services;

public class DesktopAttributionTests
{
    private static (string Data, string? Failure) Answer(GameHost host)
    {
        string? data = null, failure = null;
        var receiver = host.CreateObject("AppsFlyerObject");
        host.Services.DesktopAttribution.Start("", "", receiver, d => data = d, f => failure = f);
        // The callback must not run inside Start; the answer may arrive only with the frame that
        // follows.
        Assert.Null(data);
        host.RunFrames(1);
        // After a failure Data is an empty string, which is not JSON, so only the success cases
        // may parse it.
        return (data ?? "", failure);
    }

    [Theory]
    [InlineData(true, "Organic", null)]
    [InlineData(false, "Non-organic", "desktop_campaign")]
    public void The_answer_comes_on_the_next_frame_from_the_setting(bool organic, string status, string? source)
    {
        using var host = HeadlessHost.Create();
        host.Services.DesktopAttribution.Organic = organic;
        var (data, failure) = Answer(host);
        Assert.Null(failure);
        using var doc = JsonDocument.Parse(data);
        Assert.Equal(status, doc.RootElement.GetProperty("af_status").GetString());
        // An absent media_source is turned into null, so the organic case passes only if the
        // property is left out or is null.
        Assert.Equal(source, doc.RootElement.TryGetProperty("media_source", out var s) ? s.GetString() : null);
    }

    [Fact]
    public void A_configured_failure_reaches_the_failure_callback()
    {
        using var host = HeadlessHost.Create();
        host.Services.DesktopAttribution.ConversionFailure = "network down";
        Assert.Equal("network down", Answer(host).Failure);
    }

    [Fact]
    public void The_attribution_id_is_made_once_and_kept_across_starts()
    {
        using var dir = new TempDir();
        string first, second;
        // Each host is disposed before the next one opens the same directory, which stands for
        // quitting and launching again. The first launch reports is_first_launch as true, the
        // second as false.
        using (var host = HeadlessHost.Create(dataDirectory: dir.Path))
        {
            Assert.Equal("", host.Services.Attribution.AttributionId);
            var (data, _) = Answer(host);
            first = host.Services.Attribution.AttributionId;
            Assert.True(JsonDocument.Parse(data).RootElement.GetProperty("is_first_launch").GetBoolean());
        }
        using (var host = HeadlessHost.Create(dataDirectory: dir.Path))
        {
            var (data, _) = Answer(host);
            second = host.Services.Attribution.AttributionId;
            Assert.False(JsonDocument.Parse(data).RootElement.GetProperty("is_first_launch").GetBoolean());
        }
        // The id is a run of digits, a hyphen and exactly 19 more digits.
        Assert.Matches("^[0-9]+-[0-9]{19}$", first);
        Assert.Equal(first, second);

        // A damaged id file gives a new id instead of a broken one.
        File.WriteAllText(Path.Combine(dir.Path, "attribution-id"), "garbage\n");
        using var third = HeadlessHost.Create(dataDirectory: dir.Path);
        Answer(third);
        Assert.Matches("^[0-9]+-[0-9]{19}$", third.Services.Attribution.AttributionId);
        // The old id cannot be recovered from the damaged file, so a value equal to the first
        // would mean the damage went unnoticed.
        Assert.NotEqual(first, third.Services.Attribution.AttributionId);
    }

    [Fact]
    public void Sign_in_is_not_available_on_the_desktop()
    {
        using var host = HeadlessHost.Create();
        (bool Ok, string Text)? result = null;
        // No frame is run after Login, so the callback has to come within the call; otherwise
        // result is still null at the last check.
        host.Services.SignIn.Login((ok, text) => result = (ok, text));
        Assert.False(host.Services.SignIn.IsAvailable);
        Assert.Equal((false, "not available"), result);
    }
}
