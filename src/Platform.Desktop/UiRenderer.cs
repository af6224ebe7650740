using System.Numerics;
using Platform.Core;
using Platform.UI;
using Raylib_cs;

namespace Platform.Desktop;

/// <summary>Draws the overlay's draw list on top of the 3D view: fans for images, lines of text, caret, clips.</summary>
internal sealed class UiRenderer
{
    private const int kTriangles = 0x0004;
    private readonly FontSet mFonts;
    private readonly GpuResources mGpu;

    public UiRenderer(FontSet fonts, GpuResources gpu)
    {
        mFonts = fonts;
        mGpu = gpu;
    }

    public void Draw(GameHost host)
    {
        var items = host.Ui.BuildDrawList();
        Rlgl.DisableBackfaceCulling();
        RectF? activeClip = null;
        foreach (var item in items)
        {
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
        var shape = image.ComputeFill();
        if (shape.IsEmpty) return;
        uint texture = image.Texture != null ? mGpu.Texture(image.Texture).Id : Rlgl.GetTextureIdDefault();
        var c = item.Color.ToRl();
        Rlgl.SetTexture(texture);
        Rlgl.Begin(kTriangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int i = 1; i + 1 < shape.Points.Count; i++)
        {
            Vertex(shape, 0, item.ToScreen);
            Vertex(shape, i, item.ToScreen);
            Vertex(shape, i + 1, item.ToScreen);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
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
        var font = mFonts.For(text.Text);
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
        int caretLine = text.CaretIndex >= 0 ? 0 : -1;
        for (int i = 0; i < lines.Count; i++)
        {
            string line = lines[i];
            float width = mFonts.Measure(line, size);
            float left = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - width) / 2f,
                _ => rect.XMax - width,
            };
            var local = new Vector2(left, top - i * lineHeight);
            var at = Vector2.Transform(local, item.ToScreen);
            if (line.Length > 0)
                Raylib.DrawTextPro(font, line, at, Vector2.Zero, rotation, pixelSize, FontSet.Spacing(pixelSize), color);
            if (i == caretLine) DrawCaret(text, line, local, item);
        }
    }

    // Editable fields are one line: the caret sits after the text before it.
    private void DrawCaret(TextWidget text, string line, Vector2 lineTopLeft, in UiDrawItem item)
    {
        int index = Math.Min(text.CaretIndex, line.Length);
        float x = lineTopLeft.X + mFonts.Measure(line[..index], text.FontSize) + 1f;
        var a = Vector2.Transform(new Vector2(x, lineTopLeft.Y), item.ToScreen);
        var b = Vector2.Transform(new Vector2(x, lineTopLeft.Y - text.FontSize), item.ToScreen);
        Raylib.DrawLineEx(a, b, MathF.Max(1f, 2f * item.ScaleX), item.Color.ToRl());
    }
}
