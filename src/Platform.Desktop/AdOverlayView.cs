using System.Numerics;
using Platform.Ads;
using Platform.Core;
using Color = Raylib_cs.Color;
using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// Draws the desktop ad network's full-window overlay and takes the pointer while it shows: the
/// title, a moving picture standing in for the video, the countdown, then the close button.
/// </summary>
internal static class AdOverlayView
{
    public static AdOverlay? Current(GameHost host) => (host.Ads as SimulatedAdNetwork)?.Overlay;

    /// <summary>The close button, top right, in window pixels.</summary>
    public static Rectangle CloseButton(int width, int height)
    {
        float size = Math.Clamp(Math.Min(width, height) * 0.1f, 40f, 90f);
        return new Rectangle(width - size - 16f, 16f, size, size);
    }

    /// <summary>Pointer, keys, Esc and a controller's B go to the overlay; the game underneath sees the pointer released and no keys.</summary>
    public static void TakeInput(GameHost host, AdOverlay overlay, bool pressed, bool escape)
    {
        var network = (SimulatedAdNetwork)host.Ads;
        var mouse = Raylib.GetMousePosition();
        host.Input.CancelPointer(mouse);
        // The keys are the ad's too: Enter must not press a button of the popup under it.
        host.Input.CancelKeys();
        bool closeKey = escape || DesktopInput.PadBackPressed();
        if (pressed)
        {
            if (overlay.CanClose && Raylib.CheckCollisionPointRec(mouse, CloseButton(host.Screen.Width, host.Screen.Height))) closeKey = true;
            else network.Click();
        }
        if (closeKey) network.Close();
    }

    public static void Draw(GameHost host, FontSet fonts, AdOverlay overlay)
    {
        int w = host.Screen.Width, h = host.Screen.Height;
        Raylib.DrawRectangle(0, 0, w, h, new Color(12, 10, 24, 255));

        // The "video": bands drifting on real time, so a still picture never passes for a frozen ad.
        float t = (float)host.Time.RealTimeSinceStartup;
        var video = new Rectangle(w * 0.08f, h * 0.24f, w * 0.84f, h * 0.42f);
        Raylib.DrawRectangleRec(video, new Color(40, 30, 90, 255));
        for (int i = 0; i < 6; i++)
        {
            float x = video.X + ((i * video.Width / 6f + t * 60f) % video.Width);
            float bandWidth = Math.Min(video.Width / 12f, video.X + video.Width - x);
            var hue = Raylib.ColorFromHSV((i * 60f + t * 40f) % 360f, 0.55f, 0.95f);
            Raylib.DrawRectangleRec(new Rectangle(x, video.Y, bandWidth, video.Height), hue);
        }

        float title = Math.Clamp(h * 0.05f, 22f, 64f);
        Centred(fonts, AdOverlay.Title, w * 0.5f, h * 0.12f, title, new Color(255, 214, 64, 255));
        Centred(fonts, overlay.Rewarded ? "Rewarded video" : "Sponsored", w * 0.5f, h * 0.12f + title * 1.2f, title * 0.55f, Color.RayWhite);
        Centred(fonts, overlay.Caption, w * 0.5f, h * 0.74f, title * 0.8f, Color.RayWhite);

        if (!overlay.CanClose) return;
        var close = CloseButton(w, h);
        Raylib.DrawRectangleRounded(close, 0.3f, 6, new Color(230, 70, 90, 255));
        Centred(fonts, "X", close.X + close.Width / 2f, close.Y + close.Height * 0.2f, close.Height * 0.6f, Color.White);
    }

    private static void Centred(FontSet fonts, string text, float centreX, float top, float size, Color color)
    {
        var font = fonts.For(text);
        float width = fonts.Measure(text, size);
        Raylib.DrawTextEx(font, text, new Vector2(centreX - width / 2f, top), size, FontSet.Spacing(size), color);
    }
}
