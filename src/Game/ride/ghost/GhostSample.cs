namespace Lanesplitter.Game;

/// <summary>
/// One tenth of a second of a ride: where the bike was along the road and across it, how far it leaned,
/// how fast it went and whether the nitro burned.
/// </summary>
public struct GhostSample
{
    /// <summary>Metres along the road from the ride's start, as the HUD counts them.</summary>
    public float Distance;
    /// <summary>The bike's x, in world units.</summary>
    public float Lateral;
    /// <summary>The chassis' roll in degrees, positive leaning left.</summary>
    public float Lean;
    /// <summary>The body's speed in world units a second (what the speed display shows).</summary>
    public float Speed;
    /// <summary>The booster was burning.</summary>
    public bool Boosting;

    /// <summary>The blend between two samples; the booster counts from the earlier one.</summary>
    public static GhostSample Lerp(in GhostSample a, in GhostSample b, float t) => new()
    {
        Distance = a.Distance + (b.Distance - a.Distance) * t,
        Lateral = a.Lateral + (b.Lateral - a.Lateral) * t,
        Lean = a.Lean + (b.Lean - a.Lean) * t,
        Speed = a.Speed + (b.Speed - a.Speed) * t,
        Boosting = a.Boosting,
    };
}
