namespace Lanesplitter.Game;

/// <summary>
/// Paints anti-aliased <see cref="IconShape"/>s into a picture, each over the last, and turns it into a
/// sprite. Shapes are given in design units (x right, y down); <c>unitsWide</c> design units span the
/// picture's width, so an icon is drawn once in a 100-unit square whatever its pixel size.
/// </summary>
internal sealed class IconPainter
{
    readonly int width, height;
    readonly float pixelsPerUnit;
    // premultiplied colour, so shapes blend over each other without fringes
    readonly Vector4[] pixels;

    public IconPainter(int width, int height, float unitsWide = 100f)
    {
        this.width = width;
        this.height = height;
        pixelsPerUnit = width / unitsWide;
        pixels = new Vector4[width * height];
    }

    /// <summary>A square picture of <paramref name="size"/> pixels over 100 design units.</summary>
    public IconPainter(int size) : this(size, size) { }

    /// <summary>Paints a shape in a colour over what is there.</summary>
    public IconPainter Fill(IconShape shape, Color color)
    {
        var source = new Vector4(color.R * color.A, color.G * color.A, color.B * color.A, color.A);
        Visit(shape, (ref Vector4 pixel, float coverage) => pixel = source * coverage + pixel * (1f - color.A * coverage));
        return this;
    }

    /// <summary>Paints a shape in white (icons are white and tinted where they are shown).</summary>
    public IconPainter Fill(IconShape shape) => Fill(shape, Color.White);

    /// <summary>Takes a shape out of what is painted, leaving it clear.</summary>
    public IconPainter Cut(IconShape shape)
    {
        Visit(shape, (ref Vector4 pixel, float coverage) => pixel *= 1f - coverage);
        return this;
    }

    delegate void PixelBlend(ref Vector4 pixel, float coverage);

    void Visit(IconShape shape, PixelBlend blend)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(shape.Min.X * pixelsPerUnit) - 1);
        int y0 = Math.Max(0, (int)MathF.Floor(shape.Min.Y * pixelsPerUnit) - 1);
        int x1 = Math.Min(width - 1, (int)MathF.Ceiling(shape.Max.X * pixelsPerUnit) + 1);
        int y1 = Math.Min(height - 1, (int)MathF.Ceiling(shape.Max.Y * pixelsPerUnit) + 1);
        Func<Vector2, float> distance = shape.Distance;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2((x + 0.5f) / pixelsPerUnit, (y + 0.5f) / pixelsPerUnit);
                // one pixel of soft edge, whatever the picture's size
                float coverage = Mathf.Clamp01(0.5f - distance(p) * pixelsPerUnit);
                if (coverage > 0f) blend(ref pixels[y * width + x], coverage);
            }
    }

    /// <summary>The picture as a texture; clear pixels take the colour of a painted neighbour so filtering shows no dark halo.</summary>
    public Texture2D ToTexture(string name)
    {
        var texture = new Texture2D(width, height, ToPixels(), name);
        texture.Apply();
        return texture;
    }

    /// <summary>The picture's pixels, rows from the top; clear pixels take their painted neighbour's colour.</summary>
    public Color32[] ToPixels()
    {
        var colours = new Color32[pixels.Length];
        var painted = new bool[pixels.Length];
        for (int i = 0; i < pixels.Length; i++)
        {
            Vector4 p = pixels[i];
            if (p.W < 1f / 255f) continue;
            painted[i] = true;
            colours[i] = new Color(p.X / p.W, p.Y / p.W, p.Z / p.W, p.W).ToColor32();
        }
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int i = y * width + x;
                if (painted[i]) continue;
                colours[i] = NeighbourColour(colours, painted, x, y);
            }
        return colours;
    }

    /// <summary>The picture as a sprite over the whole texture.</summary>
    public Sprite ToSprite(string name) => new(ToTexture(name), name);

    Color32 NeighbourColour(Color32[] colours, bool[] painted, int x, int y)
    {
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                int nx = x + dx, ny = y + dy;
                if ((uint)nx >= (uint)width || (uint)ny >= (uint)height) continue;
                int n = ny * width + nx;
                if (painted[n]) return colours[n] with { A = 0 };
            }
        return new Color32(255, 255, 255, 0);
    }
}
