namespace Caromels;

public static class Program
{
    public static int Main(string[] args) =>
        CommandLine.Invoke(args, line => line.Headless ? HeadlessRunner.Run(line) : WindowRunner.Run(line));
}
