namespace Lanesplitter.Game.Tests.Traffic;

/// <summary>A traffic vehicle: braking, pooling, lights, the intro, and the ride's halt and resume.</summary>
public class VehicleTests
{
    [Theory]
    [InlineData("AI")]
    [InlineData("Player")]
    public void Braking_adds_15_drag_every_step_and_a_clear_road_drops_it_to_0(string tag)
    {
        // One frame is one physics step here, so drag can be read after each: 15, 30, 45. At the
        // default 1/60 s some frames would run no physics step and the count would not match.
        using var ride = new TrafficFixture(frameTime: TrafficFixture.OneStepFrame);
        ride.BuildRoad();
        MovingAICar car = TrafficFixture.Vehicle(1, new Vector3(0f, AIvehilcecontrol.Spawnheight, 0f));
        Vector3 front = car.Raycastobj!.Transform.Position;
        // The obstacle's box is 1 long, so its near face stands 4 in front of the ray's origin.
        GameObject obstacle = TrafficFixture.Obstacle(front + new Vector3(0f, 0f, 4.5f), tag);

        for (int step = 1; step <= 3; step++)
        {
            ride.Step(1);
            Assert.True(car.Isslowdown);
            Assert.Equal(15f * step, car.Myrigidbody!.Drag, 3);
        }
        Assert.All(car.Brakelights, lamp => Assert.True(lamp.Enabled));

        obstacle.SetActive(false);
        ride.Step(1);
        Assert.False(car.Isslowdown);
        Assert.Equal(0f, car.Myrigidbody!.Drag);
        // once lit, the brake lights stay lit
        Assert.All(car.Brakelights, lamp => Assert.True(lamp.Enabled));
        ride.Step(2);
        // With the drag gone, the vehicle must be back at Drivingspeed within two more steps, to
        // the nearest whole unit.
        Assert.Equal(MovingAICar.Drivingspeed, car.Myrigidbody.Velocity.Z, 0);
    }

    [Fact]
    public void A_neighbour_s_overtake_trigger_does_not_hide_the_vehicle_ahead_from_the_braking_ray()
    {
        using var ride = new TrafficFixture(frameTime: TrafficFixture.OneStepFrame);
        ride.BuildRoad();
        MovingAICar car = TrafficFixture.Vehicle(1, new Vector3(0f, AIvehilcecontrol.Spawnheight, 0f));
        // in the next lane, its overtake trigger reaching across this lane just in front
        TrafficFixture.Vehicle(1, new Vector3(2.2f, AIvehilcecontrol.Spawnheight, 4f));
        float rayz = car.Raycastobj!.Transform.Position.Z;
        // Adding half of model 3's length puts its rear, not its centre, 4.5 ahead of the ray's
        // origin. All[2] is model 3, as the list starts at 0.
        TrafficFixture.Vehicle(3, new Vector3(0f, AIvehilcecontrol.Spawnheight, rayz + 4.5f + TrafficDesign.All[2].Length * 0.5f));
        // new bodies are in the physics world from its first step on
        ride.Step(2);
        Assert.True(car.Isslowdown);
    }

    [Fact]
    public void Nothing_drives_or_brakes_during_the_intro()
    {
        using var ride = new TrafficFixture(frameTime: TrafficFixture.OneStepFrame);
        ride.BuildRoad();
        Gamecontrol.Intronow = true;
        MovingAICar car = TrafficFixture.Vehicle(9, new Vector3(2.5f, AIvehilcecontrol.Spawnheight, 0f));
        // The obstacle is within braking range from the start, so the lack of braking comes from
        // the intro and not from an empty road. The single step after the flag is cleared confirms
        // it.
        TrafficFixture.Obstacle(car.Raycastobj!.Transform.Position + new Vector3(0f, 0f, 3f));
        ride.Step(30);
        Assert.Equal(0f, car.Transform.Position.Z, 2);
        Assert.Equal(0f, car.Myrigidbody!.Drag);
        Assert.False(car.Isslowdown);

        Gamecontrol.Intronow = false;
        ride.Step(1);
        Assert.True(car.Isslowdown);
    }

