using Framework.Tests.Core;
using Tavrin;

namespace Framework.Tests.Share;

/// <summary>
/// A framework test with a loopback server. Real time moves only when a test advances the clock,
/// so a request is never cut off by its time-out while the real socket is still on its way.
/// </summary>
public abstract class NetTest : FrameworkTest, IDisposable
{
    // Real sockets finish on their own time; frames are cheap, so the bound is generous but finite.
    protected const int kNetworkFrames = 20_000_000;

    internal ApiServer Server { get; } = new();

    protected NetTest() : base(clockFollowsFrames: false)
    {
        NetSettings.signKey = "0123456789abcdef";
        NetSettings.appKey = "9f86d081884c7d65";
    }

    protected string Url(string path) => Server.BaseUrl + path;

    protected void RunUntil(Func<bool> condition) => Host.RunUntil(condition, kNetworkFrames);

    /// <summary>Runs frames until the server has seen <paramref name="count"/> requests.</summary>
    protected void RunUntilServerSaw(int count) => RunUntil(() => Server.Requests.Count >= count);

    void IDisposable.Dispose()
    {
        Server.Dispose();
        Dispose();
    }
}
