/*
 * Sets the size, anchors and position of a scene object's UiRect; each helper gets the rectangle
 * through RectOf, so even a call that only means to move an object can add a component to it.
 */
using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Tavrin;

// One-line helpers over UI rectangles; a missing rectangle is added.
public static partial class TransUtil
{
    private static UiRect RectOf(SceneObject pObj) => pObj.GetComponent<UiRect>() ?? pObj.AddComponent<UiRect>();

    /// <summary>Stretches the rectangle over its parent.</summary>
    public static void FullParent(SceneObject pObj) => RectOf(pObj).Stretch();

    /// <summary>Gives <paramref name="pTo"/> the anchors, pivot, size and position of <paramref name="pFrom"/>.</summary>
    public static void CopyRect(SceneObject pFrom, SceneObject pTo)
    {
        // The source goes through RectOf too, so copying from an object without a rectangle adds
        // one there and copies its initial values.
        var from = RectOf(pFrom);
        var to = RectOf(pTo);
        to.AnchorMin = from.AnchorMin;
        to.AnchorMax = from.AnchorMax;
        to.Pivot = from.Pivot;
        to.SizeDelta = from.SizeDelta;
        to.AnchoredPosition = from.AnchoredPosition;
    }

    public static void SetSize(SceneObject pObj, float pWidth, float pHeight) => RectOf(pObj).SetSize(pWidth, pHeight);

    public static void SetWidth(SceneObject pObj, float pWidth)
    {
        var rect = RectOf(pObj);
        // SetSize takes both sides, so the current height is passed back: 100 by 40 with pWidth 60
        // calls SetSize(60, 40).
        rect.SetSize(pWidth, rect.Size.Y);
    }

    public static void SetHeight(SceneObject pObj, float pHeight)
    {
        var rect = RectOf(pObj);
        rect.SetSize(rect.Size.X, pHeight);
    }

    public static void SetAnchoredPos(SceneObject pObj, float pX, float pY) => RectOf(pObj).AnchoredPosition = new Vector2(pX, pY);

    public static void SetAnchoredX(SceneObject pObj, float pX)
    {
        var rect = RectOf(pObj);
        // Vector2 is a value type, so a changed copy is assigned whole: (10, 20) with pX 5 becomes
        // (5, 20).
        rect.AnchoredPosition = rect.AnchoredPosition with { X = pX };
    }

    public static void SetAnchoredY(SceneObject pObj, float pY)
    {
        var rect = RectOf(pObj);
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = pY };
    }
}
