using System.Numerics;

namespace Lanesplitter.PhysicsBench;

/// <summary>The work both worlds do each step: 40 cars driving on a road, each with an overtake trigger, and 70 rays.</summary>
static class TrafficScene
{
    public const int Cars = 40;
    public const int Lanes = 5;
    public const float Speed = 20f;
    public const float CarMass = 1000f;
    public static readonly Vector3 CarSize = new(2f, 1.5f, 4.5f);
    public static readonly Vector3 TriggerSize = new(6f, 2f, 1f);
    public static readonly Vector3 TriggerOffset = new(0f, 0f, -3f);
    public static readonly Vector3 RoadSize = new(12f, 1f, 100_000f);
    public static readonly Vector3 RoadCenter = new(0f, -0.5f, 49_000f);
    public const int CarLayer = 12;
    public const int WheelLayer = 14;
    public const float BrakeRayLength = 5f;
    /// <summary>Rays beyond the braking rays: ground probes from inside a car, side looks ahead, a long look ahead.</summary>
    public const int ProbeRays = 10, LookRays = 10, FarRays = 10;
    public const int RaysPerStep = Cars + ProbeRays + LookRays + FarRays;

    /// <summary>Where car i starts: lanes 2.4 apart, rows 20 apart, resting on the road.</summary>
    public static Vector3 Start(int i) => new((i % Lanes) * 2.4f - 4.8f, CarSize.Y / 2f, (i / Lanes) * 20f);

    public static Vector3 BrakeRayOrigin(Vector3 car) => car + new Vector3(0f, 0f, CarSize.Z / 2f + 0.05f);

    /// <summary>The extra rays of a step, from the cars' positions: origin, direction and length.</summary>
    public static (Vector3 Origin, Vector3 Direction, float Length) ExtraRay(int k, ReadOnlySpan<Vector3> cars)
    {
        if (k < ProbeRays) return (cars[k * 3], -Vector3.UnitY, 2f);
        if (k < ProbeRays + LookRays) return (cars[k] + new Vector3(1.2f, 0f, 0f), Vector3.UnitZ, 15f);
        return (cars[k] + new Vector3(0f, 3f, 0f), Vector3.UnitZ, 50f);
    }
}