    [Fact]
    public void A_vehicle_exactly_50_behind_stays_and_just_over_50_behind_is_pooled()
    {
        using var ride = new TrafficFixture();
        ride.BuildRoad();
        Standinrider rider = ride.AddRider(0f, z: 100f);
        AIvehilcecontrol spawner = ride.AddSpawner(rider, running: false);
        // The rider stands at 100, so the gap is exactly 50. Moving the vehicle to 49.99 later
        // makes it 50.01, just past the limit.
        MovingAICar car = TrafficFixture.Vehicle(2, new Vector3(0.13f, AIvehilcecontrol.Spawnheight, 50f));
        // A kinematic body does not drive off, which keeps the distance exact while the test
        // waits.
        car.Myrigidbody!.IsKinematic = true;
        // Set so that the later check can show pooling clears it.
        car.Istwoway = true;
        ride.RunSeconds(2.5f);
        Assert.True(car.GameObject.ActiveSelf);
        Assert.Empty(spawner.Poolvehicles);

        car.Transform.Position = new Vector3(0.13f, AIvehilcecontrol.Spawnheight, 49.99f);
        ride.RunSeconds(1.05f);
        Assert.False(car.GameObject.ActiveSelf);
        Assert.Equal([car.GameObject], spawner.Poolvehicles);
        Assert.False(car.Istwoway);
        // the check stopped with the pooling: the vehicle is listed once however long it waits
        ride.RunSeconds(3f);
        Assert.Single(spawner.Poolvehicles);
    }

    [Fact]
    public void Brake_lights_stay_lit_after_the_vehicle_is_reused()
    {
        using var ride = new TrafficFixture(frameTime: TrafficFixture.OneStepFrame);
        ride.BuildRoad();
        Standinrider rider = ride.AddRider(0f, z: 0f);
        AIvehilcecontrol spawner = ride.AddSpawner(rider, running: false);
        MovingAICar car = TrafficFixture.Vehicle(11, new Vector3(4.9f, AIvehilcecontrol.Spawnheight, 30f));
        ride.Step(1);
        Assert.All(car.Brakelights, lamp => Assert.False(lamp.Enabled));
        GameObject obstacle = TrafficFixture.Obstacle(car.Raycastobj!.Transform.Position + new Vector3(0f, 0f, 2f));
        ride.Step(2);
        Assert.All(car.Brakelights, lamp => Assert.True(lamp.Enabled));
        obstacle.SetActive(false);

        // Puts the vehicle, near z = 30, far more than 50 behind the rider, so that it is pooled.
        rider.Teleport(500f);
        ride.RunUntil(() => spawner.Poolvehicles.Count == 1, 1.5f);
        // The vehicle has to be ahead of the rider before it is switched on again; left where it
        // was, it would still be over 50 behind and due for pooling once more.
        car.Transform.Position = new Vector3(4.9f, AIvehilcecontrol.Spawnheight, 600f);
        car.GameObject.SetActive(true);
        // a reused vehicle sounds again at once
        Assert.True(car.Thisaudio!.IsPlaying);
        ride.Step(3);
        Assert.False(car.Isslowdown);
        Assert.All(car.Brakelights, lamp => Assert.True(lamp.Enabled));
    }

    [Fact]
    public void A_hit_vehicle_tumbles_on_and_is_upright_and_locked_again_when_reused()
    {
        using var ride = new TrafficFixture(frameTime: TrafficFixture.OneStepFrame);
        ride.BuildRoad();
        Standinrider rider = ride.AddRider(0f, z: 0f);
        AIvehilcecontrol spawner = ride.AddSpawner(rider, running: false);
        MovingAICar car = TrafficFixture.Vehicle(1, new Vector3(0.13f, AIvehilcecontrol.Spawnheight, 20f));
        ride.Step(5);

        // what the bike's contact code does on a crash
        car.Bodyobj!.Layer = TrafficLayers.Crashed;
        car.Resetrigidbody();
        car.IsCrashed = true;
        car.Invoke(car.Makecrashfalse, 1f);
        // The spin stands for the blow. The heading check after ten steps shows that rotation is
        // no longer locked.
        car.Myrigidbody!.AngularVelocity = new Vector3(0f, 6f, 3f);
        ride.Step(10);
        Assert.NotEqual(0f, car.Transform.Rotation.EulerAngles.Y, 1);
        Assert.Equal(MovingAICar.Drivingspeed, car.Myrigidbody.Velocity.Z, 0);
        // The ten steps took 0.2 s, so another second makes 1.2 s, past the one-second Invoke that
        // clears IsCrashed.
        ride.RunSeconds(1f);
        Assert.False(car.IsCrashed);

        rider.Teleport(500f);
        ride.RunUntil(() => spawner.Poolvehicles.Count == 1, 1.5f);
        // No step follows before the checks, so layer, tag, constraints and rotation must be
        // restored by the activation itself.
        car.GameObject.SetActive(true);
        Assert.Equal(TrafficLayers.Vehicle, car.Bodyobj.Layer);
        Assert.Equal("AI", car.Bodyobj.Tag);
        Assert.Equal(MovingAICar.Drivingconstraints, car.Myrigidbody.Constraints);
        Assert.Equal(Quaternion.Identity, car.Transform.Rotation);
    }

