namespace Lanesplitter.Game;

/// <summary>
/// The garage's numbers: what each bike costs, where its four stats start and end and what a step of each
/// costs, its paints, and the names of the computer rivals on the loading screen. A ride earns about 50
/// to 300 coins, so the second bike is a few rides away and the last one a long saving.
/// </summary>
internal static class GarageData
{
    /// <summary>Price of each bike by index; bike 0 is owned from the start.</summary>
    public static readonly int[] Bikescosts = [0, 500, 1200, 2200, 3600, 5500, 8000, 12000];

    /// <summary>Steps each stat can be bought (the maximum is the start plus this many steps).</summary>
    public const int Speedsteps = 8, Handlingsteps = 5, Brakesteps = 6, Nitrosteps = 6;

    /// <summary>The names on the loading screen's rival slots.</summary>
    public static readonly string[] Rivalnames =
    [
        "Blaze", "Nitro Nina", "Ghost", "Viper", "Kat Quickley", "Throttle Tom",
        "Redshift", "Mara Vane", "Switchback", "Dash Okoro", "Apex", "Lina Drift",
    ];

    /// <summary>The paints every bike may wear besides its own colour, in the swatch order after it.</summary>
    static readonly Color[] Palette =
    [
        WorldMaterials.PaintRed, WorldMaterials.PaintBlue, WorldMaterials.PaintYellow, WorldMaterials.PaintGreen,
        WorldMaterials.PaintOrange, WorldMaterials.PaintPurple, WorldMaterials.PaintWhite, WorldMaterials.PaintBlack,
        Color.Hex("#19C3D6"), Color.Hex("#E84A9A"),
    ];

    /// <summary>Paints offered for each bike.</summary>
    public const int Paintsperbike = 8;

    /// <summary>The names of the bikes by index.</summary>
    public static string[] Bikenames()
    {
        var names = new string[BikeTemplates.Count];
        for (int i = 0; i < names.Length; i++) names[i] = BikeTemplates.Title(i + 1).ToUpperInvariant();
        return names;
    }

    /// <summary>The paint colours of bike <paramref name="index"/>: its own first, then the palette without it.</summary>
    public static Color[] Paints(int index)
    {
        Color own = BikeDesign.All[index].Paint;
        var paints = new Color[Paintsperbike];
        paints[0] = own;
        int at = 1;
        for (int i = 0; i < Palette.Length && at < paints.Length; i++)
            if (!Near(Palette[i], own)) paints[at++] = Palette[i];
        return paints;
    }

    /// <summary>The stats of bike <paramref name="index"/>: later bikes start higher, go further and cost more per step.</summary>
    public static Bikestats Stats(int index) => new(
        Speed: 50f + 5f * index, Handling: 4f + index / 2, Brake: 30f + 5f * index, Nitro: 20f + 5f * index,
        Speedcost: 150 + 100 * index, Handlingcost: 120 + 80 * index, Brakecost: 100 + 70 * index, Nitrocost: 130 + 90 * index,
        Paintcost: 300 + 150 * index);

    static bool Near(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) < 0.25f;
}

/// <summary>Where a bike's four stats start, what one step of each costs, and the price of a paint.</summary>
internal readonly record struct Bikestats(float Speed, float Handling, float Brake, float Nitro,
    int Speedcost, int Handlingcost, int Brakecost, int Nitrocost, int Paintcost)
{
    public float Speedmax => Speed + 5f * GarageData.Speedsteps;
    public float Handlingmax => Handling + 1f * GarageData.Handlingsteps;
    public float Brakemax => Brake + 5f * GarageData.Brakesteps;
    public float Nitromax => Nitro + 5f * GarageData.Nitrosteps;
}
