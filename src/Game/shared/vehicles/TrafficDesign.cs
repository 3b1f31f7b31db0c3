namespace Lanesplitter.Game;

/// <summary>
/// One traffic vehicle model: its shape, its size in world units (about metres), where its four
/// driven wheels sit, its mass and the paints it may wear. Heavy vehicles count for the heavy-vehicle
/// overtake goal.
/// </summary>
public sealed record TrafficDesign(
    int Number,
    string Title,
    TrafficKind Kind,
    float Length,
    float Width,
    float Height,
    float Wheelradius,
    float Frontaxle,
    float Rearaxle,
    float Mass,
    bool Heavy,
    Color[] Paints)
{
    /// <summary>The eleven models, by number from 1.</summary>
    public static readonly TrafficDesign[] All =
    [
        new(1, "Saloon", TrafficKind.Saloon, 4.5f, 1.78f, 1.42f, 0.33f, 1.42f, -1.38f, 850f, false,
            [Color.Hex("#C22F2A"), Color.Hex("#2456B3"), Color.Hex("#B9BFC7"), Color.Hex("#1F2228"), Color.Hex("#F0F1F2"), Color.Hex("#2E7D4F"), Color.Hex("#6B1E2E")]),
        new(2, "Hatchback", TrafficKind.Hatchback, 3.9f, 1.72f, 1.46f, 0.31f, 1.25f, -1.22f, 700f, false,
            [Color.Hex("#F2C11D"), Color.Hex("#E4572E"), Color.Hex("#3BA3D9"), Color.Hex("#F0F1F2"), Color.Hex("#7FB23A"), Color.Hex("#D8312B"), Color.Hex("#8A4FC4")]),
        new(3, "SUV", TrafficKind.Suv, 4.7f, 1.88f, 1.8f, 0.38f, 1.5f, -1.45f, 1100f, false,
            [Color.Hex("#1F2228"), Color.Hex("#F0F1F2"), Color.Hex("#4A5560"), Color.Hex("#26466E"), Color.Hex("#8C2A22"), Color.Hex("#A89A7C")]),
        new(4, "Pickup", TrafficKind.Pickup, 5.3f, 1.9f, 1.78f, 0.38f, 1.78f, -1.62f, 1150f, false,
            [Color.Hex("#B8312B"), Color.Hex("#2A63C9"), Color.Hex("#F0F1F2"), Color.Hex("#3F4A3A"), Color.Hex("#E07B1F"), Color.Hex("#9AA3AC")]),
        new(5, "Taxi", TrafficKind.Taxi, 4.7f, 1.8f, 1.5f, 0.33f, 1.48f, -1.42f, 900f, false,
            [Color.Hex("#F5C518"), Color.Hex("#F2B705")]),
        new(6, "Police car", TrafficKind.Police, 4.6f, 1.8f, 1.44f, 0.33f, 1.45f, -1.4f, 900f, false, []),
        new(7, "Van", TrafficKind.Van, 5.1f, 1.95f, 2.25f, 0.36f, 1.75f, -1.55f, 1400f, false,
            [Color.Hex("#F0F1F2"), Color.Hex("#2A63C9"), Color.Hex("#C22F2A"), Color.Hex("#B9BFC7"), Color.Hex("#2FA34F"), Color.Hex("#F2C11D")]),
        new(8, "Bus", TrafficKind.Bus, 11f, 2.2f, 3.05f, 0.5f, 3.3f, -2.6f, 3200f, true,
            [Color.Hex("#C8292E"), Color.Hex("#1F5FAE"), Color.Hex("#2C8A4B"), Color.Hex("#F2A81D"), Color.Hex("#E9EBEE")]),
        new(9, "Lorry", TrafficKind.Lorry, 12.4f, 2.2f, 3.6f, 0.5f, 4.9f, -4.6f, 4000f, true,
            [Color.Hex("#F0F1F2"), Color.Hex("#1F5FAE"), Color.Hex("#C8292E"), Color.Hex("#E8761E"), Color.Hex("#2B2E34"), Color.Hex("#2C8A4B")]),
        new(10, "Tanker", TrafficKind.Tanker, 11.6f, 2.2f, 3.3f, 0.5f, 4.5f, -4.1f, 4200f, true,
            [Color.Hex("#C8292E"), Color.Hex("#F0F1F2"), Color.Hex("#1F5FAE"), Color.Hex("#F2C11D"), Color.Hex("#2B2E34")]),
        new(11, "Box truck", TrafficKind.Boxtruck, 8f, 2.15f, 3.35f, 0.46f, 2.75f, -2.15f, 2600f, true,
            [Color.Hex("#F0F1F2"), Color.Hex("#E8761E"), Color.Hex("#2A63C9"), Color.Hex("#2C8A4B"), Color.Hex("#C8292E"), Color.Hex("#6E3FA8")]),
    ];

    /// <summary>Where the wheel centres are across the body.</summary>
    public float Track => Width * 0.5f - (Heavy ? 0.2f : 0.13f);
}