    [Fact]
    public void A_halt_requested_twice_freezes_the_traffic_once_and_a_resume_frees_it()
    {
        using var ride = new TrafficFixture(frameTime: 0.05f);
        AIvehilcecontrol spawner = ride.LoadIngame(twoWay: true);
        ride.Step(1);
        TrafficFixture.EndIntro();
        Gamecontrol.Accel = true;
        ride.RunSeconds(6f);
        Gamecontrol bike = Gamecontrol.Obj!;
        Assert.True(spawner.Allvehiclesrigidbodies.Count > AIvehilcecontrol.Initialvehicles);
        Assert.NotEmpty(spawner.Coinsets);

        bike.Stopgamenow();
        ride.RunSeconds(0.5f);
        bike.Stopgamenow();
        ride.RunSeconds(0.6f);
        Assert.All(spawner.Allvehiclesrigidbodies, body => Assert.True(body.IsKinematic));
        Assert.All(spawner.Coinsets, set => Assert.True(set.GetComponent<Rigidbody>()!.IsKinematic));

        // nothing freezes them a second time
        foreach (Rigidbody body in spawner.Allvehiclesrigidbodies) body.IsKinematic = false;
        // The freeze came within 1.1 s of the first request, so one caused by the repeated
        // request, made at 0.5 s, would come by 1.6 s. Waiting until 2.6 s covers that.
        ride.RunSeconds(1.5f);
        Assert.All(spawner.Allvehiclesrigidbodies, body => Assert.False(body.IsKinematic));

        // Frozen by hand so that the resume has something to free. The vehicles must be free when
        // the call returns, while the coin sets are given two frames.
        foreach (Rigidbody body in spawner.Allvehiclesrigidbodies) body.IsKinematic = true;
        bike.Resumegamenow();
        Assert.All(spawner.Allvehiclesrigidbodies, body => Assert.False(body.IsKinematic));
        ride.Step(2);
        Assert.All(spawner.Coinsets, set => Assert.False(set.GetComponent<Rigidbody>()!.IsKinematic));
        Assert.Equal(0, ride.Host.Loop.ExceptionCount);
    }

    [Fact]
    public void Night_lights_show_only_at_night()
    {
        // Night is chosen when the fixture is built, so each pass needs a new one. The lights are
        // read without a step and must be right as soon as the vehicle exists.
        foreach (bool night in new[] { false, true })
        {
            using var ride = new TrafficFixture(night: night);
            MovingAICar car = TrafficFixture.Vehicle(5, Vector3.Zero);
            Assert.Equal(night, car.Nightmodeobj!.ActiveSelf);
        }
    }

    [Fact]
    public void Every_appearance_takes_a_paint_of_its_model_and_a_model_without_paints_keeps_its_own()
    {
        using var ride = new TrafficFixture();
        ride.BuildRoad();
        var seen = new HashSet<Material>();
        for (int i = 0; i < 12; i++)
        {
            // Saloons stand 20 apart in one lane so that they do not run into each other while
            // paints are collected.
            MovingAICar saloon = TrafficFixture.Vehicle(1, new Vector3(0f, 0.8f, 20f * i));
            ride.Step(1);
            Material paint = saloon.CarBody!.GetComponent<MeshRenderer>()!.Material!;
            Assert.Contains(paint, saloon.CarBodyMaterial);
            seen.Add(paint);
        }
        // At least three different paints must turn up in twelve vehicles. The fixture's fixed
        // seed makes the draw repeatable.
        Assert.True(seen.Count > 2);

        MovingAICar police = TrafficFixture.Vehicle(6, new Vector3(4.9f, 0.8f, 0f));
        // Read before the first step, so that a change made when the vehicle starts would show in
        // the comparison below.
        Material own = police.CarBody!.GetComponent<MeshRenderer>()!.Material!;
        ride.Step(1);
        Assert.Empty(police.CarBodyMaterial);
        Assert.Same(own, police.CarBody.GetComponent<MeshRenderer>()!.Material);
    }
}
