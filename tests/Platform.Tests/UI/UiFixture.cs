using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>A headless host with one canvas, and helpers to build rectangles and press the pointer.</summary>
internal sealed class UiFixture : IDisposable
{
    public readonly GameHost Host;
    public readonly Canvas Canvas;

    public UiFixture(int width = 720, int height = 1280)
    {
        Host = HeadlessHost.Create();
        Host.Screen.Width = width;
        Host.Screen.Height = height;
        Canvas = Host.CreateObject("Canvas").AddComponent<Canvas>();
    }

    public SceneObject Root => Canvas.Owner;

    public UiRect Rect(string name, SceneObject? parent, Vector2 position, Vector2 size)
    {
        var obj = Host.CreateObject(name, parent ?? Root);
        var rect = obj.AddComponent<UiRect>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    public ImageWidget Image(string name, SceneObject? parent, Vector2 position, Vector2 size)
    {
        var rect = Rect(name, parent, position, size);
        return rect.Owner.AddComponent<ImageWidget>();
    }

    /// <summary>Pointer at a window pixel, held or not, for one frame.</summary>
    public void Pointer(Vector2 screen, bool held)
    {
        Host.Input.FeedPointer(screen, held);
        Host.Frame(GameHost.DefaultStep);
    }

    public void Tap(Vector2 screen)
    {
        Pointer(screen, true);
        Pointer(screen, false);
    }

    /// <summary>Window pixel of a canvas point (origin centre, y up).</summary>
    public Vector2 Screen(float x, float y) => Canvas.CanvasToScreen(new Vector2(x, y));

    public void Dispose() => Host.Dispose();
}
