namespace Lanesplitter.Game;

/// <summary>
/// The low-poly meshes of a bike, built in code: the body (one merged mesh, lamps in a second submesh),
/// the turning rear wheel, the handlebar, the rider, the first-person hands and the effects. Everything
/// is laid out in metres from the ground under the middle of the wheelbase; <paramref name="scale"/>
/// (the chassis' own scale, undone) is applied by the caller's builder transform.
/// </summary>
internal static class BikeModel
{
    /// <summary>Submesh of the lamps (headlight, tail light, glowing trim), drawn unlit.</summary>
    public const int GlowSubmesh = 1;

    static readonly Color Dark = Color.Hex("#2A2D33");
    static readonly Color Engine = Color.Hex("#4A4E56");
    static readonly Color EngineLight = Color.Hex("#7C828C");
    static readonly Color Screen = Color.Hex("#34495E");
    static readonly Color Fork = Color.Hex("#D4A43A");
    static readonly Color Boot = Color.Hex("#17181B");
    static readonly Color Glove = Color.Hex("#1F2024");

    // ---- the body -----------------------------------------------------------------------------

    /// <summary>Frame, engine, bodywork, front wheel, lamps; with <paramref name="withHandlebar"/> also the bars.</summary>
    public static void AddBody(MeshBuilder b, BikeDesign d, bool withHandlebar)
    {
        AddWheel(b, d.Frontaxle, d, spoked: d.Style is BikeStyle.Cruiser or BikeStyle.Supermoto or BikeStyle.Cafe, front: true);
        AddForks(b, d);
        AddSwingarm(b, d);
        switch (d.Style)
        {
            case BikeStyle.Sport: AddSport(b, d, aggressive: false); break;
            case BikeStyle.Superbike: AddSport(b, d, aggressive: true); break;
            case BikeStyle.Naked: AddNaked(b, d); break;
            case BikeStyle.Tourer: AddTourer(b, d); break;
            case BikeStyle.Cruiser: AddCruiser(b, d); break;
            case BikeStyle.Supermoto: AddSupermoto(b, d); break;
            case BikeStyle.Cafe: AddCafe(b, d); break;
            case BikeStyle.Hyper: AddHyper(b, d); break;
        }
        if (withHandlebar) AddHandlebar(b, d, d.Head);
    }

    /// <summary>Where the exhaust ends: the booster flame comes out here.</summary>
    public static Vector3 Exhausttip(BikeDesign d) => d.Style switch
    {
        BikeStyle.Sport or BikeStyle.Superbike => new(0.17f, 0.5f, -0.6f),
        BikeStyle.Naked => new(0.17f, 0.6f, -0.58f),
        BikeStyle.Tourer => new(0.24f, 0.42f, -0.82f),
        BikeStyle.Cruiser => new(0.2f, 0.3f, -0.98f),
        BikeStyle.Supermoto => new(0.14f, 0.88f, -0.78f),
        BikeStyle.Cafe => new(0.2f, 0.36f, -0.78f),
        _ => new(0f, 0.72f, -0.98f),
    };

    /// <summary>Where the headlight sits, looking forward.</summary>
    public static Vector3 Headlamp(BikeDesign d) => d.Style switch
    {
        BikeStyle.Sport or BikeStyle.Superbike or BikeStyle.Hyper => new(0f, 0.86f, d.Head.Z + 0.32f),
        BikeStyle.Tourer => new(0f, 0.9f, d.Head.Z + 0.3f),
        BikeStyle.Supermoto => new(0f, 1.0f, d.Head.Z + 0.16f),
        _ => new(0f, d.Head.Y - 0.02f, d.Head.Z + 0.17f),
    };

    /// <summary>Where the rider's hips are: at the back of the seat.</summary>
    static float Hipz(BikeDesign d) => d.Style switch
    {
        BikeStyle.Cruiser => -0.3f,
        BikeStyle.Supermoto => -0.16f,
        BikeStyle.Naked => -0.2f,
        _ => -0.23f,
    };

    static void AddSport(MeshBuilder b, BikeDesign d, bool aggressive)
    {
        float s = d.Seatheight;
        AddEngineBlock(b, d, 0.36f);
        // tank and seat
        b.AddFrustum(new(0f, s + 0.13f, 0.16f), new(0.36f, 0.5f), new(0.26f, 0.34f), 0.22f, d.Paint, topOffset: new(0f, -0.04f));
        b.AddBox(new(0f, s + 0.02f, -0.26f), new(0.27f, 0.08f, 0.42f), WorldMaterials.Seat);
        // tail cowl rising to the back, with a pillion hump in the accent colour
        b.AddWedge(new(0f, s + 0.07f, -0.68f), new(0.24f, aggressive ? 0.22f : 0.18f, 0.5f), d.Paint);
        b.AddBox(new(0f, s + 0.05f, -0.56f), new(0.2f, 0.06f, 0.22f), d.Accent);
        Lamp(b, new(0f, s + 0.13f, -0.93f), new(0.2f, 0.07f, 0.04f), WorldMaterials.TailLight);
        AddPlate(b, new(0f, 0.58f, -0.98f));
        // side fairings and belly pan
        b.AddFrustum(new(0f, 0.62f, 0.3f), new(0.4f, 0.62f), new(0.44f, 0.52f), 0.36f, d.Paint, topOffset: new(0f, 0.06f));
        b.AddFrustum(new(0f, 0.36f, 0.16f), new(0.28f, 0.5f), new(0.4f, 0.62f), 0.16f, d.Accent);
        // accent flash along the side
        b.AddBox(new(0.225f, 0.62f, 0.2f), new(0.01f, 0.08f, 0.5f), d.Accent);
        b.AddBox(new(-0.225f, 0.62f, 0.2f), new(0.01f, 0.08f, 0.5f), d.Accent);
        // front cowl with a nose and the windscreen
        b.AddFrustum(new(0f, 0.9f, d.Head.Z + 0.1f), new(0.44f, 0.46f), new(0.3f, 0.3f), 0.3f, d.Paint, topOffset: new(0f, -0.06f));
        b.AddWedge(new(0f, 0.82f, d.Head.Z + 0.4f), new(0.34f, 0.18f, 0.3f), d.Paint, Quaternion.Euler(0f, 0f, 0f));
        b.AddWedge(new(0f, 1.1f, d.Head.Z + 0.14f), new(0.28f, aggressive ? 0.12f : 0.16f, 0.3f), Screen);
        Lamp(b, new(0.09f, 0.86f, d.Head.Z + 0.4f), new(0.1f, 0.05f, 0.06f), WorldMaterials.HeadlightLit);
        Lamp(b, new(-0.09f, 0.86f, d.Head.Z + 0.4f), new(0.1f, 0.05f, 0.06f), WorldMaterials.HeadlightLit);
        if (aggressive)
        {
            // winglets and a central air intake
            b.AddBox(new(0.25f, 0.8f, d.Head.Z + 0.2f), new(0.08f, 0.02f, 0.16f), d.Accent);
            b.AddBox(new(-0.25f, 0.8f, d.Head.Z + 0.2f), new(0.08f, 0.02f, 0.16f), d.Accent);
            b.AddBox(new(0f, 0.78f, d.Head.Z + 0.52f), new(0.1f, 0.06f, 0.04f), Dark);
        }
        AddMirrors(b, d, new(0.22f, 1.04f, d.Head.Z + 0.16f));
        // underseat-style can on the right
        Tube(b, new(0.1f, 0.3f, 0.2f), new(0.16f, 0.42f, -0.3f), 0.04f, EngineLight);
        b.AddTaperedCylinder(new(0.17f, 0.47f, -0.46f), 0.075f, 0.06f, 0.32f, aggressive ? Dark : WorldMaterials.Chrome, 8, FromTo(Vector3.UnitY, new(0f, 0.3f, -1f)));
        AddFrontFender(b, d, d.Paint);
    }

