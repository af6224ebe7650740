/*
 * Checks, row by row, where WindowPlacement.Resolve opens a window given the stored state, the
 * monitors present, a default size and a minimum size. One theory runs the whole table, and a
 * row's first string only names it in the failure message.
 */
using Platform.Desktop;

namespace Platform.Desktop.Tests;

public class WindowPlacementTests
{
    private static readonly MonitorArea Laptop = new(0, 0, 1920, 1080);
    /// <summary>
    /// Starts at x 1920, where Laptop ends, so a window stored at x 2500 is on this monitor and off
    /// the other.
    /// </summary>
    private static readonly MonitorArea RightOfIt = new(1920, 0, 2560, 1440);
    private static readonly MonitorArea Small = new(0, 0, 1024, 600);

    /// <summary>
    /// A state reads width, height, x, y, fullscreen; a null x and y means no position is kept.
    /// Size is replaced as a pair: 800 x 600 fails on height alone, yet both sides go to 540 x 960.
    /// On 768 rows, nine tenths is 691, and 691 x 540 / 960 gives the width 389.
    /// </summary>
    public static TheoryData<string, WindowState?, MonitorArea[], WindowState> Cases => new()
    {
        { "first start", null, [Laptop], new(540, 960, null, null, false) },
        { "kept as left", new(700, 900, 100, 50, false), [Laptop], new(700, 900, 100, 50, false) },
        { "fullscreen kept", new(700, 900, 100, 50, true), [Laptop], new(700, 900, 100, 50, true) },
        { "on the second monitor", new(1200, 1300, 2500, 40, false), [Laptop, RightOfIt], new(1200, 1300, 2500, 40, false) },
        { "second monitor unplugged", new(1200, 1000, 2500, 40, false), [Laptop], new(1200, 1000, null, null, false) },
        { "too tall once that monitor is gone", new(1200, 1300, 2500, 40, true), [Laptop], new(540, 960, null, null, true) },
        { "below the minimum", new(200, 300, 100, 50, false), [Laptop], new(540, 960, 100, 50, false) },
        { "one side below the minimum", new(800, 600, 100, 50, false), [Laptop], new(540, 960, 100, 50, false) },
        { "beyond a small monitor: the default shrinks to the minimum", new(1100, 900, 0, 0, false), [Small], new(360, 640, 0, 0, false) },
        { "first start on a small monitor", null, [Small], new(360, 640, null, null, false) },
        { "first start on a 768-row monitor: nine tenths of it", null, [new MonitorArea(0, 0, 1366, 768)], new(389, 691, null, null, false) },
        { "damaged: zero and negative", new(0, -5, 10, 10, false), [Laptop], new(540, 960, 10, 10, false) },
        { "top edge above every monitor", new(700, 900, 100, -400, false), [Laptop], new(700, 900, null, null, false) },
        { "no monitor reported", new(700, 900, 100, 50, false), [], new(700, 900, null, null, false) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_stored_window_opens_where_it_still_fits(string why, WindowState? stored, MonitorArea[] monitors, WindowState expected)
    {
        var placed = WindowPlacement.Resolve(stored, monitors, 540, 960, DesktopWindow.MinWidth, DesktopWindow.MinHeight);
        Assert.True(expected == placed, $"{why}: expected {expected}, got {placed}");
    }
}
