namespace Lanesplitter.Game;

/// <summary>
/// The eleven traffic vehicle templates "Trafficvehicle1" ... "Trafficvehicle11". Each is an outer
/// object whose first child is the vehicle proper: its rigid body, its box collider (tagged "AI", on
/// the traffic layer) and its <see cref="MovingAICar"/>, with the body model, four spinning wheels,
/// four wheel colliders on the wheel layer, the braking ray's origin, two brake lights, night lights,
/// the engine (and siren) sources and the overtake trigger, named with "Heavy" on heavy vehicles.
/// </summary>
public static class TrafficTemplates
{
    /// <summary>Height of the vehicle's origin above the road: the spawner places vehicles at this height.</summary>
    public const float Groundoffset = AIvehilcecontrol.Spawnheight;
    /// <summary>Tag of the overtake triggers.</summary>
    public const string Scoretriggertag = Tags.Scoretrigger;

    // the overtake trigger reaches a lane's width beyond each side, above the braking rays' height
    const float Triggerreach = 2.4f, Triggerbottom = 0.75f, Triggerheight = 0.9f;
    const float Rayheight = 0.45f;
    /// <summary>Gap between a driving vehicle's body box and the road.</summary>
    public const float Roadclearance = 0.03f;

    static readonly Dictionary<int, VehicleMeshes> meshes = new();
    static readonly Dictionary<int, Material[]> paints = new();
    static readonly Dictionary<(float, bool), Mesh> wheels = new();
    static Mesh? beaconBlue, beaconRed;

    sealed record VehicleMeshes(Mesh Body, Mesh Nightlights);

    // the light bar flashes its halves in turn
    static readonly AnimatorClip flashFirst = Flash(firstHalf: true);
    static readonly AnimatorClip flashSecond = Flash(firstHalf: false);

    static AnimatorClip Flash(bool firstHalf) => new()
    {
        Duration = 0.6f,
        Ease = Ease.Linear,
        Loop = true,
        Custom = firstHalf
            ? static (animator, t) => animator.Transform.LocalScale = (t % 0.5f < 0.25f) == (t < 0.5f) ? Vector3.One : Vector3.Zero
            : static (animator, t) => animator.Transform.LocalScale = (t % 0.5f < 0.25f) != (t < 0.5f) ? Vector3.One : Vector3.Zero,
    };

    /// <summary>Registers every traffic vehicle template with the game's resource folder.</summary>
    public static void Register()
    {
        foreach (TrafficDesign design in TrafficDesign.All)
        {
            TrafficDesign d = design;
            Resources.Register(AIvehilcecontrol.Templatename(d.Number), () => Build(d));
        }
    }

    /// <summary>The paint materials of every model, which bend with the world like the shared vehicle material.</summary>
    public static Material[] Bendables()
    {
        var all = new List<Material>();
        foreach (TrafficDesign d in TrafficDesign.All) all.AddRange(Paintsof(d));
        return all.ToArray();
    }

    /// <summary>The paints a model chooses from; a model without choices has one paint of its own, used as the template's.</summary>
    static Material[] Paintsof(TrafficDesign d)
    {
        if (paints.TryGetValue(d.Number, out Material[]? known)) return known;
        Color[] colors = d.Paints.Length > 0 ? d.Paints : [Color.Hex("#F4F5F7")];
        var made = new Material[colors.Length];
        for (int i = 0; i < colors.Length; i++) made[i] = WorldMaterials.Create($"Paint.{d.Title}.{i + 1}", colors[i]);
        paints[d.Number] = made;
        return made;
    }

    static Mesh Wheelmesh(TrafficDesign d)
    {
        var key = (d.Wheelradius, d.Heavy);
        if (!wheels.TryGetValue(key, out Mesh? mesh))
            wheels[key] = mesh = TrafficModel.Wheel(d.Wheelradius, d.Heavy, d.Heavy ? "Heavy wheel" : "Wheel");
        return mesh;
    }

    static VehicleMeshes MeshesOf(TrafficDesign d)
    {
        if (meshes.TryGetValue(d.Number, out VehicleMeshes? known)) return known;
        Mesh body = TrafficModel.Body(d);
        var made = new VehicleMeshes(body, TrafficModel.Nightlights(d, body));
        meshes[d.Number] = made;
        return made;
    }

