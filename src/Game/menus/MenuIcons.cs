/*
 * Hands out the menu's icon sprites by name, painting each from simple shapes and keeping it for
 * the rest of the run. A property asks Get, which looks first in the table of finished sprites,
 * then takes the result of a worker that PaintAhead started, and otherwise paints on the spot.
 * PaintAhead is optional and only moves the work earlier. Shape coordinates are laid out round 50,
 * 50, with y growing downward.
 */
namespace Lanesplitter.Game;

/// <summary>
/// The menu's own pictures, painted in code once per run in the HUD's style: white icons that the pages
/// tint. The HUD's icons (home, play, flag, coin ...) serve the menus too.
/// </summary>
internal static class MenuIcons
{
    const int IconSize = 128;
    /// <summary>
    /// Null until the first Get, which PaintAhead reads as nothing painted yet.
    /// </summary>
    static Dictionary<string, Sprite>? painted;

    static readonly Vector2 Centre = new(50f, 50f);

    /// <summary>
    /// The name is the key that ties a property to its entry in Painters. If the two differ, the
    /// picture painted ahead is never collected and Get paints the icon again.
    /// </summary>
    public static Sprite Moon => Get("Moon", PaintMoon);
    public static Sprite Sun => Get("Sun", PaintSun);
    public static Sprite Gear => Get("Gear", PaintGear);
    public static Sprite Trophy => Get("Trophy", PaintTrophy);
    public static Sprite Podium => Get("Podium", PaintPodium);
    public static Sprite Grid => Get("Grid", PaintGrid);
    public static Sprite Speaker => Get("Speaker", PaintSpeakerOn);
    public static Sprite Speakermuted => Get("Speakermuted", PaintSpeakerMuted);
    public static Sprite Lock => Get("Lock", PaintLock);
    public static Sprite Back => Get("Back", PaintBack);
    public static Sprite Bike => Get("Bike", PaintBike);
    public static Sprite Oneway => Get("Oneway", PaintOneway);
    public static Sprite Twoway => Get("Twoway", PaintTwoway);
    public static Sprite Rider => Get("Rider", PaintRider);
    public static Sprite Wrench => Get("Wrench", PaintWrench);

    // every icon by name, for painting them all ahead
    static readonly (string Name, Func<Sprite> Paint)[] Painters =
    [
        ("Moon", PaintMoon), ("Sun", PaintSun), ("Gear", PaintGear), ("Trophy", PaintTrophy), ("Podium", PaintPodium),
        ("Grid", PaintGrid), ("Speaker", PaintSpeakerOn), ("Speakermuted", PaintSpeakerMuted), ("Lock", PaintLock),
        ("Back", PaintBack), ("Bike", PaintBike), ("Oneway", PaintOneway), ("Twoway", PaintTwoway), ("Rider", PaintRider),
        ("Wrench", PaintWrench),
    ];

    // icons being painted on workers for a first menu build; only the main thread reads or writes the table
    static Dictionary<string, Task<Sprite>>? paintingAhead;

    /// <summary>Starts painting every icon not painted yet on worker threads.</summary>
    public static void PaintAhead()
    {
        // The table outlives the call, so a second call starts no icon twice while its first task
        // is still waiting to be collected.
        paintingAhead ??= new Dictionary<string, Task<Sprite>>(StringComparer.Ordinal);
        // Before the first Get the painted table is null, and null != true holds, so every entry
        // is started.
        foreach ((string name, Func<Sprite> paint) in Painters)
            if (painted?.ContainsKey(name) != true && !paintingAhead.ContainsKey(name)) paintingAhead[name] = Task.Run(paint);
    }

    static Sprite Get(string name, Func<Sprite> paint)
    {
        painted ??= new Dictionary<string, Sprite>(StringComparer.Ordinal);
        if (painted.TryGetValue(name, out Sprite? sprite)) return sprite;
        // Remove takes the task out as it is claimed, so from then on the sprite is held in the
        // painted table alone. Result blocks until the worker is done. If the painter threw, the
        // exception surfaces here and nothing is stored, so the next Get paints on its own thread.
        painted[name] = sprite = paintingAhead is not null && paintingAhead.Remove(name, out Task<Sprite>? ahead) ? ahead.Result : paint();
        return sprite;
    }

    /// <summary>
    /// The second circle sits about 23 units up and to the right, so it bites through the rim there
    /// and leaves a crescent about 29 units thick at the lower left.
    /// </summary>
    static Sprite PaintMoon() => Paint(IconShape.Circle(Centre, 38f).Minus(IconShape.Circle(new(68f, 36f), 32f)), "Moon");
    /// <summary>
    /// These two wrappers fix the argument so that each speaker icon fits the parameterless
    /// Func&lt;Sprite&gt; that Get and Painters take.
    /// </summary>
    static Sprite PaintSpeakerOn() => PaintSpeaker(muted: false);
    static Sprite PaintSpeakerMuted() => PaintSpeaker(muted: true);

