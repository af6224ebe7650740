using System.Numerics;
using Platform.Core;
using Platform.UI;

/// <summary>Sizes the dim layer behind a popup to cover the whole screen at the 720 × 1280 reference.</summary>
public sealed class UIMaskLayer : Component
{
    public const float ReferenceWidth = 720f;
    public const float ReferenceHeight = 1280f;
    private (int W, int H) mSizedFor;

    protected override void OnEnabled() => Fit();

    // A window resized while the game runs (or turned to landscape) still gets a full cover.
    protected override void OnLateFrame() => Fit();

    private void Fit()
    {
        var screen = (Host.Screen.Width, Host.Screen.Height);
        if (screen == mSizedFor) return;
        mSizedFor = screen;
        var rect = Owner.GetComponent<UiRect>() ?? Owner.AddComponent<UiRect>();
        // One unit of bleed on each side: the floor of the exact size may leave a hairline uncovered.
        rect.SetSize(MaskSize(Host.Screen.Width, Host.Screen.Height) + new Vector2(2f, 2f));
    }

    /// <summary>The layer's size for a screen of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static Vector2 MaskSize(int width, int height)
    {
        double a = width / (double)height;
        // Exact comparison on the pixel ratio: 1080 × 1920 must count as the reference shape.
        long cross = (long)width * (long)ReferenceHeight - (long)height * (long)ReferenceWidth;
        if (cross > 0) return new Vector2((float)Math.Floor(a * ReferenceHeight + 1e-9), ReferenceHeight);
        if (cross < 0) return new Vector2(ReferenceWidth, (float)Math.Floor(ReferenceWidth / a + 1e-9));
        return new Vector2(ReferenceWidth, ReferenceHeight);
    }
}
