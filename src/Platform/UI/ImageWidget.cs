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

    /// <summary>The drawn part in local space: a fan of points, the centre first for radial fills.</summary>
    public FillShape ComputeFill() => ImageFill.Compute(Rect.LocalRect, FillMethod, FillOrigin, FillAmount, FillClockwise);
}
