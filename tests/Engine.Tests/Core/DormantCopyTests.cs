/*
 * Checks that an object built ahead with Template.BuildAhead and woken later behaves like one
 * instantiated at that moment. Ride plays one scenario either way and returns what the scene can
 * observe, and the first test compares the two results. The others check that a waiting copy stays
 * out of the scene, wakes once, keeps the physics body made with it, and allocates nothing on
 * waking. A copy ends in either Wake or Discard.
 */
using System.Numerics;
using Lanesplitter.Engine;

namespace Lanesplitter.Engine.Tests.Core;

public class DormantCopyTests
{
    sealed class Logger : Behaviour
    {
        public static readonly List<string> Calls = new();
        /// <summary>
        /// The position is part of the entry, so a copy that was placed after its Awake instead of
        /// before would give a different call list.
        /// </summary>
        protected internal override void Awake() => Calls.Add($"{Name}.Awake at {Transform.Position.Z}");
        protected internal override void OnEnable() => Calls.Add($"{Name}.OnEnable");
        protected internal override void Start() => Calls.Add($"{Name}.Start");
    }

    // a body with a solid box and a trigger on a child, and behaviours on both, added in an order that
    // does not follow the hierarchy
    static GameObject BuildVehicle()
    {
        var root = new GameObject("car");
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 2f;
        root.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 4f);
        var trigger = new GameObject("trigger", root.Transform);
        var box = trigger.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        trigger.AddComponent<Logger>();
        root.AddComponent<Logger>();
        return root;
    }

    static GameObject Other()
    {
        var other = new GameObject("other");
        other.AddComponent<BoxCollider>();
        other.AddComponent<Logger>();
        return other;
    }

    /// <summary>What a ride can see of a vehicle: the scene's object order, the colliders' ids relative to a later object's, the callbacks.</summary>
    static (string[] Objects, int[] Ids, string[] Calls, Vector3 Position) Ride(bool ahead)
    {
        using var host = new HeadlessHost();
        var template = new Template("car", BuildVehicle);
        // Cleared once the template exists, so the empty check below is about BuildAhead alone.
        Logger.Calls.Clear();
        DormantCopy? copy = ahead ? template.BuildAhead() : null;
        Assert.Empty(Logger.Calls);
        host.StepFrames(2);
        // Made after the copy is built but before it wakes. Ids or scene order fixed at build time
        // would put the car ahead of this object and show up in the comparison.
        GameObject other = Other();
        host.StepFrames(1);
        GameObject car = copy?.Wake(new Vector3(0f, 0f, 30f), Quaternion.Identity) ?? Object.Instantiate(template, new Vector3(0f, 0f, 30f), Quaternion.Identity);
        host.StepFrames(3);

        // Ids are returned as offsets from this one, because two rides need not start counting
        // from the same number.
        int baseId = other.GetComponent<Collider>()!.Id;
        var colliders = new List<Collider>();
        car.GetComponentsInChildren(colliders);
        // The arrays are copies: the call list is static and the next ride clears it, and the host
        // is disposed on return.
        return (host.Loop.Objects.Select(o => o.Name).ToArray(), colliders.Select(c => c.Id - baseId).ToArray(), Logger.Calls.ToArray(), car.GetComponent<Rigidbody>()!.Position);
    }

    [Fact]
    public void A_woken_copy_cannot_be_told_from_one_built_at_that_moment()
    {
        var fresh = Ride(ahead: false);
        var woken = Ride(ahead: true);
        Assert.Equal(fresh.Objects, woken.Objects);
        Assert.Equal(fresh.Ids, woken.Ids);
        Assert.True(woken.Ids.All(id => id > 0), "the copy's colliders take their ids as it wakes");
        Assert.Equal(fresh.Calls, woken.Calls);
        Assert.Equal(fresh.Position, woken.Position);
    }

    [Fact]
    public void A_copy_waiting_to_wake_is_not_in_the_scene_and_wakes_once()
    {
        using var host = new HeadlessHost();
        var template = new Template("car", BuildVehicle);
        DormantCopy copy = template.BuildAhead();
        host.StepFrames(2);
        Assert.Null(GameObject.Find("car"));
        Assert.DoesNotContain(copy.Root, host.Loop.Objects);
        Assert.False(copy.Root.ActiveInHierarchy);
        // Even switching off a copy that is already inactive throws: its activation is left to
        // Wake.
        Assert.Throws<InvalidOperationException>(() => copy.Root.SetActive(false));

        copy.Wake(Vector3.Zero, Quaternion.Identity);
        Assert.Same(copy.Root, GameObject.Find("car"));
        Assert.Throws<InvalidOperationException>(() => copy.Wake(Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void A_copy_built_ahead_wakes_into_the_Jitter_body_made_with_it_and_falls_as_a_fresh_one()
    {
        using var host = new HeadlessHost();
        var template = new Template("car", BuildVehicle);
        DormantCopy copy = template.BuildAhead();
        Rigidbody body = copy.Root.GetComponent<Rigidbody>()!;
        Jitter2.Dynamics.RigidBody? madeAhead = body.KeptBody;
        Assert.NotNull(madeAhead);
        // The body waits in the physics world without shapes. Waking adds two, one for the solid
        // box and one for the child's trigger.
        Assert.Empty(madeAhead!.Shapes);
        // long enough for Jitter to put the waiting body to sleep
        host.StepFrames(300);

        copy.Wake(new Vector3(0f, 10f, 0f), Quaternion.Identity);
        Assert.Same(madeAhead, body.JitterBody);
        // Placed 20 to the side at the same height, so the two fall without touching. Equal speeds
        // then show that the woken body was roused from sleep and falls like a new one.
        GameObject fresh = Object.Instantiate(template, new Vector3(20f, 10f, 0f), Quaternion.Identity);
        host.StepFrames(10);
        Assert.Equal(2, madeAhead.Shapes.Count);
        Assert.Equal(fresh.GetComponent<Rigidbody>()!.Velocity, body.Velocity);
        Assert.Equal(fresh.Transform.Position.Y, copy.Root.Transform.Position.Y);
        Assert.True(body.Velocity.Y < 0f);

        // a copy never woken takes its body out of the world, which outlives the scene
        DormantCopy unused = template.BuildAhead();
        // Counted after the unused copy is built, so its body is included and Discard must bring
        // the number down by one.
        int bodies = PhysicsWorld.Current.Jitter.RigidBodies.Count;
        unused.Discard();
        Assert.Equal(bodies - 1, PhysicsWorld.Current.Jitter.RigidBodies.Count);
        Assert.Null(unused.Root.GetComponent<Rigidbody>()!.KeptBody);
    }

    /// <summary>
    /// Counts in integers instead of logging text, because its callbacks run inside the measured
    /// stretch, where building a string would allocate.
    /// </summary>
    sealed class Counter : Behaviour
    {
        public int Awakes, Starts;
        protected internal override void Awake() => Awakes++;
        protected internal override void Start() => Starts++;
    }

    static GameObject BuildLamp()
    {
        var root = new GameObject("lamp");
        root.AddComponent<Counter>();
        var bulb = new GameObject("bulb", root.Transform);
        bulb.AddComponent<Light>();
        bulb.AddComponent<MeshRenderer>();
        return root;
    }

    [Fact]
    public void Waking_a_copy_allocates_nothing_once_the_scene_has_held_as_many()
    {
        using var host = new HeadlessHost();
        // Reserved up front, so that growth of the renderer and light storage does not fall into
        // the measurement.
        SceneManager.ReserveCapacity(renderers: 64, lights: 64);
        var template = new Template("lamp", BuildLamp);
        // the scene's lists grow once to hold four lamps, as they do in a ride's first minute
        var fresh = new List<GameObject>();
        for (int i = 0; i < 4; i++) fresh.Add(Object.Instantiate(template));
        host.StepFrames(1);
        foreach (GameObject lamp in fresh) Object.Destroy(lamp);
        host.StepFrames(1);
        var ahead = new List<DormantCopy>();
        // Building allocates, so all four copies are made before the first reading; only waking
        // and one frame are measured.
        for (int i = 0; i < 4; i++) ahead.Add(template.BuildAhead());

        // The counter covers this thread alone. Whatever is put between the two readings must not
        // allocate, which rules out new strings, capturing lambdas and lists that grow.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < ahead.Count; i++) ahead[i].Wake(new Vector3(i, 0f, 0f), Quaternion.Identity);
        host.StepFrames(1);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Awake ran inside Wake and Start in the single stepped frame, once each.
        Assert.All(ahead, copy => Assert.Equal((1, 1), (copy.Root.GetComponent<Counter>()!.Awakes, copy.Root.GetComponent<Counter>()!.Starts)));
    }
}
