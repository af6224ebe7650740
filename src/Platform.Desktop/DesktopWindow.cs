using Platform.Core;
using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// The native window of one host: opens it (resizable, 540 x 960 by default), feeds input,
/// draws the 3D view and then the overlay, and takes screenshots. F11 toggles fullscreen, as does
/// the game's <see cref="ScreenInfo.FullscreenRequest"/>; Esc is offered to the overlay's back
/// handlers (closing the open popup) and quits otherwise. A window opened with a placement opens
/// hidden, is sized and moved as the placement says for the monitors connected, then shown.
/// The caller owns the loop and its timing.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    public const int MinWidth = 360;
    public const int MinHeight = 640;

    private readonly GameHost mHost;
    private readonly FontSet mFonts;
    private readonly SceneRenderer mScene;
    private readonly UiRenderer mUi;
    private string? mScreenshotPath;
    private bool mDisposed;
    private bool mPressUnderAd;
    private bool mFramePending;
    private readonly DesktopInput mInput;

    public DesktopWindow(GameHost host, string title, int width = 540, int height = 960, bool audio = true,
        Func<IReadOnlyList<MonitorArea>, WindowState>? placement = null)
    {
        mHost = host;
        // raylib crashes inside InitWindow when there is no display to connect to; refuse first.
        if (OperatingSystem.IsLinux() && !HasDisplay())
            throw new InvalidOperationException("no display to open a window on (DISPLAY and WAYLAND_DISPLAY are not set)");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(placement == null ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (no display?)");
        WindowState? placed = null;
        if (placement != null)
        {
            var state = placement(Monitors());
            if (state.Width != width || state.Height != height) Raylib.SetWindowSize(state.Width, state.Height);
            if (state.X is int x && state.Y is int y) Raylib.SetWindowPosition(x, y);
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            placed = state;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        // Below this, text stops being readable.
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        Raylib.SetTargetFPS(0); // the caller paces frames and measures them
        mInput = new DesktopInput(host.Log);
        mFonts = new FontSet();
        mScene = new SceneRenderer(mFonts);
        mUi = new UiRenderer(mFonts, mScene.Gpu);
        host.Ui.TextMeasurer = mFonts;
        UpdateScreenSize();
        if (audio) host.Audio.AttachOutput(RaylibAudioOutput.Open(host.Log));
        host.Log.Info($"window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, font {mFonts.Path ?? "raylib default"}, sound {(host.Audio.SoundOn ? "on" : "off")}");
        RememberWindowed();
        if (placed is { Fullscreen: true }) ToggleFullscreen();
    }

    /// <summary>The window's icon from a PNG file; a file that is missing or unreadable leaves raylib's own.</summary>
    public void SetIcon(string pngPath)
    {
        if (!File.Exists(pngPath)) return;
        var image = Raylib.LoadImage(pngPath);
        if (image.Width <= 0) return;
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>The monitors connected now.</summary>
    public static IReadOnlyList<MonitorArea> Monitors()
    {
        var list = new List<MonitorArea>();
        int count = Raylib.GetMonitorCount();
        for (int i = 0; i < count; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            int w = Raylib.GetMonitorWidth(i), h = Raylib.GetMonitorHeight(i);
            if (w > 0 && h > 0) list.Add(new MonitorArea((int)at.X, (int)at.Y, w, h));
        }
        return list;
    }

    /// <summary>The window to remember: its last windowed size and position, and whether it is fullscreen now.</summary>
    public WindowState State => mWindowed with { Fullscreen = mHost.Screen.Fullscreen };

    private WindowState mWindowed;

    private void RememberWindowed()
    {
        if (mHost.Screen.Fullscreen || Raylib.IsWindowMinimized()) return;
        var at = Raylib.GetWindowPosition();
        mWindowed = new WindowState(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)at.X, (int)at.Y, false);
    }

    /// <summary>True once the window was closed or the host asked to quit.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose() || mHost.QuitRequested;

    /// <summary>The font file in use, or null when raylib's own font is used.</summary>
    public string? FontPath => mFonts.Path;

    /// <summary>GPU objects made so far (meshes, materials, textures, merged buffers, the overlay's too): a frame that adds none only drew.</summary>
    public int GpuObjectsMade => mScene.GpuObjectsMade;

    /// <summary>Frames the last held scene's draw-ahead took behind the loading.</summary>
    public int DrawAheadFrames => mScene.DrawAheadFrames;

    /// <summary>Mesh draw calls of the last rendered frame.</summary>
    public int LastDrawCalls => mScene.LastDrawCalls;

    /// <summary>Reads the window's events into the host's input; handles F11 and Esc.</summary>
    public void PollInput()
    {
        UpdateScreenSize();
        mInput.Feed(mHost.Input);
        var ad = AdOverlayView.Current(mHost);
        if (ad != null)
        {
            AdOverlayView.TakeInput(mHost, ad, mInput.PressedThisFeed || Raylib.IsMouseButtonPressed(MouseButton.Left),
                mInput.KeyWentDown(Key.Escape));
            mPressUnderAd = true;
        }
        else if (mPressUnderAd)
        {
            // The press that closed the ad is not a press on the machine: ignored until released.
            if (Raylib.IsMouseButtonDown(MouseButton.Left)) mHost.Input.CancelPointer(Raylib.GetMousePosition());
            else mPressUnderAd = false;
        }
        if (mInput.KeyWentDown(Key.F11)) ToggleFullscreen();
        if (mHost.Screen.FullscreenRequest is bool wanted)
        {
            mHost.Screen.FullscreenRequest = null;
            if (wanted != mHost.Screen.Fullscreen) ToggleFullscreen();
        }
        RememberWindowed();
        if (ad == null && mInput.KeyWentDown(Key.Escape) && !mHost.Ui.HandleBack()) mHost.RequestQuit();
        // As on a phone sent to the background, a minimised window pauses. One that only lost focus
        // plays on: a desktop player often watches it beside other work, and a virtual display may
        // never give it focus at all.
        mHost.SetApplicationPaused(Raylib.IsWindowMinimized(), "window");
    }

    /// <summary>Fills the monitor without a border, or goes back to the window.</summary>
    public void ToggleFullscreen()
    {
        // The frame drawn for the old size is shown first, so no frame spans the change.
        Present();
        Raylib.ToggleBorderlessWindowed();
        mHost.Screen.Fullscreen = !mHost.Screen.Fullscreen;
        UpdateScreenSize();
    }

    /// <summary>
    /// Called as each part of <see cref="Render"/> ends (the 3D pass, the overlay, the present of
    /// the frame before), so a benchmark can time them with its own clock; null in the game.
    /// </summary>
    public Action<RenderSection>? SectionDone { get; set; }

    /// <summary>
    /// Draws one frame and hands it to the driver; it is shown at the next <see cref="Render"/> (or
    /// <see cref="Present"/>). Software GL fills the pixels on its own threads, so that work runs
    /// while the caller updates the next frame instead of holding up the main thread. A screenshot
    /// asked for is taken of this frame before it is handed over.
    /// </summary>
    /// <summary>Meshes and textures of a held scene uploaded per frame while it waits.</summary>
    public const int PreparedPerFrame = 2;

    public void Render()
    {
        mHost.Audio.Update();
        Present();
        // The present polled the window's events: a caller that draws without polling input (the
        // gallery, a benchmark) still lays the frame out for the window's real size.
        UpdateScreenSize();
        // A few of a held scene's uploads each frame, so the frame it activates in only draws.
        mScene.PrepareAhead(mHost, PreparedPerFrame);
        Raylib.BeginDrawing();
        // Once those are done, the held scene is drawn once under this frame's picture.
        mScene.DrawAhead(mHost);
        var cam = mHost.Rendering.MainCamera;
        Raylib.ClearBackground((cam?.Background ?? Platform.Core.Color.Black).ToRl());
        mScene.Draw(mHost);
        SectionDone?.Invoke(RenderSection.Scene);
        mUi.Draw(mHost);
        if (AdOverlayView.Current(mHost) is { } ad) AdOverlayView.Draw(mHost, mFonts, ad);
        Rlgl.DrawRenderBatchActive();
        SectionDone?.Invoke(RenderSection.Overlay);
        if (mScreenshotPath != null)
        {
            SaveBackBuffer(mScreenshotPath);
            mScreenshotPath = null;
        }
        mFramePending = true;
        if (GlFlush.Available) GlFlush.Run();
        else Present();
    }

    /// <summary>Shows the frame the last <see cref="Render"/> drew, if it is not shown yet (waits for its pixels).</summary>
    public void Present()
    {
        if (!mFramePending) return;
        mFramePending = false;
        Raylib.EndDrawing();
        SectionDone?.Invoke(RenderSection.Present);
    }

    /// <summary>Saves the next rendered frame as a PNG.</summary>
    public void RequestScreenshot(string path) => mScreenshotPath = Path.GetFullPath(path);

    /// <summary>Why the last requested screenshot could not be saved, or null (none failed).</summary>
    public string? ScreenshotError { get; private set; }

    private void SaveBackBuffer(string path)
    {
        ScreenshotError = null;
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ScreenshotError = $"the screenshot {path} cannot be written: {e.Message}";
            mHost.Log.Error(ScreenshotError);
            return;
        }
        var image = Raylib.LoadImageFromScreen();
        // The exporter says only yes or no; a folder of that name is refused before it is asked.
        bool ok = !Directory.Exists(path) && Raylib.ExportImage(image, path) && File.Exists(path);
        Raylib.UnloadImage(image);
        if (ok)
        {
            mHost.Log.Info($"screenshot {path}");
            return;
        }
        ScreenshotError = $"the screenshot {path} could not be written";
        mHost.Log.Error(ScreenshotError);
    }

    private static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    private void UpdateScreenSize()
    {
        mHost.Screen.Width = Math.Max(1, Raylib.GetScreenWidth());
        mHost.Screen.Height = Math.Max(1, Raylib.GetScreenHeight());
    }

    public void Dispose()
    {
        if (mDisposed) return;
        mDisposed = true;
        Present();
        mUi.Dispose();
        mScene.Dispose();
        mFonts.Dispose();
        mInput.Dispose();
        mHost.Audio.DetachOutput();
        Raylib.CloseWindow();
    }
}