    static float Headlampheight(TrafficDesign d) => d.Heavy ? 0.62f : d.Kind is TrafficKind.Suv or TrafficKind.Pickup or TrafficKind.Van ? 0.82f : 0.62f;

    static float Taillampheight(TrafficDesign d) => d.Kind switch
    {
        TrafficKind.Van => 1f,
        TrafficKind.Bus => 0.9f,
        TrafficKind.Lorry => 1f,
        TrafficKind.Tanker => 0.8f,
        TrafficKind.Boxtruck => 0.85f,
        _ => 0.7f,
    };

    static GameObject Build(TrafficDesign d)
    {
        VehicleMeshes m = MeshesOf(d);
        Material[] paint = Paintsof(d);
        float ground = -Groundoffset, half = d.Length * 0.5f;

        var root = new GameObject(AIvehilcecontrol.Templatename(d.Number));
        var proper = new GameObject(d.Title, root.Transform) { Tag = MovingAICar.Aitag, Layer = TrafficLayers.Vehicle };
        var body = proper.AddComponent<Rigidbody>();
        body.Mass = d.Mass;
        body.Constraints = MovingAICar.Drivingconstraints;
        // the body floats a hair above the road: its height is held while it drives (no resting contact to
        // solve every step), and a hit vehicle drops the hair onto the road as it starts to tumble
        var box = proper.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, ground + Roadclearance + (d.Height - Roadclearance) * 0.5f, 0f);
        box.Size = new Vector3(d.Width, d.Height - Roadclearance, d.Length);

        var model = new GameObject("Body", proper.Transform);
        model.Transform.LocalPosition = new Vector3(0f, ground, 0f);
        MeshRenderer bodyRenderer = MeshRenderer.AddTo(model, m.Body, paint[0], WorldMaterials.Vehicle);
        bodyRenderer.CastsBlobShadow = true;

        Mesh wheel = Wheelmesh(d);
        Transform Wheelmodel(string name, float side, float z)
        {
            var w = new GameObject(name, proper.Transform);
            w.Transform.LocalPosition = new Vector3(side * d.Track, ground + d.Wheelradius, z);
            MeshRenderer.AddTo(w, wheel, WorldMaterials.Vehicle);
            return w.Transform;
        }
        WheelCollider Wheelcollider(string name, float side, float z)
        {
            var w = new GameObject(name, proper.Transform) { Layer = TrafficLayers.Wheel };
            w.Transform.LocalPosition = new Vector3(side * d.Track, ground + d.Wheelradius, z);
            var collider = w.AddComponent<WheelCollider>();
            collider.Radius = d.Wheelradius;
            return collider;
        }

        var ray = new GameObject("Raycastpoint", proper.Transform);
        ray.Transform.LocalPosition = new Vector3(0f, ground + Rayheight, half + 0.12f);

        var brakelights = new Light[2];
        for (int i = 0; i < 2; i++)
        {
            float side = i == 0 ? -1f : 1f;
            var lampObject = new GameObject(i == 0 ? "BrakelightL" : "BrakelightR", proper.Transform);
            lampObject.Transform.LocalPosition = new Vector3(side * (d.Width * 0.5f - 0.3f), ground + Taillampheight(d), -half - 0.25f);
            var lamp = lampObject.AddComponent<Light>();
            lamp.Type = LightType.Point;
            lamp.Color = WorldMaterials.TailLight;
            lamp.Intensity = 2.2f;
            lamp.Range = 3.2f;
            brakelights[i] = lamp;
        }

        var night = new GameObject("Nightlights", proper.Transform);
        var headlamp = new GameObject("Headlamp", night.Transform);
        headlamp.Transform.LocalPosition = new Vector3(0f, ground + Headlampheight(d) + 0.1f, half + 0.2f);
        headlamp.Transform.LocalRotation = Quaternion.Euler(9f, 0f, 0f);
        var beam = headlamp.AddComponent<Light>();
        beam.Type = LightType.Spot;
        beam.Color = WorldMaterials.HeadlightLit;
        beam.Intensity = 2.2f;
        beam.Range = 26f;
        beam.SpotAngle = 55f;
        var glows = new GameObject("Glows", night.Transform);
        glows.Transform.LocalPosition = new Vector3(0f, ground, 0f);
        MeshRenderer.AddTo(glows, m.Nightlights, WorldMaterials.VehicleLight);

