/*
 * Runs FfmpegVideoPlayer against files made on the spot: real clips and a picture produced by the
 * ffmpeg command line, and files that only carry a clip's name. Make runs ffmpeg to its end and
 * gives back the path, the test hands a path to a player built without sound, and Spin calls the
 * player's Update until a frame, an end or a failure shows. Nothing arrives between updates, so a
 * test that only waited would not see a change. xUnit builds a new instance per test case, so the
 * directory made in the constructor and removed in Dispose belongs to one case.
 */
using System.Diagnostics;
using Platform.Desktop.Video;

namespace Platform.Desktop.Tests.Video;

/// <summary>
/// Decodes a 2 s clip that ffmpeg makes for the test (a plain colour with a tone). Skipped, never
/// failed, where ffmpeg is not installed. Decoding runs in real processes, so the tests spin on
/// the player's update until it has what they wait for, within a bounded number of rounds.
/// </summary>
public sealed class FfmpegVideoPlayerTests : IDisposable
{
    /// <summary>
    /// Counts rounds, not time: one round is a condition check, a step and a yield. Running out
    /// fails the test instead of hanging it.
    /// </summary>
    private const int kRounds = 50_000_000;
    /// <summary>
    /// The GUID keeps test cases that run at the same time out of each other's files.
    /// </summary>
    private readonly string mDir = Path.Combine(Path.GetTempPath(), "caromels-video-" + Guid.NewGuid().ToString("N"));

    public FfmpegVideoPlayerTests() => Directory.CreateDirectory(mDir);

    public void Dispose() => Directory.Delete(mDir, recursive: true);

