/*
 * Answers real HTTP requests on the loopback address so that tests can inspect what a client sent.
 * The constructor picks a port and starts an accept loop, which gives each request its own task.
 * That task records the request first, then looks up the behaviour registered for its path and
 * answers, waiting for a shared release signal if the path is held. Tests register behaviours and
 * read the recorded requests from their own thread, so the shared collections are concurrent ones.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Framework.Tests.Share;

/// <summary>
/// A real HTTP server on 127.0.0.1 for the queue and API tests. It records every request as it
/// arrived (headers in wire order) and answers through the behaviour set for its path.
/// </summary>
internal sealed class ApiServer : IDisposable
{
    public sealed record Received(string Method, string Path, string Query, List<KeyValuePair<string, string>> Headers, byte[] Body)
    {
        public string BodyText => Encoding.UTF8.GetString(Body);

        /// <summary>
        /// Ignores case and returns the first match, or null when the header is absent, so a test
        /// can tell an absent header from an empty one.
        /// </summary>
        public string? Header(string name) =>
            Headers.Where(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase)).Select(h => h.Value).FirstOrDefault();

        /// <summary>The form fields of an urlencoded body, in order, decoded.</summary>
        public List<KeyValuePair<string, string>> Form() =>
            BodyText.Split('&', StringSplitOptions.RemoveEmptyEntries).Select(pair =>
            {
                // Every pair needs a "=". Only the first one splits, so "a=b=c" gives the key "a"
                // and the value "b=c".
                int eq = pair.IndexOf('=');
                string Decode(string s) => WebUtility.UrlDecode(s);
                return new KeyValuePair<string, string>(Decode(pair[..eq]), Decode(pair[(eq + 1)..]));
            }).ToList();
    }

    public enum Kind { Answer, Hold }

    private sealed record Behaviour(Kind Kind, int Status, byte[] Body, string ContentType);

    private readonly HttpListener mListener = new();
    private readonly ConcurrentDictionary<string, Behaviour> mRoutes = new();
    /// <summary>
    /// Completes once for the whole server: after the release, held paths answer without waiting.
    /// The option keeps the waiting answers from running inside the ReleaseHeld call.
    /// </summary>
    private readonly TaskCompletionSource mRelease = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public ApiServer()
    {
        // Port 0 makes the system choose a free port. HttpListener needs a definite number in its
        // prefix, so the probe finds one and is stopped before the listener takes it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        BaseUrl = $"http://127.0.0.1:{port}";
        // A listener prefix must end in "/", which BaseUrl leaves out.
        mListener.Prefixes.Add(BaseUrl + "/");
        mListener.Start();
        _ = Task.Run(AcceptLoop);
    }

    /// <summary>Scheme, host and port, without a trailing "/".</summary>
    public string BaseUrl { get; }

    public ConcurrentQueue<Received> Requests { get; } = new();

    /// <summary>
    /// Path holds no query, so "/fail?day=1" is found under "/fail".
    /// </summary>
    public List<Received> To(string path) => Requests.Where(r => r.Path == path).ToList();

    public void Answer(string path, int status, string body, string contentType = "application/json") =>
        mRoutes[path] = new Behaviour(Kind.Answer, status, Encoding.UTF8.GetBytes(body), contentType);

    public void AnswerBytes(string path, byte[] body) =>
        mRoutes[path] = new Behaviour(Kind.Answer, 200, body, "application/octet-stream");

    /// <summary>Reads the request and answers 200 with the body only when <see cref="ReleaseHeld"/> is called.</summary>
    public void Hold(string path, string lateBody = "late") =>
        mRoutes[path] = new Behaviour(Kind.Hold, 200, Encoding.UTF8.GetBytes(lateBody), "text/plain");

    public void ReleaseHeld() => mRelease.TrySetResult();

    private async Task AcceptLoop()
    {
        while (mListener.IsListening)
        {
            HttpListenerContext context;
            // Closing the listener makes the pending wait throw one of these, which is how the
            // loop ends.
            try { context = await mListener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            // Not awaited, so a held request does not stop later ones from being accepted.
            _ = Task.Run(() => Serve(context));
        }
    }

    private async Task Serve(HttpListenerContext context)
    {
        try
        {
            var request = context.Request;
            using var body = new MemoryStream();
            await request.InputStream.CopyToAsync(body);
            var headers = new List<KeyValuePair<string, string>>();
            for (int i = 0; i < request.Headers.Count; i++)
                headers.Add(new KeyValuePair<string, string>(request.Headers.GetKey(i)!, request.Headers.Get(i) ?? ""));
            // Recorded before the answer is chosen, so a test can see a request that is still
            // being held.
            Requests.Enqueue(new Received(request.HttpMethod, request.Url!.AbsolutePath, request.Url.Query, headers, body.ToArray()));

            // Paths match exactly; "/fail" and "/fail/" need separate entries, and an unknown path
            // gets 404.
            var behaviour = mRoutes.TryGetValue(request.Url.AbsolutePath, out var b) ? b : new Behaviour(Kind.Answer, 404, Encoding.UTF8.GetBytes("no such path"), "text/plain");
            if (behaviour.Kind == Kind.Hold) await mRelease.Task;
            context.Response.StatusCode = behaviour.Status;
            context.Response.ContentType = behaviour.ContentType;
            context.Response.ContentLength64 = behaviour.Body.Length;
            await context.Response.OutputStream.WriteAsync(behaviour.Body);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException or InvalidOperationException) { }
    }

    public void Dispose()
    {
        // Lets held requests finish waiting before the listener closes; a write that then fails is
        // caught in Serve.
        mRelease.TrySetResult();
        mListener.Close();
    }
}
