using System.Numerics;
using Platform.Core;
using Platform.UI;

/// <summary>Small helpers the HUD builders use to lay out canvas objects in canvas units.</summary>
public static class HudWidgets
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>A rectangle anchored at one point of its parent, pivot on the same point.</summary>
    public static SceneObject Node(Scene scene, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = scene.CreateObject(name, parent);
        obj.AddComponent<UiRect>().Place(anchor, anchor, position, size);
        return obj;
    }

    /// <summary>A rectangle centred on its parent's centre.</summary>
    public static SceneObject Node(Scene scene, string name, SceneObject parent, float x, float y, float w, float h) =>
        Node(scene, name, parent, Centre, new Vector2(x, y), new Vector2(w, h));

    /// <summary>A rectangle filling its parent.</summary>
    public static SceneObject Fill(Scene scene, string name, SceneObject parent, float margin = 0f)
    {
        var obj = scene.CreateObject(name, parent);
        obj.AddComponent<UiRect>().Stretch(margin);
        return obj;
    }

    public static ImageWidget Image(SceneObject obj, Color color, bool raycast = true)
    {
        var image = obj.AddComponent<ImageWidget>();
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    public static TextWidget Text(SceneObject obj, string text, float size, Color color, TextAlign align = TextAlign.MiddleCenter)
    {
        var widget = obj.AddComponent<TextWidget>();
        widget.Text = text;
        widget.FontSize = size;
        widget.Color = color;
        widget.Alignment = align;
        widget.Wrap = false;
        return widget;
    }

    /// <summary>A coloured button with a centred label child "label".</summary>
    public static ButtonWidget Button(Scene scene, SceneObject obj, Color color, string label, float fontSize, Color labelColor)
    {
        Image(obj, color);
        var button = obj.AddComponent<ButtonWidget>();
        if (label.Length > 0) Text(Fill(scene, "label", obj, 4f), label, fontSize, labelColor);
        return button;
    }
}
