/*
 * Checks that window size, place and fullscreen state survive a restart by playing two game runs
 * over one data directory. The first run stores the state and shuts down, then a second run reads
 * it back and places the window.
 */
using Platform.Desktop;

namespace Caromels.Tests;

/// <summary>The window's state through the preferences file and a restart, as the next start reads it.</summary>
[Collection(EnvironmentCollection.Name)]
public sealed class WindowMemoryTests : IDisposable
{
    private static readonly MonitorArea[] Monitors = [new(0, 0, 1920, 1080)];
    private readonly string mDir = Path.Combine(Path.GetTempPath(), "caromels-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(mDir)) Directory.Delete(mDir, recursive: true);
    }

    private WindowState PlaceAfterRestart(Action<WindowMemory, Platform.Storage.Prefs> before)
    {
        using (var run = new GameRun(new GameRunOptions { Host = new() { DataDirectory = mDir } }))
        {
            before(new WindowMemory(run.Host.Prefs), run.Host.Prefs);
            // Shut down and disposed before the next run opens the same directory, so the state
            // can pass only through disk.
            run.Host.Shutdown();
        }
        using var next = new GameRun(new GameRunOptions { Host = new() { DataDirectory = mDir } });
        return new WindowMemory(next.Host.Prefs).Place(Monitors, 540, 960);
    }

    [Fact]
    public void The_window_left_fullscreen_at_a_size_and_place_opens_so_again()
    {
        // Differs from the 540 by 960 default and fits the monitor (300 + 720 = 1020, 40 + 1000 =
        // 1040), so no fallback or clamping can hide a loss.
        var left = new WindowState(720, 1000, 300, 40, true);
        Assert.Equal(left, PlaceAfterRestart((memory, _) => memory.Keep(left)));
    }

    [Fact]
    public void A_size_edited_into_text_opens_at_the_default_size_in_its_place()
    {
        var placed = PlaceAfterRestart((memory, prefs) =>
        {
            memory.Keep(new WindowState(720, 1000, 300, 40, false));
            // Overwrites the width just kept, so it must follow Keep.
            prefs.SetString(PrefKeys.WindowWidth, "wide");
        });
        // One unreadable side drops both: the valid height 1000 also returns to 960, while the
        // position stays.
        Assert.Equal(new WindowState(540, 960, 300, 40, false), placed);
    }
}
