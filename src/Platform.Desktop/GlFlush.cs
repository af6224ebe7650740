using System.Runtime.InteropServices;

namespace Platform.Desktop;

/// <summary>
/// glFlush from the system's OpenGL library: hands the queued drawing to the driver without
/// waiting for it. Software GL then fills the pixels on its own threads while the caller goes on.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> sFlush = Find();

    /// <summary>False when no OpenGL library with glFlush was found (nothing can be handed over early).</summary>
    public static bool Available => sFlush != null;

    public static void Run()
    {
        if (sFlush != null) sFlush();
    }

    private static delegate* unmanaged<void> Find()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var flush))
                return (delegate* unmanaged<void>)flush;
        return null;
    }
}