    static void AddNaked(MeshBuilder b, BikeDesign d)
    {
        float s = d.Seatheight;
        AddEngineBlock(b, d, 0.38f);
        // trellis frame from the steering head to the swingarm pivot
        foreach (float x in (ReadOnlySpan<float>)[0.14f, -0.14f])
        {
            Beam(b, d.Head + new Vector3(x * 0.5f, -0.04f, -0.04f), new(x, 0.78f, -0.08f), 0.04f, 0.04f, d.Trim);
            Beam(b, new(x, 0.78f, -0.08f), new(x, 0.46f, -0.16f), 0.04f, 0.04f, d.Trim);
            Beam(b, d.Head + new Vector3(x * 0.5f, -0.14f, -0.02f), new(x, 0.46f, 0.12f), 0.04f, 0.04f, d.Trim);
            Beam(b, new(x, 0.78f, -0.08f), new(x * 0.8f, s, -0.55f), 0.035f, 0.035f, d.Trim);
        }
        // muscular tank with shrouds, short seat, stubby tail
        b.AddFrustum(new(0f, s + 0.14f, 0.14f), new(0.42f, 0.52f), new(0.3f, 0.36f), 0.24f, d.Paint, topOffset: new(0f, -0.04f));
        b.AddWedge(new(0.2f, 0.82f, 0.3f), new(0.06f, 0.18f, 0.3f), d.Accent, Quaternion.Euler(180f, 0f, 0f));
        b.AddWedge(new(-0.2f, 0.82f, 0.3f), new(0.06f, 0.18f, 0.3f), d.Accent, Quaternion.Euler(180f, 0f, 0f));
        b.AddBox(new(0f, s + 0.02f, -0.28f), new(0.26f, 0.08f, 0.4f), WorldMaterials.Seat);
        b.AddWedge(new(0f, s + 0.06f, -0.62f), new(0.2f, 0.12f, 0.34f), d.Paint);
        Lamp(b, new(0f, s + 0.08f, -0.8f), new(0.16f, 0.06f, 0.04f), WorldMaterials.TailLight);
        AddPlate(b, new(0f, 0.62f, -0.88f));
        // round headlight under a small fly screen
        AddRoundLamp(b, d, 0.1f, Dark);
        b.AddWedge(new(0f, d.Head.Y + 0.12f, d.Head.Z + 0.1f), new(0.2f, 0.12f, 0.12f), d.Paint);
        // stubby side can, high
        Tube(b, new(0.12f, 0.32f, 0.2f), new(0.17f, 0.5f, -0.3f), 0.04f, EngineLight);
        b.AddTaperedCylinder(new(0.18f, 0.56f, -0.46f), 0.07f, 0.06f, 0.26f, Dark, 8, FromTo(Vector3.UnitY, new(0f, 0.35f, -1f)));
        AddFrontFender(b, d, d.Paint);
    }

