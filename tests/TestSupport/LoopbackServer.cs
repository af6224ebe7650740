using System.Collections.Concurrent;
using System.Collections.Specialized;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace TestSupport;

/// <summary>
/// A real HTTP server on 127.0.0.1 for the tests of anything that talks to the network. It records
/// every request and answers by path: a fixed status and body (<see cref="Serve"/>), a body held
/// until the test releases it (<see cref="Hold"/>), or, for any other path, the fallback handler
/// (404 unless one is given). Held answers are let go when the server is disposed.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    public sealed record Received(string Method, string Path, NameValueCollection Headers, byte[] Body)
    {
        public string BodyText => Encoding.UTF8.GetString(Body);
    }

    private sealed record Route(int Status, string Body, string ContentType, TaskCompletionSource? Gate);

    private readonly HttpListener mListener = new();
    private readonly ConcurrentDictionary<string, Route> mRoutes = new();
    private readonly Func<HttpListenerContext, Task>? mFallback;
    private readonly TaskCompletionSource mRelease = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <param name="fallback">Answers paths that have no route; null answers them 404.</param>
    public LoopbackServer(Func<HttpListenerContext, Task>? fallback = null)
    {
        mFallback = fallback;
        BaseUrl = $"http://127.0.0.1:{FreePort()}/";
        mListener.Prefixes.Add(BaseUrl);
        mListener.Start();
        _ = Task.Run(AcceptLoop);
    }

    /// <summary>The server's address, ending in "/".</summary>
    public string BaseUrl { get; }

    /// <summary>Every request received, in arrival order.</summary>
    public ConcurrentQueue<Received> Requests { get; } = new();

    /// <summary>The paths asked for, in arrival order, without the leading "/".</summary>
    public IReadOnlyList<string> RequestedPaths => Requests.Select(r => r.Path.TrimStart('/')).ToList();

    /// <summary>Completes when the server is disposed; a handler awaiting it holds its answer until then.</summary>
    public Task Released => mRelease.Task;

    /// <summary>Answers <paramref name="path"/> (with or without the leading "/") with a status and a body.</summary>
    public void Serve(string path, int status, string body, string contentType = "text/plain; charset=utf-8") =>
        mRoutes[Key(path)] = new Route(status, body, contentType, null);

    /// <summary>Answers <paramref name="path"/> with 200 and the body once the returned gate is set (or never).</summary>
    public TaskCompletionSource Hold(string path, string body)
    {
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        mRoutes[Key(path)] = new Route(200, body, "text/plain; charset=utf-8", gate);
        return gate;
    }

    /// <summary>A server that answers every path with the same status and body.</summary>
    public static LoopbackServer Answering(int status, string body, string contentType = "text/plain; charset=utf-8") =>
        new(context => Write(context, status, body, contentType));

    /// <summary>A server that reads every request and never answers while the test runs.</summary>
    public static LoopbackServer Holding()
    {
        LoopbackServer? server = null;
        server = new LoopbackServer(_ => server!.Released);
        return server;
    }

    /// <summary>A port nothing listens on (bound once, then closed).</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <summary>An address on which nothing listens.</summary>
    public static string UnreachableUrl() => $"http://127.0.0.1:{FreePort()}/";

    /// <summary>Writes a whole answer and closes it.</summary>
    public static async Task Write(HttpListenerContext context, int status, string body, string contentType = "text/plain; charset=utf-8")
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        context.Response.StatusCode = status;
        context.Response.ContentType = contentType;
        context.Response.ContentLength64 = bytes.Length;
        await context.Response.OutputStream.WriteAsync(bytes);
        context.Response.Close();
    }

    private static string Key(string path) => "/" + path.TrimStart('/');

    private async Task AcceptLoop()
    {
        while (mListener.IsListening)
        {
            HttpListenerContext context;
            try { context = await mListener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            _ = Task.Run(() => Answer(context));
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        try
        {
            using var body = new MemoryStream();
            await context.Request.InputStream.CopyToAsync(body);
            string path = context.Request.Url!.AbsolutePath;
            Requests.Enqueue(new Received(context.Request.HttpMethod, path, new NameValueCollection(context.Request.Headers), body.ToArray()));
            if (mRoutes.TryGetValue(path, out var route))
            {
                if (route.Gate != null)
                {
                    await Task.WhenAny(route.Gate.Task, Released);
                    if (!route.Gate.Task.IsCompleted) { context.Response.Abort(); return; }
                }
                await Write(context, route.Status, route.Body, route.ContentType);
            }
            else if (mFallback != null) await mFallback(context);
            else await Write(context, 404, "<html>not found</html>", "text/html");
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException or InvalidOperationException)
        {
            try { context.Response.Abort(); } catch (ObjectDisposedException) { }
        }
    }

    public void Dispose()
    {
        mRelease.TrySetResult();
        try { mListener.Close(); } catch (ObjectDisposedException) { }
    }
}
