/*
 * Hands out named sprites that are drawn from simple shapes, with no image files involved. A
 * property passes Get a name and a recipe; Get returns the cached sprite for that name, or wraps
 * the recipe in a new texture and caches it. A recipe chains Fill and Cut on one IconPainter, and
 * the order matters: a cut clears what is already painted, and a later fill can cover the gap
 * again. Shapes use a 100-unit square with y growing downward, whatever the pixel size, so the
 * 256-pixel Ring shares the Centre of the 128-pixel icons.
 */
namespace Lanesplitter.Game;

/// <summary>
/// The UI's pictures, shared by the HUD, the menus and the garage, painted in code once per run: white icons that are tinted where used, the coin in its own
/// colours, the rings of the gauges and the cracked glass shown after a crash.
/// </summary>
internal static class UiIcons
{
    /// <summary>
    /// Pixels per side, used both for the painters and as Get's default texture size; a picture of
    /// another size has to give its size in both places, as Ring does with 256.
    /// </summary>
    const int IconSize = 128;
    /// <summary>
    /// Null until the first Get and again after ResetStatics. The name is the whole key, so two
    /// pictures under one name would both show whichever was asked for first, and a different size
    /// on a later call has no effect.
    /// </summary>
    static Dictionary<string, Sprite>? painted;

    static readonly Vector2 Centre = new(50f, 50f);

    public static Sprite ArrowLeft => Get("Arrowleft", static () => Paint(ArrowShape()));
    public static Sprite ArrowRight => Get("Arrowright", static () => Paint(ArrowShape().Mirrored()));
    public static Sprite Gas => Get("Gas", PaintGas);
    public static Sprite BrakePedal => Get("Brake", PaintBrake);
    public static Sprite Flame => Get("Flame", PaintFlame);
    public static Sprite Camera => Get("Camera", PaintCamera);
    public static Sprite Pause => Get("Pause", PaintPause);
    public static Sprite Tilt => Get("Tilt", PaintTilt);
    public static Sprite SteerButtons => Get("Steerbuttons", PaintSteerButtons);
    public static Sprite Coin => Get("Coin", PaintCoin);
    public static Sprite Road => Get("Road", PaintRoad);
    public static Sprite Speedometer => Get("Speedometer", PaintSpeedometer);
    public static Sprite Home => Get("Home", PaintHome);
    public static Sprite Video => Get("Video", PaintVideo);
    public static Sprite Clock => Get("Clock", PaintClock);
    public static Sprite Star => Get("Star", static () => Paint(StarShape(Centre, 47f, 20f)));
    /// <summary>
    /// The corners average to x = (34 + 34 + 82) / 3 = 50, so the triangle's weight is centred
    /// although its bounds run from 34 to 82.
    /// </summary>
    public static Sprite Play => Get("Play", static () => Paint(IconShape.Polygon(new(34f, 20f), new(34f, 80f), new(82f, 50f)).Rounded(4f)));
    /// <summary>A small triangle pointing up, for speech bubbles.</summary>
    public static Sprite Caret => Get("Caret", static () => Paint(IconShape.Polygon(new(50f, 14f), new(92f, 86f), new(8f, 86f)).Rounded(2f)));
    public static Sprite Pin => Get("Pin", PaintPin);
    public static Sprite Flag => Get("Flag", PaintFlag);
    public static Sprite Overtake => Get("Overtake", PaintOvertake);
    /// <summary>A thin ring filling its square: the track and fill of round gauges.</summary>
    public static Sprite Ring => Get("Ring", static () => new IconPainter(256).Fill(IconShape.Ring(Centre, 45f, 9f)), 256, 256);
    /// <summary>Cracks spreading from an impact, over a 16:9 screen.</summary>
    public static Sprite Glass => Get("Glass", GlassCracks.Paint, GlassCracks.Width, GlassCracks.Height);

    /// <summary>
    /// The picture of that name. Its pixels are painted when first wanted, so a run without a screen
    /// never paints one; with a screen a worker paints it at once, so the first crash does not wait for
    /// its cracked glass.
    /// </summary>
    static Sprite Get(string name, Func<IconPainter> paint, int width = IconSize, int height = IconSize)
    {
        painted ??= new Dictionary<string, Sprite>(StringComparer.Ordinal);
        if (painted.TryGetValue(name, out Sprite? sprite)) return sprite;
        // The recipe is only captured here. It runs when the pixels are read, and the painter it
        // returns should be as large as the texture.
        var texture = new Texture2D(width, height, () => paint().ToPixels(), name);
        painted[name] = sprite = new Sprite(texture, name);
        // Reading the length serves only to make the worker run the recipe; the number is dropped
        // and nothing waits for the task. Recipes can therefore run off the calling thread, so
        // keep them to constants and objects of their own.
        if (Application.HasScreen) Task.Run(() => texture.Pixels.Length);
        return sprite;
    }

    static IconPainter Paint(IconShape shape) => new IconPainter(IconSize).Fill(shape);