    static Sprite Paint(IconShape shape, string name) => new IconPainter(IconSize).Fill(shape).ToSprite(name);

    static Sprite PaintSun()
    {
        var painter = new IconPainter(IconSize).Fill(IconShape.Circle(Centre, 20f));
        for (int i = 0; i < 8; i++)
        {
            // Steps of 45 degrees; for i = 2 the direction is (0, 1), so the ray runs from (50,
            // 81) to (50, 93), straight below the disc.
            float a = i * MathF.PI / 4f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            painter.Fill(IconShape.Segment(Centre + d * 31f, Centre + d * 43f, 8f));
        }
        return painter.ToSprite("Sun");
    }

    static Sprite PaintGear()
    {
        IconShape gear = IconShape.Circle(Centre, 30f);
        // Each tooth is turned along with its angle, the extra 90 laying its 18 unit side along
        // the radius. Tooth 0 is centred at x = 84 and spans 75 to 93, so it overlaps the disc's
        // edge at 80 and leaves no gap.
        for (int i = 0; i < 8; i++)
            gear = gear.Union(IconShape.Box(Centre + 34f * new Vector2(MathF.Cos(i * MathF.PI / 4f), MathF.Sin(i * MathF.PI / 4f)), new(16f, 18f), 3f, 90f + i * 45f));
        return new IconPainter(IconSize).Fill(gear).Cut(IconShape.Circle(Centre, 13f)).ToSprite("Gear");
    }

    static Sprite PaintTrophy() => new IconPainter(IconSize)
        .Fill(IconShape.Polygon(new(26f, 12f), new(74f, 12f), new(70f, 44f), new(58f, 58f), new(42f, 58f), new(30f, 44f)).Rounded(3f))
        .Fill(IconShape.Ring(new(24f, 28f), 11f, 6f).Union(IconShape.Ring(new(76f, 28f), 11f, 6f)))
        .Fill(IconShape.Box(new(50f, 68f), new(10f, 18f), 2f))
        .Fill(IconShape.Box(new(50f, 84f), new(40f, 12f), 4f))
        .ToSprite("Trophy");

    /// <summary>
    /// The three steps share a bottom edge at y = 90, such as 62 + 28 for the middle one; a change
    /// of height must move the centre by half as much.
    /// </summary>
    static Sprite PaintPodium() => new IconPainter(IconSize)
        .Fill(IconShape.Box(new(50f, 62f), new(26f, 56f), 3f))
        .Fill(IconShape.Box(new(22f, 72f), new(26f, 36f), 3f))
        .Fill(IconShape.Box(new(78f, 78f), new(26f, 24f), 3f))
        .Cut(IconShape.Box(new(50f, 50f), new(6f, 16f), 1.5f))
        .Fill(IconShape.Polygon(new(50f, 8f), new(55f, 19f), new(66f, 20f), new(58f, 27f), new(60f, 38f), new(50f, 32f), new(40f, 38f), new(42f, 27f), new(34f, 20f), new(45f, 19f)))
        .ToSprite("Podium");

