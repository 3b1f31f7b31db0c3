using System.Numerics;

namespace Lanesplitter.Engine;

/// <summary>One point where two colliders touch, in world space.</summary>
public readonly struct ContactPoint
{
    /// <summary>The point of contact in world space.</summary>
    public Vector3 Point { get; }
    /// <summary>Unit normal at the point, pointing from the other collider towards this one.</summary>
    public Vector3 Normal { get; }
    /// <summary>How deep the colliders overlap at the point (negative: a small gap).</summary>
    public float Separation { get; }
    /// <summary>This side's collider.</summary>
    public Collider ThisCollider { get; }
    /// <summary>The other side's collider.</summary>
    public Collider OtherCollider { get; }

    internal ContactPoint(Vector3 point, Vector3 normal, float separation, Collider thisCollider, Collider otherCollider)
    {
        Point = point;
        Normal = normal;
        Separation = separation;
        ThisCollider = thisCollider;
        OtherCollider = otherCollider;
    }
}