    /// <summary>
    /// The tip is at x = 26, pointing left; ArrowRight mirrors this same shape, so an edit here
    /// changes both arrows alike.
    /// </summary>
    static IconShape ArrowShape() => IconShape.Polygon(new(26f, 50f), new(66f, 20f), new(66f, 80f)).Rounded(6f);

    static IconPainter PaintGas() => new IconPainter(IconSize)
        .Fill(IconShape.Box(Centre, new(46f, 80f), 11f))
        .Cut(IconShape.Box(new(50f, 30f), new(28f, 6f), 3f))
        .Cut(IconShape.Box(new(50f, 45f), new(28f, 6f), 3f))
        .Cut(IconShape.Box(new(50f, 60f), new(28f, 6f), 3f))
        .Cut(IconShape.Box(new(50f, 75f), new(28f, 6f), 3f));

    /// <summary>
    /// The slots are 56 wide in a 76-wide pad, leaving 10 units solid at either side.
    /// </summary>
    static IconPainter PaintBrake() => new IconPainter(IconSize)
        .Fill(IconShape.Box(new(50f, 52f), new(76f, 52f), 11f))
        .Cut(IconShape.Box(new(50f, 42f), new(56f, 6f), 3f))
        .Cut(IconShape.Box(new(50f, 56f), new(56f, 6f), 3f))
        .Cut(IconShape.Box(new(50f, 70f), new(56f, 6f), 3f));

    /// <summary>
    /// Body and tip are joined before rounding, so they are rounded as one outline; the smaller
    /// flame is then cut out of the result.
    /// </summary>
    static IconPainter PaintFlame() => new IconPainter(IconSize)
        .Fill(IconShape.Circle(new(50f, 64f), 24f).Union(IconShape.Polygon(new(28f, 58f), new(54f, 6f), new(73f, 60f))).Rounded(1.5f))
        .Cut(IconShape.Circle(new(50f, 71f), 11f).Union(IconShape.Polygon(new(40f, 70f), new(53f, 36f), new(61f, 70f))));

    /// <summary>
    /// The lens needs this order: the radius 18 cut opens a hole in the body, then the radius 10
    /// disc goes back inside it, leaving a clear ring 8 units wide.
    /// </summary>
    static IconPainter PaintCamera() => new IconPainter(IconSize)
        .Fill(IconShape.Box(new(50f, 58f), new(82f, 54f), 10f).Union(IconShape.Box(new(36f, 30f), new(28f, 16f), 5f)))
        .Cut(IconShape.Circle(new(50f, 58f), 18f))
        .Fill(IconShape.Circle(new(50f, 58f), 10f))
        .Cut(IconShape.Circle(new(78f, 42f), 4.5f));

    static IconPainter PaintPause() => new IconPainter(IconSize)
        .Fill(IconShape.Box(new(36f, 50f), new(16f, 60f), 5f).Union(IconShape.Box(new(64f, 50f), new(16f, 60f), 5f)));

    /// <summary>
    /// Outline and screen share a centre and a 24 degree turn, which leaves an even frame of 6
    /// units at the sides and 8 at the ends. Change both together. The two arcs are 180 degrees
    /// apart, so they lie on opposite sides.
    /// </summary>
    static IconPainter PaintTilt() => new IconPainter(IconSize)
        .Fill(IconShape.Box(new(50f, 52f), new(40f, 68f), 9f, 24f))
        .Cut(IconShape.Box(new(50f, 52f), new(28f, 52f), 3f, 24f))
        .Fill(IconShape.Arc(new(50f, 52f), 44f, 6f, 196f, 246f))
        .Fill(IconShape.Arc(new(50f, 52f), 44f, 6f, 16f, 66f));

    static IconPainter PaintSteerButtons() => new IconPainter(IconSize)
        .Fill(IconShape.Box(new(27f, 50f), new(40f, 40f), 9f))
        .Cut(IconShape.Polygon(new(17f, 50f), new(33f, 39f), new(33f, 61f)))
        .Fill(IconShape.Box(new(73f, 50f), new(40f, 40f), 9f))
        .Cut(IconShape.Polygon(new(83f, 50f), new(67f, 39f), new(67f, 61f)));

    /// <summary>
    /// Layers go from back to front: the radius 40 face covers all but a 7-unit dark rim of the
    /// radius 47 disc, and the pale gleam comes last to lie over the rest.
    /// </summary>
    static IconPainter PaintCoin() => new IconPainter(IconSize)
        .Fill(IconShape.Circle(Centre, 47f), UiPalette.CoinDark)
        .Fill(IconShape.Circle(Centre, 40f), UiPalette.Coin)
        .Fill(IconShape.Ring(Centre, 31f, 4f), UiPalette.CoinDark.WithAlpha(0.7f))
        .Fill(StarShape(Centre, 20f, 8.5f), UiPalette.CoinDark)
        .Fill(IconShape.Arc(Centre, 36f, 5f, 200f, 255f), new Color(1f, 1f, 1f, 0.6f));

