using StbImageSharp;

namespace TestSupport;

/// <summary>A decoded picture (a screenshot, a gallery shot) as RGBA bytes, read by StbImageSharp.</summary>
public sealed class PngImage
{
    private readonly byte[] mPixels;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        mPixels = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The colour at column <paramref name="x"/>, row <paramref name="y"/> from the top.</summary>
    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * 4;
            return (mPixels[i], mPixels[i + 1], mPixels[i + 2]);
        }
    }

    /// <summary>Reads any PNG (every bit depth and colour type, interlaced too) as RGBA.</summary>
    public static PngImage Load(string path)
    {
        using var stream = File.OpenRead(path);
        ImageResult image;
        try { image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha); }
        catch (Exception e) when (e is not IOException) { throw new InvalidDataException($"{path} is not a readable picture: {e.Message}", e); }
        return new PngImage(image.Width, image.Height, image.Data);
    }
}