    static void AddTourer(MeshBuilder b, BikeDesign d)
    {
        float s = d.Seatheight;
        AddEngineBlock(b, d, 0.42f);
        // big fairing and a tall screen
        b.AddFrustum(new(0f, 0.64f, 0.3f), new(0.5f, 0.66f), new(0.56f, 0.56f), 0.42f, d.Paint, topOffset: new(0f, 0.06f));
        b.AddFrustum(new(0f, 0.96f, d.Head.Z + 0.08f), new(0.58f, 0.5f), new(0.38f, 0.34f), 0.32f, d.Paint, topOffset: new(0f, -0.05f));
        b.AddWedge(new(0f, 1.24f, d.Head.Z + 0.05f), new(0.42f, 0.34f, 0.24f), Screen);
        Lamp(b, new(0f, 0.9f, d.Head.Z + 0.3f), new(0.26f, 0.07f, 0.06f), WorldMaterials.HeadlightLit);
        AddMirrors(b, d, new(0.3f, 1.08f, d.Head.Z + 0.1f));
        // tank, a two-level seat, tail with panniers and a top box
        b.AddFrustum(new(0f, s + 0.12f, 0.14f), new(0.4f, 0.46f), new(0.3f, 0.34f), 0.2f, d.Paint);
        b.AddBox(new(0f, s + 0.02f, -0.22f), new(0.32f, 0.09f, 0.4f), WorldMaterials.Seat);
        b.AddBox(new(0f, s + 0.07f, -0.55f), new(0.3f, 0.09f, 0.3f), WorldMaterials.Seat);
        b.AddBox(new(0f, s - 0.04f, -0.6f), new(0.26f, 0.14f, 0.5f), d.Paint);
        foreach (float x in (ReadOnlySpan<float>)[0.3f, -0.3f])
        {
            b.AddFrustum(new(x, 0.6f, -0.58f), new(0.2f, 0.5f), new(0.18f, 0.44f), 0.36f, d.Paint);
            b.AddBox(new(x * 1.02f, 0.68f, -0.58f), new(0.18f, 0.03f, 0.46f), d.Accent);
        }
        b.AddBox(new(0f, s + 0.06f, -0.84f), new(0.3f, 0.03f, 0.34f), Dark);
        b.AddFrustum(new(0f, s + 0.22f, -0.86f), new(0.44f, 0.38f), new(0.38f, 0.32f), 0.28f, d.Paint);
        b.AddBox(new(0f, s + 0.22f, -1.04f), new(0.3f, 0.03f, 0.02f), d.Accent);
        Lamp(b, new(0f, s + 0.12f, -1.04f), new(0.34f, 0.05f, 0.03f), WorldMaterials.TailLight);
        AddPlate(b, new(0f, 0.52f, -1.0f));
        // twin cans low on both sides
        foreach (float x in (ReadOnlySpan<float>)[0.24f, -0.24f])
            b.AddCylinder(new(x, 0.38f, -0.62f), 0.06f, 0.4f, WorldMaterials.Chrome, 8, FromTo(Vector3.UnitY, new(0f, 0.1f, -1f)));
        AddFrontFender(b, d, d.Paint);
    }

    static void AddCruiser(MeshBuilder b, BikeDesign d)
    {
        float s = d.Seatheight;
        // a V-twin: two finned cylinders splayed in a V over a crankcase
        b.AddBox(new(0f, 0.38f, 0.02f), new(0.3f, 0.24f, 0.42f), Engine);
        foreach (float angle in (ReadOnlySpan<float>)[28f, -28f])
        {
            Quaternion tilt = Quaternion.Euler(angle, 0f, 0f);
            Vector3 at = new Vector3(0f, 0.56f, 0.02f) + Vector3.Transform(new Vector3(0f, 0.1f, 0f), tilt);
            b.AddCylinder(at, 0.1f, 0.26f, WorldMaterials.Chrome, 8, tilt);
            b.AddCylinder(at + Vector3.Transform(new Vector3(0f, 0.16f, 0f), tilt), 0.09f, 0.06f, EngineLight, 8, tilt);
        }
        // teardrop tank, low seat with a backrest hump, fat rear fender
        b.AddSphere(new(0f, 0.95f, 0.22f), new Vector3(0.18f, 0.12f, 0.34f), d.Paint, 10, 5);
        b.AddBox(new(0f, 1.06f, 0.22f), new(0.05f, 0.02f, 0.46f), d.Accent);
        Beam(b, new(0f, 0.98f, 0.5f), new(0f, 0.74f, -0.1f), 0.08f, 0.08f, Dark);
        b.AddFrustum(new(0f, s + 0.02f, -0.24f), new(0.34f, 0.5f), new(0.3f, 0.42f), 0.1f, WorldMaterials.Seat);
        b.AddBox(new(0f, s + 0.1f, -0.48f), new(0.26f, 0.1f, 0.1f), WorldMaterials.Seat);
        b.AddFrustum(d.Rearaxle + new Vector3(0f, d.Wheelradius + 0.03f, -0.05f), new(0.26f, 0.8f), new(0.24f, 0.5f), 0.12f, d.Paint);
        b.AddBox(d.Rearaxle + new Vector3(0f, d.Wheelradius * 0.5f, -d.Wheelradius - 0.06f), new(0.24f, 0.34f, 0.06f), d.Paint);
        Lamp(b, d.Rearaxle + new Vector3(0f, d.Wheelradius + 0.1f, -0.36f), new(0.14f, 0.07f, 0.05f), WorldMaterials.TailLight);
        AddPlate(b, d.Rearaxle + new Vector3(0f, 0.05f, -d.Wheelradius - 0.1f));
        // chrome: big round lamp, long twin pipes, forward controls, engine guard
        AddRoundLamp(b, d, 0.13f, WorldMaterials.Chrome);
        foreach (float dy in (ReadOnlySpan<float>)[0f, 0.1f])
            Tube(b, new(0.18f, 0.28f + dy, 0.25f), new(0.2f, 0.3f + dy * 0.5f, -0.98f), 0.04f, WorldMaterials.Chrome);
        Tube(b, new(-0.26f, 0.36f, 0.42f), new(0.26f, 0.36f, 0.42f), 0.02f, WorldMaterials.Chrome);
        Tube(b, new(0.22f, 0.28f, 0.36f), new(0.22f, 0.62f, 0.28f), 0.025f, WorldMaterials.Chrome);
        Tube(b, new(-0.22f, 0.28f, 0.36f), new(-0.22f, 0.62f, 0.28f), 0.025f, WorldMaterials.Chrome);
        b.AddFrustum(d.Frontaxle + new Vector3(0f, d.Wheelradius + 0.05f, 0f), new(0.2f, 0.6f), new(0.18f, 0.4f), 0.08f, d.Paint);
    }

