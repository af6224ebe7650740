/*
 * Sends the parsed command line to one runner; a gallery request outranks headless.
 */
namespace Caromels;

public static class Program
{
    public static int Main(string[] args) =>
        CommandLine.Invoke(args, line =>
            line.Gallery != null ? GalleryRunner.Run(line) : line.Headless ? HeadlessRunner.Run(line) : WindowRunner.Run(line));
}
