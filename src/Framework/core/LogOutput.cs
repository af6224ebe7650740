using System.Text;
using Platform.Core;

namespace Tavrin.Internal;

/// <summary>
/// Where log lines go: standard output and "caromels.log" in the bound host's data directory (the
/// previous run's file is kept as "caromels.log.1"). Safe from any thread; a file that cannot be
/// written leaves standard output working.
/// </summary>
internal static class LogOutput
{
    public const string kFileName = "caromels.log";

    /// <summary>A file past this many bytes rolls over to "caromels.log.1" (one previous file is kept).</summary>
    public const long kMaxFileBytes = 10L * 1024 * 1024;

    private static readonly object sLock = new();
    private static StreamWriter? sFile;
    private static long sFileBytes;

    /// <summary>The size at which the file rolls over; tests lower it.</summary>
    internal static long MaxFileBytes { get; set; } = kMaxFileBytes;

    /// <summary>Sees every line written (tests, tools); called under the output lock.</summary>
    public static Action<LogLevel, string>? Listener { get; set; }

    public static string? FilePath { get; private set; }

    public static void Open(string pDirectory)
    {
        lock (sLock)
        {
            CloseLocked();
            OpenLocked(Path.Combine(pDirectory, kFileName));
        }
    }

    private static void OpenLocked(string path)
    {
        try
        {
            if (File.Exists(path)) File.Move(path, path + ".1", overwrite: true);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
            sFile = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
            sFileBytes = 0;
            FilePath = path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("log file not writable (" + path + "): " + e.Message);
        }
    }

    public static void Close()
    {
        lock (sLock)
        {
            CloseLocked();
            MaxFileBytes = kMaxFileBytes;
        }
    }

    public static void Write(LogLevel pLevel, string pLine) => Write(pLevel, pLine.AsSpan(), pLine);

    /// <summary>A line held in a buffer: written without making a string unless a listener wants one.</summary>
    public static void Write(LogLevel pLevel, ReadOnlySpan<char> pLine) => Write(pLevel, pLine, null);

    private static void Write(LogLevel pLevel, ReadOnlySpan<char> pLine, string? pText)
    {
        lock (sLock)
        {
            Console.Out.WriteLine(pLine);
            if (sFile != null)
            {
                try
                {
                    sFile.WriteLine(pLine);
                    sFileBytes += Encoding.UTF8.GetByteCount(pLine) + 1;
                    if (sFileBytes >= MaxFileBytes && FilePath is { } path)
                    {
                        // A long run keeps its newest lines and one previous file, never a full disk.
                        CloseLocked();
                        OpenLocked(path);
                    }
                }
                catch (IOException) { CloseLocked(); }
            }
            Listener?.Invoke(pLevel, pText ?? new string(pLine));
        }
    }

    private static void CloseLocked()
    {
        try { sFile?.Dispose(); }
        catch (IOException) { }
        sFile = null;
        sFileBytes = 0;
        FilePath = null;
    }
}
