/*
 * Checks how a Rigidbody behaves over fixed steps: drag, constraints, kinematic and sleeping
 * states, pushes, centre of mass, and the link between body and transform. Each test opens its own
 * host, builds a scene with the fixture's helpers, and lets time pass with StepFrames, where one
 * frame is one 0.02 s step, or with RunSeconds. Results are read back from the body and its
 * transform, and raycasts confirm where the colliders really stand. ContactProbe records hits and
 * VelocityDriver sets a velocity before each step's physics. Gravity is switched off where a fall
 * would blur the expected number.
 */
using System.Numerics;
using Lanesplitter.Engine;
using static Lanesplitter.Engine.Tests.PhysicsTests.PhysicsFixture;

namespace Lanesplitter.Engine.Tests.PhysicsTests;

public class RigidbodyTests
{
    [Fact]
    public void Drag_slows_a_driven_body_by_drag_times_step_and_lets_go_at_once()
    {
        using var host = Host();
        var car = Box("car", Vector3.Zero);
        var rb = car.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        // the braking vehicle adds 15 to its drag every blocked step, and drops it to 0 when the way is clear
        float[] drags = { 15f, 30f, 45f, 60f, 0f, 15f };
        // The driver puts the speed back to 20 each step, and drag then scales it by 1 - drag ·
        // 0.02, never below zero: 15 gives 20 · 0.7 = 14, 45 gives 20 · 0.1 = 2, and 60 would give
        // -4 but stops at 0. Since each step starts from 20 again, no slowing carries over once
        // the drag drops.
        float[] expected = { 14f, 8f, 2f, 0f, 20f, 14f };
        int step = 0;
        var driver = car.AddComponent<VelocityDriver>();
        driver.Velocity = new Vector3(0f, 0f, 20f);
        // The lambda captures the variable step itself, not its value now, so each FixedUpdate
        // reads the drag for the loop's current round. The loop must therefore reuse this
        // variable, and it must be a valid index whenever a frame runs.
        driver.BeforeSet = body => body.Drag = drags[step];

        for (step = 0; step < drags.Length; step++)
        {
            host.StepFrames(1);
            Assert.Equal(expected[step], rb.Velocity.Z, 3);
        }
    }

    [Fact]
    public void Frozen_height_and_rotation_hold_under_a_side_hit_and_the_released_lock_lets_it_spin()
    {
        using var host = Host();
        var bike = Box("bike", new Vector3(0f, 1f, 0f), new Vector3(0.6f, 1.2f, 2f));
        var rb = bike.GetComponent<Rigidbody>()!;
        rb.Mass = 200f;
        // There is no ground in this scene; the frozen height alone keeps the bike from falling.
        rb.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        // Starts a block towards the bike from its +x side. The gap between their faces is 3 - 0.5
        // - 0.3 = 2.2, which takes about 0.15 s at speed 15, so the hit falls well inside the half
        // second each caller runs.
        GameObject Throw(string name)
        {
            // a heavy block hits the bike's side ahead of its centre, which would turn a free body
            var block = Box(name, new Vector3(3f, 1.3f, 0.7f), new Vector3(1f, 1f, 1f));
            var body = block.GetComponent<Rigidbody>()!;
            body.UseGravity = false;
            body.Mass = 400f;
            body.Velocity = new Vector3(-15f, 0f, 0f);
            return block;
        }

        var first = Throw("first");
        host.RunSeconds(0.5f);

        Assert.True(bike.Transform.Position.X < -0.5f, "the hit should push the bike sideways");
        Assert.Equal(1f, bike.Transform.Position.Y, 4);
        Assert.True(JitterAngle(bike.Transform.Rotation) < 1e-3f);

        // The first block must be gone before the second throw, or it could get in the way of the
        // bike or the new block.
        Object.Destroy(first);
        rb.Constraints = RigidbodyConstraints.FreezePositionY;
        // The first hit pushed the bike aside, so it goes back to its start at rest and the second
        // block meets it just as the first did. Its rotation needs no reset, as the lock held it.
        rb.Position = new Vector3(0f, 1f, 0f);
        rb.Velocity = Vector3.Zero;
        Throw("second");
        host.RunSeconds(0.5f);

        Assert.True(JitterAngle(bike.Transform.Rotation) > 0.2f, "without the lock the hit should turn the bike");
        Assert.Equal(1f, bike.Transform.Position.Y, 4);
    }

