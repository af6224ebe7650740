using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Platform.Desktop;

/// <summary>Conversions between the platform's types and raylib's.</summary>
internal static class Convert
{
    public static RlColor ToRl(this Platform.Core.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    /// <summary>
    /// Our matrices act on row vectors (v * M); raylib's on column vectors, so the same transform
    /// is the transpose.
    /// </summary>
    public static Matrix4x4 ToRl(this Matrix4x4 m) => Matrix4x4.Transpose(m);

    public static Vector3 Rgb(this Platform.Core.Color c) => new(c.R, c.G, c.B);
}
