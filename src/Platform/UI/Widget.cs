using Platform.Core;

namespace Platform.UI;

/// <summary>Something drawn on a canvas: a text or an image, with a colour and an alpha.</summary>
public abstract class Widget : Component, Platform.Tweens.IFadeTarget
{
    private Color mColor = Color.White;

    public Color Color
    {
        get => mColor;
        set => mColor = value;
    }

    /// <summary>The colour's alpha; what fades change.</summary>
    public float Alpha
    {
        get => mColor.A;
        set => mColor = mColor.WithAlpha(value);
    }

    /// <summary>Whether the pointer hits this widget (and so is "over the HUD" there).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Multiplied in at draw time by a button's pressed or disabled look.</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The widget's layout rectangle, added on first use.</summary>
    public UiRect Rect => Owner.GetComponent<UiRect>() ?? Owner.AddComponent<UiRect>();

    protected internal override void OnCreated()
    {
        if (Owner.GetComponent<UiRect>() == null) Owner.AddComponent<UiRect>();
    }
}
