using System.Numerics;
using Platform.Core;

namespace Platform.UI;

/// <summary>How the reference area is fitted into a window of another shape.</summary>
public enum CanvasScaling
{
    /// <summary>The whole reference area fits; the canvas grows wider or taller to fill the window.</summary>
    Expand,
    /// <summary>The canvas stays the reference size, centred; the bands beside it stay empty.</summary>
    Letterbox,
}

/// <summary>
/// The root of a screen overlay. Its object is placed at the window centre and scaled so that
/// children's world positions are window pixels, x right and y up from the bottom-left corner.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceSize = new(720f, 1280f);
    internal int mSequence;

    public Vector2 ReferenceSize { get; set; } = DefaultReferenceSize;
    public CanvasScaling Scaling { get; set; } = CanvasScaling.Expand;

    /// <summary>Canvases draw in this order (larger on top); ties keep the order they were enabled in.</summary>
    public int SortOrder { get; set; }

    /// <summary>Canvas units to window pixels.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = Host.Screen;
            return Math.Max(1e-6f, Math.Min(screen.Width / ReferenceSize.X, screen.Height / ReferenceSize.Y));
        }
    }

    /// <summary>Size of the canvas in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            if (Scaling == CanvasScaling.Letterbox) return ReferenceSize;
            var screen = Host.Screen;
            float s = ScaleFactor;
            // Expand: one side is exactly the reference, the other at least it (floored like the mask layer).
            return new Vector2(MathF.Max(ReferenceSize.X, MathF.Floor(screen.Width / s + 1e-3f)),
                               MathF.Max(ReferenceSize.Y, MathF.Floor(screen.Height / s + 1e-3f)));
        }
    }

    /// <summary>A canvas inside another canvas is laid out as a plain rectangle of it.</summary>
    public bool IsRoot
    {
        get
        {
            for (var p = Owner.Parent; p != null; p = p.Parent)
                if (p.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    /// <summary>Window pixels (origin top-left, y down) to canvas units (origin centre, y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        float s = ScaleFactor;
        return new Vector2((screen.X - Host.Screen.Width / 2f) / s, (Host.Screen.Height / 2f - screen.Y) / s);
    }

    public Vector2 CanvasToScreen(Vector2 canvas)
    {
        float s = ScaleFactor;
        return new Vector2(canvas.X * s + Host.Screen.Width / 2f, Host.Screen.Height / 2f - canvas.Y * s);
    }

    protected internal override void OnCreated()
    {
        if (Owner.GetComponent<UiRect>() == null) Owner.AddComponent<UiRect>();
    }

    protected internal override void OnEnabled()
    {
        Host.Ui.Register(this);
    }

    protected internal override void OnDisabled() => Host.Ui.Unregister(this);

    /// <summary>Puts the canvas object at the window centre with the current scale.</summary>
    internal void PlaceOnScreen()
    {
        if (!IsRoot) return;
        var screen = Host.Screen;
        float s = ScaleFactor;
        var position = new Vector3(screen.Width / 2f, screen.Height / 2f, 0f);
        var scale = new Vector3(s, s, 1f);
        if (Owner.Parent == null)
        {
            if (Owner.LocalPosition != position) Owner.LocalPosition = position;
            if (Owner.LocalScale != scale) Owner.LocalScale = scale;
            if (Owner.LocalRotation != Quaternion.Identity) Owner.LocalRotation = Quaternion.Identity;
        }
        else
        {
            Owner.Position = position;
        }
    }
}
