/*
 * Sends boxes through the physics world and checks which enter callbacks they raise, how often and
 * on which objects. Each test opens a host, builds its scene, attaches ContactProbe components,
 * steps time with RunSeconds or StepFrames, and then reads what the probes gathered. A probe has
 * to be attached before the steps it should record. The expected counts rest on one rule: an enter
 * is raised when two colliders begin to touch, not again for each step they stay in touch.
 */
using System.Numerics;
using Lanesplitter.Engine;
using static Lanesplitter.Engine.Tests.PhysicsTests.PhysicsFixture;

namespace Lanesplitter.Engine.Tests.PhysicsTests;

public class ContactTests
{
    [Fact]
    public void A_box_falling_onto_the_ground_enters_once_on_both_sides()
    {
        using var host = Host();
        var ground = Ground();
        var groundProbe = ground.GameObject.AddComponent<ContactProbe>();
        var box = Box("box", new Vector3(0f, 3f, 0f));
        var probe = box.AddComponent<ContactProbe>();

        // Long enough for the box to land, settle and fall asleep, so the single entry is checked
        // across the change to sleep as well.
        host.RunSeconds(3f);

        Assert.Equal(new Collider[] { ground }, probe.Collisions);
        Assert.Equal(new[] { ground.GameObject }, probe.CollisionObjects);
        Assert.Single(groundProbe.Collisions);
        Assert.Same(box.GetComponent<BoxCollider>(), groundProbe.Collisions[0]);
        // resting on the top face, and each side's normal points away from the other
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.52f);
        Assert.True(probe.FirstContacts[0].Normal.Y > 0.99f);
        Assert.True(groundProbe.FirstContacts[0].Normal.Y < -0.99f);
        Assert.True(box.GetComponent<Rigidbody>()!.IsSleeping, "the resting box should fall asleep and stay entered");
    }

    [Fact]
    public void A_pooled_body_taken_out_and_brought_back_meets_nothing_while_away_and_enters_again_on_its_return()
    {
        using var host = Host();
        var ground = Ground();
        var box = Box("box", new Vector3(0f, 3f, 0f));
        var probe = box.AddComponent<ContactProbe>();
        // Without gravity this trigger keeps its height of 1.2, low enough to sweep through the
        // top of the place where the box rested.
        var crossing = Box("crossing", new Vector3(5f, 1.2f, 0f), trigger: true);
        crossing.GetComponent<Rigidbody>()!.UseGravity = false;
        var crossingProbe = crossing.AddComponent<ContactProbe>();
        host.RunSeconds(2f);
        Assert.Single(probe.Collisions);

        // away: a trigger sweeping through where it rested sees nothing, nor does a ray
        box.SetActive(false);
        // x runs from 5 down to -4.8 in steps of 0.2 and reaches the box's old place at x = 0 when
        // i is 25.
        for (int i = 0; i < 50; i++)
        {
            crossing.Transform.Position = new Vector3(5f - i * 0.2f, 1.2f, 0f);
            host.StepFrames(1);
        }
        Assert.Empty(crossingProbe.Triggers);
        // The ray may well hit the ground, so the check is only that it does not report the box.
        Assert.False(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out RaycastHit away, 10f) && away.GameObject == box);

        // back, dropped from up high: it falls from rest, lands and enters the ground once more
        crossing.SetActive(false);
        // The box is moved while it is still inactive, so it comes back into the world at height 3
        // and not where it last rested.
        box.Transform.Position = new Vector3(0f, 3f, 0f);
        box.SetActive(true);
        host.RunSeconds(2f);
        // The probe keeps its list while the box is inactive, so the two entries are the first
        // landing and the one after the return.
        Assert.Equal(new Collider[] { ground, ground }, probe.Collisions);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.52f);
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out RaycastHit back, 10f));
        Assert.Same(box, back.GameObject);

        // destroyed while away, its kept body goes with it
        box.SetActive(false);
        // The object is inactive when destroyed, so the usual step of leaving the world has
        // already happened; the body kept for a return must be dropped all the same.
        Object.Destroy(box);
        host.StepFrames(2);
        Assert.False(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out RaycastHit gone, 10f) && gone.GameObject == box);
    }

    [Fact]
    public void A_road_piece_whose_bodies_were_made_ahead_carries_a_falling_box_on_its_first_laying()
    {
        using var host = Host();
        var piece = new GameObject("piece");
        piece.SetActive(false);
        var road = new GameObject("road", piece.Transform);
        // The surface is 1 high, so a centre at -0.5 puts its top face at y = 0.
        road.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        var surface = road.AddComponent<BoxCollider>();
        surface.Size = new Vector3(40f, 1f, 200f);
        // The piece is inactive, so preparing gives its collider a body without putting the
        // collider into play: the body holds no shapes and nothing can touch it yet.
        Physics.PrepareColliders(piece);
        Jitter2.Dynamics.RigidBody? madeAhead = surface.KeptStaticBody;
        Assert.NotNull(madeAhead);
        Assert.Empty(madeAhead!.Shapes);
        host.StepFrames(2);

        piece.SetActive(true);
        var box = Box("box", new Vector3(0f, 3f, 0f));
        var probe = box.AddComponent<ContactProbe>();
        host.RunSeconds(2f);
        // Activation must take up the body made ahead; a second one would make the preparation
        // pointless.
        Assert.Same(madeAhead, surface.StaticBody);
        Assert.Equal(new Collider[] { surface }, probe.Collisions);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.52f);
    }

    /// <summary>
    /// Writes the pose directly in place of a velocity: x swings between -1 and 1, z gains 0.2 a
    /// step, and y is written back as it was read, so any vertical drift would show. The lean
    /// reaches 0.3 radians, about 17 degrees, to either side.
    /// </summary>
    sealed class Weaver : Behaviour
    {
        public Transform? Lean;
        int step;

        protected internal override void FixedUpdate()
        {
            // the bike moves sideways by setting its position and leans its chassis, every step
            step++;
            Transform.Position = new Vector3(MathF.Sin(step * 0.1f), Transform.Position.Y, Transform.Position.Z + 0.2f);
            if (Lean is not null) Lean.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Sin(step * 0.1f) * 0.3f);
        }
    }

    [Fact]
    public void A_body_moved_and_reshaped_every_step_while_touching_enters_only_once()
    {
        using var host = Host();
        var ground = Ground();
        var bike = new GameObject("bike");
        bike.Transform.Position = new Vector3(0f, 0.75f, 0f);
        var rb = bike.AddComponent<Rigidbody>();
        // With height and rotation frozen the solver cannot lift the bike out of its overlap with
        // the road, so the contact lasts for the whole run.
        rb.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        var chassis = new GameObject("chassis", bike.Transform);
        // Leaning only deepens the overlap: at 0.3 radians the lowest edge lies 0.8 cos 0.3 + 0.3
        // sin 0.3, about 0.85, below the bike's centre at 0.75. Contact is therefore never lost,
        // and a second entry could only come from the moving and reshaping.
        chassis.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 1.6f, 2f); // reaches 0.05 into the road
        var probe = bike.AddComponent<ContactProbe>();
        bike.AddComponent<Weaver>().Lean = chassis.Transform;

        host.RunSeconds(3f);

        Assert.Equal(new Collider[] { ground }, probe.Collisions);
        Assert.Equal(0.75f, bike.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_body_passing_through_a_trigger_enters_once_per_pass_and_is_not_pushed()
    {
        using var host = Host();
        var gate = Box("gate", new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 1f), body: false, trigger: true);
        var gateProbe = gate.AddComponent<ContactProbe>();
        var rider = Box("rider", new Vector3(0f, 0f, 0f));
        rider.GetComponent<Rigidbody>()!.UseGravity = false;
        var riderProbe = rider.AddComponent<ContactProbe>();
        var driver = rider.AddComponent<VelocityDriver>();

        driver.Velocity = new Vector3(0f, 0f, 20f);
        // At 20 units a second the rider covers 30 units, well past the gate at z = 10, and the
        // same time at the opposite speed brings it back to the start. A push from the gate would
        // show in the final position.
        host.RunSeconds(1.5f);
        driver.Velocity = new Vector3(0f, 0f, -20f);
        host.RunSeconds(1.5f);

        Assert.Equal(2, riderProbe.Triggers.Count);
        Assert.All(riderProbe.Triggers, t => Assert.Same(gate.GetComponent<BoxCollider>(), t));
        Assert.Equal(2, gateProbe.Triggers.Count);
        Assert.InRange(rider.Transform.Position.Z, -0.1f, 0.1f); // straight through and back: the trigger never pushed
        Assert.InRange(rider.Transform.Position.X, -1e-3f, 1e-3f);
    }

    [Fact]
    public void A_disabled_trigger_raises_nothing_and_switched_back_on_it_counts_again()
    {
        using var host = Host();
        var gate = Box("gate", new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 1f), body: false, trigger: true);
        gate.GetComponent<BoxCollider>()!.Enabled = false;
        var rider = Box("rider", Vector3.Zero);
        rider.GetComponent<Rigidbody>()!.UseGravity = false;
        var probe = rider.AddComponent<ContactProbe>();
        rider.AddComponent<VelocityDriver>().Velocity = new Vector3(0f, 0f, 20f);

        // One second takes the rider from 0 to about z = 20, right through the disabled gate at z
        // = 10.
        host.RunSeconds(1f);
        Assert.Empty(probe.Triggers);

        // re-enabled while the rider is elsewhere; it counts the next time the rider comes through
        rider.GetComponent<Rigidbody>()!.Position = Vector3.Zero;
        gate.GetComponent<BoxCollider>()!.Enabled = true;
        host.RunSeconds(1f);
        Assert.Single(probe.Triggers);
    }

    [Fact]
    public void A_trigger_switched_off_by_the_first_rider_in_a_step_does_not_count_the_second()
    {
        using var host = Host();
        var line = Box("line", new Vector3(0f, 0f, 5f), new Vector3(10f, 4f, 1f), body: false, trigger: true);
        var lineCollider = line.GetComponent<BoxCollider>()!;
        int counted = 0;
        var lineProbe = line.AddComponent<ContactProbe>();
        // The collider is disabled from inside the callback, while the step's other contacts may
        // still be waiting to be reported. The second rider's must then be dropped, or the count
        // would be 2.
        lineProbe.OnTrigger = _ => { counted++; lineCollider.Enabled = false; };
        for (int i = 0; i < 2; i++)
        {
            // The riders sit at x = -1.5 and 1.5 with the same z and speed, so both reach the
            // 10-wide line in the same step.
            var rider = Box($"rider{i}", new Vector3(i * 3f - 1.5f, 0f, 0f));
            rider.GetComponent<Rigidbody>()!.UseGravity = false;
            rider.AddComponent<VelocityDriver>().Velocity = new Vector3(0f, 0f, 10f);
        }

        host.RunSeconds(1f);

        Assert.Equal(1, counted);
    }

    [Fact]
    public void The_rigid_bodys_object_hears_about_its_child_colliders()
    {
        using var host = Host();
        var car = new GameObject("car");
        car.Transform.Position = new Vector3(0f, 0f, 0f);
        var rb = car.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        var carProbe = car.AddComponent<ContactProbe>();
        var body = new GameObject("Bodyobj", car.Transform);
        body.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 4f);
        var bodyProbe = body.AddComponent<ContactProbe>();
        var scoreTrigger = new GameObject("Scoretrigger", car.Transform);
        // The trigger covers z from -4.5 to -3.5 and the car body from -2 to 2, so a bike coming
        // from z = -8 meets the trigger first and the body after it.
        scoreTrigger.Transform.LocalPosition = new Vector3(0f, 0f, -4f);
        var scoreBox = scoreTrigger.AddComponent<BoxCollider>();
        scoreBox.Size = new Vector3(6f, 2f, 1f);
        scoreBox.IsTrigger = true;
        var triggerProbe = scoreTrigger.AddComponent<ContactProbe>();

        // The trigger has no Rigidbody of its own; it belongs to the one on its parent, which is
        // why the car hears its contacts too.
        Assert.Same(rb, scoreBox.AttachedRigidbody);
        // a bike comes from behind, through the overtake trigger, into the car
        var bike = Box("bike", new Vector3(0f, 0f, -8f));
        bike.GetComponent<Rigidbody>()!.UseGravity = false;
        var bikeProbe = bike.AddComponent<ContactProbe>();
        bike.AddComponent<VelocityDriver>().Velocity = new Vector3(0f, 0f, 10f);
        host.RunSeconds(1f);

        // The bike is told of the child colliders that it touched, with the trigger and the solid
        // body kept in separate lists.
        Assert.Equal(new Collider[] { scoreBox }, bikeProbe.Triggers);
        Assert.Equal(new Collider[] { body.GetComponent<BoxCollider>()! }, bikeProbe.Collisions);
        Assert.Single(triggerProbe.Triggers);
        // An event goes to the object of the touched collider and to the object holding the
        // Rigidbody, but not across to a sibling.
        Assert.Empty(triggerProbe.Collisions);
        Assert.Single(bodyProbe.Collisions);
        Assert.Empty(bodyProbe.Triggers);
        // the body's object: once for each child's contact
        Assert.Single(carProbe.Triggers);
        Assert.Single(carProbe.Collisions);
    }

    [Fact]
    public void The_first_contact_of_a_side_hit_lies_on_the_side_that_was_hit()
    {
        using var host = Host();
        Ground();
        var car = Box("car", new Vector3(3f, 0.75f, 0f), new Vector3(2f, 1.5f, 4.5f));
        var carProbe = car.AddComponent<ContactProbe>();
        // The weight keeps the car almost still when struck, so its left face remains near x = 2
        // for the check of the contact point.
        car.GetComponent<Rigidbody>()!.Mass = 1000f;
        var bike = Box("bike", new Vector3(-1f, 0.75f, 0f), new Vector3(0.6f, 1.2f, 2f));
        var bikeProbe = bike.AddComponent<ContactProbe>();
        bike.AddComponent<VelocityDriver>().Velocity = new Vector3(10f, 0f, 0f);

        // The bike's front starts at x = -0.7, which leaves 2.7 units to the car: about 0.27 s at
        // this speed.
        host.RunSeconds(0.5f);

        Collider carCollider = car.GetComponent<BoxCollider>()!;
        // The bike may have met the ground as well, so the car is looked up in the list.
        // FirstContacts runs parallel to Collisions, so the same index gives the matching contact.
        int hit = bikeProbe.Collisions.IndexOf(carCollider);
        Assert.True(hit >= 0, "the bike should hit the car");
        ContactPoint contact = bikeProbe.FirstContacts[hit];
        Assert.InRange(contact.Point.X, 1.8f, 2.2f); // the car's left face is at x = 2
        Assert.InRange(contact.Point.Z, -2.3f, 2.3f);
        Assert.True(contact.Normal.X < -0.9f, "the bike is pushed back to the left");
        Assert.Same(carCollider, contact.OtherCollider);
        int seen = carProbe.Collisions.IndexOf(bike.GetComponent<BoxCollider>()!);
        // The car's own record of the same hit has the opposite sign, since each side's normal
        // points towards itself.
        Assert.True(carProbe.FirstContacts[seen].Normal.X > 0.9f);
    }

    [Fact]
    public void Ignored_layers_pass_through_each_other_silently()
    {
        using var host = Host();
        var ground = Ground();
        ground.GameObject.Layer = 3;
        // Named as 9 and 3 here and queried below as 3 and 9: the rule holds in either order.
        Physics.IgnoreLayerCollision(9, 3);
        var box = Box("box", new Vector3(0f, 1f, 0f), layer: 9);
        var probe = box.AddComponent<ContactProbe>();
        // This trigger shares the ground's layer and lies in the path of the fall, from y = -2.5
        // to -1.5, so the rule is tested for triggers as well as for solid colliders.
        var trigger = Box("trigger", new Vector3(0f, -2f, 0f), new Vector3(4f, 1f, 4f), body: false, trigger: true, layer: 3);

        host.RunSeconds(1f);

        // The box has to have fallen this far for the empty lists to mean anything; one that never
        // reached the colliders would have empty lists too.
        Assert.True(box.Transform.Position.Y < -2f, "the box should fall through the ground");
        Assert.Empty(probe.Collisions);
        Assert.Empty(probe.Triggers);
        Assert.True(Physics.GetIgnoreLayerCollision(3, 9));
        Assert.False(Physics.GetIgnoreLayerCollision(3, 3));
        Assert.NotNull(trigger);
    }

    [Fact]
    public void A_layer_changed_while_touching_takes_effect_at_once()
    {
        using var host = Host();
        Ground();
        // The rule is in place from the start but does not concern the box until its layer becomes
        // 9, so it first comes to rest on the ground.
        Physics.IgnoreLayerCollision(9, 0);
        var box = Box("box", new Vector3(0f, 0.5f, 0f));
        host.RunSeconds(0.5f);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.52f);

        // The box is already resting when its layer changes, so the standing contact has to be let
        // go as well as new ones filtered out.
        box.Layer = 9;
        host.RunSeconds(0.5f);

        Assert.True(box.Transform.Position.Y < 0f);
    }

    sealed class Thrower : Behaviour
    {
        protected internal override void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_throwing_callback_is_counted_and_the_others_still_hear()
    {
        using var host = Host();
        Ground();
        var box = Box("box", new Vector3(0f, 1f, 0f));
        // Added ahead of the probe, so that if callbacks run in the order the components were
        // added, the exception comes before the probe's turn.
        box.AddComponent<Thrower>();
        var probe = box.AddComponent<ContactProbe>();

        host.RunSeconds(1f);

        Assert.Single(probe.Collisions);
        // One entry gives one exception; it is counted by the loop, and the run goes on to its
        // end.
        Assert.Equal(1, host.Loop.ExceptionCount);
    }

    [Fact]
    public void Colliders_of_inactive_objects_leave_the_world_and_meet_anew_on_return()
    {
        using var host = Host();
        var pad = Box("pad", new Vector3(0f, 0f, 0f), new Vector3(4f, 4f, 4f), body: false, trigger: true);
        var rider = Box("rider", new Vector3(0f, 0f, 0f));
        rider.GetComponent<Rigidbody>()!.UseGravity = false;
        var probe = rider.AddComponent<ContactProbe>();

        // Pad and rider start in the same place and the rider has no gravity, so they touch
        // without any movement. The second entry can then come only from the pad leaving the world
        // and returning.
        host.StepFrames(3);
        Assert.Single(probe.Triggers);
        pad.SetActive(false);
        host.StepFrames(3);
        Assert.False(Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 5f));
        pad.SetActive(true);
        host.StepFrames(3);

        Assert.Equal(2, probe.Triggers.Count);
    }

    [Fact]
    public void A_static_trigger_switched_off_and_on_keeps_its_jitter_body_until_it_is_destroyed()
    {
        using var host = Host();
        var pad = Box("pad", new Vector3(0f, 0f, 20f), new Vector3(4f, 4f, 4f), body: false, trigger: true);
        host.StepFrames(2);
        var jitter = PhysicsWorld.Current.Jitter;
        // Counted after two frames, once the pad's body is in the world, so the baseline includes
        // it.
        int bodies = jitter.RigidBodies.Count;
        var body = pad.GetComponent<BoxCollider>()!.StaticBody;

        for (int i = 0; i < 3; i++)
        {
            pad.SetActive(false);
            host.StepFrames(1);
            // The count must hold while the pad is off as well as on: its body is kept through the
            // switch and not removed and made again.
            Assert.Equal(bodies, jitter.RigidBodies.Count);
            pad.SetActive(true);
            host.StepFrames(1);
        }

        Assert.Same(body, pad.GetComponent<BoxCollider>()!.StaticBody);
        // The kept body must also be solid to queries again, so a ray straight down from y = 10
        // has to find the pad, whose top is at y = 2.
        Assert.True(Physics.Raycast(new Vector3(0f, 10f, 20f), -Vector3.UnitY, 20f));
        // Destroying the pad while it is off is the case where a kept body could be left behind;
        // the count has to fall by exactly one.
        pad.SetActive(false);
        Object.Destroy(pad);
        host.StepFrames(1);
        Assert.Equal(bodies - 1, jitter.RigidBodies.Count);
    }
}
