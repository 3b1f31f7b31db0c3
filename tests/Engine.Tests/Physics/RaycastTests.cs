/*
 * Checks what Physics.Raycast reports: which collider is nearest, how far off it is, and how layer
 * masks, triggers, ignored bodies and moved or scaled colliders change the answer. Each test opens
 * its own headless host, then places objects with the fixture's Box and Ground or by hand, and
 * casts rays along an axis. Objects just built are hit without a step, but a later change to a
 * transform shows only after StepFrames or Physics.SyncTransforms. Expected distances follow from
 * half sizes: a unit box centred at 4 has its near face at 3.5.
 */
using System.Numerics;
using Lanesplitter.Engine;
using static Lanesplitter.Engine.Tests.PhysicsTests.PhysicsFixture;

namespace Lanesplitter.Engine.Tests.PhysicsTests;

public class RaycastTests
{
    [Fact]
    public void A_ray_from_inside_a_body_sees_past_it_to_the_ground()
    {
        using var host = Host();
        var ground = Ground();
        var bike = Box("bike", new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 2f));
        // Kinematic, so gravity cannot shift the bike during the step and the distance below stays
        // exactly 1.
        bike.GetComponent<Rigidbody>()!.IsKinematic = true;
        host.StepFrames(1);

        // The bike spans y = 0 to 2 and the ray starts at its centre, y = 1. It leaves through the
        // bike's own bottom face, which must not count, and meets the ground's top at y = 0 after
        // 1 unit.
        Assert.True(Physics.Raycast(bike.Transform.Position, -bike.Transform.Up, out RaycastHit hit, 2f));

