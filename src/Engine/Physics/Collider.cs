namespace Lanesplitter.Engine;

/// <summary>A shape attached to an object (placeholder until the physics layer lands).</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
    public bool Enabled { get; set; } = true;
}
