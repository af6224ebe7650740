using Platform.Core;

namespace Platform.Rendering;

/// <summary>Text drawn into a texture by the backend with its font (digit faces, labels).</summary>
public sealed record TextFace(string Text, Color Foreground, Color Background, float FontSize)
{
    /// <summary>Drawn with the bold face (small labels read better in it).</summary>
    public bool Bold { get; init; }
}

/// <summary>
/// A picture made in code: RGBA pixels (row 0 at the top), or a text face the backend draws with
/// its font. Change <see cref="Pixels"/> through <see cref="SetPixels"/> so the backend re-uploads.
/// </summary>
public sealed class Texture
{
    private Texture(string name, int width, int height, byte[]? pixels, TextFace? face)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture has a positive size");
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        Face = face;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[]? Pixels { get; private set; }
    public TextFace? Face { get; }

    /// <summary>Smooth sampling (false: nearest pixel, for pixel art).</summary>
    public bool Smooth { get; init; } = true;

    /// <summary>
    /// Sampled from smaller copies where it is drawn small, so fine strokes (text on far labels)
    /// fade instead of breaking up. Read when the backend first uploads the texture.
    /// </summary>
    public bool Mipmapped { get; set; }

    /// <summary>Bumped on every change.</summary>
    public int Version { get; private set; }

    public static Texture FromPixels(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException($"expected {width * height * 4} bytes of RGBA, got {rgba.Length}", nameof(rgba));
        return new Texture(name, width, height, rgba, null);
    }

    /// <summary>Fills every pixel from a function of (x, y), y from the top.</summary>
    public static Texture Generate(string name, int width, int height, Func<int, int, Color> pixel)
    {
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var (r, g, b, a) = pixel(x, y).ToBytes();
                int i = (y * width + x) * 4;
                rgba[i] = r; rgba[i + 1] = g; rgba[i + 2] = b; rgba[i + 3] = a;
            }
        return new Texture(name, width, height, rgba, null);
    }

    public static Texture FromText(string name, int width, int height, TextFace face) => new(name, width, height, null, face);

    public void SetPixels(byte[] rgba)
    {
        if (rgba.Length != Width * Height * 4) throw new ArgumentException("size mismatch", nameof(rgba));
        Pixels = rgba;
        Version++;
    }

    public Color GetPixel(int x, int y)
    {
        if (Pixels == null) throw new InvalidOperationException($"texture '{Name}' is drawn by the backend");
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }
}
