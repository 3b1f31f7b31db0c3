namespace Lanesplitter.Game;

/// <summary>
/// The showroom the garage's bikes stand in: a dark polished floor with a pool of light under every bike,
/// a glass back wall over a night city, glowing light strips, and a turntable for each bike. The room is
/// one merged mesh laid out along the row (bike i at x = 10 i); each turntable's turning top is its own.
/// </summary>
internal static class GarageStage
{
    /// <summary>Height of a turntable's top, where a bike's wheels stand.</summary>
    public const float Standheight = 0.2f;

    static readonly Color Floor = Color.Hex("#1F232B");
    static readonly Color Floorline = Color.Hex("#2A2F39");
    static readonly Color Lightpool = Color.Hex("#343A46");
    static readonly Color Lightpoolcore = Color.Hex("#3E4553");
    static readonly Color Wall = Color.Hex("#262A33");
    static readonly Color Wallpanel = Color.Hex("#2F343E");
    static readonly Color Mullion = Color.Hex("#15181E");
    static readonly Color Nightsky = Color.Hex("#0C1530");
    static readonly Color Nightglow = Color.Hex("#1B2B57");
    static readonly Color Tower = Color.Hex("#0F1628");
    static readonly Color Towerfar = Color.Hex("#142041");
    static readonly Color Windowlit = Color.Hex("#FFD88A");
    static readonly Color Windowcool = Color.Hex("#8FD3FF");
    static readonly Color Strip = Color.Hex("#3FC1FF");
    static readonly Color Basecolor = Color.Hex("#15171C");
    static readonly Color Toplight = Color.Hex("#4A515E");
    static readonly Color Topdark = Color.Hex("#333843");

    // built once per run and shared by every load of the menu
    static readonly Dictionary<int, Mesh> rooms = new();
    static readonly Lazy<Mesh> turntable = new(BuildTurntable);

    /// <summary>The room around a row of <paramref name="bikes"/> bikes.</summary>
    public static Mesh Room(int bikes)
    {
        if (!rooms.TryGetValue(bikes, out Mesh? room)) rooms[bikes] = room = BuildRoom(bikes);
        return room;
    }

    /// <summary>The turning top of a turntable, centred on its axis.</summary>
    public static Mesh Turntable => turntable.Value;

    static Mesh BuildRoom(int bikes)
    {
        var b = new MeshBuilder { OmitBottomFaces = true };
        float left = -18f, right = (bikes - 1) * Upgradepage.Bikespacing + 18f;
        float length = right - left, middle = (left + right) * 0.5f;
        const float back = 9f, front = -14f;

        // floor with a tile grid
        b.AddBox(new(middle, -0.05f, (back + front) * 0.5f), new(length, 0.1f, back - front), Floor);
        for (float x = MathF.Ceiling(left / 2.5f) * 2.5f; x <= right; x += 2.5f)
            b.AddBox(new(x, 0.002f, (back + front) * 0.5f), new(0.04f, 0.004f, back - front), Floorline);
        for (float z = front + 1f; z < back; z += 2.5f)
            b.AddBox(new(middle, 0.002f, z), new(length, 0.004f, 0.04f), Floorline);

        for (int i = 0; i < bikes; i++)
        {
            float x = i * Upgradepage.Bikespacing;
            // the pool of light under the bike
            b.AddCylinder(new(x, 0.006f, 0f), 2.9f, 0.006f, Lightpool, 28);
            b.AddCylinder(new(x, 0.01f, 0f), 2.2f, 0.006f, Lightpoolcore, 28);
            // the turntable's fixed base and its glowing rim
            b.AddCylinder(new(x, 0.07f, 0f), 1.6f, 0.14f, Basecolor, 32);
            b.Glow = 1f;
            b.AddCylinder(new(x, 0.035f, 0f), 1.66f, 0.05f, Strip, 32);
            b.Glow = 0f;
        }

        // the back wall: a plinth, glass over the city, a band with a light strip on top
        b.AddBox(new(middle, 0.6f, back + 0.2f), new(length, 1.2f, 0.4f), Wall);
        b.AddBox(new(middle, 8f, back + 0.2f), new(length, 3f, 0.4f), Wall);
        for (float x = left + 2f; x < right; x += 6f)
            b.AddBox(new(x + 3f, 8f, back - 0.01f), new(5.2f, 2.4f, 0.02f), Wallpanel);
        b.Glow = 1f;
        b.AddBox(new(middle, 6.45f, back - 0.05f), new(length, 0.08f, 0.1f), Strip);
        AddCity(b, left, right, back + 3f);
        b.Glow = 0f;
        for (float x = left; x <= right; x += 6f)
            b.AddBox(new(x, 3.8f, back), new(0.24f, 5.4f, 0.3f), Mullion);
        b.AddBox(new(middle, 3.8f, back), new(length, 0.1f, 0.2f), Mullion);

        // side walls close the ends of the row
        b.AddBox(new(left, 4f, (back + front) * 0.5f), new(0.4f, 8f, back - front), Wall);
        b.AddBox(new(right, 4f, (back + front) * 0.5f), new(0.4f, 8f, back - front), Wall);
        return b.Build("Garage room");
    }

