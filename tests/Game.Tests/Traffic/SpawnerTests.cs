/*
 * Checks AIvehilcecontrol either with its own timers running while a Standinrider rides at a set
 * speed, or added with running: false and driven by direct calls to CreatePlayernow and GetNumber.
 * Allvehilces holds the outer object of a vehicle; its first child carries MovingAICar and is what
 * goes into Poolvehicles. A vehicle left behind pools itself after a short wait, so pool tests
 * teleport the rider and then use RunUntil. Tests of driving direction and speed step a frame or
 * two first, because a vehicle takes these up only once it has started.
 */
namespace Lanesplitter.Game.Tests.Traffic;

/// <summary>The traffic spawner: its timers, the initial layout, lanes, model draws and the vehicle pool.</summary>
public class SpawnerTests
{
    /// <summary>
    /// Lane centres in two-way traffic. The two with negative X are oncoming, so the tests read the
    /// direction from the sign of X.
    /// </summary>
    static readonly float[] Lanes = [-4.64f, -2.2f, 0.13f, 2.5f, 4.9f];

    /// <summary>Game times at which the spawner tried to place traffic (its latest spawn position changed).</summary>
    sealed class Attemptlog : Behaviour
    {
        /// <summary>
        /// Set after AddComponent; until then LateUpdate records nothing.
        /// </summary>
        public AIvehilcecontrol? Spawner;
        public readonly List<float> Times = new();
        Vector3 last;

        /// <summary>
        /// Runs late in the frame, after the Update calls. It compares positions, so two attempts
        /// in one frame are logged as one, at that frame's time.
        /// </summary>
        protected override void LateUpdate()
        {
            if (Spawner is null || Spawner.pos == last) return;
            last = Spawner.pos;
            Times.Add(Time.TimeSinceStart);
        }
    }

    [Theory]
    [InlineData(false, 1f, 0.85f, 0.7f, 0.55f, 0.45f)]
    [InlineData(true, 0.8f, 0.65f, 0.5f, 0.45f, 0.45f)]
    public void The_spawn_interval_shortens_every_minute_down_to_045(bool twoWay, float atStart, float from1, float from61, float from121, float from181)
    {
        using var ride = new TrafficFixture(frameTime: 0.05f, twoWay: twoWay);
        ride.BuildRoad();
        Standinrider rider = ride.AddRider(40f);
        AIvehilcecontrol spawner = ride.AddSpawner(rider);
        var log = new GameObject("Log").AddComponent<Attemptlog>();
        log.Spawner = spawner;

        ride.Step(1);
        Assert.Equal(atStart, spawner.AIgeneratetime, 3);
        float[] expected = [from1, from61, from121, from181];
        // Half a second after each change at 1, 61, 121 and 181 s, so a frame's delay does not
        // matter.
        float[] at = [1.5f, 61.5f, 121.5f, 181.5f];
        for (int i = 0; i < at.Length; i++)
        {
            ride.RunUntil(() => Time.TimeSinceStart >= at[i], 200f);
            Assert.Equal(expected[i], spawner.AIgeneratetime, 3);
        }

        // Leaves time after 183 s for the six attempts compared below, which at 0.45 s apart need
        // under 3 s.
        ride.RunUntil(() => Time.TimeSinceStart >= 187f, 10f);

        // the attempts come at that interval: after the restart at 61 s the next comes 1 s later, then every interval
        List<float> times = log.Times;
        // 62.5 s skips the attempt at 62 s, whose gap from the one before is not the regular
        // interval.
        int first = times.FindIndex(t => t > 62.5f);
        // attempts are seen at the frame after they fall due, so each gap is within a frame of the interval
        for (int k = first; k < first + 5; k++) Assert.InRange(times[k + 1] - times[k], from61 - 0.051f, from61 + 0.051f);
        int late = times.FindIndex(t => t > 183f);
        for (int k = late; k < late + 5; k++) Assert.InRange(times[k + 1] - times[k], 0.45f - 0.051f, 0.45f + 0.051f);
        Assert.Equal(0, ride.Host.Loop.ExceptionCount);
    }

