/*
 * Serves table texts over real HTTP so that download code can be tested against good, failing,
 * slow and absent answers. The constructor starts an accept loop, which hands each request to its
 * own Answer task. Answer looks the path up in the shared route map, which tests fill through
 * Serve and Hold, and a path without a route gets a 404. Dispose cancels held answers and closes
 * the listener, which ends the loop.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Game.Tests.Support;

/// <summary>
/// A real HTTP server on 127.0.0.1 for the table downloads. Each path answers with a status and a
/// body; a held path answers only once released (or never).
/// </summary>
public sealed class TableServer : IDisposable
{
    /// <summary>
    /// A null Gate means the answer goes out at once.
    /// </summary>
    private sealed record Route(int Status, string Body, TaskCompletionSource? Gate);

    private readonly HttpListener mListener = new();
    private readonly ConcurrentDictionary<string, Route> mRoutes = new();
    private readonly CancellationTokenSource mStop = new();

    public TableServer()
    {
        int port = FreePort();
        BaseUrl = "http://127.0.0.1:" + port + "/";
        mListener.Prefixes.Add(BaseUrl);
        mListener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public string BaseUrl { get; }

    /// <summary>Paths asked for, in arrival order.</summary>
    public ConcurrentQueue<string> Requests { get; } = new();

    public void Serve(string path, int status, string body) => mRoutes[path] = new Route(status, body, null);

    /// <summary>Answers <paramref name="path"/> with 200 and the body once the returned gate is set.</summary>
    public TaskCompletionSource Hold(string path, string body)
    {
        // Asynchronous continuations keep the waiting Answer from running inside the test's own
        // call that sets the gate.
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        mRoutes[path] = new Route(200, body, gate);
        return gate;
    }

    /// <summary>An address on which nothing listens.</summary>
    public static string UnreachableUrl() => "http://127.0.0.1:" + FreePort() + "/";

    private static int FreePort()
    {
        // Port 0 lets the system pick a free port, which is read back before the probe is stopped.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task AcceptLoop()
    {
        while (!mStop.IsCancellationRequested)
        {
            HttpListenerContext context;
            // Stopping the listener makes the pending call throw, which is the normal way out of
            // the loop.
            try { context = await mListener.GetContextAsync(); }
            catch (Exception) { return; }
            // Not awaited, so a held path does not block requests for other paths.
            _ = Task.Run(() => Answer(context));
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        // Routes are keyed without the leading slash and without the query: "/a.csv?x=1" is looked
        // up as "a.csv".
        string path = context.Request.Url!.AbsolutePath.TrimStart('/');
        // Recorded before the gate is awaited, so a test can see that a held request has arrived.
        Requests.Enqueue(path);
        try
        {
            if (!mRoutes.TryGetValue(path, out var route)) route = new Route(404, "<html>not found</html>", null);
            // The stop token frees this wait when the server is disposed with the gate still
            // unset. The response is then aborted.
            if (route.Gate != null)
                await route.Gate.Task.WaitAsync(mStop.Token);
            var bytes = Encoding.UTF8.GetBytes(route.Body);
            context.Response.StatusCode = route.Status;
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes, mStop.Token);
            context.Response.Close();
        }
        catch (Exception)
        {
            try { context.Response.Abort(); } catch (Exception) { }
        }
    }

    public void Dispose()
    {
        mStop.Cancel();
        try { mListener.Stop(); mListener.Close(); } catch (Exception) { }
    }
}
