namespace Lanesplitter.Game;

/// <summary>
/// The menu's background, painted in code once per run: a night-blue sky with stars and a moon over a
/// city skyline, and a highway running to the horizon with the light streaks of traffic on it. The
/// pages behind the main menu show a softened, darker copy, so their cards read clearly.
/// </summary>
internal static class MenuBackdrop
{
    /// <summary>Size of the painted picture; the canvas stretches it over the screen.</summary>
    public const int Width = 960, Height = 540;
    /// <summary>The blurred copy is this many times smaller; stretching it smooths it further.</summary>
    const int Blurscale = 4;

    const float Horizon = Height * 0.58f;
    const float Centrex = Width * 0.5f;
    // half the road's width at the bottom edge of the picture
    const float Roadhalfwidth = Width * 0.62f;

    // some 35 ms of painting: started on a worker while the menu's first build runs; the textures are made
    // where the pictures are first asked for, as before, so every texture keeps its place in the order
    static readonly Lazy<Task<(Color32[] Sharp, Color32[] Blurred)>> painted = new(() => Task.Run(Paint));
    static readonly Lazy<(Sprite Sharp, Sprite Blurred)> pictures = new(() =>
    {
        (Color32[] sharp, Color32[] blurred) = painted.Value.Result;
        return (ToSprite(sharp, Width, Height, "Menu backdrop"), ToSprite(blurred, Width / Blurscale, Height / Blurscale, "Menu backdrop blurred"));
    });

    /// <summary>Starts painting the pictures on a worker thread, if they are not painted yet.</summary>
    public static void PaintAhead() => _ = painted.Value;

    /// <summary>The main menu's picture.</summary>
    public static Sprite Sharp => pictures.Value.Sharp;

    /// <summary>The softened, darker picture behind the inner pages.</summary>
    public static Sprite Blurred => pictures.Value.Blurred;

    static (Color32[], Color32[]) Paint()
    {
        var rgb = new Vector3[Width * Height];
        var random = new Synth.Noise(20261u);
        Sky(rgb);
        Stars(rgb, ref random);
        Moon(rgb);
        Skyline(rgb, ref random);
        Road(rgb);
        Streaks(rgb);
        Vignette(rgb);
        return (ToBytes(rgb), ToBytes(Blur(rgb)));
    }

    // ---- the sky ---------------------------------------------------------------------------------

    static readonly (float At, Vector3 Colour)[] Skystops =
    [
        (0f, Rgb(0x04, 0x06, 0x14)),
        (0.45f, Rgb(0x0E, 0x16, 0x3C)),
        (0.78f, Rgb(0x2A, 0x1F, 0x5C)),
        (0.93f, Rgb(0x6E, 0x2C, 0x6C)),
        (1f, Rgb(0xD0, 0x52, 0x6E)),
    ];

    static void Sky(Vector3[] rgb)
    {
        for (int y = 0; y < Height; y++)
        {
            Vector3 row = y < Horizon ? Gradient(Skystops, y / Horizon) : Rgb(0x06, 0x07, 0x12);
            for (int x = 0; x < Width; x++)
            {
                Vector3 c = row;
                if (y < Horizon)
                {
                    // the city's glow on the haze just above the horizon
                    float dx = (x - Centrex) / (Width * 0.42f), dy = (Horizon - y) / 46f;
                    c += Rgb(0xFF, 0x5A, 0x7A) * (0.35f * MathF.Exp(-dx * dx - dy * dy));
                }
                rgb[y * Width + x] = c;
            }
        }
    }

    static void Stars(Vector3[] rgb, ref Synth.Noise random)
    {
        for (int i = 0; i < 220; i++)
        {
            float x = (random.Next() * 0.5f + 0.5f) * Width;
            float y = (random.Next() * 0.5f + 0.5f) * Horizon * 0.8f;
            float size = 0.6f + (random.Next() * 0.5f + 0.5f) * 1.1f;
            // fewer and fainter stars low in the glow
            float bright = (0.35f + 0.65f * (random.Next() * 0.5f + 0.5f)) * (1f - y / Horizon);
            Glow(rgb, x, y, size, new Vector3(0.85f, 0.9f, 1f) * bright);
        }
    }

