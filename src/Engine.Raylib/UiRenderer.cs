using System.Numerics;
using System.Text;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Lanesplitter.Engine.Raylib;

/// <summary>
/// Draws every canvas over the world, back to front as the UI walk hands the elements over: panels with
/// rounded corners, pictures, horizontal, vertical and radial fills, text (wrapped and aligned) and the
/// caret of the focused input field. Text goes to raylib through a reused UTF-8 buffer, so a frame of UI
/// allocates nothing.
/// </summary>
internal sealed unsafe class UiRenderer : IUIVisitor, IDisposable
{
    const int RadialSegments = 48;

    readonly FontSet fonts;
    readonly GpuCache cache;
    byte[] utf8 = new byte[1024];

    public UiRenderer(FontSet fonts, GpuCache cache)
    {
        this.fonts = fonts;
        this.cache = cache;
    }

    /// <summary>
    /// Lays every canvas into raylib's batch, which is memory until <see cref="Submit"/> sends it to the
    /// GL together with the world's last triangles.
    /// </summary>
    public void Draw(int width, int height)
    {
        Canvas.ScreenSize = new Vector2(width, height);
        shapesTextureId = 0;
        Canvas.WalkAll(this);
        // the world and anything after the UI draw shapes with raylib's own white again
        Rl.SetShapesTexture(default, default);
    }

    uint shapesTextureId;

    /// <summary>
    /// Panels take their white from the atlas of the text drawn last, so a panel and the text around it
    /// go to the GL as one draw instead of one each; the picture is the same, white is white.
    /// </summary>
    void ShapesFrom(Font font)
    {
        if (font.Texture.Id == shapesTextureId) return;
        Rectangle white = fonts.WhiteOf(font);
        if (white.Width <= 0f) return;
        Rl.SetShapesTexture(font.Texture, white);
        shapesTextureId = font.Texture.Id;
    }

    /// <summary>Sends the laid-out UI to the GL.</summary>
    public static void Submit() => Rlgl.DrawRenderBatchActive();

    public void Visit(in UIDrawItem item)
    {
        if (item.Color.A <= 0f) return;
        switch (item.Graphic)
        {
            case Image image: DrawImage(image, in item); break;
            case Text text: DrawText(text, in item); break;
        }
    }

    // ---- images ------------------------------------------------------------------------------

    void DrawImage(Image image, in UIDrawItem item)
    {
        Rect r = Canvas.ReferenceToWindow(item.Rect);
        if (r.Width <= 0f || r.Height <= 0f) return;
        RlColor color = WorldRenderer.ToRl(item.Color);
        Sprite? sprite = image.Sprite;
        if (sprite is not null && image.PreserveAspect) r = Fit(r, sprite.Width / (float)sprite.Height);
        float fill = image.FillMethod == FillMethod.None ? 1f : image.FillAmount;
        if (fill <= 0f) return;

        if (image.FillMethod == FillMethod.Radial360 && fill < 1f)
        {
            DrawRadial(image, sprite, r, fill, color, image.CornerRadius * Canvas.ScaleFactor * MathF.Min(item.Scale.X, item.Scale.Y));
            return;
        }

        // a bar fill shows the part of the element from its origin; rounded ends stay rounded by clipping
        Rect shown = r;
        bool clipped = false;
        if (fill < 1f && image.FillMethod is FillMethod.Horizontal or FillMethod.Vertical)
        {
            shown = FillPart(r, image.FillMethod, image.FillOrigin, fill);
            clipped = true;
        }

        if (sprite is null)
        {
            float radius = image.CornerRadius * Canvas.ScaleFactor * MathF.Min(item.Scale.X, item.Scale.Y);
            if (clipped) Rl.BeginScissorMode((int)MathF.Floor(shown.X), (int)MathF.Floor(shown.Y), (int)MathF.Ceiling(shown.Width), (int)MathF.Ceiling(shown.Height));
            DrawPanel(r, radius, color);
            if (clipped) Rl.EndScissorMode();
            return;
        }

        Raylib_cs.Texture2D texture = cache.Get(sprite.Texture);
        var (left, top, right, bottom) = sprite.Border;
        if (left + top + right + bottom > 0 && !clipped)
        {
            var patch = new NPatchInfo
            {
                Source = new Rectangle(sprite.X, sprite.Y, sprite.Width, sprite.Height),
                Left = left, Top = top, Right = right, Bottom = bottom,
                Layout = NPatchLayout.NinePatch,
            };
            Rl.DrawTextureNPatch(texture, patch, ToRectangle(r), Vector2.Zero, 0f, color);
            return;
        }
        // the source is cut in the same proportion as the destination, so a filled picture is not squeezed
        float u0 = (shown.X - r.X) / r.Width, u1 = (shown.X + shown.Width - r.X) / r.Width;
        float v0 = (shown.Y - r.Y) / r.Height, v1 = (shown.Y + shown.Height - r.Y) / r.Height;
        var source = new Rectangle(sprite.X + u0 * sprite.Width, sprite.Y + v0 * sprite.Height, (u1 - u0) * sprite.Width, (v1 - v0) * sprite.Height);
        Rl.DrawTexturePro(texture, source, ToRectangle(shown), Vector2.Zero, 0f, color);
    }

