using System.Numerics;
using Platform.Core;
using Platform.UI;

/// <summary>
/// Keeps the HUD beside the machine on a wide window: the top bar, the bottom buttons and the
/// entries hung at the window's sides are anchored to a centred column instead of the far
/// corners. On a portrait window the column is the whole width, so nothing moves.
/// </summary>
public sealed class HudColumn : Component
{
    /// <summary>Widest the HUD gets, in canvas units: about the machine's width with the entries beside it.</summary>
    public const float MaxWidth = 1180f;

    private static readonly string[] Spanning = { HudBuilder.TopBarName, HudBuilder.BottomName };
    private static readonly string[] LeftSide = { HudBuilder.DailyGiftButtonName, HudBuilder.RedeemHandName, LuckySpinHud.EntryName };
    private static readonly string[] RightSide = { HudBuilder.FreeGiftButtonName, HudBuilder.FreeGiftHandName, HudBuilder.EasySlotTimeName };

    private float mFittedFor = -1f;

    /// <summary>Half the column's width as a share of the canvas's width (0.5: the whole width).</summary>
    public float HalfShare { get; private set; } = 0.5f;

    protected override void OnLateFrame()
    {
        var canvas = Owner.GetComponent<Canvas>();
        if (canvas == null) return;
        float width = canvas.Size.X;
        if (width <= 0f || MathF.Abs(width - mFittedFor) < 0.5f) return;
        mFittedFor = width;
        HalfShare = MathF.Min(0.5f, MaxWidth / 2f / width);
        foreach (var name in Spanning)
            if (Rect(name) is { } r)
            {
                r.AnchorMin = new Vector2(0.5f - HalfShare, r.AnchorMin.Y);
                r.AnchorMax = new Vector2(0.5f + HalfShare, r.AnchorMax.Y);
            }
        foreach (var name in LeftSide) Pin(name, 0.5f - HalfShare);
        foreach (var name in RightSide) Pin(name, 0.5f + HalfShare);
    }

    private void Pin(string name, float x)
    {
        if (Rect(name) is not { } r) return;
        r.AnchorMin = new Vector2(x, r.AnchorMin.Y);
        r.AnchorMax = new Vector2(x, r.AnchorMax.Y);
    }

    private UiRect? Rect(string name) => Owner.FindChild(name)?.GetComponent<UiRect>();
}
