using System.Numerics;
using Platform.Core;
using Platform.UI;
using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// Draws the overlay's draw list on top of the 3D view: fans for images, lines of text, caret, clips.
/// Software GL pays for every pixel written and every texel read, so a text's outline, four blended
/// copies of it, is drawn as one copy that reads all four from the font's baked rim at once
/// (<see cref="FontSet.Rim"/>, <see cref="Shaders.TextFragment"/>).
/// </summary>
internal sealed unsafe class UiRenderer : IDisposable
{
    // Quads, as raylib's own 2D drawing uses: switching the batch's mode would drop the bound texture.
    private const int kQuads = 0x0007;
    private readonly FontSet mFonts;
    private readonly GpuResources mGpu;
    private readonly Shader mText;
    private bool mTextOn;

    public UiRenderer(FontSet fonts, GpuResources gpu)
    {
        mFonts = fonts;
        mGpu = gpu;
        mText = Raylib.LoadShaderFromMemory(Shaders.TextVertex, Shaders.TextFragment);
    }

    /// <summary>False when the text program did not build: outlines are then drawn as four copies.</summary>
    public bool TextProgramReady => Raylib.IsShaderValid(mText);

    public void Dispose() => Raylib.UnloadShader(mText);

    /// <summary>
    /// The four outline copies' offsets in a glyph's own frame, in atlas texels: the two returned
    /// (x, y and z, w) and their opposites. <paramref name="across"/> and <paramref name="down"/> take
    /// a canvas unit to the screen, <paramref name="texelPixels"/> is the screen pixels per atlas
    /// texel. Null when the copies would sample farther from a glyph than the atlas's
    /// <paramref name="room"/> keeps clear (a thin font size with a wide outline): then the copies are drawn.
    /// </summary>
    internal static Vector4? OutlineTexels(Vector2 across, Vector2 down, float rotationDegrees, float texelPixels, float width, int room)
    {
        if (!(texelPixels > 0f) || !float.IsFinite(texelPixels)) return null;
        float r = rotationDegrees * MathF.PI / 180f;
        // The glyph's own axes on the screen (y down, turned as raylib turns the text).
        var ex = new Vector2(MathF.Cos(r), MathF.Sin(r));
        var ey = new Vector2(-MathF.Sin(r), MathF.Cos(r));
        Vector2 Texels(float angle)
        {
            var o = across * (MathF.Cos(angle) * width) + down * (MathF.Sin(angle) * width);
            return new Vector2(Vector2.Dot(o, ex), Vector2.Dot(o, ey)) / texelPixels;
        }
        var a = Texels(MathF.PI / 4f);
        var b = Texels(3f * MathF.PI / 4f);
        float reach = OutlineReach(new Vector4(a, b.X, b.Y));
        // A quad reaches one texel past the farthest copy, and its edge samples a copy's offset
        // further: both must stay clear of the next glyph, which is at least twice the room away.
        if (!(reach + 1f <= room)) return null;
        return new Vector4(a.X, a.Y, b.X, b.Y);
    }

    /// <summary>How far past a glyph (in texels, on either axis) the farthest outline copy lies.</summary>
    internal static float OutlineReach(Vector4 texels) =>
        MathF.Max(MathF.Max(MathF.Abs(texels.X), MathF.Abs(texels.Y)), MathF.Max(MathF.Abs(texels.Z), MathF.Abs(texels.W)));

    /// <summary>
    /// The whole texels along each diagonal a baked rim puts the four copies at, when they lie on the
    /// diagonals (an upright text scaled alike both ways); rounding moves the outline's edge by at
    /// most half a texel. Zero when the copies lie elsewhere: then they are drawn one by one.
    /// </summary>
    internal static int RimOffset(Vector4 texels)
    {
        float reach = OutlineReach(texels);
        if (!(reach > 0f)) return 0;
        float spread = MathF.Max(MathF.Max(MathF.Abs(MathF.Abs(texels.X) - reach), MathF.Abs(MathF.Abs(texels.Y) - reach)),
            MathF.Max(MathF.Abs(MathF.Abs(texels.Z) - reach), MathF.Abs(MathF.Abs(texels.W) - reach)));
        // Diagonals: every component the same size, and the two copies on different diagonals
        // (not one copy and its opposite).
        if (spread > 0.01f * reach || !(texels.X * texels.Y * texels.Z * texels.W < 0f)) return 0;
        return Math.Max(1, (int)MathF.Round(reach));
    }

