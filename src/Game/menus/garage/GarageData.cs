namespace Lanesplitter.Game;

/// <summary>
/// The garage's numbers: what each bike costs, where its four stats start and end and what a step of each
/// costs, what a paint costs (the paints themselves are in <see cref="BikePaints"/>), and the names of the
/// computer rivals on the loading screen. A ride earns about 50 to 300 coins, so the second bike is a few
/// rides away and the last one a long saving.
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

    /// <summary>The names of the bikes by index.</summary>
    public static string[] Bikenames()
    {
        var names = new string[BikeTemplates.Count];
        for (int i = 0; i < names.Length; i++) names[i] = BikeTemplates.Title(i + 1).ToUpperInvariant();
        return names;
    }

    /// <summary>The stats of bike <paramref name="index"/>: later bikes start higher, go further and cost more per step.</summary>
    public static Bikestats Stats(int index) => new(
        Speed: 50f + 5f * index, Handling: 4f + index / 2, Brake: 30f + 5f * index, Nitro: 20f + 5f * index,
        Speedcost: 150 + 100 * index, Handlingcost: 120 + 80 * index, Brakecost: 100 + 70 * index, Nitrocost: 130 + 90 * index,
        Paintcost: 300 + 150 * index);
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