    static Sprite PaintGrid()
    {
        var painter = new IconPainter(IconSize);
        // Centres at 30 and 70 with sides of 32 give squares from 14 to 46 and 54 to 86, so the
        // margins match.
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < 2; col++)
                painter.Fill(IconShape.Box(new(30f + col * 40f, 30f + row * 40f), new(32f, 32f), 8f));
        return painter.ToSprite("Grid");
    }

    static Sprite PaintSpeaker(bool muted)
    {
        var painter = new IconPainter(IconSize)
            .Fill(IconShape.Box(new(22f, 50f), new(18f, 30f), 3f).Union(IconShape.Polygon(new(26f, 36f), new(52f, 14f), new(52f, 86f), new(26f, 64f))).Rounded(2f));
        if (muted)
        {
            painter.Fill(IconShape.Segment(new(64f, 36f), new(90f, 64f), 8f));
            painter.Fill(IconShape.Segment(new(90f, 36f), new(64f, 64f), 8f));
        }
        else
        {
            // Angle 0 points right, so -50 to 50 opens both waves away from the cone.
            painter.Fill(IconShape.Arc(new(50f, 50f), 20f, 7f, -50f, 50f));
            painter.Fill(IconShape.Arc(new(50f, 50f), 36f, 7f, -50f, 50f));
        }
        return painter.ToSprite(muted ? "Speakermuted" : "Speaker");
    }

    /// <summary>
    /// With y downward, 180 to 360 degrees is the upper half of the shackle. Its legs run on to y =
    /// 50, past the body's top at 44, so they join. The keyhole is cut last because a later body
    /// fill would cover it.
    /// </summary>
    static Sprite PaintLock() => new IconPainter(IconSize)
        .Fill(IconShape.Arc(new(50f, 42f), 19f, 9f, 180f, 360f))
        .Fill(IconShape.Segment(new(31f, 42f), new(31f, 50f), 9f))
        .Fill(IconShape.Segment(new(69f, 42f), new(69f, 50f), 9f))
        .Fill(IconShape.Box(new(50f, 66f), new(60f, 44f), 8f))
        .Cut(IconShape.Circle(new(50f, 62f), 6f))
        .Cut(IconShape.Box(new(50f, 72f), new(5f, 14f), 2f))
        .ToSprite("Lock");

    static Sprite PaintBack() => new IconPainter(IconSize)
        .Fill(IconShape.Segment(new(30f, 50f), new(78f, 50f), 12f))
        .Fill(IconShape.Segment(new(28f, 50f), new(50f, 28f), 12f))
        .Fill(IconShape.Segment(new(28f, 50f), new(50f, 72f), 12f))
        .ToSprite("Back");

    static Sprite PaintBike() => new IconPainter(IconSize)
        .Fill(IconShape.Ring(new(22f, 66f), 14f, 7f))
        .Fill(IconShape.Ring(new(78f, 66f), 14f, 7f))
        // body and tank, a low racing shape
        .Fill(IconShape.Polygon(new(30f, 52f), new(44f, 40f), new(66f, 38f), new(76f, 48f), new(62f, 60f), new(40f, 62f)).Rounded(2f))
        .Fill(IconShape.Segment(new(62f, 40f), new(78f, 66f), 6f))
        .Fill(IconShape.Segment(new(22f, 66f), new(40f, 56f), 6f))
        .Fill(IconShape.Polygon(new(64f, 36f), new(72f, 26f), new(80f, 30f), new(74f, 40f)).Rounded(1.5f))
        .ToSprite("Bike");

    static Sprite PaintOneway() => new IconPainter(IconSize)
        .Fill(Arrowup(new(32f, 0f)))
        .Fill(Arrowup(new(68f, 0f)))
        .ToSprite("Oneway");

    static Sprite PaintTwoway() => new IconPainter(IconSize)
        .Fill(Arrowup(new(68f, 0f)))
        .Fill(Arrowdown(32f))
        .ToSprite("Twoway");

    // an arrow pointing up along x = at.X
    static IconShape Arrowup(Vector2 at) =>
        IconShape.Segment(new(at.X, 86f), new(at.X, 30f), 11f)
            .Union(IconShape.Polygon(new(at.X - 17f, 36f), new(at.X, 12f), new(at.X + 17f, 36f)).Rounded(2f));

    /// <summary>
    /// Arrowup mirrored about y = 50: 86 becomes 14 and 12 becomes 88. Change both together to keep
    /// the pair matched.
    /// </summary>
    static IconShape Arrowdown(float x) =>
        IconShape.Segment(new(x, 14f), new(x, 70f), 11f)
            .Union(IconShape.Polygon(new(x - 17f, 64f), new(x, 88f), new(x + 17f, 64f)).Rounded(2f));

    static Sprite PaintRider() => new IconPainter(IconSize)
        .Fill(IconShape.Circle(new(50f, 30f), 17f))
        .Fill(IconShape.Box(new(50f, 78f), new(60f, 40f), 18f))
        .Cut(IconShape.Box(new(50f, 30f), new(20f, 7f), 3f))
        .ToSprite("Rider");

    /// <summary>
    /// The tilted box is centred about 11 units from the middle of the head, whose radius is 19, so
    /// cutting it breaks the rim and opens the jaw.
    /// </summary>
    static Sprite PaintWrench() => new IconPainter(IconSize)
        .Fill(IconShape.Segment(new(30f, 72f), new(62f, 40f), 14f))
        .Fill(IconShape.Circle(new(70f, 30f), 19f))
        .Cut(IconShape.Box(new(78f, 22f), new(14f, 22f), 2f, 45f))
        .Cut(IconShape.Circle(new(30f, 72f), 3.5f))
        .ToSprite("Wrench");

    /// <summary>Program start: the pictures are painted again on first use.</summary>
    internal static void ResetStatics()
    {
        // Both tables go together, or Get could still collect a picture from before the reset.
        // Tasks already running are not cancelled; their results are just never collected.
        painted = null;
        paintingAhead = null;
    }
}
