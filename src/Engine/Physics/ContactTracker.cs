using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Lanesplitter.Engine;

/// <summary>
/// Sees every touching shape pair in the narrow phase: drops pairs the layer matrix rules out, lets
/// triggers overlap without pushing, and remembers which collider pairs touch, so that a pair new in a
/// step raises its enter callbacks once, however its contacts come and go inside Jitter.
/// </summary>
internal sealed class ContactTracker : INarrowPhaseFilter, IBroadPhaseFilter
{
    readonly LayerMatrix layers;
    readonly Dictionary<long, int> pairIndex = new(256);
    readonly List<ContactPair> pairs = new(256);
    readonly List<ContactEvent> events = new(64);
    readonly List<Behaviour> receivers = new(16);
    readonly Collision collision = new();
    int step;

    /// <summary>Steps a pair may go unseen before it counts as parted.</summary>
    const int MissedStepsToPart = 2;

    public ContactTracker(LayerMatrix layers) => this.layers = layers;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b) return true;
        Collider ca = a.Collider, cb = b.Collider;
        // the parts of one compound body never meet, nor do two static colliders (road pieces laid end to
        // end overlap, and would be paired and tested every step for nothing)
        if (ca.Body is null ? cb.Body is null : ca.Body == cb.Body) return false;
        return layers.Collide(ca.GameObject.Layer, cb.GameObject.Layer);
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is not IColliderShape a || shapeB is not IColliderShape b) return true;
        Collider ca = a.Collider, cb = b.Collider;
        // layers can change after the broad phase paired the shapes
        if (!layers.Collide(ca.GameObject.Layer, cb.GameObject.Layer)) return false;
        bool trigger = ca.IsTrigger || cb.IsTrigger;
        Note(ca, cb, shapeA.RigidBody!, shapeB.RigidBody!, pointA.ToNumerics(), pointB.ToNumerics(), normal.ToNumerics(), penetration, trigger);
        return !trigger;
    }

    public void BeginStep() => step++;

    void Note(Collider a, Collider b, JitterBody bodyA, JitterBody bodyB, Vector3 pointA, Vector3 pointB, Vector3 normal, float penetration, bool trigger)
    {
        if (a.Id > b.Id)
        {
            (a, b) = (b, a);
            (bodyA, bodyB) = (bodyB, bodyA);
            (pointA, pointB) = (pointB, pointA);
            normal = -normal;
        }
        long key = ((long)a.Id << 32) | (uint)b.Id;
        ref int slot = ref CollectionsMarshal.GetValueRefOrAddDefault(pairIndex, key, out bool known);
        if (known)
        {
            ref ContactPair pair = ref CollectionsMarshal.AsSpan(pairs)[slot];
            pair.LastSeen = step;
            if (pair.StampA == a.Stamp && pair.StampB == b.Stamp) return;
            // one of them left the world and came back: a new meeting
            pair.StampA = a.Stamp;
            pair.StampB = b.Stamp;
        }
        else
        {
            slot = pairs.Count;
            pairs.Add(new ContactPair { A = a, B = b, Key = key, StampA = a.Stamp, StampB = b.Stamp, LastSeen = step });
        }
        events.Add(new ContactEvent
        {
            Key = key,
            A = a,
            B = b,
            StampA = a.Stamp,
            StampB = b.Stamp,
            Trigger = trigger,
            Point = (pointA + pointB) * 0.5f,
            Normal = normal,
            Penetration = penetration,
            VelocityA = bodyA.Velocity.ToNumerics(),
            VelocityB = bodyB.Velocity.ToNumerics(),
        });
    }

    /// <summary>
    /// Forgets pairs that no longer touch. A pair missed for a single step is kept (a resting contact can
    /// lose its overlap for a step), and Jitter skips resting pairs whose bodies sleep, so those are kept too.
    /// </summary>
    public void EndStep()
    {
        var span = CollectionsMarshal.AsSpan(pairs);
        for (int i = span.Length - 1; i >= 0; i--)
        {
            ref ContactPair pair = ref span[i];
            if (step - pair.LastSeen < MissedStepsToPart) continue;
            if (StillInWorld(pair.A, pair.StampA) && StillInWorld(pair.B, pair.StampB) && !Awake(pair.A) && !Awake(pair.B)) continue;
            pairIndex.Remove(pair.Key);
            int last = pairs.Count - 1;
            if (i != last)
            {
                span[i] = span[last];
                pairIndex[span[i].Key] = i;
            }
            pairs.RemoveAt(last);
            span = CollectionsMarshal.AsSpan(pairs);
        }
    }

    static bool StillInWorld(Collider c, int stamp) => c.Stamp == stamp && c.AttachedShape is not null;

    static bool Awake(Collider c) => c.AttachedShape?.RigidBody?.IsActive ?? false;

    /// <summary>Raises the enter callbacks of the pairs new in this step, on both sides.</summary>
    public void Dispatch(GameLoop loop)
    {
        // Jitter meets its pairs in the order of a hash that is seeded afresh in every process, so the
        // callbacks go out in collider order instead: a seeded run then repeats from one process to the next
        CollectionsMarshal.AsSpan(events).Sort(static (x, y) => x.Key.CompareTo(y.Key));
        // callbacks cannot add events (they run outside the step), so the count is fixed
        int count = events.Count;
        for (int i = 0; i < count; i++)
        {
            ContactEvent e = events[i];
            // a callback earlier in this step may have switched one of them off
            if (!StillInWorld(e.A, e.StampA) || !StillInWorld(e.B, e.StampB)) continue;
            if (e.Trigger)
            {
                DeliverTrigger(loop, e.A, e.B);
                DeliverTrigger(loop, e.B, e.A);
            }
            else
            {
                DeliverCollision(loop, e.A, e.B, e.Point, -e.Normal, e.Penetration, e.VelocityA - e.VelocityB);
                DeliverCollision(loop, e.B, e.A, e.Point, e.Normal, e.Penetration, e.VelocityB - e.VelocityA);
            }
        }
        events.Clear();
    }

    void DeliverTrigger(GameLoop loop, Collider self, Collider other)
    {
        CollectReceivers(self);
        for (int i = 0; i < receivers.Count; i++)
        {
            Behaviour b = receivers[i];
            if (!b.IsActiveAndEnabled) continue;
            try { b.OnTriggerEnter(other); }
            catch (Exception ex) { loop.CountException(ex); }
        }
        receivers.Clear();
    }

    void DeliverCollision(GameLoop loop, Collider self, Collider other, Vector3 point, Vector3 normalTowardsSelf, float penetration, Vector3 relativeVelocity)
    {
        CollectReceivers(self);
        if (receivers.Count == 0) return;
        collision.Set(other, relativeVelocity);
        collision.AddContact(new ContactPoint(point, normalTowardsSelf, -penetration, self, other));
        for (int i = 0; i < receivers.Count; i++)
        {
            Behaviour b = receivers[i];
            if (!b.IsActiveAndEnabled) continue;
            try { b.OnCollisionEnter(collision); }
            catch (Exception ex) { loop.CountException(ex); }
        }
        receivers.Clear();
    }

    /// <summary>The behaviours told about a collider's contacts: those on its object and on its rigid body's object.</summary>
    void CollectReceivers(Collider self)
    {
        receivers.Clear();
        Collect(self.GameObject);
        Rigidbody? body = self.Body;
        if (body is not null && body.GameObject != self.GameObject) Collect(body.GameObject);
    }

    void Collect(GameObject gameObject)
    {
        var components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && b.IsActiveAndEnabled) receivers.Add(b);
    }

    struct ContactPair
    {
        public Collider A, B;
        public long Key;
        public int StampA, StampB;
        public int LastSeen;
    }

    struct ContactEvent
    {
        public long Key;
        public Collider A, B;
        public int StampA, StampB;
        public bool Trigger;
        public Vector3 Point, Normal, VelocityA, VelocityB;
        public float Penetration;
    }
}