    // The text program draws plain glyphs and images' way too, so it can stay on across texts; images switch it off.
    private void TextProgram(bool on)
    {
        if (on == mTextOn) return;
        mTextOn = on;
        if (on) Raylib.BeginShaderMode(mText);
        else Raylib.EndShaderMode();
    }

    public void Draw(GameHost host)
    {
        var items = host.Ui.DrawList;
        Rlgl.DisableBackfaceCulling();
        mTextOn = false;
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
        TextProgram(false);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawImage(ImageWidget image, in UiDrawItem item)
    {
        TextProgram(false);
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
        // Relies on IsSliced being true only for an image that has a texture.
        Rlgl.SetTexture(mGpu.Texture(image.Texture!).Id);
        Rlgl.Begin(kQuads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                // The grid is 4 by 4 points stored row by row, so the neighbour in the next row is
                // 4 further on. Row 1, column 2 gives a = 6, b = 7, d = 10, e = 11. The corners go
                // out as a, b, e, d, around the cell; a, b, d, e would cross over.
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
        // The texture coordinate must come first: Vertex2f stores the vertex with whatever
        // coordinate was set last.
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
        Texture2D? rim = null;
        int rimOffset = 0;
        if (outline != null && TextProgramReady
            && OutlineTexels(across, down, rotation, pixelSize / font.BaseSize, text.OutlineWidth, mFonts.AtlasRoom(text.Bold)) is Vector4 texels)
        {
            rimOffset = RimOffset(texels);
            rim = rimOffset > 0 ? mFonts.Rim(text.Bold, rimOffset) : null;
            if (rim != null) TextProgram(true);
        }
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
                if (outline is Raylib_cs.Color one && rim is Texture2D rimTexture)
                    DrawOutline(font, rimTexture, line, at, rotation, pixelSize, spacing, one, rimOffset + 1f);
                else if (outline is Raylib_cs.Color oc)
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

    // A line's glyphs as raylib lays them out, each quad grown by the outline's reach, on the rim
    // and marked for the text program by its shifted texture coordinates.
    private static void DrawOutline(Font font, Texture2D rim, string line, Vector2 at, float rotation, float pixelSize, float spacing, Raylib_cs.Color color, float grow)
    {
        float scale = pixelSize / font.BaseSize;
        float width = font.Texture.Width, height = font.Texture.Height;
        Rlgl.PushMatrix();
        Rlgl.Translatef(at.X, at.Y, 0f);
        Rlgl.Rotatef(rotation, 0f, 0f, 1f);
        float x = 0f;
        foreach (var rune in line.EnumerateRunes())
        {
            int codepoint = rune.Value;
            int index = Raylib.GetGlyphIndex(font, codepoint);
            var glyph = font.Glyphs[index];
            var rec = font.Recs[index];
            if (codepoint != ' ' && codepoint != '\t')
            {
                float left = x + (glyph.OffsetX - grow) * scale, top = (glyph.OffsetY - grow) * scale;
                float right = left + (rec.Width + 2f * grow) * scale, bottom = top + (rec.Height + 2f * grow) * scale;
                float u0 = Shaders.OutlineShift + (rec.X - grow) / width, u1 = Shaders.OutlineShift + (rec.X + rec.Width + grow) / width;
                float v0 = (rec.Y - grow) / height, v1 = (rec.Y + rec.Height + grow) / height;
                Rlgl.SetTexture(rim.Id);
                Rlgl.Begin(kQuads);
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(left, top);
                Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(left, bottom);
                Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(right, bottom);
                Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(right, top);
                Rlgl.End();
                Rlgl.SetTexture(0);
            }
            x += (glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) * scale + spacing;
        }
        Rlgl.PopMatrix();
    }

    // Editable fields are one line: the caret sits after the text before it.
    private void DrawCaret(TextWidget text, string line, Vector2 lineTopLeft, in UiDrawItem item)
    {
        // An index past the end counts as the end of the line, which keeps the slice below in
        // range.
        int index = Math.Min(text.CaretIndex, line.Length);
        float x = lineTopLeft.X + mFonts.Measure(line[..index], text.FontSize, text.Bold) + 1f;
        var a = Vector2.Transform(new Vector2(x, lineTopLeft.Y), item.ToScreen);
        // Local y points up, so the foot of the caret is one font size less than the top of the
        // line.
        var b = Vector2.Transform(new Vector2(x, lineTopLeft.Y - text.FontSize), item.ToScreen);
        // At least one pixel thick: a ScaleX of 0.3 would give only 0.6.
        Raylib.DrawLineEx(a, b, MathF.Max(1f, 2f * item.ScaleX), item.Color.ToRl());
    }
}
