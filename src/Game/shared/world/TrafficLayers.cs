namespace Lanesplitter.Game;

/// <summary>
/// The physics layers of traffic and pickups. The bike and the road stay on the default layer; the
/// overtake triggers and the pickups meet only that layer, so they never pair up with traffic bodies,
/// each other or the road's edges in the narrow phase.
/// </summary>
public static class TrafficLayers
{
    /// <summary>The bike and the road surface.</summary>
    public const int Default = 0;
    /// <summary>A traffic body the player has hit.</summary>
    public const int Crashed = 9;
    /// <summary>Traffic bodies.</summary>
    public const int Vehicle = 12;
    /// <summary>Traffic wheel colliders; the braking ray looks through them.</summary>
    public const int Wheel = 14;
    /// <summary>The overtake triggers carried by traffic.</summary>
    public const int Scoretrigger = 16;
    /// <summary>Coins and boosters.</summary>
    public const int Pickup = 17;

    /// <summary>Lets overtake triggers and pickups meet the default layer only.</summary>
    public static void Configure()
    {
        for (int layer = 0; layer < 32; layer++)
        {
            bool meets = layer == Default;
            Physics.IgnoreLayerCollision(Scoretrigger, layer, !meets);
            Physics.IgnoreLayerCollision(Pickup, layer, !meets);
        }
    }
}