    [Fact]
    public void New_vehicles_wake_the_copies_built_in_the_first_frames()
    {
        using var ride = new TrafficFixture(frameTime: 0.05f, twoWay: true);
        ride.BuildRoad();
        Standinrider rider = ride.AddRider(40f);
        AIvehilcecontrol spawner = ride.AddSpawner(rider);
        ride.RunSeconds(2f);
        int reserved = 0;
        for (int model = 1; model <= AIvehilcecontrol.Vehiclemodels; model++) reserved += spawner.Reservedcopies(model);
        // the vehicles laid out at the start and spawned since came from those copies
        Assert.True(spawner.Allvehilces.Count >= AIvehilcecontrol.Initialvehicles);
        // Each vehicle so far used up one copy, so what is left is models times copies per model,
        // less the vehicles; one built outside the reserve would break the sum.
        Assert.Equal(AIvehilcecontrol.Vehiclemodels * AIvehilcecontrol.Reservepermodel - spawner.Allvehilces.Count, reserved);
        Assert.All(spawner.Allvehilces, vehicle => Assert.True(vehicle.ActiveInHierarchy));
        Assert.Equal(0, ride.Host.Loop.ExceptionCount);
    }

    [Theory]
    [InlineData(30f, false)]
    [InlineData(30.05f, true)]
    public void Nothing_is_placed_unless_the_player_is_faster_than_30(float speed, bool places)
    {
        using var ride = new TrafficFixture(frameTime: 0.05f);
        ride.BuildRoad();
        Standinrider rider = ride.AddRider(speed);
        AIvehilcecontrol spawner = ride.AddSpawner(rider);
        // Ticks fall at 1 s, at 2 s and then every 0.85 s; 2 + 9 * 0.85 = 9.65 is the last before
        // 10.2, the next being 10.5. That makes 1 + 10 = 11 vehicles.
        ride.RunUntil(() => Time.TimeSinceStart >= 10.2f, 11f);

        if (!places)
        {
            // The initial layout does not depend on the speed limit, so it is there even at
            // exactly 30, which is not enough for more.
            Assert.Equal(AIvehilcecontrol.Initialvehicles, spawner.Allvehilces.Count);
            Assert.Empty(spawner.Coinsets);
            Assert.Empty(spawner.Boosters);
            return;
        }
        // one vehicle at every tick (1, 2, 2.85, ... 9.65 s), coin sets up to their cap, boosters at 1 and 6 s
        Assert.Equal(AIvehilcecontrol.Initialvehicles + 11, spawner.Allvehilces.Count);
        Assert.Equal(AIvehilcecontrol.Pickupcap, spawner.Coinsets.Count);
        Assert.Equal(2, spawner.Boosters.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_initial_traffic_lies_50_to_500_ahead(bool twoWay)
    {
        using var ride = new TrafficFixture(twoWay: twoWay);
        ride.BuildRoad();
        Standinrider rider = ride.AddRider(40f, z: 100f);
        AIvehilcecontrol spawner = ride.AddSpawner(rider);
        ride.Step(1);
        // The rider's 100 plus 500, the distance of the farthest initial vehicle.
        Assert.Equal(600f, spawner.offsetvalue, 2);

        ride.RunUntil(() => spawner.Allvehilces.Count > 0, 1f);
        // The rider moves at 40, so his position is read in the frame in which the layout appears.
        float playerz = rider.Transform.Position.Z;
        Assert.Equal(AIvehilcecontrol.Initialvehicles, spawner.Allvehilces.Count);
        for (int k = 0; k < AIvehilcecontrol.Initialvehicles; k++)
        {
            Vector3 at = spawner.Allvehilces[k].Transform.GetChild(0).Position;
            Assert.Equal(playerz + 50f * (k + 1), at.Z, 2);
            Assert.Equal(AIvehilcecontrol.Spawnheight, at.Y, 3);
            if (twoWay) Assert.Contains(at.X, Lanes);
            else Assert.InRange(at.X, -4.15f, 4.15f);
        }
        Assert.Equal(AIvehilcecontrol.Initialvehicles, spawner.Allvehiclesrigidbodies.Count);
    }

    [Fact]
    public void One_way_traffic_spreads_across_the_band_and_all_drives_onward()
    {
        using var ride = new TrafficFixture(frameTime: 0.05f);
        ride.BuildRoad();
        AIvehilcecontrol spawner = ride.AddSpawner(ride.AddRider(45f));
        ride.RunSeconds(12f);
        // the latest vehicles have started
        spawner.CancelInvoke();
        ride.Step(2);

        var xs = new HashSet<float>();
        foreach (GameObject vehicle in spawner.Allvehilces)
        {
            Transform proper = vehicle.Transform.GetChild(0);
            MovingAICar car = proper.GetComponent<MovingAICar>()!;
            Assert.False(car.Istwoway);
            if (proper.GameObject.ActiveSelf) Assert.Equal(0f, proper.Rotation.EulerAngles.Y, 1);
            xs.Add(MathF.Round(proper.Position.X, 1));
        }
        Assert.True(xs.Count > 10, "vehicles sit anywhere across the band, not on five lanes");
    }

    [Fact]
    public void Two_way_traffic_keeps_to_the_lanes_and_the_left_two_come_towards_the_player()
    {
        using var ride = new TrafficFixture(frameTime: 0.05f, twoWay: true);
        ride.BuildRoad();
        AIvehilcecontrol spawner = ride.AddSpawner(ride.AddRider(45f));
        ride.RunSeconds(6f);
        spawner.CancelInvoke();
        ride.Step(2);

        int oncoming = 0, onward = 0;
        foreach (GameObject vehicle in spawner.Allvehilces)
        {
            Transform proper = vehicle.Transform.GetChild(0);
            // An oncoming vehicle that has been pooled has its Istwoway cleared, so it would fail
            // the comparison with its lane.
            if (!proper.GameObject.ActiveSelf) continue;
            MovingAICar car = proper.GetComponent<MovingAICar>()!;
            Assert.Contains(Laneof(proper.Position.X), Lanes);
            bool left = proper.Position.X < 0f;
            Assert.Equal(left, car.Istwoway);
            Assert.Equal(left ? 180f : 0f, proper.Rotation.EulerAngles.Y, 1);
            // a vehicle braking behind another is slower, but goes the same way
            Assert.Equal(left ? -1f : 1f, MathF.Sign(car.Myrigidbody!.Velocity.Z));
            if (left) oncoming++; else onward++;
        }
        Assert.True(oncoming > 0 && onward > 0);
    }

    // a vehicle may have been nudged sideways by a neighbour; it was placed on the nearest lane
    static float Laneof(float x)
    {
        float best = Lanes[0];
        foreach (float lane in Lanes) if (MathF.Abs(lane - x) < MathF.Abs(best - x)) best = lane;
        // Lanes lie at least 2.33 apart, so within 0.3 the nearest one is unambiguous and a car
        // keeps the sign of X its direction is read from.
        Assert.InRange(MathF.Abs(best - x), 0f, 0.3f);
        return best;
    }

    [Fact]
    public void A_new_vehicle_in_an_oncoming_lane_is_turned_before_its_first_frame()
    {
        using var ride = new TrafficFixture(frameTime: TrafficFixture.OneStepFrame, twoWay: true);
        ride.BuildRoad();
        Standinrider rider = ride.AddRider(0f);
        AIvehilcecontrol spawner = ride.AddSpawner(rider, running: false);

        MovingAICar? car = null;
        // The lane is drawn at random, so vehicles are spawned until one lands at negative X. No
        // frame runs in between, so nothing has been pooled and the latest vehicle is a new one at
        // the end of the list.
        for (int attempt = 0; attempt < 50 && car is null; attempt++)
        {
            Spawn(spawner, 1);
            if (spawner.pos.X < 0f) car = spawner.Allvehilces[^1].Transform.GetChild(0).GetComponent<MovingAICar>();
        }
        Assert.NotNull(car);
        // it was enabled facing +z and marked afterwards
        Assert.True(car!.Istwoway);
        Assert.Equal(0f, car.Transform.Rotation.EulerAngles.Y, 1);

        ride.Step(1);
        Assert.Equal(180f, car.Transform.Rotation.EulerAngles.Y, 1);
        Assert.Equal(-MovingAICar.Drivingspeed, car.Myrigidbody!.Velocity.Z, 0);
    }

    /// <summary>Places vehicles one after another, 30 apart, so they do not land on each other.</summary>
    static void Spawn(AIvehilcecontrol spawner, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // Raised before the call, so that the position CreatePlayernow works out already
            // includes it.
            spawner.randomgap += 30f;
            spawner.CreatePlayernow();
        }
    }

    [Fact]
    public void The_pool_is_drawn_from_once_it_holds_more_than_20_oldest_inactive_first()
    {
        using var ride = new TrafficFixture();
        ride.BuildRoad();
        Standinrider rider = ride.AddRider(0f);
        AIvehilcecontrol spawner = ride.AddSpawner(rider, running: false);
        Spawn(spawner, 20);
        ride.Step(1);

        // all twenty fall behind and pool themselves; twenty are kept, a new vehicle is still created
        rider.Teleport(5000f);
        ride.RunUntil(() => spawner.Poolvehicles.Count == 20, 1.5f);
        Spawn(spawner, 1);
        Assert.Equal(21, spawner.Allvehilces.Count);
        // Twenty pooled is not more than 20, so the spawn above left the pool alone.
        Assert.Equal(20, spawner.Poolvehicles.Count);

        // the 21st pooled vehicle starts the reuse: the oldest comes back, nothing new is made
        rider.Teleport(10000f);
        ride.RunUntil(() => spawner.Poolvehicles.Count == 21, 1.5f);
        // Taken before the spawn, which removes the entry it reuses.
        GameObject oldest = spawner.Poolvehicles[0];
        spawner.CreatePlayernow();
        Assert.Equal(21, spawner.Allvehilces.Count);
        Assert.True(oldest.ActiveSelf);
        Assert.DoesNotContain(oldest, spawner.Poolvehicles);
        // The pooled object itself is moved to pos: it is the inner vehicle, not the outer one in
        // Allvehilces.
        Assert.Equal(spawner.pos, oldest.Transform.Position);
        Assert.Equal(20, spawner.Poolvehicles.Count);
        Assert.Equal(21, spawner.Allvehiclesrigidbodies.Count);

        // back at twenty: the next spawn is new again
        spawner.CreatePlayernow();
        Assert.Equal(22, spawner.Allvehilces.Count);
    }

    [Fact]
    public void The_pool_passes_over_entries_that_are_active()
    {
        using var ride = new TrafficFixture();
        ride.BuildRoad();
        Standinrider rider = ride.AddRider(0f);
        AIvehilcecontrol spawner = ride.AddSpawner(rider, running: false);
        // 22 keep the pool above the 20 it must exceed before anything is reused.
        Spawn(spawner, 22);
        ride.Step(1);
        rider.Teleport(5000f);
        ride.RunUntil(() => spawner.Poolvehicles.Count == 22, 1.5f);

        GameObject first = spawner.Poolvehicles[0], second = spawner.Poolvehicles[1];
        // Woken by hand, it is active but still listed, so the search must go on to the second
        // entry.
        first.SetActive(true);
        spawner.CreatePlayernow();
        Assert.Contains(first, spawner.Poolvehicles);
        Assert.DoesNotContain(second, spawner.Poolvehicles);
        Assert.True(second.ActiveSelf);
    }

    [Fact]
    public void Reused_vehicles_face_the_way_of_their_new_lane()
    {
        using var ride = new TrafficFixture(frameTime: 0.05f, twoWay: true);
        ride.BuildRoad();
        Standinrider rider = ride.AddRider(0f);
        AIvehilcecontrol spawner = ride.AddSpawner(rider, running: false);
        Spawn(spawner, 40);
        ride.Step(2);
        var wasOncoming = new Dictionary<GameObject, bool>();
        foreach (GameObject vehicle in spawner.Allvehilces)
        {
            GameObject proper = vehicle.Transform.GetChild(0).GameObject;
            // Noted before pooling, because pooling clears Istwoway. The key is the inner object,
            // the one that turns up in Poolvehicles.
            wasOncoming[proper] = proper.GetComponent<MovingAICar>()!.Istwoway;
        }
        rider.Teleport(5000f);
        ride.RunUntil(() => spawner.Poolvehicles.Count == 40, 1.5f);
        foreach (GameObject pooled in spawner.Poolvehicles) Assert.False(pooled.GetComponent<MovingAICar>()!.Istwoway);

        bool turnedOnward = false, turnedOncoming = false;
        // Each pass takes one entry out, and at 20 reuse would stop, so the loop makes 20 reuses
        // from 40.
        while (spawner.Poolvehicles.Count > 20)
        {
            GameObject reused = spawner.Poolvehicles[0];
            Spawn(spawner, 1);
            bool oncoming = spawner.pos.X < 0f;
            ride.Step(2);
            MovingAICar car = reused.GetComponent<MovingAICar>()!;
            Assert.Equal(oncoming, car.Istwoway);
            Assert.Equal(oncoming ? 180f : 0f, reused.Transform.Rotation.EulerAngles.Y, 1);
            Assert.Equal(oncoming ? -20f : 20f, car.Myrigidbody!.Velocity.Z, 0);
            // Reuse in the same direction proves little; the test needs at least one vehicle to
            // change over each way.
            turnedOnward |= wasOncoming[reused] && !oncoming;
            turnedOncoming |= !wasOncoming[reused] && oncoming;
        }
        Assert.True(turnedOnward, "an oncoming vehicle was reused in the player's direction");
        Assert.True(turnedOncoming, "an onward vehicle was reused as oncoming");
    }

    [Fact]
    public void Model_draws_retry_once_on_a_used_model_for_the_first_13_vehicles_only()
    {
        // Restates the drawing rule on its own, to be compared with GetNumber. The upper bound is
        // exclusive, so models are 1 to 11. With up to 12 earlier draws, that is for draws 1 to
        // 13, a used model is drawn again once, and the second result stands even if it is used
        // too. After that repeats are kept.
        static List<int> Rule(int count)
        {
            var drawn = new List<int>();
            for (int i = 0; i < count; i++)
            {
                int r = Random.Range(1, 12);
                if (drawn.Count <= 12 && drawn.Contains(r)) r = Random.Range(1, 12);
                drawn.Add(r);
            }
            return drawn;
        }

        using var ride = new TrafficFixture();
        // a seed under which a retry itself hits a used model, and later draws repeat freely
        int seed = 0;
        List<int> expected = [];
        for (int s = 1; s < 500; s++)
        {
            Random.InitState(s);
            expected = Rule(30);
            bool earlyRepeat = false;
            // IndexOf finds the first occurrence, so an index smaller than i means a repeat. In 4,
            // 7, 4 the last 4 is found at 0, which is below 2, so its retry hit a used model as
            // well.
            for (int i = 1; i < 13; i++) earlyRepeat |= expected.IndexOf(expected[i]) < i;
            if (earlyRepeat) { seed = s; break; }
        }
        // 0 stands for no seed found, as the search starts at 1.
        Assert.NotEqual(0, seed);

        // GetNumber needs no player, so the rider is null.
        AIvehilcecontrol spawner = ride.AddSpawner(null, running: false);
        // Seeded after the spawner is added, so nothing drawn while it is set up can shift the
        // sequence.
        Random.InitState(seed);
        var actual = new List<int>();
        for (int i = 0; i < 30; i++) actual.Add(spawner.GetNumber());
        Assert.Equal(expected, actual);
        Assert.Equal(actual, spawner.Vehicleindex);
        Assert.Equal(actual[^1], spawner.number);
        Assert.All(actual, n => Assert.InRange(n, 1, 11));
    }

    [Fact]
    public void Space_brings_more_traffic()
    {
        using var ride = new TrafficFixture();
        ride.BuildRoad();
        AIvehilcecontrol spawner = ride.AddSpawner(ride.AddRider(0f));
        ride.Step(2);
        InputFeed.SetKey(Key.Space, true);
        ride.Step(1);
        InputFeed.SetKey(Key.Space, false);
        ride.Step(1);
        // Down from the 1 s that one-way traffic starts with to the next stage.
        Assert.Equal(0.85f, spawner.AIgeneratetime, 3);
        Assert.True(spawner.IsInvoking(spawner.CheckPlayerspeed));
    }
}
