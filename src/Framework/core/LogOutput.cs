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

    private static readonly object sLock = new();
    private static StreamWriter? sFile;

    /// <summary>Sees every line written (tests, tools); called under the output lock.</summary>
    public static Action<LogLevel, string>? Listener { get; set; }

    public static string? FilePath { get; private set; }

    public static void Open(string pDirectory)
    {
        lock (sLock)
        {
            CloseLocked();
            string path = Path.Combine(pDirectory, kFileName);
            try
            {
                if (File.Exists(path)) File.Move(path, path + ".1", overwrite: true);
                var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
                sFile = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
                FilePath = path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine("log file not writable (" + path + "): " + e.Message);
            }
        }
    }

    public static void Close()
    {
        lock (sLock) CloseLocked();
    }

    public static void Write(LogLevel pLevel, string pLine)
    {
        lock (sLock)
        {
            Console.Out.WriteLine(pLine);
            if (sFile != null)
            {
                try { sFile.WriteLine(pLine); }
                catch (IOException) { CloseLocked(); }
            }
            Listener?.Invoke(pLevel, pLine);
        }
    }

    private static void CloseLocked()
    {
        try { sFile?.Dispose(); }
        catch (IOException) { }
        sFile = null;
        FilePath = null;
    }
}
