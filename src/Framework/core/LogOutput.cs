using System.Text;
using Platform.Core;

namespace Tavrin.Internal;

/// <summary>
/// Where log lines go: standard output and "caromels.log" in the bound host's data directory (the
/// previous run's file is kept as "caromels.log.1"). Safe from any thread; a file that cannot be
/// written leaves standard output working. By default a line is written before the call returns;
/// with <see cref="WriteInBackground"/> (a game's run) a thread of its own writes the lines, in
/// order, and an error still returns only once it and everything before it are written.
/// </summary>
internal static class LogOutput
{
    public const string kFileName = "caromels.log";

    /// <summary>A file past this many bytes rolls over to "caromels.log.1" (one previous file is kept).</summary>
    public const long kMaxFileBytes = 10L * 1024 * 1024;

    // sLock orders the lines and their listener; sIoLock guards the console and the file, which
    // the background writer uses while the frame goes on queueing.
    private static readonly object sLock = new();
    private static readonly object sIoLock = new();
    private static BackgroundWriter<char>? sQueue;
    private static bool sExitHooked;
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
            sQueue?.Drain();
            lock (sIoLock)
            {
                CloseLocked();
                OpenLocked(Path.Combine(pDirectory, kFileName));
            }
        }
    }

    /// <summary>
    /// True: lines are written by a thread of their own (until <see cref="Close"/>); false: each
    /// line is written before the call returns (the default). Turning it off writes what waits first.
    /// </summary>
    public static bool WriteInBackground
    {
        get { lock (sLock) return sQueue != null; }
        set
        {
            lock (sLock)
            {
                if (value == (sQueue != null)) return;
                if (value)
                {
                    sQueue = new BackgroundWriter<char>("log writer", WriteNow);
                    HookExit();
                }
                else StopQueueLocked();
            }
        }
    }

    /// <summary>Waits until every line logged so far is written.</summary>
    public static void Flush()
    {
        BackgroundWriter<char>? queue;
        lock (sLock) queue = sQueue;
        queue?.Drain();
    }

    // Lines still queued when the process ends are written first, also after an unhandled failure.
    private static void HookExit()
    {
        if (sExitHooked) return;
        sExitHooked = true;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Flush();
        AppDomain.CurrentDomain.UnhandledException += (_, _) => Flush();
    }

    private static void StopQueueLocked()
    {
        sQueue?.Stop();
        sQueue = null;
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
            StopQueueLocked();
            lock (sIoLock)
            {
                CloseLocked();
                MaxFileBytes = kMaxFileBytes;
            }
        }
    }

    public static void Write(LogLevel pLevel, string pLine) => Write(pLevel, pLine.AsSpan(), pLine);

    /// <summary>A line held in a buffer: written without making a string unless a listener wants one.</summary>
    public static void Write(LogLevel pLevel, ReadOnlySpan<char> pLine) => Write(pLevel, pLine, null);

    private static void Write(LogLevel pLevel, ReadOnlySpan<char> pLine, string? pText)
    {
        long number = 0;
        BackgroundWriter<char>? queue;
        lock (sLock)
        {
            queue = sQueue;
            if (queue != null) number = queue.Enqueue(pLine);
            else WriteNow(pLine);
            Listener?.Invoke(pLevel, pText ?? new string(pLine));
        }
        // An error is on disk when the call returns, with every line before it: the next thing may be a crash.
        if (queue != null && pLevel == LogLevel.Error) queue.WaitFor(number);
    }

    private static void WriteNow(ReadOnlySpan<char> pLine)
    {
        lock (sIoLock)
        {
            Console.Out.WriteLine(pLine);
            if (sFile == null) return;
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
