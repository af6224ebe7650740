using System.Numerics;
using Platform.Core;

namespace Platform.UI;

/// <summary>
/// The layout rectangle of a UI object, in canvas units. Anchors are fractions of the parent's
/// rectangle; the pivot is the fraction of this rectangle that sits at the object's position.
/// The object's <see cref="SceneObject.LocalPosition"/> stays the truth for where it is (so moves
/// and tweens just work); <see cref="AnchoredPosition"/> is that position measured from the anchor
/// point, and is kept when the parent changes size (a resized window keeps corner-anchored things
/// in their corners).
/// </summary>
public sealed class UiRect : Component
{
    private static readonly Vector2 sHalf = new(0.5f, 0.5f);
    private Vector2 mAnchorMin = sHalf;
    private Vector2 mAnchorMax = sHalf;
    private Vector2 mPivot = sHalf;
    private Vector2 mSizeDelta = new(100f, 100f);
    private Vector2 mAppliedOffset;
    private SceneObject? mLayoutParent;
    private bool mOffsetKnown;

    public Vector2 AnchorMin
    {
        get => mAnchorMin;
        set { var a = AnchoredPosition; mAnchorMin = value; AnchoredPosition = a; }
    }

    public Vector2 AnchorMax
    {
        get => mAnchorMax;
        set { var a = AnchoredPosition; mAnchorMax = value; AnchoredPosition = a; }
    }

    public Vector2 Pivot
    {
        get => mPivot;
        set { var a = AnchoredPosition; mPivot = value; AnchoredPosition = a; }
    }

    /// <summary>Size beyond what the anchors span (the full size when both anchors coincide).</summary>
    public Vector2 SizeDelta
    {
        get => mSizeDelta;
        set => mSizeDelta = value;
    }

    /// <summary>Position of the pivot relative to the anchor point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            EnsureOffset();
            var p = Owner.LocalPosition;
            return new Vector2(p.X, p.Y) - mAppliedOffset;
        }
        set
        {
            RecordOffset();
            var z = Owner.LocalPosition.Z;
            Owner.LocalPosition = new Vector3(value + mAppliedOffset, z);
        }
    }

    /// <summary>Current size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            var canvas = RootCanvas;
            if (canvas != null) return canvas.Size;
            return SizeWithin(ParentSize());
        }
    }

    /// <summary>The size inside a parent rectangle of <paramref name="parentSize"/> (not for a root canvas).</summary>
    internal Vector2 SizeWithin(Vector2 parentSize) => parentSize * (mAnchorMax - mAnchorMin) + mSizeDelta;

    /// <summary>The local rectangle for a known size; a root canvas is centred on its object.</summary>
    internal RectF LocalRectOf(Vector2 size, bool rootCanvas)
    {
        var pivot = rootCanvas ? sHalf : mPivot;
        return new RectF(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>The pivot children measure their anchors against.</summary>
    internal Vector2 PivotForChildren(bool rootCanvas) => rootCanvas ? sHalf : mPivot;

    /// <summary>This rectangle in its own local space (the pivot at the origin).</summary>
    public RectF LocalRect
    {
        get => LocalRectOf(Size, RootCanvas != null);
    }

    /// <summary>Sets the size whatever the anchors span.</summary>
    public void SetSize(Vector2 size) => mSizeDelta = size - ParentSize() * (mAnchorMax - mAnchorMin);

    public void SetSize(float width, float height) => SetSize(new Vector2(width, height));

    /// <summary>Anchors, pivot and position in one go, e.g. top-left corner at (20, -20).</summary>
    public UiRect Place(Vector2 anchor, Vector2 pivot, Vector2 anchoredPosition, Vector2 size)
    {
        mAnchorMin = anchor;
        mAnchorMax = anchor;
        mPivot = pivot;
        mSizeDelta = size;
        AnchoredPosition = anchoredPosition;
        return this;
    }

    /// <summary>Fills the parent, inset by a margin on every side.</summary>
    public UiRect Stretch(float margin = 0f)
    {
        mAnchorMin = Vector2.Zero;
        mAnchorMax = Vector2.One;
        mPivot = sHalf;
        mSizeDelta = new Vector2(-2f * margin, -2f * margin);
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>A root canvas on this object decides the size itself.</summary>
    internal Canvas? RootCanvas
    {
        get
        {
            var canvas = Owner.GetComponent<Canvas>();
            return canvas != null && canvas.IsRoot ? canvas : null;
        }
    }

    internal UiRect? ParentRect => Owner.Parent?.GetComponent<UiRect>();

    private Vector2 ParentSize() => ParentRect?.Size ?? Vector2.Zero;

    private Vector2 CurrentOffset()
    {
        var parent = ParentRect;
        if (parent == null || RootCanvas != null) return Vector2.Zero;
        return OffsetWithin(parent.Size, parent.PivotForChildren(parent.RootCanvas != null));
    }

    private Vector2 OffsetWithin(Vector2 parentSize, Vector2 parentPivot)
    {
        var anchorPoint = mAnchorMin + (mAnchorMax - mAnchorMin) * mPivot;
        return parentSize * (anchorPoint - parentPivot);
    }

    private void EnsureOffset()
    {
        if (!mOffsetKnown) RecordOffset();
    }

    private void RecordOffset()
    {
        mAppliedOffset = CurrentOffset();
        mLayoutParent = Owner.Parent;
        mOffsetKnown = true;
    }

    /// <summary>
    /// Keeps the anchored position when the parent's size changed since the last pass. After a
    /// re-parenting the position is left as the transform put it.
    /// </summary>
    /// <remarks>
    /// Called by a layout pass that walks down from the canvas and hands each object what it
    /// already knows of the parent (its rectangle, size and pivot), instead of asking up the tree again.
    /// </remarks>
    internal void ApplyLayoutWithin(bool parentHasRect, Vector2 parentSize, Vector2 parentPivot, bool rootCanvas)
    {
        if (!mOffsetKnown || mLayoutParent != Owner.Parent) { RecordOffset(); return; }
        var offset = !parentHasRect || rootCanvas ? Vector2.Zero : OffsetWithin(parentSize, parentPivot);
        Move(offset);
    }

    private void Move(Vector2 offset)
    {
        if (offset == mAppliedOffset) return;
        var delta = offset - mAppliedOffset;
        mAppliedOffset = offset;
        var p = Owner.LocalPosition;
        Owner.LocalPosition = new Vector3(p.X + delta.X, p.Y + delta.Y, p.Z);
    }
}
