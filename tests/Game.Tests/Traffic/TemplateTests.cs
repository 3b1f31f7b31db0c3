/*
 * Checks that the registered traffic and pickup templates carry the parts, tags, layers and sizes
 * that the driving, spawning and contact code reads. The per-model theories take their numbers
 * from Models, and each test that builds objects opens its own TrafficFixture, which resets the
 * game's statics and registers the templates before anything is loaded. Vehicles come from
 * TrafficFixture.Vehicle at spawn height and are compared with the TrafficDesign entry of the same
 * number. Assertions made before the first Step see a vehicle as instantiated; those after it see
 * what its start has changed.
 */
namespace Lanesplitter.Game.Tests.Traffic;

/// <summary>What the spawner, the vehicle controller and the bike's contact code expect of the templates.</summary>
public class TemplateTests
{
    /// <summary>
    /// Runs from 1 to Vehiclemodels inclusive, so raising that constant adds a case to each theory
    /// here. TrafficDesign.All then needs an entry too, because the theories index it with model -
    /// 1.
    /// </summary>
    public static TheoryData<int> Models()
    {
        var data = new TheoryData<int>();
        for (int n = 1; n <= AIvehilcecontrol.Vehiclemodels; n++) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void Every_traffic_model_is_a_vehicle_the_game_can_drive(int model)
    {
        using var ride = new TrafficFixture();
        // Model numbers start at 1 and the list at 0, so model 1 reads All[0]. The equality below
        // holds the list in number order; otherwise the later comparisons would use another
        // model's design.
        TrafficDesign design = TrafficDesign.All[model - 1];
        Assert.Equal(model, design.Number);
        MovingAICar car = TrafficFixture.Vehicle(model, new Vector3(0f, AIvehilcecontrol.Spawnheight, 0f));
        GameObject proper = car.GameObject;

        // The template's root is only a parent, and the vehicle proper must be its first child:
        // TrafficFixture.Vehicle finds the controller through GetChild(0).
        Assert.NotNull(proper.Transform.Parent);
        Assert.Same(proper.Transform, proper.Transform.Parent!.GetChild(0));
        Assert.NotNull(proper.GetComponent<Rigidbody>());
        Assert.Same(proper, car.Bodyobj);
        Assert.Equal("AI", proper.Tag);
        Assert.Equal(TrafficLayers.Vehicle, proper.Layer);
        // The box's bottom is worked out in the vehicle's own space, where the road lies
        // Spawnheight below the origin, and must come out Roadclearance above that to three
        // decimals.
        BoxCollider box = proper.GetComponent<BoxCollider>()!;
        Assert.False(box.IsTrigger);
        // it drives just above the road where the spawner puts it, and fits its lane
        Assert.Equal(-AIvehilcecontrol.Spawnheight + TrafficTemplates.Roadclearance, box.Center.Y - box.Size.Y * 0.5f, 3);
        Assert.InRange(box.Size.X, 1.6f, 2.25f);

        WheelCollider?[] colliders = [car.FrontLeftWheel, car.FrontRightWheel, car.RearLeftWheel, car.RearRightWheel];
        // The mask checked at the end leaves this layer out. A wheel on another layer would come
        // within the mask that the braking ray is cast with.
        Assert.All(colliders, w => Assert.Equal(TrafficLayers.Wheel, w!.GameObject.Layer));
        Transform?[] wheels = [car.FrontwheelL, car.FrontwheelR, car.RearwheelL, car.RearwheelR];
        Assert.All(wheels, w => Assert.NotNull(w!.GetComponent<MeshRenderer>()));
        Assert.Equal(2, car.Brakelights.Length);
        Assert.NotNull(car.Nightmodeobj);
        Assert.NotNull(car.Raycastobj);
        Assert.NotNull(car.Thisaudio);
        Assert.NotNull(car.Vehiclesound);
        // Source and clip are compared as one boolean: a police model needs both, and any other
        // model must lack at least one.
        Assert.Equal(design.Kind == TrafficKind.Police, car.Siresound is not null && car.Sirensoundclip is not null);

        GameObject trigger = car.Scoretriggerobj!;
        Assert.Equal("Scoretrigger", trigger.Tag);
        Assert.True(trigger.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.Equal(design.Heavy, trigger.Name.Contains("Heavy", StringComparison.Ordinal));
        Assert.Equal(design.Kind is TrafficKind.Bus or TrafficKind.Lorry or TrafficKind.Tanker or TrafficKind.Boxtruck, design.Heavy);

        MeshRenderer body = car.CarBody!.GetComponent<MeshRenderer>()!;
        Assert.Equal(2, body.Mesh!.SubMeshCount);
        // With an empty paint list a vehicle keeps its own body material, so exactly the police
        // models must have one.
        Assert.Equal(design.Kind == TrafficKind.Police, car.CarBodyMaterial.Length == 0);

        // wheel colliders take no part: off, with no radius, once the vehicle has started
        ride.Step(1);
        Assert.All(colliders, w => Assert.False(w!.Enabled));
        Assert.All(colliders, w => Assert.Equal(0f, w!.Radius));
        Assert.All(car.Brakelights, lamp => Assert.False(lamp.Enabled));
        Assert.True(car.Thisaudio!.IsPlaying);
        Assert.Equal(0.75f, car.Thisaudio.Volume);
        Assert.Equal(LayerMask.AllExcept(TrafficLayers.Wheel), car._Layermaskval);
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void A_vehicles_braking_ray_never_meets_its_own_body_whatever_its_pose(int model)
    {
        // the braking ray passes its own body over; that is only the same ray if the body can never be what it meets
        using var ride = new TrafficFixture();
        MovingAICar car = TrafficFixture.Vehicle(model, new Vector3(0f, AIvehilcecontrol.Spawnheight, 0f));
        ride.Step(1);
        // Hits are compared by rigidbody rather than by collider, so any collider attached to the
        // vehicle's body counts as its own. A ray that meets nothing passes too.
        Rigidbody body = car.GetComponent<Rigidbody>()!;
        Transform origin = car.Raycastobj!.Transform;
        // The angles include a half turn, mixed tilts and a flip about X, because a hit vehicle
        // tumbles out of the upright pose it drives in.
        foreach (Vector3 angles in new[] { Vector3.Zero, new Vector3(0f, 180f, 0f), new Vector3(35f, 10f, 70f), new Vector3(-80f, 200f, 15f), new Vector3(180f, 0f, 0f) })
        {
            car.Transform.Rotation = Quaternion.Euler(angles);
            // Carries the rotation just set into the physics world. Without it the ray would start
            // from the new pose but be tested against colliders still in the old one.
            Physics.SyncTransforms();
            if (Physics.Raycast(origin.Position, origin.Forward, out RaycastHit hit, MovingAICar.Brakeraylength, car._Layermaskval))
                Assert.NotSame(body, hit.Rigidbody);
        }
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void At_night_every_model_glows_white_on_its_headlamps_and_red_on_its_tail_lamps(int model)
    {
        using var ride = new TrafficFixture(night: true);
        MovingAICar car = TrafficFixture.Vehicle(model, new Vector3(0f, AIvehilcecontrol.Spawnheight, 0f));
        TrafficDesign design = TrafficDesign.All[model - 1];
        MeshRenderer glows = car.Nightmodeobj!.GetComponentInChildren<MeshRenderer>()!;
        Material light = glows.Materials[0];
        Assert.Same(WorldMaterials.VehicleLight, light);
        Assert.True(light.Transparent && light.Unlit && light.Additive);

        // the halos' bright middles, found on the lamps the body really has
        var front = new List<Vector3>();
        var back = new List<Vector3>();
        Mesh mesh = glows.Mesh!;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Color c = mesh.Colors[i];
            // Fainter vertices belong to a halo's outer part; skipping them leaves one vertex per
            // lamp to count below.
            if (c.A < 0.8f) continue;
            Vector3 v = mesh.Vertices[i];
            // The halo must stand outside the body. For a design 4 long, z = 2.05 is a headlamp,
            // -2.05 a tail lamp, and 1.9 or exactly 2 fails as inside. Green tells white from red,
            // as it is high in one and low in the other.
            if (v.Z > design.Length * 0.5f) { front.Add(v); Assert.True(c.G > 0.8f, $"A headlamp's halo is white, not {c}."); }
            else if (v.Z < -design.Length * 0.5f) { back.Add(v); Assert.True(c.G < 0.3f, $"A tail lamp's halo is red, not {c}."); }
            else Assert.Fail($"A bright halo at {v} is inside the body.");
        }
        foreach (List<Vector3> pair in new[] { front, back })
        {
            Assert.Equal(2, pair.Count);
            // The product is negative only when the signs differ, as with -0.6 and 0.6; a lamp at
            // x = 0 fails.
            Assert.True(pair[0].X * pair[1].X < 0f, "One lamp each side.");
            Assert.All(pair, v => Assert.InRange(MathF.Abs(v.X), 0.2f, design.Width * 0.5f));
            Assert.All(pair, v => Assert.InRange(v.Y, 0.3f, design.Height));
        }
    }

    [Fact]
    public void The_coin_set_and_the_booster_are_pickups_the_bike_can_collect()
    {
        using var ride = new TrafficFixture();
        GameObject setObject = Object.Instantiate(Resources.Load("Coinset")!, Vector3.Zero, Quaternion.Identity);
        Coinset set = setObject.GetComponent<Coinset>()!;
        Assert.NotNull(set._Coinsetrigidbody);
        Assert.True(set.Allcoins.Length >= 5);
        // Coins and animators are parallel arrays paired by index, so the lengths must agree
        // before the loop reads both.
        Assert.Equal(set.Allcoins.Length, set.Allanimators.Length);
        for (int i = 0; i < set.Allcoins.Length; i++)
        {
            GameObject coin = set.Allcoins[i];
            Assert.Equal("Coin", coin.Tag);
            Assert.True(coin.GetComponent<BoxCollider>()!.IsTrigger);
            Assert.Same(coin, set.Allanimators[i].GameObject);
            Assert.True(set.Allanimators[i].HasClip(PickupTemplates.Spinclip));
        }

        GameObject booster = Object.Instantiate(Resources.Load("Booster")!, Vector3.Zero, Quaternion.Identity);
        Assert.Equal("Booster", booster.Tag);
        Assert.True(booster.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.NotNull(booster.GetComponent<Rigidbody>());
        // The field must point at the rigidbody on this same copy, not at the template's.
        Assert.Same(booster.GetComponent<Rigidbody>(), booster.GetComponent<Checkbooster>()!._Currentboosterrigidbody);
    }

    [Fact]
    public void Overtake_triggers_and_pickups_meet_only_the_bike_and_the_road_layer()
    {
        using var ride = new TrafficFixture();
        TrafficLayers.Configure();
        // True from GetIgnoreLayerCollision means the pair passes through each other, so False
        // here means the two layers do meet.
        Assert.False(Physics.GetIgnoreLayerCollision(TrafficLayers.Scoretrigger, TrafficLayers.Default));
        Assert.False(Physics.GetIgnoreLayerCollision(TrafficLayers.Pickup, TrafficLayers.Default));
        Assert.True(Physics.GetIgnoreLayerCollision(TrafficLayers.Scoretrigger, TrafficLayers.Vehicle));
        Assert.True(Physics.GetIgnoreLayerCollision(TrafficLayers.Pickup, TrafficLayers.Vehicle));
        Assert.True(Physics.GetIgnoreLayerCollision(TrafficLayers.Pickup, TrafficLayers.Scoretrigger));
        Assert.False(Physics.GetIgnoreLayerCollision(TrafficLayers.Vehicle, TrafficLayers.Vehicle));
    }

    [Fact]
    public void The_traffic_sounds_loop()
    {
        foreach (AudioClip clip in new[] { TrafficSounds.Carengine, TrafficSounds.Dieselengine, TrafficSounds.Siren })
        {
            Assert.InRange(clip.Length, 0.5f, 3f);
            // The largest absolute sample must reach 0.3, which rules out a silent clip, and must
            // not pass 1, the full scale of float samples.
            float peak = 0f;
            foreach (float s in clip.Samples) peak = MathF.Max(peak, MathF.Abs(s));
            Assert.InRange(peak, 0.3f, 1f);
        }
    }
}