    /// <summary>
    /// The dashes grow from 10 to 14 to 20 units long towards the wide end, which gives the road
    /// its depth.
    /// </summary>
    static IconPainter PaintRoad() => new IconPainter(IconSize)
        .Fill(IconShape.Polygon(new(38f, 10f), new(62f, 10f), new(94f, 90f), new(6f, 90f)).Rounded(2f))
        .Cut(IconShape.Box(new(50f, 22f), new(5f, 10f), 1.5f))
        .Cut(IconShape.Box(new(50f, 44f), new(6f, 14f), 2f))
        .Cut(IconShape.Box(new(50f, 72f), new(8f, 20f), 2f));

    /// <summary>
    /// The dial sweeps 390 - 150 = 240 degrees; its end is written past 360 to stay above its
    /// start.
    /// </summary>
    static IconPainter PaintSpeedometer() => new IconPainter(IconSize)
        .Fill(IconShape.Arc(new(50f, 58f), 38f, 11f, 150f, 390f))
        .Fill(IconShape.Segment(new(50f, 58f), new(72f, 34f), 8f))
        .Fill(IconShape.Circle(new(50f, 58f), 10f));

    /// <summary>
    /// The door spans y 59 to 89, one unit below the wall's foot at 88, so no sliver of wall is
    /// left under it.
    /// </summary>
    static IconPainter PaintHome() => new IconPainter(IconSize)
        .Fill(IconShape.Polygon(new(50f, 12f), new(90f, 48f), new(79f, 48f), new(79f, 88f), new(21f, 88f), new(21f, 48f), new(10f, 48f)).Rounded(3f))
        .Cut(IconShape.Box(new(50f, 74f), new(18f, 30f), 3f));

    static IconPainter PaintVideo() => new IconPainter(IconSize)
        .Fill(IconShape.Box(new(40f, 50f), new(62f, 48f), 9f).Union(IconShape.Polygon(new(66f, 50f), new(94f, 32f), new(94f, 68f)).Rounded(2f)))
        .Cut(IconShape.Polygon(new(31f, 37f), new(31f, 63f), new(53f, 50f)));

    static IconPainter PaintClock() => new IconPainter(IconSize)
        .Fill(IconShape.Ring(new(50f, 54f), 35f, 9f))
        .Fill(IconShape.Box(new(50f, 11f), new(18f, 9f), 3f))
        .Fill(IconShape.Segment(new(50f, 54f), new(50f, 32f), 7f))
        .Fill(IconShape.Segment(new(50f, 54f), new(65f, 62f), 7f));

    /// <summary>
    /// The triangle's upper corners lie about 30.5 units from the circle's centre, inside its
    /// radius of 32, so they don't stick out of the round head.
    /// </summary>
    static IconPainter PaintPin() => new IconPainter(IconSize)
        .Fill(IconShape.Circle(new(50f, 38f), 32f).Union(IconShape.Polygon(new(24f, 54f), new(76f, 54f), new(50f, 96f))))
        .Cut(IconShape.Circle(new(50f, 38f), 13f));

    static IconPainter PaintFlag()
    {
        var painter = new IconPainter(IconSize);
        painter.Fill(IconShape.Segment(new(18f, 8f), new(18f, 94f), 7f));
        painter.Fill(IconShape.Box(new(54f, 32f), new(66f, 44f), 2f));
        // a checkered cloth: every other square is left clear
        const float cell = 11f;
        // Six by four cells of 11 units exactly cover the 66 by 44 cloth, whose corner is at (21,
        // 10). Row 0, column 1 is the first one cut, centred on (37.5, 15.5).
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 6; col++)
                if ((row + col) % 2 == 1)
                    painter.Cut(IconShape.Box(new(21f + cell * (col + 0.5f), 10f + cell * (row + 0.5f)), new(cell, cell)));
        return painter;
    }

    /// <summary>
    /// The shaft ends at y = 30, inside the arrowhead whose base is at 36, so rounding the head
    /// opens no gap between them.
    /// </summary>
    static IconPainter PaintOvertake() => new IconPainter(IconSize)
        .Fill(IconShape.Box(new(32f, 62f), new(26f, 40f), 8f))
        .Fill(IconShape.Segment(new(70f, 84f), new(70f, 30f), 10f))
        .Fill(IconShape.Polygon(new(52f, 36f), new(70f, 10f), new(88f, 36f)).Rounded(2f));

    static IconShape StarShape(Vector2 centre, float outer, float inner)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts at -90 degrees, which is up because y grows downward, and steps 36 degrees
            // between alternating outer and inner points. For Star, point 0 is (50, 3) and point 1
            // about (61.8, 33.8).
            float angle = (-90f + 36f * i) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = centre + r * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return IconShape.Polygon(points);
    }

    /// <summary>Program start: the pictures are painted again on first use.</summary>
    internal static void ResetStatics() => painted = null;
}
