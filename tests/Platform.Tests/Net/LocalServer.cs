/*
 * Serves HTTP on the loopback address so that client code can be tested over real sockets. The
 * constructor starts listening and leaves AcceptLoop running in the background, which hands each
 * request to its own Serve task. Serve records the request and then lets the handler write the
 * answer. Dispose first releases handlers that are holding a response and then closes the
 * listener, which also ends the loop.
 */
using System.Collections.Concurrent;
using System.Collections.Specialized;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Platform.Tests.Net;

/// <summary>A real HTTP server on 127.0.0.1 that records what it receives and answers through a handler.</summary>
internal sealed class LocalServer : IDisposable
{
    public sealed record Received(string Method, string Path, NameValueCollection Headers, byte[] Body)
    {
        public string BodyText => Encoding.UTF8.GetString(Body);
    }

    private readonly HttpListener mListener = new();
    private readonly Func<HttpListenerContext, Task> mHandler;
    /// <summary>
    /// Continuations run asynchronously so that releasing the held handlers does not run their code
    /// inside Dispose on the test's thread.
    /// </summary>
    private readonly TaskCompletionSource mRelease = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public LocalServer(Func<HttpListenerContext, Task> handler)
    {
        mHandler = handler;
        // HttpListener takes its port from the prefix, so a number has to be chosen beforehand;
        // the prefix must also end with a slash.
        BaseUrl = $"http://127.0.0.1:{FreePort()}/";
        mListener.Prefixes.Add(BaseUrl);
        mListener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public string BaseUrl { get; }
    /// <summary>
    /// Serve tasks add from pool threads while the test reads, hence a concurrent queue.
    /// </summary>
    public ConcurrentQueue<Received> Requests { get; } = new();

    /// <summary>Completes when the test ends; a handler awaiting it holds its response until then.</summary>
    public Task Released => mRelease.Task;

    public static LocalServer Answering(int status, string body, string contentType = "text/plain; charset=utf-8") =>
        new(async context =>
        {
            var bytes = Encoding.UTF8.GetBytes(body);
            context.Response.StatusCode = status;
            context.Response.ContentType = contentType;
            // The length counts encoded bytes, which exceed the characters for non-ASCII text, and
            // it has to be set before the body is written.
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        });

    /// <summary>Reads the request and never answers while the test runs.</summary>
    public static LocalServer Holding()
    {
        // Declared before it is assigned so that the lambda can capture it; the lambda runs only
        // when a request arrives.
        LocalServer? server = null;
        server = new LocalServer(_ => server!.Released);
        return server;
    }

    /// <summary>A port nothing listens on (bound once, then closed).</summary>
    public static int FreePort()
    {
        // Port 0 asks the system to pick a free port, which is then read back from the bound
        // endpoint.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task AcceptLoop()
    {
        while (mListener.IsListening)
        {
            HttpListenerContext context;
            // Closing the listener makes the pending wait throw, and that is the normal way out of
            // this loop.
            try { context = await mListener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            // Not awaited, so a handler that holds its response does not keep later requests from
            // being accepted.
            _ = Task.Run(() => Serve(context));
        }
    }

    private async Task Serve(HttpListenerContext context)
    {
        using var body = new MemoryStream();
        await context.Request.InputStream.CopyToAsync(body);
        // Recorded before the handler answers, so a client that has its response can already find
        // the request in the queue.
        Requests.Enqueue(new Received(context.Request.HttpMethod, context.Request.Url!.AbsolutePath,
            new NameValueCollection(context.Request.Headers), body.ToArray()));
        // Writing fails when the client has hung up or the listener is closed, as in time-out and
        // abort tests; that ends only this request.
        try { await mHandler(context); }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException) { }
    }

    public void Dispose()
    {
        // TrySetResult does not throw if the release has already happened.
        mRelease.TrySetResult();
        mListener.Close();
    }
}
