using System.ComponentModel;
using System.Diagnostics;

namespace Platform.Desktop.Video;

/// <summary>
/// Finds Debian's ffmpeg and ffprobe on the PATH and starts them directly (no shell), every
/// argument passed as one item, so a file name can never become an option or a command.
/// </summary>
public static class FfmpegTool
{
    public const string Ffmpeg = "ffmpeg";
    public const string Ffprobe = "ffprobe";

    /// <summary>True when both tools are installed.</summary>
    public static bool IsAvailable() => Find(Ffmpeg) != null && Find(Ffprobe) != null;

    public static string? Find(string pTool)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, pTool);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>
    /// The options that open <paramref name="pPath"/> as a local file of the given container and
    /// nothing else: a file that names other files or addresses (a playlist saved as a clip) is
    /// not followed, and its own type never picks the demuxer.
    /// </summary>
    public static string[] Input(string pPath, string pFormat) =>
        new[] { "-protocol_whitelist", "file", "-f", pFormat, "-i", "file:" + Path.GetFullPath(pPath) };

    /// <summary>The demuxer for a clip, from its first bytes: Matroska/WebM, else MP4 (what the ad list promises).</summary>
    public static string ContainerOf(string pPath)
    {
        var head = Head(pPath, 4);
        return head.Length == 4 && head[0] == 0x1A && head[1] == 0x45 && head[2] == 0xDF && head[3] == 0xA3 ? "matroska" : "mp4";
    }

    /// <summary>The demuxer for a still picture (or a clip, whose first picture is taken) from its first bytes; null for a type not read here.</summary>
    public static string? PictureFormatOf(string pPath)
    {
        var h = Head(pPath, 12);
        bool Starts(params byte[] magic) => h.Length >= magic.Length && h.AsSpan(0, magic.Length).SequenceEqual(magic);
        if (Starts(0x89, (byte)'P', (byte)'N', (byte)'G')) return "png_pipe";
        if (Starts(0xFF, 0xD8, 0xFF)) return "jpeg_pipe";
        if (Starts((byte)'G', (byte)'I', (byte)'F', (byte)'8')) return "gif";
        if (Starts((byte)'B', (byte)'M')) return "bmp_pipe";
        if (h.Length >= 12 && Starts((byte)'R', (byte)'I', (byte)'F', (byte)'F') && h.AsSpan(8, 4).SequenceEqual("WEBP"u8)) return "webp_pipe";
        // A clip's first picture may stand for it.
        if (h.Length >= 8 && h.AsSpan(4, 4).SequenceEqual("ftyp"u8)) return "mp4";
        if (Starts(0x1A, 0x45, 0xDF, 0xA3)) return "matroska";
        return null;
    }

    private static byte[] Head(string pPath, int pCount)
    {
        try
        {
            using var stream = new FileStream(pPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            var buffer = new byte[pCount];
            int read = stream.ReadAtLeast(buffer, pCount, throwOnEndOfStream: false);
            return buffer[..read];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Array.Empty<byte>();
        }
    }

    /// <summary>
    /// Starts a tool with its output piped to us; null when it cannot be started. Its error output is
    /// drained; each line goes to <paramref name="pErrorLine"/> when given.
    /// </summary>
    public static Process? Start(string pTool, IEnumerable<string> pArguments, Action<string>? pErrorLine = null)
    {
        var exe = Find(pTool);
        if (exe == null) return null;
        var info = new ProcessStartInfo(exe)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = false,
            CreateNoWindow = true,
        };
        foreach (var argument in pArguments) info.ArgumentList.Add(argument);
        try
        {
            var process = Process.Start(info);
            if (process == null) return null;
            // Drained so a chatty tool never blocks on a full error pipe.
            process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data is { Length: > 0 } line) pErrorLine?.Invoke(line);
            };
            process.BeginErrorReadLine();
            return process;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>Ends a tool we started, if it still runs.</summary>
    public static void Kill(Process? pProcess)
    {
        if (pProcess == null) return;
        try
        {
            if (!pProcess.HasExited) pProcess.Kill(entireProcessTree: true);
        }
        catch (Exception e) when (e is InvalidOperationException or Win32Exception or NotSupportedException)
        {
            // Already gone.
        }
        pProcess.Dispose();
    }

    /// <summary>Reads exactly <paramref name="pBuffer"/>.Length bytes; false at the end of the stream.</summary>
    public static bool ReadFull(Stream pStream, byte[] pBuffer)
    {
        int read = 0;
        while (read < pBuffer.Length)
        {
            int n = pStream.Read(pBuffer, read, pBuffer.Length - read);
            if (n <= 0) return false;
            read += n;
        }
        return true;
    }

    /// <summary>The clip's length in seconds from ffprobe; 0 when it cannot be read.</summary>
    public static double ProbeSeconds(string pPath)
    {
        using var process = Start(Ffprobe, new[] { "-v", "error", "-show_entries", "format=duration", "-of", "default=noprint_wrappers=1:nokey=1" }
            .Concat(Input(pPath, ContainerOf(pPath))));
        if (process == null) return 0;
        string text = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return double.TryParse(text.Trim(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double s) && s > 0 ? s : 0;
    }

    /// <summary>Makes a short portrait test clip (moving test pattern and a tone); false when ffmpeg fails.</summary>
    public static bool MakeTestClip(string pPath, int pSeconds)
    {
        string seconds = pSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        using var process = Start(Ffmpeg, new[]
        {
            "-nostdin", "-v", "error", "-y", "-f", "lavfi", "-i", $"testsrc2=s=360x640:d={seconds}:r=30", "-f", "lavfi", "-i",
            $"sine=frequency=440:duration={seconds}", "-c:v", "libx264", "-preset", "ultrafast", "-pix_fmt", "yuv420p", "-shortest",
            Path.GetFullPath(pPath),
        });
        if (process == null) return false;
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0;
    }
}
