using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Platform.Tests.UI;

public class LayoutPassTests
{
    // Nested rectangles with every kind of anchoring, a plain object without a rectangle in the
    // middle, and a canvas inside the canvas: what the draw pass hands down must be what each
    // rectangle works out by asking up its own tree.
    private static List<UiRect> Tree(UiFixture ui)
    {
        var rects = new List<UiRect>();
        // A root canvas is centred whatever pivot its rectangle was given.
        ui.Root.GetComponent<UiRect>()!.Pivot = new Vector2(0.2f, 0.8f);
        var panel = ui.Rect("panel", null, new Vector2(30f, -40f), new Vector2(500f, 700f));
        panel.AnchorMin = new Vector2(0.1f, 0.2f);
        panel.AnchorMax = new Vector2(0.9f, 0.7f);
        panel.Pivot = new Vector2(0.25f, 0.75f);
        rects.Add(panel);
        var corner = ui.Image("corner", panel.Owner, new Vector2(12f, -7f), new Vector2(80f, 40f)).Rect;
        corner.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-10f, -10f), new Vector2(80f, 40f));
        rects.Add(corner);
        var fill = ui.Image("fill", corner.Owner, Vector2.Zero, Vector2.Zero).Rect.Stretch(3f);
        rects.Add(fill);
        var plain = ui.Host.CreateObject("plain", fill.Owner);
        plain.LocalPosition = new Vector3(5f, 6f, 0f);
        var orphan = ui.Image("under plain", plain, new Vector2(1f, 2f), new Vector2(30f, 30f)).Rect;
        orphan.AnchorMin = new Vector2(0.5f, 0f);
        rects.Add(orphan);
        var inner = ui.Host.CreateObject("inner canvas", panel.Owner);
        inner.AddComponent<Canvas>();
        var innerRect = inner.GetComponent<UiRect>()!;
        innerRect.AnchorMin = new Vector2(0f, 0.5f);
        innerRect.AnchorMax = new Vector2(1f, 0.5f);
        innerRect.SizeDelta = new Vector2(-20f, 100f);
        innerRect.AnchoredPosition = new Vector2(0f, 10f);
        rects.Add(innerRect);
        var deep = ui.Image("deep", inner, new Vector2(-3f, 4f), new Vector2(60f, 20f)).Rect;
        deep.AnchorMin = new Vector2(0.3f, 0.1f);
        deep.AnchorMax = new Vector2(0.6f, 0.9f);
        deep.Pivot = new Vector2(0f, 1f);
        rects.Add(deep);
        ui.Image("mask", deep.Owner, Vector2.Zero, new Vector2(10f, 10f)).Owner.AddComponent<RectMask>();
        return rects;
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    [InlineData(333, 1111)]
    public void Drawn_rectangles_and_laid_out_positions_match_what_each_rectangle_works_out_itself(int width, int height)
    {
        using var ui = new UiFixture();
        var rects = Tree(ui);
        ui.Host.Frame(GameHost.DefaultStep);
        ui.Host.Screen.Width = width;
        ui.Host.Screen.Height = height;
        var items = ui.Host.Ui.DrawList;
        // The same tree made in a window of that size from the start, placed by each rectangle
        // asking up its own tree, before any layout pass.
        using var made = new UiFixture(width, height);
        var madeRects = Tree(made);

        Assert.Equal(5, items.Count);
        foreach (var item in items) Assert.Equal(item.Widget.Rect.LocalRect, item.LocalRect);
        for (int i = 0; i < rects.Count; i++)
        {
            Assert.Equal(madeRects[i].Owner.LocalPosition.X, rects[i].Owner.LocalPosition.X, 3);
            Assert.Equal(madeRects[i].Owner.LocalPosition.Y, rects[i].Owner.LocalPosition.Y, 3);
        }
        var madeItems = made.Host.Ui.DrawList;
        for (int i = 0; i < items.Count; i++)
        {
            Assert.Equal(madeItems[i].LocalRect, items[i].LocalRect);
            Assert.Equal(madeItems[i].ToScreen.Translation.X, items[i].ToScreen.Translation.X, 2);
            Assert.Equal(madeItems[i].ToScreen.Translation.Y, items[i].ToScreen.Translation.Y, 2);
        }
    }
}
