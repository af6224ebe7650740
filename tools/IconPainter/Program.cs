/*
 * Paints each distinct size once, keeps the PNG bytes by size, and reuses them for the .ico. The
 * exit code is 2 for a wrong argument count and 0 on success.
 */
namespace IconPainter;

/// <summary>`IconPainter DIR`: writes caromels-N.png for each size and caromels.ico into DIR.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: IconPainter DIR");
            return 2;
        }
        Directory.CreateDirectory(args[0]);
        var pngs = new Dictionary<int, byte[]>();
        // Union drops repeated sizes and guarantees that each .ico size is in the dictionary when
        // it is looked up below.
        foreach (int size in AppIcon.PngSizes.Union(AppIcon.IcoSizes))
        {
            pngs[size] = IconFiles.Png(size, size, AppIcon.Paint(size));
            if (AppIcon.PngSizes.Contains(size)) File.WriteAllBytes(Path.Combine(args[0], $"caromels-{size}.png"), pngs[size]);
        }
        File.WriteAllBytes(Path.Combine(args[0], "caromels.ico"), IconFiles.Ico(AppIcon.IcoSizes.Select(s => (s, pngs[s])).ToArray()));
        return 0;
    }
}
