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
/// first), else the default size is used, made smaller (its shape kept, never below the minimum)
/// where it would not fit that monitor; fullscreen is kept as stored.
/// </summary>
public static class WindowPlacement
{
    public static WindowState Resolve(WindowState? stored, IReadOnlyList<MonitorArea> monitors,
        int defaultWidth, int defaultHeight, int minWidth, int minHeight)
    {
        if (stored is not { } s)
        {
            var (firstWidth, firstHeight) = Fit(defaultWidth, defaultHeight, monitors.Count > 0 ? monitors[0] : null, minWidth, minHeight);
            return new WindowState(firstWidth, firstHeight, null, null, false);
        }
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
        var (fitWidth, fitHeight) = Fit(defaultWidth, defaultHeight, home, minWidth, minHeight);
        return new WindowState(
            sizeKept ? s.Width : fitWidth,
            sizeKept ? s.Height : fitHeight,
            positionKept ? s.X : null,
            positionKept ? s.Y : null,
            s.Fullscreen);
    }

    // The default window on a small monitor (a netbook's 600 rows): scaled to nine tenths of it, so
    // the HUD's bottom buttons are on screen, but never below the minimum the window allows.
    private static (int Width, int Height) Fit(int width, int height, MonitorArea? monitor, int minWidth, int minHeight)
    {
        if (monitor is not { } m || (width <= m.Width && height <= m.Height)) return (width, height);
        float scale = MathF.Min(0.9f * m.Width / width, 0.9f * m.Height / height);
        scale = MathF.Max(scale, MathF.Max((float)minWidth / width, (float)minHeight / height));
        return ((int)MathF.Round(width * scale), (int)MathF.Round(height * scale));
    }
}
