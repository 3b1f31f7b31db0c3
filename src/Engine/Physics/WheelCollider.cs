namespace Lanesplitter.Engine;

/// <summary>
/// A wheel's settings. Vehicles here are driven by setting their velocity, so a wheel takes no part in the
/// simulation: it keeps its values for the code that reads them.
/// </summary>
public sealed class WheelCollider : Component
{
    float radius = 0.5f;
    float mass = 20f;

    public bool Enabled { get; set; } = true;

    /// <summary>Radius of the wheel; never negative.</summary>
    public float Radius
    {
        get => radius;
        set => radius = value > 0f ? value : 0f;
    }

    /// <summary>Mass of the wheel; never negative.</summary>
    public float Mass
    {
        get => mass;
        set => mass = value > 0f ? value : 0f;
    }
}