    /// <summary>
    /// The angle of a rotation in radians, from W = cos(angle / 2). Abs is there because q and -q
    /// are the same rotation, and Clamp keeps rounding above 1 from giving NaN. A quarter turn has
    /// W = 0.7071 and gives 1.571. Near W = 1 the result is coarse: one float step below 1 already
    /// gives about 0.0007, so the 1e-3 limit above has little room to be tightened.
    /// </summary>
    static float JitterAngle(Quaternion q) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0f, 1f));

    [Fact]
    public void A_kinematic_body_keeps_still_while_others_hit_it_and_falls_once_released()
    {
        using var host = Host();
        var wall = Box("wall", new Vector3(0f, 2f, 0f), new Vector3(1f, 4f, 4f));
        var wallBody = wall.GetComponent<Rigidbody>()!;
        wallBody.IsKinematic = true;
        wallBody.Velocity = new Vector3(0f, 0f, 5f); // ignored: kinematic bodies keep still
        var probe = wall.AddComponent<ContactProbe>();
        var ball = new GameObject("ball");
        ball.Transform.Position = new Vector3(-4f, 2f, 0f);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        var ballBody = ball.AddComponent<Rigidbody>();
        ballBody.UseGravity = false;
        ballBody.Mass = 50f;
        ballBody.Velocity = new Vector3(20f, 0f, 0f);

        host.RunSeconds(1f);

        // Compared without tolerance: the hit may not move the wall even slightly.
        Assert.Equal(new Vector3(0f, 2f, 0f), wall.Transform.Position);
        Assert.Equal(Quaternion.Identity, wall.Transform.Rotation);
        Assert.Equal(Vector3.Zero, wallBody.Velocity);
        // The ball may bounce or come to rest, but it must enter contact with the wall just once.
        Assert.Single(probe.Collisions);
        // The ball's centre is at x = -1 when it touches the wall's face at -0.5; the limit of
        // -0.9 allows for a little overlap.
        Assert.True(ball.Transform.Position.X < -0.9f, "the ball should bounce off or stop at the wall");

        wallBody.IsKinematic = false;
        host.RunSeconds(0.5f);
        // Half a second of free fall is about 1.2, which takes the wall from 2 to about 0.8.
        Assert.True(wall.Transform.Position.Y < 1.5f);
    }

    [Fact]
    public void Bodies_follow_their_transforms_and_transforms_follow_their_bodies()
    {
        using var host = Host();
        var box = Box("box", new Vector3(0f, 10f, 0f));
        host.RunSeconds(0.5f);
        float fallen = box.Transform.Position.Y;
        Assert.InRange(fallen, 8.6f, 8.9f); // about g t² / 2 = 1.23

        box.Transform.Position = new Vector3(5f, 20f, 1f);
        host.StepFrames(1);

        Vector3 p = box.Transform.Position;
        Assert.Equal(5f, p.X, 4);
        Assert.Equal(1f, p.Z, 4);
        Assert.InRange(p.Y, 19.8f, 20f); // moved, and kept falling from there with its velocity
        // After half a second of falling the speed is near -4.9. Had the move reset it, one step
        // of gravity would leave only about -0.2.
        Assert.True(box.GetComponent<Rigidbody>()!.Velocity.Y < -4f);
    }

    [Fact]
    public void A_sleeping_body_wakes_when_driven()
    {
        using var host = Host();
        Ground();
        // A unit box centred at 0.5 rests exactly on the ground's top at y = 0, so it has nothing
        // to do but fall asleep.
        var car = Box("car", new Vector3(0f, 0.5f, 0f));
        var rb = car.GetComponent<Rigidbody>()!;
        host.RunSeconds(2f);
        Assert.True(rb.IsSleeping);

        rb.Velocity = new Vector3(0f, 0f, 10f);
        host.RunSeconds(0.5f);

        Assert.False(rb.IsSleeping);
        // Speed 10 for 0.5 s covers 5 at most; the lower bound leaves room for slowing on the
        // ground.
        Assert.InRange(car.Transform.Position.Z, 4f, 5.1f);
    }

    [Fact]
    public void A_body_under_a_moved_parent_moves_along()
    {
        using var host = Host();
        var holder = new GameObject("holder");
        var car = new GameObject("car", holder.Transform);
        car.AddComponent<BoxCollider>();
        var rb = car.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        host.StepFrames(1);

        // Only the parent moves and the car's local position is unchanged, so the body has to
        // notice the change in its world position.
        holder.Transform.Position = new Vector3(0f, 0f, 100f);
        host.StepFrames(1);

        Assert.Equal(100f, rb.Position.Z, 3);
        // The collider must have moved along with the body, not only the reported position.
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 100f), -Vector3.UnitY, 10f));
    }

    [Fact]
    public void An_inactive_body_leaves_the_world_and_comes_back_at_rest_where_its_transform_is()
    {
        using var host = Host();
        var box = Box("box", new Vector3(0f, 0f, 0f));
        var rb = box.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.Velocity = new Vector3(0f, 0f, 10f);
        host.StepFrames(5);

        box.SetActive(false);
        // Five steps at speed 10 took the box to z = 1, where the ray looks. No step runs in
        // between: switching off must take the body out of the world at once.
        Assert.False(Physics.Raycast(new Vector3(0f, 5f, 1f), -Vector3.UnitY, 10f));
        box.Transform.Position = new Vector3(0f, 0f, 50f);
        host.StepFrames(5);
        // While the body is away, steps must not write its old position back over the transform.
        Assert.Equal(50f, box.Transform.Position.Z);

        rb.Mass = 4f;
        box.SetActive(true);
        // The speed of 10 from before is dropped on return, even before a step has run.
        Assert.Equal(Vector3.Zero, rb.Velocity);
        host.StepFrames(2);
        Assert.Equal(50f, box.Transform.Position.Z, 4);
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 50f), -Vector3.UnitY, 10f));
        rb.AddImpulse(new Vector3(8f, 0f, 0f)); // the mass set while away holds
        host.StepFrames(1);
        // 8 / 4 = 2, so the impulse was divided by the mass set while the box was inactive.
        Assert.Equal(2f, rb.Velocity.X, 4);
    }

    [Theory]
    [InlineData(ForceMode.Force, 100f, 1f)]          // 100 N on 2 kg for 0.02 s
    [InlineData(ForceMode.Acceleration, 50f, 1f)]    // 50 m/s² for 0.02 s
    [InlineData(ForceMode.Impulse, 10f, 5f)]         // 10 N·s on 2 kg
    [InlineData(ForceMode.VelocityChange, 3f, 3f)]
    public void Pushes_change_the_velocity_by_their_mode(ForceMode mode, float amount, float expectedChange)
    {
        using var host = Host();
        var box = Box("box", Vector3.Zero);
        var rb = box.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.Mass = 2f;
        // Drag would eat into the speed during both steps, and neither check below would hold.
        rb.Drag = 0f;

        // Mass counts for Force and Impulse only: VelocityChange gives the full 3 although the
        // body weighs 2.
        rb.AddForce(new Vector3(amount, 0f, 0f), mode);
        host.StepFrames(1);

        Assert.Equal(expectedChange, rb.Velocity.X, 4);
        host.StepFrames(1);
        Assert.Equal(expectedChange, rb.Velocity.X, 4); // applied once
    }

    [Fact]
    public void A_torque_impulse_turns_the_body_about_its_axis()
    {
        using var host = Host();
        var box = Box("box", Vector3.Zero);
        var rb = box.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        // Angular drag would take off part of the spin within the same step.
        rb.AngularDrag = 0f;
        rb.Mass = 6f; // a unit cube of mass 6 has inertia 1

        rb.AddTorque(new Vector3(0f, 2f, 0f), ForceMode.Impulse);
        host.StepFrames(1);

        // The impulse of 2 divided by the inertia of 1 gives 2 about y, and none of it may leak
        // into another axis.
        Assert.Equal(2f, rb.AngularVelocity.Y, 3);
        Assert.Equal(0f, rb.AngularVelocity.X, 4);
    }

    [Fact]
    public void The_centre_of_mass_is_the_solid_colliders_centre_unless_set()
    {
        using var host = Host();
        var car = new GameObject("car");
        var rb = car.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        var front = new GameObject("front", car.Transform);
        front.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        front.AddComponent<BoxCollider>();
        var back = new GameObject("back", car.Transform);
        back.Transform.LocalPosition = new Vector3(0f, 0f, -1f);
        back.AddComponent<BoxCollider>();
        var trigger = car.AddComponent<BoxCollider>();
        // A trigger must not count as mass. With a volume of 1000 against 1 for each solid box, it
        // would pull the centre from z = 0.5 to nearly 10.
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, 0f, 10f);
        trigger.Size = new Vector3(10f, 10f, 10f);

        // The two equal solid boxes at z = 2 and z = -1 average to 0.5. The value is read before
        // any step, so it must already be up to date.
        Assert.Equal(new Vector3(0f, 0f, 0.5f), rb.CenterOfMass);

        Vector3 com = rb.CenterOfMass;
        rb.CenterOfMass = new Vector3(com.X, -0.5f, com.Z);
        host.StepFrames(1);

        Assert.Equal(new Vector3(0f, -0.5f, 0.5f), rb.CenterOfMass);
        Assert.Equal(Vector3.Zero, car.Transform.Position); // the object stays where it is
        // Moving the centre of mass must not shift the shapes: the front box's top is still at y =
        // 0.5, 4.5 below the origin. The trigger begins at z = 5, out of the ray's way.
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 2f), -Vector3.UnitY, out var hit, 10f, LayerMask.Everything));
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Same(front.GetComponent<BoxCollider>(), hit.Collider);
    }

    [Fact]
    public void Removing_the_rigid_body_leaves_its_colliders_standing_still()
    {
        using var host = Host();
        var box = Box("box", new Vector3(0f, 10f, 0f));
        host.StepFrames(5);
        Object.Destroy(box.GetComponent<Rigidbody>());
        // Taken right after Destroy, so the check below also fails if the box falls any further in
        // the frames that follow.
        float y = box.Transform.Position.Y;
        host.StepFrames(20);

        Assert.Equal(y, box.Transform.Position.Y);
        Assert.Null(box.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.True(Physics.Raycast(new Vector3(0f, 20f, 0f), -Vector3.UnitY, out var hit, 30f));
        // The box's top is at y + 0.5, so the shape stands where the transform says: for y = 9.9
        // the distance would be 9.6.
        Assert.Equal(20f - y - 0.5f, hit.Distance, 3);
    }

    [Fact]
    public void A_rigid_body_added_later_takes_in_the_static_colliders_below_it()
    {
        using var host = Host();
        var box = Box("box", new Vector3(0f, 10f, 0f), body: false);
        var child = new GameObject("child", box.Transform);
        child.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        var childBox = child.AddComponent<BoxCollider>();
        host.StepFrames(2);
        // Without a rigid body the colliders are static, and two steps leave them in place.
        Assert.Equal(10f, box.Transform.Position.Y);

        var rb = box.AddComponent<Rigidbody>();
        host.RunSeconds(0.5f);

        Assert.Same(rb, childBox.AttachedRigidbody);
        Assert.True(box.Transform.Position.Y < 9f);
        // Both unit boxes count, at local x = 0 and x = 2, so the centre lies midway. It would be
        // 0 if the child had been left out.
        Assert.Equal(new Vector3(1f, 0f, 0f), rb.CenterOfMass);
    }

    /// <summary>
    /// Drops twelve turned boxes on the ground in a loose column and returns where the last one
    /// ends up, which depends on the collisions below it. The fixed seed repeats the same places
    /// and turns on each call, and the host is disposed on return, so the next call starts with a
    /// new one.
    /// </summary>
    static Vector3 RunScene()
    {
        using var host = Host();
        Ground();
        var rng = new System.Random(7);
        GameObject? last = null;
        for (int i = 0; i < 12; i++)
        {
            last = Box($"b{i}", new Vector3((float)rng.NextDouble() * 2f, 1f + i * 1.1f, (float)rng.NextDouble() * 2f));
            last.Transform.Rotation = Quaternion.CreateFromYawPitchRoll((float)rng.NextDouble(), (float)rng.NextDouble(), 0f);
        }
        host.RunSeconds(3f);
        return last!.Transform.Position;
    }

    [Fact]
    public void The_same_scene_plays_out_the_same_way_every_time()
    {
        Vector3 first = RunScene();
        Vector3 second = RunScene();
        // Exact equality on purpose: a tolerance would hide small differences in solving order or
        // state carried over from the first run.
        Assert.Equal(first, second);
    }
}