        var trigger = new GameObject(d.Heavy ? "HeavyScoretrigger" : "Scoretrigger", proper.Transform)
        {
            Tag = Scoretriggertag,
            Layer = TrafficLayers.Scoretrigger,
        };
        var triggerBox = trigger.AddComponent<BoxCollider>();
        triggerBox.IsTrigger = true;
        triggerBox.Center = new Vector3(0f, ground + Triggerbottom + Triggerheight * 0.5f, 0f);
        triggerBox.Size = new Vector3(d.Width + Triggerreach * 2f, Triggerheight, MathF.Max(d.Length * 0.5f, 2f));

        // on the vehicle itself, ahead of its controller: a reused vehicle starts its sounds as it is
        // switched on, before its children are
        AudioSource engine = Sound(proper);
        AudioSource? siren = null;
        if (d.Kind == TrafficKind.Police)
        {
            siren = Sound(proper);
            Beacon(proper, "BeaconL", -0.27f, ground + d.Height + 0.13f, blue: true);
            Beacon(proper, "BeaconR", 0.27f, ground + d.Height + 0.13f, blue: false);
        }

        var car = proper.AddComponent<MovingAICar>();
        car.FrontLeftWheel = Wheelcollider("WheelcolliderFL", -1f, d.Frontaxle);
        car.FrontRightWheel = Wheelcollider("WheelcolliderFR", 1f, d.Frontaxle);
        car.RearLeftWheel = Wheelcollider("WheelcolliderRL", -1f, d.Rearaxle);
        car.RearRightWheel = Wheelcollider("WheelcolliderRR", 1f, d.Rearaxle);
        car.FrontwheelL = Wheelmodel("FrontwheelL", -1f, d.Frontaxle);
        car.FrontwheelR = Wheelmodel("FrontwheelR", 1f, d.Frontaxle);
        car.RearwheelL = Wheelmodel("RearwheelL", -1f, d.Rearaxle);
        car.RearwheelR = Wheelmodel("RearwheelR", 1f, d.Rearaxle);
        // low, so a hit vehicle rolls rather than flips end over end
        car.vehicleCenterOfMass = ground + d.Height * (d.Heavy ? 0.35f : 0.3f);
        car.CarBody = model;
        car.CarBodyMaterial = d.Paints.Length > 0 ? paint : [];
        car.Vehiclesound = d.Heavy ? TrafficSounds.Dieselengine : TrafficSounds.Carengine;
        car.Sirensoundclip = siren is null ? null : TrafficSounds.Siren;
        car.Thisaudio = engine;
        car.Siresound = siren;
        car.Raycastobj = ray;
        car.Brakelights = brakelights;
        car.Scoretriggerobj = trigger;
        car.Bodyobj = proper;
        car.Nightmodeobj = night;
        return root;
    }

    static AudioSource Sound(GameObject owner)
    {
        var source = owner.AddComponent<AudioSource>();
        source.SpatialBlend = 1f;
        source.RolloffMode = AudioRolloffMode.Linear;
        return source;
    }

    static void Beacon(GameObject owner, string name, float x, float y, bool blue)
    {
        var beacon = new GameObject(name, owner.Transform);
        beacon.Transform.LocalPosition = new Vector3(x, y, -0.15f);
        Mesh mesh = blue ? beaconBlue ??= TrafficModel.Beacon(true) : beaconRed ??= TrafficModel.Beacon(false);
        MeshRenderer.AddTo(beacon, mesh, WorldMaterials.Vehicle);
        var flash = beacon.AddComponent<Animator>();
        flash.AddClip("Flash", blue ? flashFirst : flashSecond);
        flash.PlayOnEnable = "Flash";
    }

    /// <summary>Program start: meshes and paints are built again on first use.</summary>
    internal static void ResetStatics()
    {
        meshes.Clear();
        paints.Clear();
        wheels.Clear();
        beaconBlue = beaconRed = null;
    }
}
