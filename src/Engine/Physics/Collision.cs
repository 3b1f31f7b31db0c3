using System.Numerics;

namespace Lanesplitter.Engine;

/// <summary>
/// A contact that began this step, as one side sees it: the other collider, its object and where they
/// touch. The engine reuses the instance, so read it inside the callback.
/// </summary>
public sealed class Collision
{
    readonly List<ContactPoint> contacts = new(4);

    /// <summary>The other collider's object.</summary>
    public GameObject GameObject { get; internal set; } = null!;
    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; } = null!;
    /// <summary>The other collider's transform.</summary>
    public Transform Transform => Collider.Transform;
    /// <summary>The rigid body the other collider belongs to, or null if it is static.</summary>
    public Rigidbody? Rigidbody => Collider.Body;
    /// <summary>This side's velocity relative to the other's as they met.</summary>
    public Vector3 RelativeVelocity { get; internal set; }
    /// <summary>Number of contact points.</summary>
    public int ContactCount => contacts.Count;
    /// <summary>The contact points, in world space.</summary>
    public IReadOnlyList<ContactPoint> Contacts => contacts;

    public ContactPoint GetContact(int index) => contacts[index];

    internal void Set(Collider other, Vector3 relativeVelocity)
    {
        Collider = other;
        GameObject = other.GameObject;
        RelativeVelocity = relativeVelocity;
        contacts.Clear();
    }

    internal void AddContact(ContactPoint contact) => contacts.Add(contact);
}
