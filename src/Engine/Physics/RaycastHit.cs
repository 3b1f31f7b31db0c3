using System.Numerics;

namespace Lanesplitter.Engine;

/// <summary>What a ray struck: the nearest collider along it.</summary>
public struct RaycastHit
{
    /// <summary>The collider that was hit.</summary>
    public Collider Collider { get; internal set; }
    /// <summary>The world point where the ray met the collider's surface.</summary>
    public Vector3 Point { get; internal set; }
    /// <summary>The surface normal at <see cref="Point"/>.</summary>
    public Vector3 Normal { get; internal set; }
    /// <summary>Distance from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; internal set; }

    /// <summary>The hit collider's object.</summary>
    public readonly GameObject GameObject => Collider.GameObject;
    /// <summary>The hit collider's transform.</summary>
    public readonly Transform Transform => Collider.Transform;
    /// <summary>The rigid body the hit collider belongs to, if any.</summary>
    public readonly Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
