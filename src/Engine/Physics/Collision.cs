namespace Lanesplitter.Engine;

/// <summary>A contact that began this step (placeholder until the physics layer lands).</summary>
public sealed class Collision
{
    public GameObject GameObject { get; internal set; } = null!;
    public Collider Collider { get; internal set; } = null!;
}
