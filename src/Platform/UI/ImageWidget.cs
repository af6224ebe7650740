using Platform.Rendering;

namespace Platform.UI;

public enum FillMethod { None, Horizontal, Vertical, Radial360 }

/// <summary>Where a fill starts: Left/Right for horizontal, Bottom/Top for vertical, any side for radial.</summary>
public enum FillOrigin { Bottom, Right, Top, Left }

/// <summary>A coloured rectangle or a texture tinted by the colour, optionally only partly filled.</summary>
public sealed class ImageWidget : Widget, Platform.Tweens.IFillTarget
{
    private float mFillAmount = 1f;

    /// <summary>Null draws the plain colour.</summary>
    public Texture? Texture { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Radial fills sweep clockwise as seen on screen.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>
    /// Corner size in canvas units for a nine-slice draw (0: the texture stretches whole). Used when
    /// the image is not partly filled; <see cref="SliceInset"/> is the corner's share of the texture.
    /// </summary>
    public float SliceBorder { get; set; }

    public float SliceInset { get; set; } = 0.5f;

    public bool IsSliced => SliceBorder > 0f && Texture != null && FillMethod == FillMethod.None;

    /// <summary>Shown fraction, clamped to [0, 1].</summary>
    public float FillAmount
    {
        get => mFillAmount;
        set => mFillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    // The shapes are kept while what they are made from stays the same: the overlay is drawn on
    // every frame and most images never change. Both are never changed once made, so copies share them.
    private FillShape? mFill;
    private (RectF, FillMethod, FillOrigin, float, bool) mFillKey;
    private (System.Numerics.Vector2[] Points, System.Numerics.Vector2[] Uvs)? mSlices;
    private (RectF, float, float) mSlicesKey;

    /// <summary>The drawn part in local space: a fan of points, the centre first for radial fills.</summary>
    public FillShape ComputeFill()
    {
        var key = (Rect.LocalRect, FillMethod, FillOrigin, FillAmount, FillClockwise);
        if (mFill == null || !key.Equals(mFillKey))
        {
            mFill = ImageFill.Compute(key.Item1, key.Item2, key.Item3, key.Item4, key.Item5);
            mFillKey = key;
        }
        return mFill;
    }

    /// <summary>The nine-slice grid of <paramref name="rect"/> (see <see cref="ImageSlice.Grid"/>).</summary>
    public (System.Numerics.Vector2[] Points, System.Numerics.Vector2[] Uvs) SliceGrid(RectF rect)
    {
        var key = (rect, SliceBorder, SliceInset);
        if (mSlices == null || !key.Equals(mSlicesKey))
        {
            mSlices = ImageSlice.Grid(rect, SliceBorder, SliceInset);
            mSlicesKey = key;
        }
        return mSlices.Value;
    }
}
