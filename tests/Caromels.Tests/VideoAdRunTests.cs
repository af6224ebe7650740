/*
 * Plays a headless game that starts without balls and can get rewarded videos only from a local
 * server, then checks that they were watched and paid for. MakeClip produces the video first,
 * because the server's handler answers with its bytes. The game runs as a child process, and the
 * test reads its results from the stats, the video cache and the analytics log in mDir.
 */
using System.Diagnostics;
using System.Net;
using System.Text;
using System.Text.Json;
using TestSupport;

namespace Caromels.Tests;

/// <summary>
/// A headless run whose only rewarded videos are self-hosted: a loopback server serves the ad list,
/// a 2 s clip that ffmpeg makes for the test and an icon. Skipped where ffmpeg is not installed.
/// </summary>
public sealed class VideoAdRunTests : IDisposable
{
    private readonly string mDir = Path.Combine(Path.GetTempPath(), "caromels-tests", Guid.NewGuid().ToString("N"));

    public VideoAdRunTests() => Directory.CreateDirectory(mDir);

    public void Dispose() => Directory.Delete(mDir, recursive: true);

    private static string? FindOnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(d => Path.Combine(d, tool)).FirstOrDefault(File.Exists);

    /// <summary>
    /// Builds the clip from ffmpeg's generated test picture and a 440 Hz tone, so no media file has
    /// to be kept with the tests.
    /// </summary>
    private byte[] MakeClip()
    {
        string file = Path.Combine(mDir, "clip.mp4");
        var info = new ProcessStartInfo("ffmpeg") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in new[] { "-nostdin", "-v", "error", "-y", "-f", "lavfi", "-i", "testsrc2=s=360x640:d=2:r=30", "-f", "lavfi", "-i",
                     "sine=frequency=440:duration=2", "-c:v", "libx264", "-pix_fmt", "yuv420p", "-shortest", file })
            info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        // Errors are drained before waiting for the exit; otherwise ffmpeg could block on a full
        // pipe while the test waits for it.
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, "ffmpeg could not make the clip: " + errors);
        return File.ReadAllBytes(file);
    }

    [SkippableFact]
    public void A_player_out_of_balls_watches_the_self_hosted_video_and_is_paid()
    {
        Skip.If(FindOnPath("ffmpeg") == null, "ffmpeg is not installed (apt-get install ffmpeg)");
        var clip = MakeClip();
        // Declared before it is assigned because the handler needs the server's own BaseUrl to
        // build the ad list, and it runs only once a request arrives.
        LoopbackServer? server = null;
        server = new LoopbackServer(async context =>
        {
            string path = context.Request.Url!.AbsolutePath;
            // Unknown paths give an empty body, which becomes a 404 below. The icon is just the
            // clip's first 64 bytes, so it is not a real picture.
            byte[] body = path switch
            {
                "/ads.json" => Encoding.UTF8.GetBytes(JsonSerializer.Serialize(new
                {
                    allAds = new[] { new { id = "clip", url = server!.BaseUrl + "clip.mp4", icon = server.BaseUrl + "icon.png", target = "https://example.org/" } },
                })),
                "/clip.mp4" => clip,
                "/icon.png" => clip[..64],
                _ => Array.Empty<byte>(),
            };
            context.Response.StatusCode = body.Length > 0 ? (int)HttpStatusCode.OK : (int)HttpStatusCode.NotFound;
            context.Response.ContentLength64 = body.Length;
            await context.Response.OutputStream.WriteAsync(body);
            context.Response.Close();
        });
        using var _ = server;
        // With no balls at the start, the bot cannot launch until the run has gained some.
        File.WriteAllText(Path.Combine(mDir, "prefs.json"), "{\"firstIntoGame\":1,\"NormalBallCount\":0}");
        var stats = Path.Combine(mDir, "stats.json");
        var start = new ProcessStartInfo(Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // The ad network fills nothing: every video watched is the self-hosted one.
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Caromels.dll"), "--headless", "--autoplay", "--seconds", "90",
                     "--seed", "7", "--ad-fill", "0", "--video-ads-url", server.BaseUrl + "ads.json", "--data-dir", mDir, "--stats", stats })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // The reads are started without awaiting them, to keep both pipes empty so that the child
        // never stalls on its output.
        process.StandardOutput.ReadToEndAsync();
        process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(3)), "the run did not end");
        Assert.Equal(0, process.ExitCode);

        using var doc = JsonDocument.Parse(File.ReadAllText(stats));
        var root = doc.RootElement;
        Assert.True(root.GetProperty("ads_rewarded").GetInt32() > 0);
        // Equal counts mean that no video was shown without its reward.
        Assert.Equal(root.GetProperty("ads_shown").GetInt32(), root.GetProperty("ads_rewarded").GetInt32());
        Assert.True(root.GetProperty("balls_launched").GetInt32() > 0);
        var cached = Directory.GetFiles(Path.Combine(mDir, "hvvideo"), "*.mp4");
        // Exactly one cached video, byte for byte the one served, shows that the download was
        // complete.
        Assert.Equal(clip, File.ReadAllBytes(Assert.Single(cached)));
        // A single request, however many times the clip was watched, shows that repeats come from
        // the cache.
        Assert.Equal(1, server.RequestedPaths.Count(r => r == "clip.mp4"));
        var events = File.ReadAllText(Path.Combine(mDir, "analytics.jsonl"));
        Assert.Contains("qorn_ads_receive_reward", events, StringComparison.Ordinal);
    }
}