    static void DrawPanel(Rect r, float radius, RlColor color)
    {
        float shortest = MathF.Min(r.Width, r.Height);
        if (radius <= 0.5f || shortest <= 1f)
        {
            Rl.DrawRectangleRec(ToRectangle(r), color);
            return;
        }
        float roundness = MathF.Min(1f, 2f * radius / shortest);
        int segments = CornerSegments(MathF.Min(radius, shortest * 0.5f));
        Rl.DrawRectangleRounded(ToRectangle(r), roundness, segments, color);
    }

    // How far a corner's chords may stray inside its arc, in pixels: corners are filled without
    // smoothing, so a pixel changes only where its centre lies in that sliver.
    const float CornerTolerancePixels = 0.25f;

    /// <summary>
    /// The fewest chords a quarter circle of this radius (in pixels) needs so none strays further than
    /// <see cref="CornerTolerancePixels"/> from the arc: each triangle more is work for every frame.
    /// </summary>
    internal static int CornerSegments(float radius)
    {
        // raylib works out its own count below 4
        if (radius <= CornerTolerancePixels * 2f) return 4;
        float halfAngle = MathF.Acos(1f - CornerTolerancePixels / radius);
        return Math.Clamp((int)MathF.Ceiling(MathF.PI * 0.25f / halfAngle), 4, 16);
    }

    /// <summary>The part of a window rectangle (y down) that a bar fill of an amount shows.</summary>
    internal static Rect FillPart(Rect r, FillMethod method, FillOrigin origin, float fill)
    {
        if (method == FillMethod.Horizontal)
        {
            float w = r.Width * fill;
            return origin == FillOrigin.Right ? new Rect(r.X + r.Width - w, r.Y, w, r.Height) : new Rect(r.X, r.Y, w, r.Height);
        }
        float h = r.Height * fill;
        // window y grows downwards: a bar from the bottom starts at the rectangle's lower edge
        return origin == FillOrigin.Top ? new Rect(r.X, r.Y, r.Width, h) : new Rect(r.X, r.Y + r.Height - h, r.Width, h);
    }

