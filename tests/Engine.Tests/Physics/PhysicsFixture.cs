using System.Numerics;
using Lanesplitter.Engine;

namespace Lanesplitter.Engine.Tests.PhysicsTests;

/// <summary>Builds small physics scenes; one frame of 0.02 s is one fixed step.</summary>
static class PhysicsFixture
{
    public const float Step = 0.02f;

    public static HeadlessHost Host() => new(frameTime: Step);

    /// <summary>A static road-like box whose top face is at y = 0.</summary>
    public static BoxCollider Ground(string name = "ground", float width = 40f, float length = 200f)
    {
        var go = new GameObject(name) { Tag = "Base" };
        go.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(width, 1f, length);
        return box;
    }

    /// <summary>A box of unit size (or the size given) at a position, with a rigid body unless it is static.</summary>
    public static GameObject Box(string name, Vector3 position, Vector3? size = null, bool body = true, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size ?? Vector3.One;
        box.IsTrigger = trigger;
        if (body) go.AddComponent<Rigidbody>();
        return go;
    }
}

/// <summary>Records the contact callbacks its object receives.</summary>
sealed class ContactProbe : Behaviour
{
    public readonly List<Collider> Triggers = new();
    public readonly List<Collider> Collisions = new();
    public readonly List<ContactPoint> FirstContacts = new();
    public readonly List<GameObject> CollisionObjects = new();
    public Action<Collider>? OnTrigger;

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Collisions.Add(collision.Collider);
        CollisionObjects.Add(collision.GameObject);
        FirstContacts.Add(collision.GetContact(0));
    }

    protected internal override void OnTriggerEnter(Collider other)
    {
        Triggers.Add(other);
        OnTrigger?.Invoke(other);
    }
}

/// <summary>Sets a body's velocity every fixed step, as the game's drivers do.</summary>
sealed class VelocityDriver : Behaviour
{
    public Vector3 Velocity;
    public Action<Rigidbody>? BeforeSet;

    protected internal override void FixedUpdate()
    {
        var rb = GetComponent<Rigidbody>()!;
        BeforeSet?.Invoke(rb);
        rb.Velocity = Velocity;
    }
}
