namespace Platform.Desktop;

/// <summary>A connected monitor's area on the desktop, in screen pixels.</summary>
public readonly record struct MonitorArea(int X, int Y, int Width, int Height)
{
    public bool Contains(int x, int y) => x >= X && y >= Y && x < X + Width && y < Y + Height;
}

/// <summary>The window as it was left: its windowed size, its position (null: never stored) and fullscreen.</summary>
public readonly record struct WindowState(int Width, int Height, int? X, int? Y, bool Fullscreen);

/// <summary>
/// Where the window opens, from what was stored and the monitors connected now. The position is
/// kept only when the middle of the window's top edge lies on a connected monitor (a monitor
/// unplugged since must not leave the window out of sight); the size is kept only when it is at
/// least the minimum and fits the monitor it opens on (the one holding that point, else the
/// first), else the default size is used; fullscreen is kept as stored.
/// </summary>
public static class WindowPlacement
{
    public static WindowState Resolve(WindowState? stored, IReadOnlyList<MonitorArea> monitors,
        int defaultWidth, int defaultHeight, int minWidth, int minHeight)
    {
        if (stored is not { } s) return new WindowState(defaultWidth, defaultHeight, null, null, false);
        MonitorArea? home = null;
        bool positionKept = false;
        if (s.X is int x && s.Y is int y)
        {
            // A window whose size is not kept opens at the default size, measured from the same corner.
            int width = s.Width > 0 ? s.Width : defaultWidth;
            foreach (var m in monitors)
                if (m.Contains(x + width / 2, y))
                {
                    home = m;
                    positionKept = true;
                    break;
                }
        }
        if (home == null && monitors.Count > 0) home = monitors[0];
        bool sizeKept = s.Width >= minWidth && s.Height >= minHeight
            && (home is not { } h || (s.Width <= h.Width && s.Height <= h.Height));
        return new WindowState(
            sizeKept ? s.Width : defaultWidth,
            sizeKept ? s.Height : defaultHeight,
            positionKept ? s.X : null,
            positionKept ? s.Y : null,
            s.Fullscreen);
    }
}