    /// <summary>
    /// A pie: a fan from the centre to the rectangle's edge, textured when there is a picture, or to the
    /// inscribed ellipse for a plain panel rounded into a disc.
    /// </summary>
    void DrawRadial(Image image, Sprite? sprite, Rect r, float fill, RlColor color, float radius)
    {
        bool round = sprite is null && radius >= MathF.Min(r.Width, r.Height) * 0.5f - 0.5f;
        Vector2 centre = new(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        // window angles: 0 to the right, growing clockwise on screen because y grows downwards
        float start = image.FillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Bottom => MathF.PI * 0.5f,
            FillOrigin.Left => MathF.PI,
            _ => -MathF.PI * 0.5f,
        };
        float sweep = MathF.Tau * fill * (image.FillClockwise ? 1f : -1f);
        uint textureId = Rlgl.GetTextureIdDefault();
        float tx = 0f, ty = 0f, tw = 1f, th = 1f;
        if (sprite is not null)
        {
            Raylib_cs.Texture2D texture = cache.Get(sprite.Texture);
            textureId = texture.Id;
            tx = sprite.X / (float)texture.Width;
            ty = sprite.Y / (float)texture.Height;
            tw = sprite.Width / (float)texture.Width;
            th = sprite.Height / (float)texture.Height;
        }
        int segments = Math.Max(2, (int)MathF.Ceiling(RadialSegments * fill));
        // the texture is set after Begin: a change of draw mode there resets the draw's texture to the default
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(textureId);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vector2 previous = EdgePoint(r, centre, start, round);
        for (int i = 1; i <= segments; i++)
        {
            Vector2 next = EdgePoint(r, centre, start + sweep * i / segments, round);
            // wound the way raylib's 2D triangles face the viewer
            Vector2 a = previous, b = next;
            if (sweep > 0f) (a, b) = (b, a);
            Corner(centre, r, tx, ty, tw, th);
            Corner(a, r, tx, ty, tw, th);
            Corner(b, r, tx, ty, tw, th);
            previous = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Corner(Vector2 p, Rect r, float tx, float ty, float tw, float th)
    {
        Rlgl.TexCoord2f(tx + (p.X - r.X) / r.Width * tw, ty + (p.Y - r.Y) / r.Height * th);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>Where a ray from the centre at an angle leaves the rectangle (or its inscribed ellipse).</summary>
    static Vector2 EdgePoint(Rect r, Vector2 centre, float angle, bool round)
    {
        Vector2 d = new(MathF.Cos(angle), MathF.Sin(angle));
        float hx = r.Width * 0.5f, hy = r.Height * 0.5f;
        if (round) return centre + new Vector2(d.X * hx, d.Y * hy);
        float tX = MathF.Abs(d.X) > 1e-6f ? hx / MathF.Abs(d.X) : float.MaxValue;
        float tY = MathF.Abs(d.Y) > 1e-6f ? hy / MathF.Abs(d.Y) : float.MaxValue;
        return centre + d * MathF.Min(tX, tY);
    }

    static Rect Fit(Rect r, float aspect)
    {
        if (!(aspect > 0f)) return r;
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
    }

    static Rectangle ToRectangle(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    // ---- text --------------------------------------------------------------------------------

    void DrawText(Text text, in UIDrawItem item)
    {
        ReadOnlySpan<char> value = text.Chars;
        InputField? field = text.GetComponentInParent<InputField>();
        bool caret = field is not null && field.TextComponent == text && field.CaretVisible;
        if (value.Length == 0 && !caret) return;
        Rect r = Canvas.ReferenceToWindow(item.Rect);
        float size = text.FontSize * Canvas.ScaleFactor * item.Scale.Y;
        if (size < 1f) return;
        Font font = fonts.Pick(size, text.Bold);
        ShapesFrom(font);
        RlColor color = WorldRenderer.ToRl(item.Color);
        float lineHeight = size * 1.18f;
        bool wrap = text.Wrap && field is null;

        int lines = CountLines(font, value, size, wrap ? r.Width : float.MaxValue);
        float blockHeight = lines * lineHeight;
        float y = VerticalAlignment(text.Alignment) switch
        {
            0 => r.Y,
            1 => r.Y + (r.Height - blockHeight) * 0.5f,
            _ => r.Y + r.Height - blockHeight,
        };
        int horizontal = HorizontalAlignment(text.Alignment);

        int start = 0;
        float caretX = float.NaN, caretY = y;
        int caretIndex = caret ? Math.Clamp(field!.CaretPosition, 0, value.Length) : -1;
        while (start <= value.Length)
        {
            int end = NextLineEnd(font, value, start, size, wrap ? r.Width : float.MaxValue, out int next);
            ReadOnlySpan<char> line = value.Slice(start, end - start);
            float width = Measure(font, line, size);
            float x = horizontal switch
            {
                0 => r.X,
                1 => r.X + (r.Width - width) * 0.5f,
                _ => r.X + r.Width - width,
            };
            if (line.Length > 0) DrawLine(font, line, new Vector2(MathF.Round(x), MathF.Round(y)), size, color);
            if (caretIndex >= start && caretIndex <= end && float.IsNaN(caretX))
            {
                caretX = x + Measure(font, value.Slice(start, caretIndex - start), size);
                caretY = y;
            }
            y += lineHeight;
            if (next > value.Length) break;
            start = next;
        }
        if (caret)
        {
            if (float.IsNaN(caretX)) caretX = horizontal == 1 ? r.X + r.Width * 0.5f : horizontal == 0 ? r.X : r.X + r.Width;
            float w = MathF.Max(1f, size * 0.07f);
            Rl.DrawRectangleRec(new Rectangle(caretX + 1f, caretY + size * 0.08f, w, size * 1.02f), color);
        }
    }

    static int VerticalAlignment(TextAlignment a) => (int)a / 3;
    static int HorizontalAlignment(TextAlignment a) => (int)a % 3;

    int CountLines(Font font, ReadOnlySpan<char> value, float size, float maxWidth)
    {
        int count = 0;
        int start = 0;
        while (true)
        {
            NextLineEnd(font, value, start, size, maxWidth, out int next);
            count++;
            if (next > value.Length) return count;
            start = next;
        }
    }

    /// <summary>
    /// The end of the line that starts at <paramref name="start"/>: at a line break, or at the last space
    /// that keeps it within the width (a word longer than the width is cut). <paramref name="next"/> is where
    /// the following line starts; past the end when this is the last line.
    /// </summary>
    int NextLineEnd(Font font, ReadOnlySpan<char> value, int start, float size, float maxWidth, out int next)
    {
        int newline = value[start..].IndexOf('\n');
        if (newline >= 0) newline += start;
        int hardEnd = newline < 0 ? value.Length : newline;
        if (maxWidth == float.MaxValue || Measure(font, value.Slice(start, hardEnd - start), size) <= maxWidth)
        {
            next = newline < 0 ? value.Length + 1 : newline + 1;
            return hardEnd;
        }
        int lastFit = -1;
        for (int i = start; i < hardEnd; i++)
        {
            if (value[i] != ' ') continue;
            if (Measure(font, value.Slice(start, i - start), size) > maxWidth) break;
            lastFit = i;
        }
        if (lastFit > start)
        {
            next = lastFit + 1;
            return lastFit;
        }
        // one long word: cut it where it stops fitting, at least one character per line
        int cut = start + 1;
        while (cut < hardEnd && Measure(font, value.Slice(start, cut + 1 - start), size) <= maxWidth) cut++;
        next = cut;
        return cut;
    }

    float Measure(Font font, ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty) return 0f;
        fixed (byte* p = Utf8(text)) return Rl.MeasureTextEx(font, (sbyte*)p, size, 0f).X;
    }

    void DrawLine(Font font, ReadOnlySpan<char> text, Vector2 at, float size, RlColor color)
    {
        fixed (byte* p = Utf8(text)) Rl.DrawTextEx(font, (sbyte*)p, at, size, 0f, color);
    }

    /// <summary>The text as zero-terminated UTF-8 in the reused buffer.</summary>
    byte[] Utf8(ReadOnlySpan<char> text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (utf8.Length < needed) utf8 = new byte[Math.Max(needed, utf8.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, utf8);
        utf8[n] = 0;
        return utf8;
    }

    public void Dispose() { }
}
