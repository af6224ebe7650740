using System.Numerics;
using Platform.Core;
using Platform.UI;
using Raylib_cs;

namespace Platform.Desktop;

/// <summary>Draws the overlay's draw list on top of the 3D view: fans for images, lines of text, caret, clips.</summary>
internal sealed class UiRenderer
{
    // Quads, as raylib's own 2D drawing uses: switching the batch's mode would drop the bound texture.
    private const int kQuads = 0x0007;
    private readonly FontSet mFonts;
    private readonly GpuResources mGpu;

    public UiRenderer(FontSet fonts, GpuResources gpu)
    {
        mFonts = fonts;
        mGpu = gpu;
    }

    public void Draw(GameHost host)
    {
        var items = host.Ui.DrawList;
        Rlgl.DisableBackfaceCulling();
        RectF? activeClip = null;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Clip != activeClip)
            {
                if (activeClip != null) Raylib.EndScissorMode();
                activeClip = item.Clip;
                if (activeClip is RectF c)
                    Raylib.BeginScissorMode((int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
            }
            if (item.Color.A <= 0f) continue;
            switch (item.Widget)
            {
                case ImageWidget image: DrawImage(image, item); break;
                case TextWidget text: DrawText(host, text, item); break;
            }
        }
        if (activeClip != null) Raylib.EndScissorMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawImage(ImageWidget image, in UiDrawItem item)
    {
        if (image.IsSliced)
        {
            DrawSliced(image, item);
            return;
        }
        uint texture = image.Texture != null ? mGpu.Texture(image.Texture).Id : Rlgl.GetTextureIdDefault();
        var c = item.Color.ToRl();
        if (image.FillMethod == FillMethod.None)
        {
            // A whole image is one quad: no fill shape to work out (and no garbage) per frame.
            var r = item.LocalRect;
            if (r.Width <= 0f || r.Height <= 0f) return;
            Rlgl.SetTexture(texture);
            Rlgl.Begin(kQuads);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            SliceVertex(r.Min, new Vector2(0f, 1f), item.ToScreen);
            SliceVertex(new Vector2(r.XMax, r.Y), new Vector2(1f, 1f), item.ToScreen);
            SliceVertex(r.Max, new Vector2(1f, 0f), item.ToScreen);
            SliceVertex(new Vector2(r.X, r.YMax), new Vector2(0f, 0f), item.ToScreen);
            Rlgl.End();
            Rlgl.SetTexture(0);
            return;
        }
        var shape = image.ComputeFill();
        if (shape.IsEmpty) return;
        Rlgl.SetTexture(texture);
        Rlgl.Begin(kQuads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        // Each fan triangle as a quad whose last corner repeats.
        for (int i = 1; i + 1 < shape.Points.Count; i++)
        {
            Vertex(shape, 0, item.ToScreen);
            Vertex(shape, i, item.ToScreen);
            Vertex(shape, i + 1, item.ToScreen);
            Vertex(shape, i + 1, item.ToScreen);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawSliced(ImageWidget image, in UiDrawItem item)
    {
        var (points, uvs) = image.SliceGrid(item.LocalRect);
        var c = item.Color.ToRl();
        Rlgl.SetTexture(mGpu.Texture(image.Texture!).Id);
        Rlgl.Begin(kQuads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                int a = row * 4 + col, b = a + 1, d = a + 4, e = a + 5;
                SliceVertex(points[a], uvs[a], item.ToScreen);
                SliceVertex(points[b], uvs[b], item.ToScreen);
                SliceVertex(points[e], uvs[e], item.ToScreen);
                SliceVertex(points[d], uvs[d], item.ToScreen);
            }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void SliceVertex(Vector2 point, Vector2 uv, Matrix3x2 toScreen)
    {
        var p = Vector2.Transform(point, toScreen);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static void Vertex(FillShape shape, int i, Matrix3x2 toScreen)
    {
        var p = Vector2.Transform(shape.Points[i], toScreen);
        var uv = shape.Uvs[i];
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawText(GameHost host, TextWidget text, in UiDrawItem item)
    {
        if (text.Text.Length == 0 && text.CaretIndex < 0) return;
        var font = mFonts.For(text.Text, text.Bold);
        var lines = text.LayoutLines();
        var rect = item.LocalRect;
        float size = text.FontSize;
        float lineHeight = size * text.LineSpacing;
        float block = lineHeight * (lines.Count - 1) + size;
        int align = (int)text.Alignment;
        int column = align % 3, row = align / 3;
        // Local space is y up: the first line's top edge.
        float top = row switch
        {
            0 => rect.YMax,
            1 => rect.Y + rect.Height / 2f + block / 2f,
            _ => rect.Y + block,
        };
        float pixelSize = size * item.ScaleY;
        float rotation = item.RotationDegrees;
        var color = item.Color.ToRl();
        // Shadow and outline fade with the group, like the text itself.
        float fade = text.Color.A > 0f ? item.Color.A / text.Color.A : 0f;
        var shadow = text.ShadowColor.A > 0f ? text.ShadowColor.WithAlpha(text.ShadowColor.A * fade).ToRl() : (Raylib_cs.Color?)null;
        var outline = text.OutlineColor.A > 0f ? text.OutlineColor.WithAlpha(text.OutlineColor.A * fade).ToRl() : (Raylib_cs.Color?)null;
        var down = new Vector2(item.ToScreen.M21, item.ToScreen.M22);
        var across = new Vector2(item.ToScreen.M11, item.ToScreen.M12);
        int caretLine = text.CaretIndex >= 0 ? 0 : -1;
        for (int i = 0; i < lines.Count; i++)
        {
            string line = lines[i];
            float width = mFonts.Measure(line, size, text.Bold) + text.LetterSpacing * Math.Max(0, line.Length - 1);
            float left = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - width) / 2f,
                _ => rect.XMax - width,
            };
            var local = new Vector2(left, top - i * lineHeight);
            var at = Vector2.Transform(local, item.ToScreen);
            if (line.Length > 0)
            {
                float spacing = FontSet.Spacing(pixelSize) + text.LetterSpacing * item.ScaleX;
                if (shadow is Raylib_cs.Color sc)
                {
                    var offset = across * text.ShadowOffset.X + down * text.ShadowOffset.Y;
                    Raylib.DrawTextPro(font, line, at + offset, Vector2.Zero, rotation, pixelSize, spacing, sc);
                }
                if (outline is Raylib_cs.Color oc)
                {
                    float w = text.OutlineWidth;
                    // Four diagonal copies: a rim that reads as an outline at half the cost of eight.
                    for (int k = 0; k < 4; k++)
                    {
                        float angle = MathF.PI / 4f + k * MathF.PI / 2f;
                        var offset = across * (MathF.Cos(angle) * w) + down * (MathF.Sin(angle) * w);
                        Raylib.DrawTextPro(font, line, at + offset, Vector2.Zero, rotation, pixelSize, spacing, oc);
                    }
                }
                Raylib.DrawTextPro(font, line, at, Vector2.Zero, rotation, pixelSize, spacing, color);
            }
            if (i == caretLine) DrawCaret(text, line, local, item);
        }
    }

    // Editable fields are one line: the caret sits after the text before it.
    private void DrawCaret(TextWidget text, string line, Vector2 lineTopLeft, in UiDrawItem item)
    {
        int index = Math.Min(text.CaretIndex, line.Length);
        float x = lineTopLeft.X + mFonts.Measure(line[..index], text.FontSize, text.Bold) + 1f;
        var a = Vector2.Transform(new Vector2(x, lineTopLeft.Y), item.ToScreen);
        var b = Vector2.Transform(new Vector2(x, lineTopLeft.Y - text.FontSize), item.ToScreen);
        Raylib.DrawLineEx(a, b, MathF.Max(1f, 2f * item.ScaleX), item.Color.ToRl());
    }
}
