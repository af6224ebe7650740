/*
 * Loads files over HTTP from a local server and checks the retry, the final content and the error
 * state. The completion callback stores the loader, and the tests pump frames until it has
 * arrived.
 */
using Framework.Tests.Core;
using Tavrin;

namespace Framework.Tests.Persist;

/// <summary>The loader's web path against a real server on the loopback address.</summary>
public sealed class FileLoaderWebTests : FrameworkTest
{
    private const string Settings = "{\"android\":{\"gameId\":5}}";

    // Frames of zero length: the frame count drives the retry while the real request completes.
    private void PumpUntil(Func<bool> condition) => Host.RunUntil(condition, 5_000_000, 0f);

    [Fact]
    public void A_server_error_is_retried_and_the_second_answer_is_the_content()
    {
        int requests = 0;
        // The 500 answer carries the same body as the 200, so matching content alone would not
        // prove a retry; the request count of 2 does. The counter is interlocked because requests
        // may be served on another thread.
        using var server = new LoopbackServer(c => LoopbackServer.Write(c, Interlocked.Increment(ref requests) == 1 ? 500 : 200, Settings));
        FileLoader? done = null;
        int calls = 0;
        FileLoader.LoadFile(server.BaseUrl + "setting.json", l => { done = l; calls++; });
        PumpUntil(() => done != null);
        // Extra frames give a wrongly repeated callback or request time to show up.
        Host.RunFrames(60);

        Assert.Equal(1, calls);
        Assert.False(done!.isError);
        Assert.Equal(Settings, done.content);
        Assert.Equal(2, requests);
    }

    [Fact]
    public void An_unreachable_address_ends_the_load_with_an_error_after_two_attempts()
    {
        FileLoader? done = null;
        int calls = 0;
        FileLoader.LoadFileAsync(LoopbackServer.UnreachableUrl() + "setting.json", l => { done = l; calls++; });
        PumpUntil(() => done != null);
        Host.RunFrames(60);

        Assert.Equal(1, calls);
        Assert.True(done!.isError);
        Assert.Equal("", done.content);
        Assert.Contains("could not fetch", Assert.Single(ErrorLines));
    }
}