    static void Moon(Vector3[] rgb)
    {
        const float mx = Width * 0.11f, my = Height * 0.2f, radius = 26f;
        for (int y = 0; y < Horizon; y++)
            for (int x = Math.Max(0, (int)(mx - 140f)); x < Math.Min(Width, (int)(mx + 140f)); x++)
            {
                float d = MathF.Sqrt((x - mx) * (x - mx) + (y - my) * (y - my));
                Vector3 halo = Rgb(0x9F, 0xB4, 0xFF) * (0.22f * MathF.Exp(-MathF.Max(0f, d - radius) / 38f));
                int i = y * Width + x;
                float disc = Mathf.Clamp01(radius + 0.5f - d);
                // a few soft craters
                float shade = 1f - 0.12f * Crater(x, y, mx - 8f, my - 6f, 8f) - 0.1f * Crater(x, y, mx + 9f, my + 8f, 6f);
                rgb[i] = Vector3.Lerp(rgb[i] + halo, Rgb(0xF2, 0xEE, 0xDC) * shade, disc);
            }
    }

    static float Crater(int x, int y, float cx, float cy, float r) => Mathf.Clamp01(r - MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)));

    static void Skyline(Vector3[] rgb, ref Synth.Noise random)
    {
        // two rows of towers: a far hazy one, then a near dark one with lit windows
        Towers(rgb, ref random, Rgb(0x1A, 0x17, 0x44), 30f, 105f, 16f, 42f, windows: false);
        Towers(rgb, ref random, Rgb(0x09, 0x0A, 0x1E), 14f, 70f, 20f, 52f, windows: true);
    }

    static void Towers(Vector3[] rgb, ref Synth.Noise random, Vector3 colour, float minHeight, float maxHeight, float minWidth, float maxWidth, bool windows)
    {
        float x = -10f;
        while (x < Width)
        {
            float w = minWidth + (random.Next() * 0.5f + 0.5f) * (maxWidth - minWidth);
            // lower towers where the road meets the horizon, so the vanishing point stays clear
            float nearRoad = MathF.Exp(-MathF.Pow((x + w * 0.5f - Centrex) / (Width * 0.12f), 2f));
            float h = (minHeight + (random.Next() * 0.5f + 0.5f) * (maxHeight - minHeight)) * (1f - 0.75f * nearRoad);
            int x0 = Math.Max(0, (int)x), x1 = Math.Min(Width, (int)(x + w));
            int top = (int)(Horizon - h);
            bool antenna = random.Next() > 0.7f;
            for (int y = Math.Max(0, top); y < (int)Horizon; y++)
                for (int px = x0; px < x1; px++) rgb[y * Width + px] = colour;
            if (antenna)
            {
                int ax = (x0 + x1) / 2;
                for (int y = Math.Max(0, top - 14); y < top; y++) if (ax < Width) rgb[y * Width + ax] = colour;
                if (ax < Width && top - 15 >= 0) Glow(rgb, ax, top - 15, 1.4f, new Vector3(1f, 0.2f, 0.25f));
            }
            if (windows)
                for (int y = top + 5; y < (int)Horizon - 4; y += 6)
                    for (int px = x0 + 3; px < x1 - 3; px += 5)
                    {
                        if (random.Next() < 0.35f) continue;
                        Vector3 lit = random.Next() > 0.2f ? Rgb(0xFF, 0xC8, 0x6A) : Rgb(0x8C, 0xD8, 0xFF);
                        float level = 0.35f + 0.4f * (random.Next() * 0.5f + 0.5f);
                        for (int wy = 0; wy < 3; wy++)
                            for (int wx = 0; wx < 2; wx++)
                            {
                                int i = (y + wy) * Width + px + wx;
                                rgb[i] = Vector3.Lerp(rgb[i], lit, level);
                            }
                    }
            x += w + (random.Next() * 0.5f + 0.5f) * 4f;
        }
    }

    // ---- the highway -------------------------------------------------------------------------------

    // lane lines across the road, as a share of its half width
    static readonly float[] Lanelines = [-0.6f, -0.2f, 0.2f, 0.6f];
    const float Edgeline = 0.93f;

    static void Road(Vector3[] rgb)
    {
        Vector3 asphaltNear = Rgb(0x15, 0x17, 0x25), asphaltFar = Rgb(0x3A, 0x2C, 0x55);
        Vector3 groundNear = Rgb(0x05, 0x06, 0x0E), groundFar = Rgb(0x1E, 0x14, 0x32);
        Vector3 paint = Rgb(0xE8, 0xE8, 0xF2), edge = Rgb(0xFF, 0xB0, 0x3A);
        for (int y = (int)Horizon; y < Height; y++)
        {
            float d = (y + 0.5f - Horizon) / (Height - Horizon);
            float halfwidth = MathF.Max(0.5f, Roadhalfwidth * d);
            float depth = 1f / MathF.Max(d, 1e-3f);
            // the far road fades into the horizon's haze
            float haze = MathF.Exp(-d * 9f);
            Vector3 asphalt = Vector3.Lerp(asphaltNear, asphaltFar, haze);
            Vector3 ground = Vector3.Lerp(groundNear, groundFar, haze);
            bool dash = Frac(depth * 0.8f) < 0.42f;
            float linewidth = MathF.Max(0.7f, halfwidth * 0.012f);
            for (int x = 0; x < Width; x++)
            {
                float u = (x + 0.5f - Centrex) / halfwidth;
                float inside = Mathf.Clamp01((1f - MathF.Abs(u)) * halfwidth + 0.5f);
                Vector3 c = Vector3.Lerp(ground, asphalt, inside);
                if (inside > 0f)
                {
                    float line = Cover(MathF.Abs(MathF.Abs(u) - Edgeline) * halfwidth, linewidth * 1.3f);
                    c = Vector3.Lerp(c, edge, line * (0.85f - 0.5f * haze));
                    if (dash)
                        for (int l = 0; l < Lanelines.Length; l++)
                        {
                            float cover = Cover(MathF.Abs(u - Lanelines[l]) * halfwidth, linewidth);
                            if (cover > 0f) c = Vector3.Lerp(c, paint, cover * (0.75f - 0.5f * haze));
                        }
                }
                rgb[y * Width + x] = c;
            }
        }
    }

    // traffic in a long exposure: red tail lights going away on the right, white head lights coming on the left
    static readonly (float Lane, Vector3 Colour, float Phase)[] Streaklanes =
    [
        (-0.78f, new(1f, 0.93f, 0.78f), 0.1f),
        (-0.4f, new(0.85f, 0.92f, 1f), 0.55f),
        (0.0f, new(1f, 0.22f, 0.2f), 0.3f),
        (0.4f, new(1f, 0.3f, 0.18f), 0.8f),
        (0.78f, new(1f, 0.55f, 0.15f), 0.45f),
    ];

    static void Streaks(Vector3[] rgb)
    {
        for (int y = (int)Horizon + 1; y < Height; y++)
        {
            float d = (y + 0.5f - Horizon) / (Height - Horizon);
            float halfwidth = Roadhalfwidth * d;
            float depth = 1f / d;
            float sigma = MathF.Max(0.8f, halfwidth * 0.018f);
            float fade = Mathf.Clamp01(d * 3f);
            for (int s = 0; s < Streaklanes.Length; s++)
            {
                (float lane, Vector3 colour, float phase) = Streaklanes[s];
                // broken into the trails of separate vehicles
                float trail = Frac(depth * 0.22f + phase);
                if (trail > 0.72f) continue;
                float strength = fade * (0.4f + 0.6f * (1f - trail / 0.72f));
                // two lights per vehicle, a little apart
                float spread = 0.09f;
                for (int side = -1; side <= 1; side += 2)
                {
                    float cx = Centrex + (lane + side * spread) * halfwidth;
                    int x0 = Math.Max(0, (int)(cx - sigma * 4f)), x1 = Math.Min(Width - 1, (int)(cx + sigma * 4f));
                    for (int x = x0; x <= x1; x++)
                    {
                        float k = (x + 0.5f - cx) / sigma;
                        float glow = MathF.Exp(-k * k) * strength;
                        rgb[y * Width + x] += colour * glow + new Vector3(0.5f) * (glow * glow * 0.5f);
                    }
                }
            }
        }
    }

    static void Vignette(Vector3[] rgb)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float dx = (x - Centrex) / Centrex, dy = (y - Height * 0.5f) / (Height * 0.5f);
                rgb[y * Width + x] *= 1f - 0.42f * (dx * dx * 0.6f + dy * dy * 0.5f);
            }
    }

    // ---- helpers -----------------------------------------------------------------------------

    /// <summary>A smaller, box-blurred, darker and bluer copy.</summary>
    static Vector3[] Blur(Vector3[] rgb)
    {
        const int w = Width / Blurscale, h = Height / Blurscale;
        var small = new Vector3[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                Vector3 sum = Vector3.Zero;
                for (int sy = 0; sy < Blurscale; sy++)
                    for (int sx = 0; sx < Blurscale; sx++)
                        sum += rgb[(y * Blurscale + sy) * Width + x * Blurscale + sx];
                small[y * w + x] = sum / (Blurscale * Blurscale);
            }
        for (int pass = 0; pass < 3; pass++) small = Boxblur(small, w, h, 2);
        var tint = new Vector3(0.6f, 0.64f, 0.78f);
        for (int i = 0; i < small.Length; i++) small[i] = small[i] * tint + new Vector3(0.01f, 0.015f, 0.04f);
        return small;
    }

    static Vector3[] Boxblur(Vector3[] source, int w, int h, int radius)
    {
        var across = new Vector3[source.Length];
        var result = new Vector3[source.Length];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                Vector3 sum = Vector3.Zero;
                for (int k = -radius; k <= radius; k++) sum += source[y * w + Math.Clamp(x + k, 0, w - 1)];
                across[y * w + x] = sum / (2 * radius + 1);
            }
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                Vector3 sum = Vector3.Zero;
                for (int k = -radius; k <= radius; k++) sum += across[Math.Clamp(y + k, 0, h - 1) * w + x];
                result[y * w + x] = sum / (2 * radius + 1);
            }
        return result;
    }

    static void Glow(Vector3[] rgb, float cx, float cy, float radius, Vector3 colour)
    {
        int r = (int)MathF.Ceiling(radius * 3f);
        for (int y = Math.Max(0, (int)cy - r); y <= Math.Min(Height - 1, (int)cy + r); y++)
            for (int x = Math.Max(0, (int)cx - r); x <= Math.Min(Width - 1, (int)cx + r); x++)
            {
                float dx = (x + 0.5f - cx) / radius, dy = (y + 0.5f - cy) / radius;
                rgb[y * Width + x] += colour * MathF.Exp(-(dx * dx + dy * dy));
            }
    }

    static Color32[] ToBytes(Vector3[] rgb)
    {
        var pixels = new Color32[rgb.Length];
        for (int i = 0; i < rgb.Length; i++)
        {
            Vector3 c = Vector3.Clamp(rgb[i], Vector3.Zero, Vector3.One) * 255f;
            pixels[i] = new Color32((byte)c.X, (byte)c.Y, (byte)c.Z);
        }
        return pixels;
    }

    static Sprite ToSprite(Color32[] pixels, int w, int h, string name)
    {
        var texture = new Texture2D(w, h, pixels, name);
        texture.Apply();
        return new Sprite(texture, name);
    }

    static Vector3 Gradient((float At, Vector3 Colour)[] stops, float t)
    {
        for (int i = 1; i < stops.Length; i++)
            if (t <= stops[i].At)
                return Vector3.Lerp(stops[i - 1].Colour, stops[i].Colour, (t - stops[i - 1].At) / (stops[i].At - stops[i - 1].At));
        return stops[^1].Colour;
    }

    // coverage of a line of a width at a distance in pixels from its middle, with one pixel of soft edge
    static float Cover(float distance, float width) => Mathf.Clamp01(width * 0.5f + 0.5f - distance);

    static float Frac(float v) => v - MathF.Floor(v);

    static Vector3 Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);
}
