/*
 * Runs the headless game in this process against a loopback HTTP server and checks what it sent
 * and what it kept. The server records each request on a background loop while the test thread
 * blocks in the run, and the two share only a concurrent queue. Setup has to come first: the
 * attribution id file and the environment variables must exist before the run starts. The test
 * then recomputes each signature from the recorded body and looks in the data directory for the ad
 * unit and for a leaked secret.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;

namespace Caromels.Tests;

/// <summary>A headless run pointed at a loopback API server logs in and asks for its ad units.</summary>
[Collection(EnvironmentCollection.Name)]
public class NetworkRunTests
{
    private sealed class RecordingServer : IDisposable
    {
        private readonly HttpListener mListener = new();

        public RecordingServer()
        {
            // Port 0 makes the system pick a free port. It is read back while the probe still
            // listens, then released so that the HTTP listener can bind the same number.
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            BaseUrl = $"http://127.0.0.1:{((IPEndPoint)probe.LocalEndpoint).Port}";
            probe.Stop();
            mListener.Prefixes.Add(BaseUrl + "/");
            mListener.Start();
            _ = Task.Run(Loop);
        }

        public string BaseUrl { get; }
        /// <summary>
        /// Filled by the server loop on pool threads and read by the test thread, hence a
        /// concurrent queue.
        /// </summary>
        public ConcurrentQueue<(string Path, string ContentType, string Body)> Requests { get; } = new();

        private async Task Loop()
        {
            while (mListener.IsListening)
            {
                HttpListenerContext context;
                // Closing the listener in Dispose makes the pending wait throw, and that ends the
                // loop without a fault.
                try { context = await mListener.GetContextAsync(); }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
                using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
                string body = await reader.ReadToEndAsync();
                // Recorded before the reply goes out, so a client that has its answer is certain
                // to be in the queue.
                Requests.Enqueue((context.Request.Url!.AbsolutePath, context.Request.ContentType ?? "", body));
                // The ad_unit value is itself JSON held in a string, so its quotes are escaped
                // once for JSON and again for C#.
                string reply = context.Request.Url.AbsolutePath == "/api/configuration"
                    ? "{\"status\":1,\"data\":{\"ad_unit\":\"{\\\"reward\\\":\\\"rw-123456\\\",\\\"inter\\\":\\\"in-654321\\\"}\"}}"
                    : "{\"status\":1}";
                var bytes = Encoding.UTF8.GetBytes(reply);
                context.Response.ContentType = "application/json";
                // The length must be set before the first write, which sends the headers.
                context.Response.ContentLength64 = bytes.Length;
                await context.Response.OutputStream.WriteAsync(bytes);
                context.Response.Close();
            }
        }

        public void Dispose() => mListener.Close();
    }

    [Fact]
    public void A_headless_run_with_an_api_host_posts_a_signed_login_and_configuration_request_and_keeps_the_ad_units()
    {
        using var server = new RecordingServer();
        var dir = Path.Combine(Path.GetTempPath(), "caromels-tests", Guid.NewGuid().ToString("N"));
        // The install's attribution id, kept from an earlier start: both calls must carry it.
        const string attributionId = "1767225600000-0123456789012345678";
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "attribution-id"), attributionId);
        Environment.SetEnvironmentVariable("CAROMELS_API_APP_KEY", "run-app-key");
        Environment.SetEnvironmentVariable("CAROMELS_API_SECRET", "run-secret");
        try
        {
            // Warms this process's HTTP stack, so the run's first requests are not slowed by the JIT.
            // Waited on here: the run below binds this thread's process-wide state, so the test stays on it.
#pragma warning disable xUnit1031
            using (var warm = new HttpClient()) warm.GetAsync(server.BaseUrl + "/warm").Wait();
#pragma warning restore xUnit1031
            var line = CommandLine.Parse(new[] { "--headless", "--frames", "600", "--data-dir", dir, "--api-url", server.BaseUrl }, out _)!;
            Assert.Equal(0, HeadlessRunner.Run(line));

            var paths = server.Requests.Select(r => r.Path).Where(p => p != "/warm").ToList();
            // Sorting makes arrival order irrelevant, yet the exact list still fails on a missing,
            // extra or repeated call.
            Assert.Equal(new[] { "/api/configuration", "/api/login" }, paths.Order());
            foreach (var (_, contentType, body) in server.Requests.Where(r => r.Path != "/warm"))
            {
                Assert.StartsWith("application/x-www-form-urlencoded", contentType);
                // Pins app_key as the last field before the signature.
                Assert.Contains("&app_key=run-app-key&signature=", body, StringComparison.Ordinal);
                Assert.Contains("af_id=" + attributionId + "&", body, StringComparison.Ordinal);
                // What the server checks: MD5 of the lower-cased body before the signature, plus the secret.
                int at = body.LastIndexOf("&signature=", StringComparison.Ordinal);
                // The secret is appended before lower-casing, so a body "a=B" would be hashed as
                // "a=brun-secret". ToHexString gives upper-case digits and the comparison is
                // case-sensitive, so the sent signature must be upper case too.
                string expected = Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes((body[..at] + "run-secret").ToLowerInvariant())));
                // Takes everything after the 11-character marker, so any field following the
                // signature would fail here.
                Assert.Equal(expected, body[(at + "&signature=".Length)..]);
                Assert.DoesNotContain("run-secret", body, StringComparison.Ordinal);
            }
            string prefs = File.ReadAllText(Path.Combine(dir, "prefs.json"));
            Assert.Contains("rk_ad_key", prefs, StringComparison.Ordinal);
            // This id exists only in the server's configuration reply, so finding it shows that
            // the reply was parsed and saved.
            Assert.Contains("rw-123456", prefs, StringComparison.Ordinal);
            Assert.DoesNotContain("run-secret", File.ReadAllText(Path.Combine(dir, "caromels.log")), StringComparison.Ordinal);
        }
        finally
        {
            // A null value removes the variable, so later tests in this process do not inherit it.
            Environment.SetEnvironmentVariable("CAROMELS_API_APP_KEY", null);
            Environment.SetEnvironmentVariable("CAROMELS_API_SECRET", null);
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}

/// <summary>Tests that set process environment variables run apart from the other runs.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EnvironmentCollection
{
    /// <summary>
    /// A constant because attribute arguments must be known at compile time; test classes join the
    /// collection through it.
    /// </summary>
    public const string Name = "Process environment";
}
