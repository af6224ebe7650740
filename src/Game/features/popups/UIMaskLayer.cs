using System.Numerics;
using Platform.Core;
using Platform.UI;

/// <summary>Sizes the dim layer behind a popup to cover the whole screen at the 720 × 1280 reference.</summary>
public sealed class UIMaskLayer : Component
{
    public const float ReferenceWidth = 720f;
    public const float ReferenceHeight = 1280f;
    private bool mSized;

    protected override void OnEnabled()
    {
        if (mSized) return;
        mSized = true;
        var rect = Owner.GetComponent<UiRect>() ?? Owner.AddComponent<UiRect>();
        rect.SetSize(MaskSize(Host.Screen.Width, Host.Screen.Height));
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
