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

    /// <summary>Starts a tool with its output piped to us; null when it cannot be started.</summary>
    public static Process? Start(string pTool, IEnumerable<string> pArguments)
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
            process.ErrorDataReceived += (_, _) => { };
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
        using var process = Start(Ffprobe, new[]
        {
            "-v", "error", "-show_entries", "format=duration", "-of", "default=noprint_wrappers=1:nokey=1", Path.GetFullPath(pPath),
        });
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