        Assert.Same(ground, hit.Collider);
        Assert.Same(ground.GameObject, hit.GameObject);
        Assert.Equal(1f, hit.Distance, 3);
        Assert.Equal(0f, hit.Point.Y, 3);
        Assert.True(hit.Normal.Y > 0.99f);
        // The ground is a collider without a rigid body, so the hit has none to report.
        Assert.Null(hit.Rigidbody);
        // A length of 0.9 ends at y = 0.1, above the ground. A hit here could only be the bike
        // itself.
        Assert.False(Physics.Raycast(bike.Transform.Position, -bike.Transform.Up, 0.9f));
    }

    [Fact]
    public void The_mask_leaves_out_layers_and_the_nearest_remaining_hit_wins()
    {
        using var host = Host();
        // a wheel on layer 14 right in front of the ray, a car body behind it, a wall further on
        var wheel = Box("wheel", new Vector3(0f, 0f, 2f), layer: 14);
        var car = Box("car", new Vector3(0f, 0f, 4f), layer: 12);
        var wall = Box("wall", new Vector3(0f, 0f, 8f), body: false);
        foreach (var rb in new[] { wheel, car }) rb.GetComponent<Rigidbody>()!.IsKinematic = true;

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit all, 20f, LayerMask.Everything));
        Assert.Same(wheel, all.GameObject);
        // With layer 14 left out the ray goes through the wheel and stops at the car, whose near
        // face is at 4 - 0.5 = 3.5.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit masked, 5f, LayerMask.AllExcept(14)));
        Assert.Same(car, masked.GameObject);
        Assert.Equal(3.5f, masked.Distance, 3);
        Assert.Same(car.GetComponent<Rigidbody>(), masked.Rigidbody);
        // The wall was built on the default layer 0, so this mask drops both nearer boxes and
        // leaves the wall.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit edge, 20f, LayerMask.Of(0)));
        Assert.Same(wall, edge.GameObject);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, LayerMask.Of(13)));
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 10f, true)]   // straight at it
    [InlineData(0f, 0f, 5f, 10f, true)]   // direction need not be unit length
    [InlineData(0f, 0f, 1f, 2f, false)]   // too short
    [InlineData(0f, 0f, -1f, 10f, false)] // away from it
    [InlineData(0f, 0f, 0f, 10f, false)]  // no direction
    [InlineData(0f, 0f, 1f, 0f, false)]   // no length
    public void Rays_reach_only_as_far_as_they_are_long(float dx, float dy, float dz, float length, bool expected)
    {
        using var host = Host();
        Box("wall", new Vector3(0f, 0f, 4f), body: false);
        // The wall's near face is at z = 3.5, so a length of 10 reaches it and 2 does not. A zero
        // direction or zero length must simply return false.
        Assert.Equal(expected, Physics.Raycast(Vector3.Zero, new Vector3(dx, dy, dz), length));
    }

    [Fact]
    public void A_ray_passes_over_every_collider_of_the_ignored_body_and_nothing_else()
    {
        using var host = Host();
        // a body whose second collider juts out ahead of the ray's origin, a kinematic car beyond it, a wall further on
        var caster = Box("caster", Vector3.Zero);
        caster.GetComponent<Rigidbody>()!.IsKinematic = true;
        var nose = new GameObject("nose", caster.Transform);
        nose.Transform.LocalPosition = new Vector3(0f, 0f, 3f);
        // The nose has no rigid body of its own, so its collider belongs to the caster's body
        // above it, and ignoring that body must skip the nose too.
        nose.AddComponent<BoxCollider>();
        var car = Box("car", new Vector3(0f, 0f, 6f));
        car.GetComponent<Rigidbody>()!.IsKinematic = true;
        Box("wall", new Vector3(0f, 0f, 10f), body: false);
        host.StepFrames(1);
        // The origin lies between the caster's own box, which ends at z = 0.5, and the nose, which
        // starts at z = 2.5.
        Vector3 origin = new(0f, 0f, 1f);

        Assert.True(Physics.Raycast(origin, Vector3.UnitZ, out RaycastHit plain, 20f, Physics.AllLayers));
        Assert.Same(nose, plain.GameObject);
        Assert.True(Physics.Raycast(origin, Vector3.UnitZ, out RaycastHit past, 20f, Physics.AllLayers, caster.GetComponent<Rigidbody>()));
        Assert.Same(car, past.GameObject);
        // The car's near face is at z = 5.5, and 5.5 - 1 = 4.5.
        Assert.Equal(4.5f, past.Distance, 3);
        // Ignoring the car changes nothing here, because the nose is nearer and belongs to another
        // body.
        Assert.True(Physics.Raycast(origin, Vector3.UnitZ, out RaycastHit wall, 20f, Physics.AllLayers, car.GetComponent<Rigidbody>()));
        Assert.Same(nose, wall.GameObject);
    }

    [Fact]
    public void A_trigger_turning_within_its_body_is_seen_where_it_turned_after_the_next_step()
    {
        using var host = Host();
        var set = new GameObject("set");
        // Without gravity the set stays at the origin, so the rays can keep fixed coordinates.
        set.AddComponent<Rigidbody>().UseGravity = false;
        // a long thin trigger across x, turned about y as a spinning coin is
        var coin = new GameObject("coin", set.Transform);
        coin.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        var box = coin.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(4f, 0.2f, 0.2f);
        // A second trigger in the same body, used at the end to show that losing the coin does not
        // take its neighbour along.
        var other = new GameObject("other", set.Transform);
        other.Transform.LocalPosition = new Vector3(0f, 0f, -5f);
        other.AddComponent<BoxCollider>().IsTrigger = true;
        host.StepFrames(1);
        // Casts straight down through the coin's height at z = 5. The bar is 2 long and 0.1 thick
        // either side of its centre, so x = 1.5 is hit only when it lies along x: at an eighth
        // turn that point is 1.5 · sin 45° = 1.06 off the bar's axis. x = 0 is on the turning axis
        // and is hit at any angle.
        bool SeenAt(float x) => Physics.Raycast(new Vector3(x, 5f, 5f), -Vector3.UnitY, 10f);
        Assert.True(SeenAt(1.5f));

        for (int turn = 1; turn <= 8; turn++)
        {
            coin.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 4f);
            host.StepFrames(1);
            // across x at every half turn, along z at every quarter, corner-on between
            Assert.Equal(turn % 4 == 0, SeenAt(1.5f));
            Assert.True(SeenAt(0f));
        }
        // a turn together with a new size, then hidden: the body is rebuilt and the coin goes
        coin.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // The long side is now local z, which the quarter turn lays along x. Either change alone
        // would leave the bar along z and x = 1.5 empty, so the check below passes only if both
        // arrived.
        box.Size = new Vector3(0.2f, 0.2f, 4f);
        host.StepFrames(1);
        Assert.True(SeenAt(0f));
        Assert.True(SeenAt(1.5f));
        coin.Transform.LocalScale = Vector3.Zero;
        host.StepFrames(1);
        Assert.False(SeenAt(0f));
        // The other trigger at z = -5 must outlast the removal of the coin.
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, -5f), -Vector3.UnitY, 10f));
    }

    [Fact]
    public void Rays_hit_triggers()
    {
        using var host = Host();
        var edge = Box("edge", new Vector3(2f, 0f, 0f), body: false, trigger: true, layer: 13);
        // The trigger's near face is at x = 1.5, within the length of 2.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out RaycastHit hit, 2f, LayerMask.Of(13)));
        Assert.Same(edge, hit.GameObject);
    }

    [Fact]
    public void A_collider_scaled_to_nothing_leaves_the_world_until_its_scale_returns()
    {
        using var host = Host();
        var coinSet = new GameObject("Coinset");
        var rb = coinSet.AddComponent<Rigidbody>();
        // Kinematic, so the set does not fall away from under the fixed ray while the frames run.
        rb.IsKinematic = true;
        var coin = new GameObject("coin", coinSet.Transform) { Tag = "Coin" };
        coin.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        var coinBox = coin.AddComponent<BoxCollider>();
        coinBox.IsTrigger = true;
        host.StepFrames(1);
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 5f), -Vector3.UnitY, 10f));

        // The object stays active and keeps its collider component; the zero scale alone must take
        // the shape out of the world.
        coin.Transform.LocalScale = Vector3.Zero;
        host.StepFrames(1);
        Assert.False(Physics.Raycast(new Vector3(0f, 5f, 5f), -Vector3.UnitY, 10f));

        // The same collider must come back by itself, without being added again.
        coin.Transform.LocalScale = Vector3.One;
        host.StepFrames(1);
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 5f), -Vector3.UnitY, 10f));
    }

    [Fact]
    public void A_moved_static_collider_is_seen_where_it_went_after_the_next_step()
    {
        using var host = Host();
        var piece = Box("road", new Vector3(0f, 0f, 0f), new Vector3(10f, 1f, 10f), body: false);
        host.StepFrames(1);
        piece.Transform.Position = new Vector3(0f, 0f, 100f);
        Assert.False(Physics.Raycast(new Vector3(0f, 5f, 100f), -Vector3.UnitY, 10f)); // queries see the last step
        // Carries moved transforms into the physics world without running a step, so the next
        // query sees the new place.
        Physics.SyncTransforms();
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 100f), -Vector3.UnitY, 10f));

        piece.Transform.Position = new Vector3(0f, 0f, 200f);
        host.StepFrames(1);
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 200f), -Vector3.UnitY, 10f));
        // The shape must have moved rather than been added a second time: its former place is
        // empty.
        Assert.False(Physics.Raycast(new Vector3(0f, 5f, 100f), -Vector3.UnitY, 10f));
    }
}