    static void AddSupermoto(MeshBuilder b, BikeDesign d)
    {
        float s = d.Seatheight;
        // slim single: small engine, tall flat seat, number boards, a beak over the front wheel
        b.AddBox(new(0f, 0.46f, 0.05f), new(0.26f, 0.3f, 0.34f), Engine);
        b.AddCylinder(new(0f, 0.68f, 0.12f), 0.09f, 0.2f, EngineLight, 8, Quaternion.Euler(20f, 0f, 0f));
        Beam(b, d.Head + new Vector3(0f, -0.06f, -0.04f), new(0f, 0.5f, -0.18f), 0.07f, 0.07f, Dark);
        b.AddFrustum(new(0f, s - 0.02f, 0.22f), new(0.3f, 0.38f), new(0.22f, 0.3f), 0.16f, d.Paint);
        b.AddBox(new(0f, s + 0.03f, -0.2f), new(0.22f, 0.08f, 0.74f), Dark);
        b.AddWedge(new(0f, s - 0.04f, -0.72f), new(0.18f, 0.1f, 0.3f), d.Paint, Quaternion.Euler(0f, 0f, 0f));
        foreach (float x in (ReadOnlySpan<float>)[0.16f, -0.16f])
        {
            b.AddBox(new(x, s - 0.12f, -0.36f), new(0.02f, 0.22f, 0.34f), d.Accent);
            b.AddBox(new(x * 1.06f, s - 0.12f, -0.36f), new(0.005f, 0.12f, 0.16f), d.Trim);
            b.AddWedge(new(x * 1.3f, 0.78f, 0.3f), new(0.04f, 0.2f, 0.3f), d.Accent, Quaternion.Euler(180f, 0f, 0f));
        }
        Lamp(b, new(0f, s + 0.03f, -0.88f), new(0.12f, 0.06f, 0.04f), WorldMaterials.TailLight);
        AddPlate(b, new(0f, s - 0.16f, -0.86f));
        // beak fender and a small number-board headlight
        b.AddWedge(new(0f, d.Head.Y - 0.16f, d.Head.Z + 0.18f), new(0.16f, 0.05f, 0.42f), d.Paint, Quaternion.Euler(12f, 0f, 0f));
        b.AddBox(new(0f, 1.0f, d.Head.Z + 0.1f), new(0.26f, 0.22f, 0.06f), d.Accent);
        Lamp(b, new(0f, 1.0f, d.Head.Z + 0.14f), new(0.1f, 0.08f, 0.03f), WorldMaterials.HeadlightLit);
        // high pipe under the seat
        Tube(b, new(0.08f, 0.5f, 0.25f), new(0.12f, 0.62f, -0.2f), 0.035f, EngineLight);
        b.AddCylinder(new(0.13f, 0.8f, -0.58f), 0.06f, 0.42f, WorldMaterials.Chrome, 8, FromTo(Vector3.UnitY, new(0f, 0.45f, -1f)));
        b.AddBox(d.Frontaxle + new Vector3(0f, d.Wheelradius + 0.06f, 0f), new(0.12f, 0.03f, 0.3f), d.Paint);
    }

    static void AddCafe(MeshBuilder b, BikeDesign d)
    {
        float s = d.Seatheight;
        // air-cooled twin with fins, long flat tank with knee dents, hump seat
        b.AddBox(new(0f, 0.42f, 0.05f), new(0.34f, 0.26f, 0.36f), EngineLight);
        for (int i = 0; i < 4; i++)
            b.AddBox(new(0f, 0.58f + i * 0.04f, 0.1f), new(0.36f - i * 0.02f, 0.02f, 0.26f), WorldMaterials.Chrome);
        Beam(b, d.Head + new Vector3(0f, -0.06f, -0.04f), new(0f, 0.78f, -0.5f), 0.06f, 0.06f, Dark);
        b.AddFrustum(new(0f, s + 0.1f, 0.16f), new(0.32f, 0.6f), new(0.26f, 0.52f), 0.2f, d.Paint);
        b.AddBox(new(0f, s + 0.15f, 0.16f), new(0.08f, 0.12f, 0.6f), d.Accent);
        b.AddBox(new(0f, s + 0.0f, -0.24f), new(0.26f, 0.08f, 0.34f), Color.Hex("#5A3A26"));
        b.AddWedge(new(0f, s + 0.06f, -0.52f), new(0.26f, 0.16f, 0.24f), d.Paint);
        b.AddBox(new(0f, s + 0.06f, -0.51f), new(0.27f, 0.03f, 0.2f), d.Accent);
        Lamp(b, new(0f, s + 0.0f, -0.66f), new(0.12f, 0.07f, 0.04f), WorldMaterials.TailLight);
        AddPlate(b, new(0f, 0.6f, -0.78f));
        AddRoundLamp(b, d, 0.1f, WorldMaterials.Chrome);
        // a megaphone on each side
        foreach (float x in (ReadOnlySpan<float>)[0.19f, -0.19f])
        {
            Tube(b, new(x * 0.6f, 0.5f, 0.26f), new(x, 0.34f, -0.2f), 0.03f, WorldMaterials.Chrome);
            b.AddTaperedCylinder(new(x, 0.36f, -0.5f), 0.035f, 0.07f, 0.58f, WorldMaterials.Chrome, 8, FromTo(Vector3.UnitY, new(0f, 0.05f, -1f)));
        }
        b.AddBox(d.Frontaxle + new Vector3(0f, d.Wheelradius + 0.04f, 0.02f), new(0.12f, 0.02f, 0.36f), WorldMaterials.Chrome);
    }

