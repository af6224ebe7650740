using System.Numerics;
using Platform.Core;

namespace Platform.UI;

/// <summary>
/// The host's screen overlay: its canvases in draw order, layout, the draw list, the pointer hit
/// test and the dispatch of pointer and keyboard input to widgets.
/// </summary>
public sealed partial class UiSystem
{
    private readonly GameHost mHost;
    private readonly List<Canvas> mCanvases = new();
    private readonly List<UiDrawItem> mItems = new();
    private readonly Func<bool>[] mNoHandlers = Array.Empty<Func<bool>>();
    private readonly List<Func<bool>> mBackHandlers = new();
    private int mNextSequence;
    private bool mSorted = true;
    // The draw list serves everyone until the frame ends or something is shown or hidden.
    private bool mListValid;
    private int mListWidth, mListHeight;

    internal UiSystem(GameHost host)
    {
        mHost = host;
    }

    /// <summary>Measures text for wrapping and alignment; the window backend puts its font here.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new ApproximateTextMeasurer();

    public IReadOnlyList<Canvas> Canvases
    {
        get { SortCanvases(); return mCanvases; }
    }

    /// <summary>The input field that receives typed text, if any.</summary>
    public InputField? Focused { get; private set; }

    internal void Register(Canvas canvas)
    {
        canvas.mSequence = ++mNextSequence;
        if (!mCanvases.Contains(canvas)) mCanvases.Add(canvas);
        mSorted = false;
        Invalidate();
    }

    internal void Unregister(Canvas canvas)
    {
        mCanvases.Remove(canvas);
        Invalidate();
    }

    /// <summary>
    /// Marks the shared layout and draw list out of date: at the end of every frame, and whenever
    /// an object is shown or hidden or a canvas comes or goes.
    /// </summary>
    public void Invalidate() => mListValid = false;

    /// <summary>
    /// The draw list as it stands, laid out and built at most once per frame (again only after
    /// something was shown or hidden or the window changed size): the one the renderer draws,
    /// the pointer dispatch and every hit test use.
    /// </summary>
    /// <summary>How many times the layout and draw list were built (for stats and tests).</summary>
    public long DrawListBuilds { get; private set; }

    public IReadOnlyList<UiDrawItem> DrawList
    {
        get
        {
            if (!mListValid || mListWidth != mHost.Screen.Width || mListHeight != mHost.Screen.Height) BuildDrawList();
            return mItems;
        }
    }

