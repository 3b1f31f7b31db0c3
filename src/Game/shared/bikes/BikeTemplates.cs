namespace Lanesplitter.Game;

/// <summary>
/// The player's bike templates "Sportbike1_New" ... : each a whole bike with its rider, leaning chassis,
/// turning rear wheel and handlebar, first-person mount and hands, effects, headlight, sounds and body.
/// </summary>
public static class BikeTemplates
{
    /// <summary>Height of the bike's origin above the road while it stands on it.</summary>
    public const float RideHeight = 0.6f;

    /// <summary>The chassis' own scale at rest (the revive effect ends by setting it back to this).</summary>
    public const float Chassisscale = 0.7f;

    /// <summary>Coin pickup effects each bike carries.</summary>
    public const int Coineffectcount = 4;

    /// <summary>Mass of a bike with its rider.</summary>
    public const float Bikemass = 180f;

    /// <summary>Number of player bikes.</summary>
    public static int Count => BikeDesign.All.Length;

    /// <summary>Top speed of bike <paramref name="number"/> (1-based).</summary>
    public static float Maxspeed(int number) => Design(number).Maxspeed;

    /// <summary>The garage name of bike <paramref name="number"/> (1-based).</summary>
    public static string Title(int number) => Design(number).Title;

    // meshes are built once per bike and shared by every copy
    static readonly Dictionary<int, BikeMeshes> meshes = new();
    // bodies in another paint than the bike's own, once per bike and paint
    static readonly Dictionary<(int Number, Color32 Paint), Mesh> paintedBodies = new();

    sealed record BikeMeshes(Mesh Body, Mesh Rearwheel, Mesh Handlebar, Mesh Rider, Mesh Hands, Mesh Flame, Mesh Shield, Mesh Sparkle);

    // the revive effect: the chassis throbs while the shield comes up
    static readonly AnimatorClip reviveClip = new() { Duration = 0.2f, Ease = Ease.Linear, ScaleFrom = Vector2.One, ScaleTo = new Vector2(1.1f, 1.1f), Loop = true };
    // the flame flickers in length and width
    static readonly AnimatorClip flameClip = new()
    {
        Duration = 0.3f,
        Ease = Ease.Linear,
        Loop = true,
        Custom = static (animator, t) =>
        {
            float flicker = MathF.Sin(t * MathF.Tau * 3f) * 0.5f + MathF.Sin(t * MathF.Tau * 7f) * 0.5f;
            animator.Transform.LocalScale = new Vector3(1f + 0.12f * flicker, 1f - 0.1f * flicker, 0.85f + 0.3f * MathF.Abs(flicker));
        },
    };
    // the shield breathes
    static readonly AnimatorClip shieldClip = new() { Duration = 0.5f, Ease = Ease.InOutSine, ScaleFrom = new Vector2(0.97f, 0.97f), ScaleTo = new Vector2(1.04f, 1.04f), Loop = true };
    // a coin's sparkle bursts upward and hides itself
    static readonly AnimatorClip coinClip = new()
    {
        Duration = 0.6f,
        Ease = Ease.OutCubic,
        OffsetFrom = Vector2.Zero,
        OffsetTo = new Vector2(0f, 70f),
        ScaleFrom = new Vector2(0.4f, 0.4f),
        ScaleTo = new Vector2(1.7f, 1.7f),
        DeactivateAtEnd = true,
    };

    /// <summary>Registers every player bike template with the game's resource folder.</summary>
    public static void Register()
    {
        foreach (BikeDesign design in BikeDesign.All)
        {
            BikeDesign d = design;
            string name = Createplayer.Templatename(d.Number - 1);
            Resources.Register(name, () => Build(d, name));
        }
    }

    /// <summary>Builds a fresh copy of bike <paramref name="number"/> (1-based), for templates of other kinds (rivals).</summary>
    public static GameObject Build(int number, string name) => Build(Design(number), name);

    /// <summary>
    /// Paints the body of <paramref name="bike"/>, a copy of bike <paramref name="number"/> (1-based), in
    /// <paramref name="paint"/>: the bodywork takes the colour, everything else keeps its own. Only the
    /// look changes.
    /// </summary>
    public static void Paint(GameObject bike, int number, Color paint)
    {
        ArgumentNullException.ThrowIfNull(bike);
        BikeDesign d = Design(number);
        if (bike.GetComponent<Gamecontrol>()?.Bikemainbody?.GetComponent<MeshRenderer>() is not { } body) return;
        body.Mesh = BodyIn(d, paint);
    }

    /// <summary>
    /// The meshes of bike <paramref name="number"/> (1-based) as worn in <paramref name="paint"/>, for copies
    /// of its look that are not a bike (the best ride's ghost): only the body takes the paint.
    /// </summary>
    public static (Mesh Body, Mesh Rearwheel, Mesh Handlebar, Mesh Rider) LookOf(int number, Color32 paint)
    {
        BikeDesign d = Design(number);
        BikeMeshes own = MeshesOf(d);
        return (BodyIn(d, paint), own.Rearwheel, own.Handlebar, own.Rider);
    }