    static void AddHyper(MeshBuilder b, BikeDesign d)
    {
        float s = d.Seatheight;
        AddEngineBlock(b, d, 0.38f);
        // one sweeping shell from nose to tail, dark glass, light strips
        b.AddFrustum(new(0f, 0.6f, 0.24f), new(0.42f, 0.9f), new(0.48f, 0.78f), 0.4f, d.Paint, topOffset: new(0f, 0.04f));
        b.AddFrustum(new(0f, 0.92f, d.Head.Z + 0.06f), new(0.46f, 0.52f), new(0.26f, 0.36f), 0.28f, d.Paint, topOffset: new(0f, -0.08f));
        b.AddWedge(new(0f, 0.8f, d.Head.Z + 0.44f), new(0.36f, 0.22f, 0.36f), d.Paint);
        b.AddWedge(new(0f, 1.08f, d.Head.Z + 0.12f), new(0.26f, 0.12f, 0.34f), Dark);
        b.AddFrustum(new(0f, s + 0.14f, 0.14f), new(0.36f, 0.48f), new(0.22f, 0.32f), 0.22f, d.Trim);
        b.AddBox(new(0f, s + 0.02f, -0.26f), new(0.26f, 0.07f, 0.42f), WorldMaterials.Seat);
        b.AddWedge(new(0f, s + 0.06f, -0.74f), new(0.3f, 0.26f, 0.6f), d.Paint);
        // a skirt over the rear wheel
        b.AddFrustum(d.Rearaxle + new Vector3(0.13f, 0.06f, 0.05f), new(0.04f, 0.6f), new(0.04f, 0.4f), 0.3f, d.Trim);
        Lamp(b, new(0f, s + 0.17f, -1.03f), new(0.3f, 0.03f, 0.02f), WorldMaterials.TailLight);
        AddPlate(b, new(0f, 0.54f, -1.0f));
        foreach (float x in (ReadOnlySpan<float>)[0.241f, -0.241f])
        {
            Lamp(b, new(x, 0.64f, 0.26f), new(0.01f, 0.025f, 0.7f), d.Accent);
            Lamp(b, new(x * 0.62f, 0.86f, d.Head.Z + 0.5f), new(0.02f, 0.02f, 0.2f), d.Accent);
        }
        Lamp(b, new(0f, 0.82f, d.Head.Z + 0.6f), new(0.26f, 0.03f, 0.03f), WorldMaterials.HeadlightLit);
        AddMirrors(b, d, new(0.2f, 1.02f, d.Head.Z + 0.2f));
        // twin outlets under the tail
        foreach (float x in (ReadOnlySpan<float>)[0.06f, -0.06f])
            b.AddCylinder(new(x, 0.74f, -0.96f), 0.04f, 0.12f, Dark, 8, Quaternion.Euler(90f, 0f, 0f));
        AddFrontFender(b, d, d.Trim);
    }

    // ---- shared parts -----------------------------------------------------------------------------

    static void AddEngineBlock(MeshBuilder b, BikeDesign d, float width)
    {
        b.AddBox(new(0f, 0.42f, 0.06f), new(width, 0.3f, 0.44f), Engine);
        b.AddFrustum(new(0f, 0.64f, 0.14f), new(width * 0.9f, 0.3f), new(width * 0.8f, 0.22f), 0.18f, EngineLight, Quaternion.Euler(14f, 0f, 0f));
        // radiator in front of the engine
        b.AddBox(new(0f, 0.6f, 0.36f), new(width * 0.95f, 0.3f, 0.05f), Dark);
        Beam(b, d.Head + new Vector3(0f, -0.08f, -0.05f), new(0f, 0.5f, -0.14f), 0.1f, 0.14f, Dark);
    }

    static void AddForks(MeshBuilder b, BikeDesign d)
    {
        Color legs = d.Style is BikeStyle.Cruiser or BikeStyle.Cafe or BikeStyle.Tourer ? WorldMaterials.Chrome : Fork;
        foreach (float x in (ReadOnlySpan<float>)[0.095f, -0.095f])
        {
            Vector3 top = d.Head + new Vector3(x, 0f, 0f);
            Vector3 bottom = d.Frontaxle + new Vector3(x, 0f, 0f);
            Tube(b, top, Vector3.Lerp(top, bottom, 0.55f), 0.03f, WorldMaterials.Chrome);
            Tube(b, Vector3.Lerp(top, bottom, 0.5f), bottom, 0.037f, legs);
        }
        b.AddBox(d.Head + new Vector3(0f, -0.04f, 0f), new(0.27f, 0.05f, 0.1f), Dark);
        b.AddBox(d.Head + new Vector3(0f, -0.2f, 0.02f), new(0.27f, 0.05f, 0.09f), Dark);
    }

    static void AddSwingarm(MeshBuilder b, BikeDesign d)
    {
        Vector3 pivot = new(0f, 0.44f, -0.14f);
        foreach (float x in (ReadOnlySpan<float>)[0.11f, -0.11f])
            Beam(b, pivot + new Vector3(x, 0f, 0f), d.Rearaxle + new Vector3(x, 0f, 0f), 0.045f, 0.08f, d.Style == BikeStyle.Cruiser ? WorldMaterials.Chrome : Dark);
        // the shock
        Tube(b, new(0f, 0.5f, -0.26f), new(0f, 0.7f, -0.3f), 0.03f, Dark);
    }

    static void AddFrontFender(MeshBuilder b, BikeDesign d, Color color) =>
        b.AddFrustum(d.Frontaxle + new Vector3(0f, d.Wheelradius + 0.04f, 0.02f), new(0.15f, 0.48f), new(0.13f, 0.3f), 0.06f, color);

    static void AddPlate(MeshBuilder b, Vector3 at)
    {
        b.AddBox(at, new(0.2f, 0.12f, 0.015f), WorldMaterials.PaintWhite);
        b.AddBox(at + new Vector3(0f, 0f, -0.009f), new(0.16f, 0.04f, 0.004f), Dark);
    }

    static void AddMirrors(MeshBuilder b, BikeDesign d, Vector3 right)
    {
        foreach (float sign in (ReadOnlySpan<float>)[1f, -1f])
        {
            Vector3 at = new(right.X * sign, right.Y, right.Z);
            Beam(b, at - new Vector3(0.06f * sign, 0.05f, -0.02f), at, 0.015f, 0.015f, Dark);
            b.AddBox(at + new Vector3(0.03f * sign, 0f, 0f), new(0.1f, 0.05f, 0.03f), d.Paint);
        }
    }

    static void AddRoundLamp(MeshBuilder b, BikeDesign d, float radius, Color shell)
    {
        Vector3 at = Headlamp(d);
        b.AddCylinder(at - new Vector3(0f, 0f, 0.04f), radius, 0.12f, shell, 10, Quaternion.Euler(90f, 0f, 0f));
        RoundLens(b, at + new Vector3(0f, 0f, 0.025f), radius * 0.85f, WorldMaterials.HeadlightLit);
    }

    /// <summary>A glowing lens: a box in the lamp submesh.</summary>
    static void Lamp(MeshBuilder b, Vector3 at, Vector3 size, Color color)
    {
        int previous = b.SubMesh;
        b.SubMesh = GlowSubmesh;
        b.AddBox(at, size, color);
        b.SubMesh = previous;
    }