    // the city beyond the glass: a sky that glows at the horizon, far and near towers with lit windows
    static void AddCity(MeshBuilder b, float left, float right, float z)
    {
        float length = right - left, middle = (left + right) * 0.5f;
        b.AddBox(new(middle, 4f, z + 6f), new(length + 40f, 8f, 0.2f), Nightsky);
        b.AddBox(new(middle, 1.8f, z + 5.8f), new(length + 40f, 1.6f, 0.2f), Nightglow);
        var random = new System.Random(7);
        for (float x = left - 6f; x < right + 6f; x += 1.6f + (float)random.NextDouble() * 1.8f)
        {
            float height = 2.2f + (float)random.NextDouble() * 2.6f;
            float width = 1.2f + (float)random.NextDouble() * 1.4f;
            b.AddBox(new(x, 1.2f + height * 0.5f, z + 4.5f), new(width, height, 0.3f), Towerfar);
        }
        for (float x = left - 4f; x < right + 4f; x += 2.4f + (float)random.NextDouble() * 2.2f)
        {
            float height = 1.6f + (float)random.NextDouble() * 3.6f;
            float width = 1.6f + (float)random.NextDouble() * 1.6f;
            b.AddBox(new(x, 1.2f + height * 0.5f, z), new(width, height, 0.4f), Tower);
            // a few rows of windows, some dark
            for (float y = 1.6f; y < 1.2f + height - 0.3f; y += 0.45f)
                for (float wx = -width * 0.5f + 0.3f; wx < width * 0.5f - 0.2f; wx += 0.36f)
                {
                    double pick = random.NextDouble();
                    if (pick < 0.55) continue;
                    b.AddBox(new(x + wx, y, z - 0.21f), new(0.16f, 0.2f, 0.01f), pick < 0.9 ? Windowlit : Windowcool);
                }
        }
    }

    static Mesh BuildTurntable()
    {
        var b = new MeshBuilder { OmitBottomFaces = true };
        b.AddCylinder(new(0f, 0.17f, 0f), 1.5f, 0.06f, Topdark, 32);
        b.AddCylinder(new(0f, 0.172f, 0f), 1.3f, 0.06f, Toplight, 32);
        b.AddCylinder(new(0f, 0.174f, 0f), 0.9f, 0.06f, Topdark, 32);
        // spokes of brushed metal, so the turning shows
        for (int i = 0; i < 6; i++)
            b.AddBox(new(0f, 0.2f, 0f), new(0.05f, 0.012f, 2.7f), Toplight, Quaternion.Euler(0f, i * 30f, 0f));
        return b.Build("Garage turntable");
    }
}
