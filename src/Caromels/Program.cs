namespace Caromels;

public static class Program
{
    public static int Main(string[] args)
    {
        // A failure on another thread ends the process: it is reported on its way out.
        AppDomain.CurrentDomain.UnhandledException += (_, e) => { if (e.ExceptionObject is Exception error) CrashReport.Handle(error); };
        try
        {
            return CommandLine.Invoke(args, line =>
                line.Gallery != null ? GalleryRunner.Run(line) : line.Headless ? HeadlessRunner.Run(line) : WindowRunner.Run(line));
        }
        catch (Exception error)
        {
            return CrashReport.Handle(error);
        }
    }
}
