namespace Lanesplitter.Game;

/// <summary>
/// The riders' pictures of the loading screen and the profile page: helmeted portraits painted in code,
/// each in its own colours, over a round backdrop.
/// </summary>
internal static class PlayerPictures
{
    const int Size = 160;

    // backdrop, helmet, stripe, suit of each picture
    static readonly (string Back, string Helmet, string Stripe, string Suit)[] Looks =
    [
        ("#2A63C9", "#F1F2F4", "#D8312B", "#1E2126"),
        ("#D8312B", "#1E2126", "#F2C11D", "#2B2E33"),
        ("#2FA34F", "#F2C11D", "#1E2126", "#1F4FA0"),
        ("#7A3FC0", "#34D8FF", "#F1F2F4", "#23262C"),
        ("#F07A1F", "#F1F2F4", "#2A63C9", "#30435E"),
        ("#19C3D6", "#E84A9A", "#F1F2F4", "#1E2126"),
        ("#1E2126", "#D8312B", "#F1F2F4", "#4A3426"),
        ("#E84A9A", "#1E2126", "#B8F03C", "#2B2E33"),
        ("#F2C11D", "#2A63C9", "#F1F2F4", "#1E2126"),
        ("#3A3D44", "#B8F03C", "#1E2126", "#1F4FA0"),
    ];

    // painted once per run, each on a worker of its own (some 75 ms of a first menu build one after another)
    static readonly Lazy<Task<Sprite>[]> painting = new(Paint);
    static readonly Lazy<Sprite[]> painted = new(() => Array.ConvertAll(painting.Value, static portrait => portrait.Result));

    /// <summary>Every picture, in a fixed order.</summary>
    public static IReadOnlyList<Sprite> All => painted.Value;

    /// <summary>Starts painting the pictures on worker threads, if they are not painted yet.</summary>
    public static void PaintAhead() => _ = painting.Value;

    static Task<Sprite>[] Paint()
    {
        var portraits = new Task<Sprite>[Looks.Length];
        for (int i = 0; i < Looks.Length; i++)
        {
            int index = i;
            portraits[i] = Task.Run(() => Portrait(index));
        }
        return portraits;
    }

    // touches nothing shared: runs on a worker
    static Sprite Portrait(int index)
    {
        var (back, helmet, stripe, suit) = Looks[index];
        Color backColor = Color.Hex(back), helmetColor = Color.Hex(helmet), stripeColor = Color.Hex(stripe), suitColor = Color.Hex(suit);
        var frame = IconShape.Circle(new(50f, 50f), 49f);
        var painter = new IconPainter(Size);
        painter.Fill(frame, backColor);
        // a light burst behind the head
        painter.Fill(IconShape.Circle(new(50f, 40f), 34f), Color.Lerp(backColor, Color.White, 0.22f));
        // shoulders, kept inside the round frame
        var shoulders = IconShape.Box(new(50f, 96f), new(84f, 50f), 22f);
        painter.Fill(Inside(shoulders, frame), suitColor);
        painter.Fill(Inside(IconShape.Box(new(50f, 76f), new(20f, 10f), 4f), frame), Color.Lerp(suitColor, Color.Black, 0.3f));
        painter.Fill(Inside(IconShape.Segment(new(22f, 88f), new(34f, 76f), 5f), frame), stripeColor);
        painter.Fill(Inside(IconShape.Segment(new(78f, 88f), new(66f, 76f), 5f), frame), stripeColor);
        // helmet: a dome with a chin bar
        var dome = IconShape.Circle(new(50f, 44f), 27f).Union(IconShape.Box(new(50f, 62f), new(44f, 20f), 9f));
        painter.Fill(dome, Color.Lerp(helmetColor, Color.Black, 0.25f));
        painter.Fill(IconShape.Circle(new(49f, 43f), 25f).Union(IconShape.Box(new(50f, 60f), new(40f, 18f), 8f)), helmetColor);
        // a racing stripe over the crown
        painter.Fill(Inside(IconShape.Box(new(50f, 24f), new(9f, 30f), 4f), dome), stripeColor);
        // the visor with its shine
        painter.Fill(IconShape.Box(new(51f, 48f), new(40f, 15f), 7f), Color.Hex("#1B2633"));
        painter.Fill(IconShape.Box(new(43f, 45f), new(16f, 4f), 2f, -8f), new Color(1f, 1f, 1f, 0.55f));
        // vents on the chin bar
        painter.Fill(IconShape.Box(new(50f, 64f), new(10f, 3f), 1.5f), Color.Lerp(helmetColor, Color.Black, 0.45f));
        painter.Fill(IconShape.Box(new(50f, 69f), new(8f, 3f), 1.5f), Color.Lerp(helmetColor, Color.Black, 0.45f));
        return painter.ToSprite("Rider picture " + index);
    }

    // the part of a shape within another
    static IconShape Inside(IconShape shape, IconShape bound)
    {
        Func<Vector2, float> a = shape.Distance, b = bound.Distance;
        return new IconShape(p => MathF.Max(a(p), b(p)), shape.Min, shape.Max);
    }
}