    // the bike's own body for its own paint, else one built once per bike and paint
    static Mesh BodyIn(BikeDesign d, Color32 paint)
    {
        if (paint == (Color32)d.Paint) return MeshesOf(d).Body;
        if (!paintedBodies.TryGetValue((d.Number, paint), out Mesh? painted))
        {
            var b = new MeshBuilder { Transform = Matrix4x4.CreateScale(1f / Chassisscale) };
            BikeModel.AddBody(b, d with { Paint = paint }, withHandlebar: d.Showhandle);
            painted = b.Build("Sportbike" + d.Number + " body " + paint.R + "." + paint.G + "." + paint.B);
            paintedBodies[(d.Number, paint)] = painted;
        }
        return painted;
    }

    static BikeDesign Design(int number) =>
        number >= 1 && number <= BikeDesign.All.Length
            ? BikeDesign.All[number - 1]
            : throw new ArgumentOutOfRangeException(nameof(number), number, $"There are bikes 1 to {BikeDesign.All.Length}.");

    static GameObject Build(BikeDesign d, string name)
    {
        BikeMeshes m = MeshesOf(d);
        float k = 1f / Chassisscale;

        var root = new GameObject(name) { Tag = Tags.Player };
        var body = root.AddComponent<Rigidbody>();
        body.Mass = Bikemass;
        // upright while it settles on the road; the ride's start also locks its height
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.7f, RideHeight * 2f, d.Wheelbase + d.Wheelradius * 2f);

        var chassis = new GameObject("Chassis", root.Transform);
        chassis.Transform.LocalPosition = new Vector3(0f, -RideHeight, 0f);
        chassis.Transform.LocalScale = new Vector3(Chassisscale);
        var revive = chassis.AddComponent<Animator>();
        revive.AddClip("Revive", reviveClip);
        revive.PlayOnEnable = "Revive";
        revive.Enabled = false;

        var bodyobj = new GameObject("Body", chassis.Transform);
        var mainbody = new GameObject("Mainbody", bodyobj.Transform);
        MeshRenderer.AddTo(mainbody, m.Body, WorldMaterials.Vehicle, WorldMaterials.VehicleGlow).CastsBlobShadow = true;

        var rearwheel = new GameObject("Rearwheel", bodyobj.Transform);
        rearwheel.Transform.LocalPosition = d.Rearaxle * k;
        MeshRenderer.AddTo(rearwheel, m.Rearwheel, WorldMaterials.Vehicle);

        var handle = new GameObject("Handle", bodyobj.Transform);
        handle.Transform.LocalPosition = d.Head * k;
        var handlebar = new GameObject("Handlebar", handle.Transform);
        MeshRenderer.AddTo(handlebar, m.Handlebar, WorldMaterials.Vehicle, WorldMaterials.VehicleGlow);
        var hands = new GameObject("Hands", handle.Transform);
        MeshRenderer.AddTo(hands, m.Hands, WorldMaterials.Cockpit);
        hands.SetActive(false);

        var rider = new GameObject("Rider", bodyobj.Transform);
        MeshRenderer.AddTo(rider, m.Rider, WorldMaterials.Vehicle);
        var rideranim = rider.AddComponent<Animator>();

        var nitro = new GameObject("Nitro", bodyobj.Transform);
        nitro.Transform.LocalPosition = BikeModel.Exhausttip(d) * k;
        MeshRenderer.AddTo(nitro, m.Flame, WorldMaterials.Effect);
        nitro.AddComponent<Animator>().PlayOnEnable = "Flicker";
        nitro.GetComponent<Animator>()!.AddClip("Flicker", flameClip);
        nitro.SetActive(false);

        var headlight = new GameObject("Headlight", bodyobj.Transform);
        headlight.Transform.LocalPosition = BikeModel.Headlamp(d) * k + new Vector3(0f, 0f, 0.1f);
        headlight.Transform.LocalRotation = Quaternion.Euler(7f, 0f, 0f);
        var lamp = headlight.AddComponent<Light>();
        lamp.Type = LightType.Spot;
        lamp.Color = WorldMaterials.HeadlightLit;
        lamp.Intensity = 3f;
        lamp.Range = 45f;
        lamp.SpotAngle = 60f;
        lamp.Enabled = false;

        var mount = new GameObject("Fpsview", chassis.Transform);
        mount.Transform.LocalPosition = BikeModel.Fpseye(d) * k;
        mount.Transform.LocalRotation = Quaternion.Euler(10f, 0f, 0f);