    /// <summary>A round glowing lens facing forward.</summary>
    static void RoundLens(MeshBuilder b, Vector3 at, float radius, Color color)
    {
        int previous = b.SubMesh;
        b.SubMesh = GlowSubmesh;
        b.AddCylinder(at, radius, 0.02f, color, 10, Quaternion.Euler(90f, 0f, 0f));
        b.SubMesh = previous;
    }

    // ---- wheels and handlebar -------------------------------------------------------------------

    /// <summary>A wheel around <paramref name="axle"/> turning about x: tyre, rim, spokes, hub, and a disc in front.</summary>
    public static void AddWheel(MeshBuilder b, Vector3 axle, BikeDesign d, bool spoked, bool front)
    {
        float r = d.Wheelradius;
        float w = front ? d.Tyrewidth * 0.8f : d.Tyrewidth;
        Quaternion across = Quaternion.Euler(0f, 0f, 90f);
        b.AddCylinder(axle, r, w, WorldMaterials.Rubber, 16, across);
        b.AddCylinder(axle, r * 0.74f, w + 0.012f, spoked ? WorldMaterials.Chrome : d.Trim, 16, across);
        b.AddCylinder(axle, r * 0.62f, w + 0.016f, Dark, 16, across);
        int spokes = spoked ? 8 : 5;
        Color spokeColour = spoked ? WorldMaterials.Chrome : d.Accent;
        for (int i = 0; i < spokes; i++)
        {
            Quaternion turn = Quaternion.Euler(i * 360f / spokes, 0f, 0f);
            Vector3 arm = Vector3.Transform(new Vector3(0f, r * 0.34f, 0f), turn);
            b.AddBox(axle + arm, new(w + 0.02f, r * 0.66f, spoked ? 0.012f : 0.05f), spokeColour, turn);
        }
        b.AddCylinder(axle, 0.06f, w + 0.05f, WorldMaterials.Chrome, 8, across);
        if (front)
        {
            b.AddCylinder(axle + new Vector3(0.08f, 0f, 0f), r * 0.55f, 0.01f, WorldMaterials.Chrome, 14, across);
            b.AddCylinder(axle + new Vector3(-0.08f, 0f, 0f), r * 0.55f, 0.01f, WorldMaterials.Chrome, 14, across);
        }
    }

