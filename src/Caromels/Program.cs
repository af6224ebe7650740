namespace Caromels;

public static class Program
{
    public static int Main(string[] args)
    {
        var line = CommandLine.Parse(args, out var error);
        if (line == null)
        {
            if (error == "") { Console.WriteLine(CommandLine.Usage); return 0; }
            Console.Error.WriteLine($"Caromels: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (line.Gallery != null) return GalleryRunner.Run(line);
        return line.Headless ? HeadlessRunner.Run(line) : WindowRunner.Run(line);
    }
}