    /// <summary>
    /// Takes the ffmpeg arguments without the output file, which is added last because ffmpeg reads
    /// the trailing argument as its output. The extension in the name picks the container unless -f
    /// says otherwise.
    /// </summary>
    private string Make(string name, params string[] arguments)
    {
        string file = Path.Combine(mDir, name);
        var info = new ProcessStartInfo("ffmpeg") { UseShellExecute = false, RedirectStandardError = true };
        // -nostdin keeps ffmpeg off the test runner's console and -y stops it asking before
        // overwriting. ArgumentList passes each entry whole, so filter graphs with brackets and
        // semicolons need no quoting.
        foreach (var a in new[] { "-nostdin", "-v", "error", "-y" }.Concat(arguments).Append(file)) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        // Read to the end before waiting: if the error pipe filled up with nobody reading, ffmpeg
        // would block and never exit.
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, "ffmpeg could not make the test file: " + errors);
        return file;
    }

    /// <summary>
    /// The condition is checked before each step, so one that already holds runs no step.
    /// </summary>
    private static void Spin(Func<bool> done, Action step)
    {
        for (int i = 0; i < kRounds; i++)
        {
            if (done()) return;
            step();
            // Gives the processor away so the decoding processes can get on.
            Thread.Yield();
        }
        Assert.Fail("the player did not get there");
    }

    [SkippableFact]
    public void A_clip_plays_its_frames_scaled_to_fill_and_reports_its_length()
    {
        Skip.IfNot(FfmpegTool.IsAvailable(), "ffmpeg is not installed (apt-get install ffmpeg)");
        // A landscape clip: left half red, right half blue. Filling the portrait frame crops the sides.
        string clip = Make("clip.mp4", "-f", "lavfi", "-i", "color=c=red:s=320x240:d=2:r=30", "-f", "lavfi", "-i", "color=c=blue:s=320x240:d=2:r=30",
            "-f", "lavfi", "-i", "sine=frequency=440:duration=2", "-filter_complex", "[0:v]crop=160:240:0:0[l];[1:v]crop=160:240:0:0[r];[l][r]hstack[v]",
            "-map", "[v]", "-map", "2:a", "-c:v", "libx264", "-pix_fmt", "yuv420p", "-shortest");
        using var player = new FfmpegVideoPlayer(withSound: false);
        player.Play(clip);
        Assert.True(player.IsPlaying);

        Spin(() => player.Frame != null, () => player.Update(0f));
        var frame = player.Frame!;
        Assert.Equal((FfmpegVideoPlayer.Width, FfmpegVideoPlayer.Height), (frame.Width, frame.Height));
        // Samples lie 10 pixels in from the edges, on the middle row. The limits are loose because
        // yuv420p and H.264 are lossy: pure red does not come back as exactly 1, 0, 0.
        var left = frame.GetPixel(10, FfmpegVideoPlayer.Height / 2);
        var right = frame.GetPixel(FfmpegVideoPlayer.Width - 10, FfmpegVideoPlayer.Height / 2);
        Assert.True(left.R > 0.8f && left.B < 0.2f, $"left edge {left}");
        Assert.True(right.B > 0.8f && right.R < 0.2f, $"right edge {right}");

        Spin(() => !player.IsPlaying, () => player.Update(1f / 60f));
        // The length may come in later than the end of playback, so it gets its own wait.
        Spin(() => player.Length > 0, () => player.Update(0f));
        Assert.InRange(player.Length, 1.9, 2.1);
        Assert.InRange(player.Clock, 1.9, 2.1);
    }

    [SkippableFact]
    public void A_picture_is_read_into_its_texture_and_a_broken_file_plays_nothing()
    {
        Skip.IfNot(FfmpegTool.IsAvailable(), "ffmpeg is not installed (apt-get install ffmpeg)");
        string icon = Make("icon.png", "-f", "lavfi", "-i", "color=c=white:s=100x100", "-frames:v", "1");
        using var player = new FfmpegVideoPlayer(withSound: false);
        // The texture comes back at once in the size asked for, 72 rather than the file's 100. Its
        // pixels are filled during later updates, hence the wait on the middle one.
        var texture = player.LoadPicture(icon, 72, 72)!;
        Assert.Equal(72, texture.Width);
        Spin(() => texture.GetPixel(36, 36).R > 0.95f && texture.GetPixel(36, 36).G > 0.95f, () => player.Update(0f));

        string broken = Path.Combine(mDir, "-broken.mp4");
        File.WriteAllText(broken, "<html>not a video</html>");
        player.Play(broken);
        Spin(() => !player.IsPlaying, () => player.Update(1f / 60f));
        Assert.Null(player.Frame);
    }

    /// <summary>
    /// These strings are also the case labels in the test below. "a web page" has no label and
    /// takes the default branch, as would a new kind added only here.
    /// </summary>
    public static TheoryData<string> Unplayable => new() { "random bytes", "an MP4 header over garbage", "a playlist", "a web page" };

    [SkippableTheory]
    [MemberData(nameof(Unplayable))]
    public void A_file_that_is_no_clip_fails_without_a_picture_and_reads_nothing_else(string kind)
    {
        Skip.IfNot(FfmpegTool.IsAvailable(), "ffmpeg is not installed (apt-get install ffmpeg)");
        // A real clip beside the file: a playlist saved as .mp4 would play it if it were followed.
        Make("segment.ts", "-f", "lavfi", "-i", "color=c=red:s=64x64:d=1:r=10", "-c:v", "libx264", "-pix_fmt", "yuv420p", "-f", "mpegts");
        string file = Path.Combine(mDir, "clip.mp4");
        // A fixed seed, so a failing run can be repeated with the same bytes.
        var random = new Random(11);
        byte[] noise = new byte[64 * 1024];
        random.NextBytes(noise);
        switch (kind)
        {
            case "random bytes":
                File.WriteAllBytes(file, noise);
                break;
            case "an MP4 header over garbage":
                // 0x18 is 24, the length of the first MP4 box: 4 size bytes, 8 for "ftypisom" and
                // 12 zeros. The header is therefore well formed and the noise starts right after
                // it.
                File.WriteAllBytes(file, new byte[] { 0, 0, 0, 0x18 }.Concat("ftypisom"u8.ToArray()).Concat(new byte[12]).Concat(noise).ToArray());
                break;
            case "a playlist":
                // Names the segment once relative and once by full path, so following the playlist
                // either way would find a playable clip and show a frame.
                File.WriteAllText(file, "#EXTM3U\n#EXT-X-TARGETDURATION:1\n#EXTINF:1.0,\nsegment.ts\n#EXTINF:1.0,\n" +
                    Path.Combine(mDir, "segment.ts") + "\n#EXT-X-ENDLIST\n");
                break;
            default:
                File.WriteAllText(file, "<html><body>maintenance</body></html>");
                break;
        }
        using var player = new FfmpegVideoPlayer(withSound: false);
        player.Play(file);
        Spin(() => player.Failure != null, () => player.Update(1f / 60f));
        Assert.Null(player.Frame);
        Assert.Contains("ffmpeg ended with status", player.Failure, StringComparison.Ordinal);
        Assert.Equal(0, FfmpegTool.ProbeSeconds(file));

        // The same player plays a real clip afterwards, and a failure is not carried over.
        string clip = Make("good.mp4", "-f", "lavfi", "-i", "color=c=blue:s=64x64:d=1:r=10", "-c:v", "libx264", "-pix_fmt", "yuv420p");
        player.Play(clip);
        // Checked before any update: Play itself has to clear the old failure.
        Assert.Null(player.Failure);
        Spin(() => player.Frame != null, () => player.Update(0f));
        Assert.Null(player.Failure);
    }
}