        var shield = new GameObject("Shield", chassis.Transform);
        MeshRenderer.AddTo(shield, m.Shield, WorldMaterials.Effect);
        var breathe = shield.AddComponent<Animator>();
        breathe.AddClip("Breathe", shieldClip);
        breathe.PlayOnEnable = "Breathe";
        shield.SetActive(false);

        var coineffects = new GameObject[Coineffectcount];
        for (int i = 0; i < coineffects.Length; i++)
        {
            var sparkle = new GameObject("Coineffect" + (i + 1), root.Transform);
            sparkle.Transform.LocalPosition = new Vector3(0f, 0.5f, 0.3f);
            MeshRenderer.AddTo(sparkle, m.Sparkle, WorldMaterials.Effect);
            var burst = sparkle.AddComponent<Animator>();
            burst.AddClip("Burst", coinClip);
            burst.PlayOnEnable = "Burst";
            sparkle.SetActive(false);
            coineffects[i] = sparkle;
        }

        var control = root.AddComponent<Gamecontrol>();
        control._Controltype = Controltype.Mobile;
        control.Maxspeed = d.Maxspeed;
        control.Playeranim = rideranim;
        control.Chasisobj = chassis;
        control.Rearwheel = rearwheel.Transform;
        control.Handleobject = handle.Transform;
        control.Bikebodyobj = bodyobj.Transform;
        control.Fpsviewobj = mount;
        control.Fpsviewpos = BikeModel.Fpsbodyshift * k;
        control.Playerhands = hands;
        control.Showhandle = d.Showhandle;
        control.Bikemainbody = mainbody;
        control.Bikehandleobj = handlebar;
        control.Nitroeffect = nitro;
        control.Shieldobj = shield;
        control.Sportlightobj = lamp;
        control.Coineffect = coineffects;
        control.Bikesound = Sound(root, "Enginesound", d.Twin ? RideSounds.EngineTwin : RideSounds.Engine, loop: true, volume: 0.55f);
        control.Nitrosound = Sound(root, "Nitrosound", RideSounds.Nitro, loop: true, volume: 0.6f);
        control.Crashsound = Sound(root, "Crashsound", RideSounds.Crashes[0], loop: false, volume: 0.9f);
        control.Playervoicesource = Sound(root, "Voice", null, loop: false, volume: 1f);
        control.Crashsounds = RideSounds.Crashes;
        control.Playervoiceclips = RideSounds.Voices;
        control._Bikerigidbody = body;
        return root;
    }

    static AudioSource Sound(GameObject root, string name, AudioClip? clip, bool loop, float volume)
    {
        var holder = new GameObject(name, root.Transform);
        var source = holder.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = volume;
        return source;
    }

    static BikeMeshes MeshesOf(BikeDesign d)
    {
        if (meshes.TryGetValue(d.Number, out BikeMeshes? known)) return known;
        float k = 1f / Chassisscale;
        Matrix4x4 chassisUnits = Matrix4x4.CreateScale(k);
        var b = new MeshBuilder();
        string prefix = "Sportbike" + d.Number + " ";

        b.Transform = chassisUnits;
        BikeModel.AddBody(b, d, withHandlebar: d.Showhandle);
        Mesh bodyMesh = b.Build(prefix + "body");

        b.Clear();
        b.Transform = chassisUnits;
        BikeModel.AddWheel(b, Vector3.Zero, d, spoked: d.Style is BikeStyle.Cruiser or BikeStyle.Supermoto or BikeStyle.Cafe, front: false);
        Mesh wheelMesh = b.Build(prefix + "rear wheel");

        // the bars and hands are laid out around the steering head, which is the handle's pivot
        b.Clear();
        b.Transform = chassisUnits;
        BikeModel.AddHandlebar(b, d, Vector3.Zero);
        Mesh barMesh = b.Build(prefix + "handlebar");

        b.Clear();
        b.Transform = chassisUnits;
        BikeModel.AddHands(b, d, Vector3.Zero);
        Mesh handsMesh = b.Build(prefix + "hands");

        b.Clear();
        b.Transform = chassisUnits;
        BikeModel.AddRider(b, d);
        Mesh riderMesh = b.Build(prefix + "rider");

        b.Clear();
        b.Transform = chassisUnits;
        BikeModel.AddFlame(b);
        Mesh flameMesh = b.Build(prefix + "flame");

        b.Clear();
        b.Transform = chassisUnits;
        BikeModel.AddShield(b, d);
        Mesh shieldMesh = b.Build(prefix + "shield");

        b.Clear();
        BikeModel.AddSparkle(b);
        Mesh sparkleMesh = b.Build(prefix + "coin sparkle");

        var built = new BikeMeshes(bodyMesh, wheelMesh, barMesh, riderMesh, handsMesh, flameMesh, shieldMesh, sparkleMesh);
        meshes[d.Number] = built;
        return built;
    }
}