    /// <summary>Bars, grips, clamp, clocks and levers, laid out around the steering head <paramref name="head"/>.</summary>
    public static void AddHandlebar(MeshBuilder b, BikeDesign d, Vector3 head)
    {
        Vector3 offset = head - d.Head;
        Vector3 grip = d.Grip + offset;
        Vector3 left = new(-grip.X, grip.Y, grip.Z), right = grip;
        Vector3 clamp = head + new Vector3(0f, 0.02f, 0f);
        bool clipOns = d.Style is BikeStyle.Sport or BikeStyle.Superbike or BikeStyle.Cafe or BikeStyle.Hyper;
        if (clipOns)
        {
            foreach (Vector3 g in (ReadOnlySpan<Vector3>)[left, right])
                Tube(b, new(MathF.Sign(g.X) * 0.1f, g.Y + 0.01f, g.Z + 0.06f), g - new Vector3(MathF.Sign(g.X) * 0.06f, 0f, 0f), 0.016f, WorldMaterials.Chrome);
        }
        else
        {
            // risers, then a swept bar through both grips
            Vector3 riserTop = clamp + new Vector3(0f, (grip.Y - clamp.Y) * 0.6f, -0.02f);
            Tube(b, clamp, riserTop, 0.02f, WorldMaterials.Chrome);
            Tube(b, riserTop + new Vector3(-0.12f, 0f, 0f), riserTop + new Vector3(0.12f, 0f, 0f), 0.016f, WorldMaterials.Chrome);
            foreach (Vector3 g in (ReadOnlySpan<Vector3>)[left, right])
                Tube(b, riserTop + new Vector3(MathF.Sign(g.X) * 0.11f, 0f, 0f), g - new Vector3(MathF.Sign(g.X) * 0.05f, 0f, 0f), 0.016f, WorldMaterials.Chrome);
        }
        foreach (Vector3 g in (ReadOnlySpan<Vector3>)[left, right])
        {
            float side = MathF.Sign(g.X);
            b.AddCylinder(g, 0.022f, 0.12f, WorldMaterials.Rubber, 6, Quaternion.Euler(0f, 0f, 90f));
            b.AddCylinder(g + new Vector3(side * 0.07f, 0f, 0f), 0.026f, 0.02f, d.Accent, 6, Quaternion.Euler(0f, 0f, 90f));
            Beam(b, g + new Vector3(-side * 0.05f, 0.01f, 0.02f), g + new Vector3(side * 0.05f, 0f, 0.09f), 0.012f, 0.018f, Dark);
        }
        // top clamp and the clocks facing the rider: a rev counter and a speedometer under a strip of
        // shift lights, in a housing tilted back towards the eye
        b.AddBox(clamp, new(0.22f, 0.04f, 0.1f), Dark);
        Quaternion tilt = Quaternion.Euler(-55f, 0f, 0f);
        Vector3 face = clamp + new Vector3(0f, 0.15f, -0.07f);
        b.AddBox(face, new(0.26f, 0.11f, 0.035f), Dark, tilt);
        Vector3 toEye = Vector3.Transform(-Vector3.UnitZ, tilt);
        Quaternion dialFacing = FromTo(Vector3.UnitY, toEye);
        int previous = b.SubMesh;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Vector3 centre = face + Vector3.Transform(new Vector3(side * 0.062f, -0.005f, 0f), tilt) + toEye * 0.02f;
            b.SubMesh = GlowSubmesh;
            b.AddCylinder(centre, 0.05f, 0.006f, Dialrim, 14, dialFacing);
            b.SubMesh = previous;
            b.AddCylinder(centre + toEye * 0.004f, 0.043f, 0.006f, Dialface, 14, dialFacing);
            b.SubMesh = GlowSubmesh;
            // the needle resting low on the left, as at tick-over
            Vector3 across = Vector3.Transform(new Vector3(-0.7f, -0.35f, 0f), tilt);
            Beam(b, centre + toEye * 0.009f, centre + toEye * 0.009f + Vector3.Normalize(across) * 0.036f, 0.006f, 0.003f, Needle);
            b.SubMesh = previous;
        }
        b.SubMesh = GlowSubmesh;
        for (int i = 0; i < Shiftlights.Length; i++)
        {
            Vector3 at = face + Vector3.Transform(new Vector3(-0.075f + 0.03f * i, 0.045f, 0f), tilt) + toEye * 0.02f;
            b.AddBox(at, new(0.022f, 0.012f, 0.006f), Shiftlights[i], tilt);
        }
        b.SubMesh = previous;
    }

    static readonly Color Dialrim = Color.Hex("#DDE6EE"), Dialface = Color.Hex("#101215"), Needle = Color.Hex("#FF4A2E");
    static readonly Color[] Shiftlights = [Color.Hex("#3BE36B"), Color.Hex("#3BE36B"), Color.Hex("#FFD23F"), Color.Hex("#FFD23F"), Color.Hex("#FF3B30"), Color.Hex("#FF3B30")];

    // ---- rider -----------------------------------------------------------------------------------

    /// <summary>The rider in the bike's riding pose: leathers, boots on the pegs, gloves on the grips, helmet.</summary>
    public static void AddRider(MeshBuilder b, BikeDesign d)
    {
        Pose(d, out Vector3 hip, out Vector3 spine, out Vector3 neck, out Vector3 headDir, out Vector3 head);

        // torso with a stripe down the back and an aero hump behind the helmet
        Beam(b, hip, neck, 0.36f, 0.22f, d.Suit);
        Vector3 back = Vector3.Normalize(new Vector3(0f, spine.Z, -spine.Y));
        Beam(b, hip + back * 0.116f, neck + back * 0.116f, 0.1f, 0.012f, d.Stripe);
        Beam(b, neck - spine * 0.2f + back * 0.11f, neck - spine * 0.02f + back * 0.14f, 0.16f, 0.08f, d.Stripe);
        Beam(b, hip - spine * 0.04f, hip + spine * 0.1f, 0.34f, 0.26f, Boot);
        Tube(b, neck - spine * 0.02f, neck + headDir * 0.08f, 0.06f, Boot);

        // helmet, visor, and a stripe over the top in the bike's colour
        b.AddSphere(head, new Vector3(0.14f, 0.14f, 0.16f), d.Helmet, 10, 6);
        AddVisor(b, head, new Vector3(0.14f, 0.14f, 0.16f));
        b.AddBox(head + new Vector3(0f, 0.115f, -0.02f), new(0.06f, 0.05f, 0.24f), d.Helmet == d.Stripe ? d.Trim : d.Stripe);

        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            // arms: shoulder, elbow out and down, glove on the grip
            Vector3 shoulder = neck - spine * 0.06f + new Vector3(side * 0.19f, 0f, 0f);
            Vector3 grip = new(d.Grip.X * side, d.Grip.Y, d.Grip.Z);
            Vector3 elbow = Vector3.Lerp(shoulder, grip, 0.5f) + new Vector3(side * 0.08f, -0.07f, 0f);
            Beam(b, shoulder, elbow, 0.11f, 0.11f, d.Suit);
            Beam(b, elbow, grip, 0.09f, 0.09f, d.Suit);
            b.AddBox(grip + new Vector3(0f, 0.01f, 0f), new(0.1f, 0.07f, 0.09f), Glove);
            b.AddSphere(shoulder + new Vector3(0f, 0.02f, 0f), 0.075f, d.Stripe, 6, 3);

            // legs: hip, a knee bent forward, boot on the peg
            Vector3 hipSide = hip + new Vector3(side * 0.12f, -0.04f, 0f);
            Vector3 peg = new(d.Peg.X * side, d.Peg.Y + 0.04f, d.Peg.Z);
            Vector3 knee = Knee(hipSide, peg, 0.94f) + new Vector3(side * 0.05f, 0f, 0f);
            Beam(b, hipSide, knee, 0.15f, 0.15f, d.Suit);
            Beam(b, knee, peg + new Vector3(0f, 0.05f, 0f), 0.12f, 0.12f, d.Suit);
            b.AddSphere(knee, 0.07f, d.Stripe, 6, 3);
            b.AddBox(peg + new Vector3(0f, 0f, 0.06f), new(0.1f, 0.1f, 0.24f), Boot);
        }
    }

    /// <summary>
    /// The visor: a curved band laid just outside the front of the helmet's shell, so its edges are the
    /// band's own clean lines rather than where two low-poly shells cut through each other.
    /// </summary>
    static void AddVisor(MeshBuilder b, Vector3 head, Vector3 radii)
    {
        const int Across = 8;
        const float Halfwidth = 62f * Mathf.Deg2Rad, Low = -14f * Mathf.Deg2Rad, High = 16f * Mathf.Deg2Rad, Lift = 1.04f;
        for (int i = 0; i < Across; i++)
        {
            float a0 = -Halfwidth + 2f * Halfwidth * i / Across, a1 = -Halfwidth + 2f * Halfwidth * (i + 1) / Across;
            Vector3 lowA = Shell(head, radii * Lift, a0, Low), lowB = Shell(head, radii * Lift, a1, Low);
            Vector3 highA = Shell(head, radii * Lift, a0, High), highB = Shell(head, radii * Lift, a1, High);
            b.AddQuad(lowA, lowB, highB, highA, WorldMaterials.Visor);
            b.AddQuad(lowA, highA, highB, lowB, WorldMaterials.Visor);
        }
    }

    /// <summary>A point on an upright ellipsoid at a heading (from straight ahead) and an elevation, in radians.</summary>
    static Vector3 Shell(Vector3 centre, Vector3 radii, float heading, float elevation) =>
        centre + new Vector3(radii.X * MathF.Sin(heading) * MathF.Cos(elevation), radii.Y * MathF.Sin(elevation), radii.Z * MathF.Cos(heading) * MathF.Cos(elevation));

    /// <summary>
    /// Where the first-person camera rides: a little lower and further back than the rider's real eyes,
    /// which sit almost over the bars, so that with the body shifted forward by <see cref="Fpsbodyshift"/>
    /// the bars, the clocks and the tank come into the bottom of the view.
    /// </summary>
    public static Vector3 Fpseye(BikeDesign d) => new(0f, d.Grip.Y + 0.3f, d.Grip.Z - 0.45f);

    /// <summary>How far the body moves in the first-person view (forward and a little down).</summary>
    public static readonly Vector3 Fpsbodyshift = new(0f, -0.05f, 0.35f);

    /// <summary>The rider's hips at the back of the seat, the spine leaning forward by the tuck, the head above.</summary>
    static void Pose(BikeDesign d, out Vector3 hip, out Vector3 spine, out Vector3 neck, out Vector3 headDir, out Vector3 head)
    {
        float tuck = d.Tuck * Mathf.Deg2Rad;
        hip = new Vector3(0f, d.Seatheight + 0.12f, Hipz(d));
        spine = new Vector3(0f, MathF.Cos(tuck), MathF.Sin(tuck));
        neck = hip + spine * 0.55f;
        headDir = Vector3.Normalize(new Vector3(0f, MathF.Cos(tuck * 0.45f), MathF.Sin(tuck * 0.45f)));
        head = neck + headDir * 0.17f;
    }

    /// <summary>The first-person hands: gloves on the grips and forearms reaching back towards the eye.</summary>
    public static void AddHands(MeshBuilder b, BikeDesign d, Vector3 head)
    {
        Vector3 offset = head - d.Head;
        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            Vector3 grip = new Vector3(d.Grip.X * side, d.Grip.Y, d.Grip.Z) + offset;
            b.AddBox(grip + new Vector3(0f, 0.015f, 0f), new(0.11f, 0.08f, 0.1f), Glove);
            b.AddBox(grip + new Vector3(side * -0.01f, 0.045f, 0.02f), new(0.08f, 0.03f, 0.06f), d.Stripe);
            Beam(b, grip + new Vector3(0f, 0.01f, -0.03f), grip + new Vector3(side * 0.06f, 0.16f, -0.42f), 0.09f, 0.09f, d.Suit);
        }
    }

    static Vector3 Knee(Vector3 hip, Vector3 foot, float legLength)
    {
        Vector3 v = foot - hip;
        float reach = v.Length();
        Vector3 mid = (hip + foot) * 0.5f;
        float bend = MathF.Sqrt(MathF.Max(0f, legLength * legLength * 0.25f - reach * reach * 0.25f));
        // perpendicular to the leg in the bike's side plane, towards the front
        Vector3 forward = new(0f, v.Z, -v.Y);
        if (forward.Z < 0f) forward = -forward;
        if (forward.LengthSquared() < 1e-6f) forward = Vector3.UnitZ;
        return mid + Vector3.Normalize(forward) * bend;
    }

    // ---- effects ---------------------------------------------------------------------------------

    /// <summary>The booster flame: nested cones pointing back from the origin.</summary>
    public static void AddFlame(MeshBuilder b)
    {
        Quaternion back = Quaternion.Euler(-90f, 0f, 0f);
        b.AddCone(new(0f, 0f, -0.34f), 0.1f, 0.68f, WorldMaterials.NitroBlue.WithAlpha(0.55f), 8, back);
        b.AddCone(new(0f, 0f, -0.2f), 0.06f, 0.4f, WorldMaterials.NitroCore.WithAlpha(0.9f), 6, back);
    }

    /// <summary>A see-through bubble around the bike.</summary>
    public static void AddShield(MeshBuilder b, BikeDesign d)
    {
        b.AddSphere(new(0f, 0.75f, -0.02f), new Vector3(0.75f, 0.9f, d.Wheelbase * 0.5f + 0.55f), WorldMaterials.ShieldCyan.WithAlpha(0.28f), 12, 7);
    }

    /// <summary>A ring of gold sparkles.</summary>
    public static void AddSparkle(MeshBuilder b)
    {
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f;
            b.AddSphere(new(MathF.Cos(a) * 0.32f, MathF.Sin(a) * 0.32f, 0f), new Vector3(0.05f, 0.09f, 0.05f), WorldMaterials.CoinGold.WithAlpha(0.95f), 4, 2);
        }
        b.AddSphere(Vector3.Zero, new Vector3(0.12f, 0.12f, 0.04f), WorldMaterials.NitroCore.WithAlpha(0.8f), 6, 3);
    }

    // ---- helpers ---------------------------------------------------------------------------------

    /// <summary>A box from one point to another (its length along the segment).</summary>
    static void Beam(MeshBuilder b, Vector3 from, Vector3 to, float width, float depth, Color color)
    {
        Vector3 d = to - from;
        float length = d.Length();
        if (length < 1e-4f) return;
        Vector3 up = MathF.Abs(d.Y / length) > 0.98f ? Vector3.UnitZ : Vector3.UnitY;
        b.AddBox((from + to) * 0.5f, new Vector3(width, depth, length), color, Quaternion.LookRotation(d, up));
    }

    /// <summary>A round bar from one point to another.</summary>
    static void Tube(MeshBuilder b, Vector3 from, Vector3 to, float radius, Color color)
    {
        Vector3 d = to - from;
        float length = d.Length();
        if (length < 1e-4f) return;
        b.AddCylinder((from + to) * 0.5f, radius, length, color, 6, FromTo(Vector3.UnitY, d));
    }

    /// <summary>The shortest rotation that turns direction <paramref name="a"/> into direction <paramref name="b"/>.</summary>
    static Quaternion FromTo(Vector3 a, Vector3 b)
    {
        a = Vector3.Normalize(a);
        b = Vector3.Normalize(b);
        float dot = Vector3.Dot(a, b);
        if (dot > 0.99999f) return Quaternion.Identity;
        if (dot < -0.99999f) return Quaternion.CreateFromAxisAngle(MathF.Abs(a.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, MathF.PI);
        Vector3 axis = Vector3.Normalize(Vector3.Cross(a, b));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