    private void SortCanvases()
    {
        if (mSorted) return;
        mCanvases.Sort((a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.mSequence.CompareTo(b.mSequence));
        mSorted = true;
    }

    /// <summary>Places every canvas for the current window size and keeps anchored positions.</summary>
    public void UpdateLayout()
    {
        mSorted = false;
        SortCanvases();
        foreach (var canvas in mCanvases)
        {
            if (!canvas.IsRoot) continue;
            canvas.PlaceOnScreen();
            LayoutTree(canvas.Owner, default, false);
        }
    }

    // What an object's rectangle is measured against: its parent's rectangle, if the parent has one.
    // Handed down the walk, so no object asks up the tree for sizes again.
    private readonly record struct ParentBox(bool HasRect, Vector2 Size, Vector2 Pivot);

    // The size and the box for the children of an object, from its parent's box.
    private static ParentBox BoxOf(SceneObject obj, UiRect? rect, ParentBox parent, bool underCanvas, out Vector2 size,
        out bool rootCanvas, out bool hasCanvas)
    {
        var canvas = obj.GetComponent<Canvas>();
        hasCanvas = canvas != null;
        rootCanvas = canvas != null && !underCanvas;
        if (rect == null)
        {
            size = default;
            return default;
        }
        size = rootCanvas ? canvas!.Size : rect.SizeWithin(parent.HasRect ? parent.Size : Vector2.Zero);
        return new ParentBox(true, size, rect.PivotForChildren(rootCanvas));
    }

    private static void LayoutTree(SceneObject obj, ParentBox parent, bool underCanvas)
    {
        var rect = obj.GetComponent<UiRect>();
        var box = BoxOf(obj, rect, parent, underCanvas, out _, out bool rootCanvas, out bool hasCanvas);
        rect?.ApplyLayoutWithin(parent.HasRect, parent.Size, parent.Pivot, rootCanvas);
        bool childrenUnderCanvas = underCanvas || hasCanvas;
        foreach (var child in obj.Children)
            if (!child.IsDestroyed && child.ActiveSelf) LayoutTree(child, box, childrenUnderCanvas);
    }

    /// <summary>
    /// Lays out and lists every visible widget in draw order, now: canvases by sort order, then
    /// depth-first through the hierarchy (a parent before its children, children in sibling order).
    /// Per-frame users read <see cref="DrawList"/>, which builds this once per frame.
    /// </summary>
    public IReadOnlyList<UiDrawItem> BuildDrawList()
    {
        mSorted = false;
        SortCanvases();
        DrawListBuilds++;
        mListValid = true;
        mListWidth = mHost.Screen.Width;
        mListHeight = mHost.Screen.Height;
        mItems.Clear();
        // One walk per canvas lays it out and lists it: a canvas's tree is its own, and an object
        // is laid out before it is read, as when every canvas was laid out first.
        foreach (var canvas in mCanvases)
        {
            if (!canvas.IsRoot) continue;
            canvas.PlaceOnScreen();
            Walk(canvas.Owner, default, false, canvas.IsActiveAndEnabled, 1f, true, null);
        }
        return mItems;
    }

    private void Walk(SceneObject obj, ParentBox parent, bool underCanvas, bool collect, float alpha, bool blocks, RectF? clip)
    {
        var rect = obj.GetComponent<UiRect>();
        var box = BoxOf(obj, rect, parent, underCanvas, out var size, out bool rootCanvas, out bool hasCanvas);
        rect?.ApplyLayoutWithin(parent.HasRect, parent.Size, parent.Pivot, rootCanvas);
        if (collect &= obj.ActiveInHierarchy) Collect(obj, rect, size, rootCanvas, ref alpha, ref blocks, ref clip);
        bool childrenUnderCanvas = underCanvas || hasCanvas;
        foreach (var child in obj.Children)
            if (!child.IsDestroyed && child.ActiveSelf) Walk(child, box, childrenUnderCanvas, collect, alpha, blocks, clip);
    }

    // Lists the widgets of one laid-out object; hands its opacity, blocking and clip on to its children.
    private void Collect(SceneObject obj, UiRect? rect, Vector2 size, bool rootCanvas, ref float alpha, ref bool blocks, ref RectF? clip)
    {
        var toScreen = ToScreen(obj);
        foreach (var c in obj.Components)
        {
            if (c is CanvasGroup g && g.IsActiveAndEnabled)
            {
                alpha *= g.Alpha;
                blocks &= g.BlocksRaycasts;
            }
        }
        if (rect != null)
        {
            var localRect = rect.LocalRectOf(size, rootCanvas);
            foreach (var c in obj.Components)
            {
                if (c is Widget w && w.IsActiveAndEnabled)
                {
                    var color = w.Color * w.Tint;
                    mItems.Add(new UiDrawItem(w, localRect, toScreen, color.WithAlpha(color.A * alpha), clip, blocks));
                }
            }
            if (obj.GetComponent<RectMask>() is { IsActiveAndEnabled: true })
            {
                var own = localRect.Transform(toScreen);
                clip = clip is RectF outer ? outer.Intersect(own) : own;
            }
        }
    }

    /// <summary>An object's local space to window pixels (origin top-left, y down).</summary>
    public Matrix3x2 ToScreen(SceneObject obj)
    {
        var m = obj.WorldMatrix;
        var world = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        var flip = new Matrix3x2(1f, 0f, 0f, -1f, 0f, mHost.Screen.Height);
        return world * flip;
    }

    /// <summary>Window pixels to the world space of canvas children (x right, y up from bottom-left).</summary>
    public Vector2 ScreenToWorld(Vector2 screen) => new(screen.X, mHost.Screen.Height - screen.Y);

    /// <summary>The topmost widget that takes pointer hits at a window pixel, or null, laid out afresh.</summary>
    public Widget? HitTest(Vector2 screen) => HitIn(BuildDrawList(), screen);

    /// <summary>
    /// The same against this frame's shared draw list (<see cref="DrawList"/>): what the pointer
    /// dispatch, the game's "over the HUD" check and the built-in player ask every frame.
    /// </summary>
    public Widget? HitTestFrame(Vector2 screen) => HitIn(DrawList, screen);

    private static Widget? HitIn(IReadOnlyList<UiDrawItem> items, Vector2 screen)
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (!item.Widget.RaycastTarget || !item.BlocksRaycasts) continue;
            if (item.Contains(screen)) return item.Widget;
        }
        return null;
    }

    /// <summary>Is the pointer (the mouse, the first touch) over any HUD element right now?</summary>
    public bool IsPointerOverUi() => HitTestFrame(mHost.Input.PointerPosition) != null;

    // ---- back / escape ----

    /// <summary>
    /// Adds a handler for the back key (Esc): the newest handler is asked first and returns true
    /// when it dealt with it (e.g. closed an open popup). Returns a remover.
    /// </summary>
    public Action AddBackHandler(Func<bool> handler)
    {
        mBackHandlers.Add(handler);
        return () => mBackHandlers.Remove(handler);
    }

    /// <summary>Offers the back key to the handlers; false when none took it (the window then quits).</summary>
    public bool HandleBack()
    {
        var handlers = mBackHandlers.Count == 0 ? mNoHandlers : mBackHandlers.ToArray();
        for (int i = handlers.Length - 1; i >= 0; i--)
        {
            bool handled = false;
            mHost.SafeInvoke(() => handled = handlers[i](), "back handler");
            if (handled) return true;
        }
        return false;
    }

    // ---- focus ----

    /// <summary>Gives typed text to <paramref name="field"/> (null: to no field), as a press on it would.</summary>
    public void Focus(InputField? field) => SetFocus(field != null && field.IsInteractable && field.IsActiveAndEnabled ? field : null);

    internal void SetFocus(InputField? field)
    {
        if (Focused == field) return;
        var old = Focused;
        Focused = field;
        old?.LoseFocus();
        field?.GainFocus();
    }
}
