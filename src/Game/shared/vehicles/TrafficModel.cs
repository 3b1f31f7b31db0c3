namespace Lanesplitter.Game;

/// <summary>
/// The low-poly meshes of the traffic vehicles, built in code. A body is one merged mesh with two
/// submeshes: the paint (white panels that the chosen paint material tints) and everything else (glass,
/// plastics, chrome, and the lamps, which glow). The four driven wheels are separate meshes so they can
/// spin; further axles of heavy vehicles are part of the body. Everything is laid out in metres from
/// the ground under the middle of the vehicle, front towards +z.
/// </summary>
internal static class TrafficModel
{
    /// <summary>Submesh of the panels that take the paint.</summary>
    public const int PaintSubmesh = 0;
    /// <summary>Submesh of everything else.</summary>
    public const int TrimSubmesh = 1;

    static readonly Color Paint = Color.White;
    static readonly Color PaintLow = new(0.86f, 0.86f, 0.86f);
    static readonly Color Glass = Color.Hex("#2A3848");
    static readonly Color GlassLight = Color.Hex("#3E566C");
    static readonly Color Plastic = Color.Hex("#26282C");
    static readonly Color Chassis = Color.Hex("#2E3034");
    static readonly Color Bumper = Color.Hex("#3B3E44");
    static readonly Color Grille = Color.Hex("#1A1B1E");
    static readonly Color Chrome = Color.Hex("#C9CED4");
    static readonly Color Steel = Color.Hex("#8E959D");
    static readonly Color Plate = Color.Hex("#EEEEE6");
    static readonly Color PlateYellow = Color.Hex("#F2CF3A");
    static readonly Color Head = Color.Hex("#FFF4D2");
    static readonly Color Tail = Color.Hex("#E3231C");
    static readonly Color Amber = Color.Hex("#FF9A1E");
    static readonly Color Tyre = Color.Hex("#1B1C1F");
    static readonly Color Rim = Color.Hex("#B7BCC4");
    static readonly Color Hub = Color.Hex("#5F646C");
    static readonly Color Curtain = Color.Hex("#D9DCDF");
    static readonly Color Curtainstrap = Color.Hex("#9AA0A7");
    static readonly Color Boxwhite = Color.Hex("#ECEDEE");
    static readonly Color Policeblue = Color.Hex("#1D3F9E");
    static readonly Color Policeyellow = Color.Hex("#E8E23A");
    static readonly Color Beaconblue = Color.Hex("#2F6BFF");
    static readonly Color Beaconred = Color.Hex("#FF2A2A");
    static readonly Color Hazard = Color.Hex("#F07A1F");
    static readonly Color Signlit = Color.Hex("#FFE27A");

    static readonly Quaternion Axlex = Quaternion.Euler(0f, 0f, 90f);
    static readonly Quaternion Axlez = Quaternion.Euler(90f, 0f, 0f);

    // ---- wheels -----------------------------------------------------------------------------

    /// <summary>A wheel centred on its axle (along x): tyre, rim and hub, faceted so its turn shows.</summary>
    public static Mesh Wheel(float radius, bool heavy, string name)
    {
        var b = new MeshBuilder();
        b.SubMesh = TrimSubmesh;
        float width = heavy ? 0.34f : 0.24f;
        b.AddCylinder(Vector3.Zero, radius, width, Tyre, 10, Axlex);
        b.AddCylinder(Vector3.Zero, radius * 0.62f, width + 0.02f, Rim, 7, Axlex);
        // no wheel nuts: ten little boxes a side were more than half a wheel's triangles and a handful of
        // pixels on screen, and a busy road shows a hundred wheels
        b.AddCylinder(Vector3.Zero, radius * 0.2f, width + 0.05f, Hub, 6, Axlex);
        return b.Build(name);
    }

    // ---- bodies -----------------------------------------------------------------------------

    /// <summary>The body of a model: paint in submesh 0, the rest in submesh 1.</summary>
    public static Mesh Body(TrafficDesign d)
    {
        var b = new MeshBuilder { OmitBottomFaces = true };
        b.SubMesh = PaintSubmesh;
        b.SubMesh = TrimSubmesh;
        switch (d.Kind)
        {
            case TrafficKind.Saloon: Car(b, d, CarShape.Saloon); break;
            case TrafficKind.Hatchback: Car(b, d, CarShape.Hatchback); break;
            case TrafficKind.Taxi: Car(b, d, CarShape.Estate); Taxisign(b, d); break;
            case TrafficKind.Police: Car(b, d, CarShape.Saloon); Policelivery(b, d); break;
            case TrafficKind.Suv: Suv(b, d); break;
            case TrafficKind.Pickup: Pickup(b, d); break;
            case TrafficKind.Van: Van(b, d); break;
            case TrafficKind.Bus: Bus(b, d); break;
            case TrafficKind.Lorry: Lorry(b, d); break;
            case TrafficKind.Tanker: Tanker(b, d); break;
            case TrafficKind.Boxtruck: Boxtruck(b, d); break;
        }
        return b.Build(d.Title + " body");
    }

    /// <summary>The police light bar's two halves, each glowing in its colour: left blue, right red.</summary>
    public static Mesh Beacon(bool blue)
    {
        var b = new MeshBuilder();
        b.Glow = 1f;
        b.AddFrustum(Vector3.Zero, new Vector2(0.5f, 0.24f), new Vector2(0.46f, 0.2f), 0.12f, blue ? Beaconblue : Beaconred);
        return b.Build(blue ? "Beacon blue" : "Beacon red");
    }

    /// <summary>
    /// What a vehicle shows at night, one mesh for the light material: a bright halo round each
    /// headlamp, the beams' pool of light on the road ahead, a red halo round each tail lamp and a faint
    /// red glow on the road behind. Halos face out of the lamps, so from behind a car only its tail
    /// lights glow. Every piece fades to nothing at its rim through its vertex alpha; 80 triangles
    /// in all, since a busy night road shows some 30 vehicles.
    /// </summary>
    /// <remarks>The halos are placed on the lamps the body mesh really has (its glowing head and tail panels).</remarks>
    public static Mesh Nightlights(TrafficDesign d, Mesh body)
    {
        var g = new Lightmesh();
        float front = d.Length * 0.5f, back = -front;
        (Vector3 headLeft, Vector3 headRight) = Lampsof(body, Head, facingForward: true);
        (Vector3 tailLeft, Vector3 tailRight) = Lampsof(body, Tail, facingForward: false);

        // a white-hot middle in a wide soft flare: the head halos are the ones seen head on, and close
        foreach (Vector3 lamp in (ReadOnlySpan<Vector3>)[headLeft, headRight])
            g.Halo(new Vector3(lamp.X, lamp.Y, front + 0.1f), Vector3.UnitZ, 0.28f, 0.95f, HeadHalo, 0.95f, 0.45f);
        // the pool reaches back to the bumper and runs on far ahead, brightest a few metres out
        g.Pool(new Vector3((headLeft.X + headRight.X) * 0.5f, 0.04f, front + 3.6f), d.Width * 0.5f + 1.1f, 6.5f, 3.3f, PoolLight, 0.26f);

        foreach (Vector3 lamp in (ReadOnlySpan<Vector3>)[tailLeft, tailRight])
            g.Halo(new Vector3(lamp.X, lamp.Y, back - 0.1f), -Vector3.UnitZ, 0f, 0.6f, TailHalo, 0.9f, 0f);
        g.Pool(new Vector3((tailLeft.X + tailRight.X) * 0.5f, 0.04f, back - 1.1f), d.Width * 0.5f + 0.4f, 1.6f, 1.2f, TailHalo, 0.12f);
        return g.Build(d.Title + " night lights");
    }

    static readonly Color HeadHalo = new(1f, 0.95f, 0.82f);
    static readonly Color PoolLight = new(1f, 0.9f, 0.68f);
    static readonly Color TailHalo = new(1f, 0.14f, 0.08f);

    /// <summary>The middle of the glowing panels of one lamp colour facing out of the front or the back, on the left and on the right.</summary>
    static (Vector3 Left, Vector3 Right) Lampsof(Mesh body, Color colour, bool facingForward)
    {
        Color32 wanted = colour;
        ReadOnlySpan<Vector3> v = body.Vertices, n = body.Normals;
        ReadOnlySpan<Color32> c = body.Colors;
        ReadOnlySpan<float> glow = body.Glow;
        var min = new Vector3[2] { new(float.MaxValue), new(float.MaxValue) };
        var max = new Vector3[2] { new(float.MinValue), new(float.MinValue) };
        for (int i = 0; i < v.Length; i++)
        {
            if (glow.Length == 0 || glow[i] <= 0f || c[i] != wanted) continue;
            if (facingForward ? n[i].Z < 0.9f : n[i].Z > -0.9f) continue;
            int side = v[i].X < 0f ? 0 : 1;
            min[side] = Vector3.Min(min[side], v[i]);
            max[side] = Vector3.Max(max[side], v[i]);
        }
        if (min[0].X > max[0].X || min[1].X > max[1].X)
            throw new InvalidOperationException($"{body.Name} has no pair of {(facingForward ? "head" : "tail")} lamps to light.");
        return ((min[0] + max[0]) * 0.5f, (min[1] + max[1]) * 0.5f);
    }

    /// <summary>Builds a mesh whose colour fades across each face (vertex alpha), which the solids of <see cref="MeshBuilder"/> do not.</summary>
    sealed class Lightmesh
    {
        readonly List<Vector3> vertices = new();
        readonly List<Vector3> normals = new();
        readonly List<Color32> colours = new();
        readonly List<int> indices = new();

        int Vertex(Vector3 at, Vector3 facing, Color colour, float alpha)
        {
            vertices.Add(at);
            normals.Add(facing);
            colours.Add(colour.WithAlpha(alpha));
            return vertices.Count - 1;
        }

        /// <summary>One triangle whose front (clockwise, seen by the viewer) looks along <paramref name="facing"/>.</summary>
        void Triangle(int a, int b, int c, Vector3 facing)
        {
            Vector3 pa = vertices[a];
            bool front = Vector3.Dot(Vector3.Cross(vertices[b] - pa, vertices[c] - pa), facing) >= 0f;
            indices.Add(a);
            indices.Add(front ? b : c);
            indices.Add(front ? c : b);
        }

        const int Around = 8;

        /// <summary>
        /// A round halo facing <paramref name="facing"/> (along z): full at the middle, <paramref name="ringAlpha"/>
        /// at <paramref name="inner"/>, nothing at <paramref name="outer"/>; with no inner ring it fades straight out.
        /// </summary>
        public void Halo(Vector3 centre, Vector3 facing, float inner, float outer, Color colour, float centreAlpha, float ringAlpha) =>
            Fan(centre, facing, Vector3.UnitX, Vector3.UnitY, outer, outer, outer, inner / outer, colour, centreAlpha, ringAlpha);

        /// <summary>A flat oval on the road, reaching <paramref name="ahead"/> forwards and <paramref name="behind"/> backwards, fading straight out.</summary>
        public void Pool(Vector3 centre, float halfWidth, float ahead, float behind, Color colour, float alpha) =>
            Fan(centre, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, halfWidth, ahead, behind, 0f, colour, alpha, 0f);

        /// <summary>
        /// A fan round <paramref name="centre"/> in the plane of <paramref name="across"/> and <paramref name="up"/>,
        /// reaching <paramref name="halfWidth"/> across and <paramref name="upReach"/> / <paramref name="downReach"/>
        /// either way along <paramref name="up"/>, with an optional ring at the fraction <paramref name="ring"/> of the rim.
        /// </summary>
        void Fan(Vector3 centre, Vector3 facing, Vector3 across, Vector3 up, float halfWidth, float upReach, float downReach, float ring,
            Color colour, float centreAlpha, float ringAlpha)
        {
            int middle = Vertex(centre, facing, colour, centreAlpha);
            int first = vertices.Count;
            int perSpoke = ring > 0f ? 2 : 1;
            for (int k = 0; k < Around; k++)
            {
                float angle = MathF.Tau * k / Around;
                float sin = MathF.Sin(angle);
                Vector3 rim = across * (MathF.Cos(angle) * halfWidth) + up * (sin * (sin >= 0f ? upReach : downReach));
                if (ring > 0f) Vertex(centre + rim * ring, facing, colour, ringAlpha);
                Vertex(centre + rim, facing, colour, 0f);
            }
            for (int k = 0; k < Around; k++)
            {
                int a = first + k * perSpoke, b = first + (k + 1) % Around * perSpoke;
                Triangle(middle, a, b, facing);
                if (ring <= 0f) continue;
                Triangle(a, a + 1, b + 1, facing);
                Triangle(a, b + 1, b, facing);
            }
        }

        public Mesh Build(string name)
        {
            var mesh = new Mesh(name);
            mesh.SetData(vertices.ToArray(), normals.ToArray(), colours.ToArray(), indices.ToArray());
            return mesh;
        }
    }

    enum CarShape { Saloon, Hatchback, Estate }

    static void Car(MeshBuilder b, TrafficDesign d, CarShape shape)
    {
        float l = d.Length, w = d.Width, h = d.Height;
        float sill = 0.26f, belt = h * 0.6f;
        float half = l * 0.5f;

        // lower body: a slab tapering a little towards its top, the bonnet and boot lids on it
        b.SubMesh = PaintSubmesh;
        b.AddFrustum(new Vector3(0f, (sill + belt) * 0.5f, 0f), new Vector2(w, l - 0.1f), new Vector2(w - 0.08f, l - 0.3f), belt - sill, Paint);
        b.AddFrustum(new Vector3(0f, sill + 0.09f, 0f), new Vector2(w + 0.02f, l - 0.5f), new Vector2(w + 0.02f, l - 0.5f), 0.18f, PaintLow);

        float cabinBack, cabinFront, roofBack, roofFront;
        switch (shape)
        {
            case CarShape.Hatchback:
                cabinBack = -half + 0.15f; cabinFront = half - 1.25f; roofBack = -half + 0.35f; roofFront = half - 1.9f;
                break;
            case CarShape.Estate:
                cabinBack = -half + 0.2f; cabinFront = half - 1.4f; roofBack = -half + 0.3f; roofFront = half - 2.05f;
                break;
            default:
                cabinBack = -half + 1.05f; cabinFront = half - 1.45f; roofBack = -half + 1.55f; roofFront = half - 2.1f;
                break;
        }
        float cabinH = h - belt - 0.05f;
        float cabinMid = (cabinBack + cabinFront) * 0.5f, roofMid = (roofBack + roofFront) * 0.5f;
        b.SubMesh = TrimSubmesh;
        b.AddFrustum(new Vector3(0f, belt + cabinH * 0.5f, cabinMid), new Vector2(w - 0.14f, cabinFront - cabinBack),
            new Vector2(w - 0.36f, roofFront - roofBack), cabinH, Glass, topOffset: new Vector2(0f, roofMid - cabinMid));
        // roof and pillars in the paint
        b.SubMesh = PaintSubmesh;
        b.AddBox(new Vector3(0f, h - 0.02f, roofMid), new Vector3(w - 0.34f, 0.06f, roofFront - roofBack + 0.04f), Paint);
        float pillarZ = shape == CarShape.Saloon ? cabinMid + 0.05f : cabinMid + 0.35f;
        b.AddFrustum(new Vector3(0f, belt + cabinH * 0.5f, pillarZ), new Vector2(w - 0.12f, 0.16f), new Vector2(w - 0.34f, 0.14f), cabinH, Paint);
        if (shape != CarShape.Saloon)
            b.AddFrustum(new Vector3(0f, belt + cabinH * 0.5f, cabinMid - 0.85f), new Vector2(w - 0.12f, 0.14f), new Vector2(w - 0.34f, 0.12f), cabinH, Paint);
        // mirrors
        for (int side = -1; side <= 1; side += 2)
            b.AddBox(new Vector3(side * (w * 0.5f + 0.06f), belt + 0.08f, cabinFront - 0.15f), new Vector3(0.12f, 0.1f, 0.16f), Paint);

        b.SubMesh = TrimSubmesh;
        Carends(b, d, sill, belt);
    }

    /// <summary>Bumpers, grille, plates and lamps of a car-sized body.</summary>
    static void Carends(MeshBuilder b, TrafficDesign d, float sill, float belt)
    {
        float half = d.Length * 0.5f, w = d.Width;
        float bumperY = sill + 0.16f;
        b.AddBox(new Vector3(0f, bumperY, half - 0.02f), new Vector3(w - 0.02f, 0.24f, 0.16f), Bumper);
        b.AddBox(new Vector3(0f, bumperY, -half + 0.02f), new Vector3(w - 0.02f, 0.24f, 0.16f), Bumper);
        float lampY = (belt + bumperY) * 0.5f + 0.08f;
        b.AddPanel(new Vector3(0f, lampY - 0.02f, half - 0.045f), new Vector2(w * 0.38f, 0.16f), Vector3.UnitZ, Grille);
        b.AddPanel(new Vector3(0f, bumperY, half + 0.065f), new Vector2(0.5f, 0.12f), Vector3.UnitZ, Plate);
        b.AddPanel(new Vector3(0f, bumperY + 0.2f, -half - 0.045f), new Vector2(0.5f, 0.12f), -Vector3.UnitZ, PlateYellow);
        b.Glow = 1f;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (w * 0.5f - 0.3f);
            b.AddPanel(new Vector3(x, lampY, half - 0.04f), new Vector2(0.38f, 0.14f), Vector3.UnitZ, Head);
            b.AddPanel(new Vector3(side * (w * 0.5f - 0.08f), lampY, half - 0.16f), new Vector2(0.14f, 0.1f), new Vector3(side, 0f, 0f), Amber);
            b.AddPanel(new Vector3(x, lampY + 0.04f, -half - 0.04f), new Vector2(0.42f, 0.16f), -Vector3.UnitZ, Tail);
        }
        b.Glow = 0f;
    }

    static void Taxisign(MeshBuilder b, TrafficDesign d)
    {
        b.SubMesh = TrimSubmesh;
        b.Glow = 1f;
        b.AddFrustum(new Vector3(0f, d.Height + 0.11f, -0.1f), new Vector2(0.62f, 0.26f), new Vector2(0.5f, 0.2f), 0.18f, Signlit);
        b.Glow = 0f;
        // a chequered band along the doors
        for (int side = -1; side <= 1; side += 2)
            for (int i = 0; i < 10; i++)
            {
                float z = -1.1f + i * 0.24f;
                b.AddPanel(new Vector3(side * (d.Width * 0.5f - 0.02f), 0.72f + (i % 2) * 0.09f, z), new Vector2(0.24f, 0.09f), new Vector3(side, 0f, 0f), Grille);
            }
    }

    static void Policelivery(MeshBuilder b, TrafficDesign d)
    {
        b.SubMesh = TrimSubmesh;
        // the light bar's base; the beacons themselves are separate objects that flash
        b.AddBox(new Vector3(0f, d.Height + 0.04f, -0.15f), new Vector3(1.12f, 0.06f, 0.28f), Plastic);
        // battenburg squares down both sides
        for (int side = -1; side <= 1; side += 2)
            for (int i = 0; i < 12; i++)
            {
                float z = -d.Length * 0.5f + 0.5f + i * 0.3f;
                for (int row = 0; row < 2; row++)
                {
                    Color c = (i + row) % 2 == 0 ? Policeblue : Policeyellow;
                    b.AddPanel(new Vector3(side * (d.Width * 0.5f - 0.015f), 0.5f + row * 0.18f, z), new Vector2(0.3f, 0.18f), new Vector3(side, 0f, 0f), c);
                }
            }
        b.AddPanel(new Vector3(0f, 0.72f, d.Length * 0.5f - 0.9f + 0.3f), new Vector2(1.2f, 0.05f), Vector3.UnitY, Policeblue);
    }

    static void Suv(MeshBuilder b, TrafficDesign d)
    {
        float l = d.Length, w = d.Width, h = d.Height, half = l * 0.5f;
        float sill = 0.36f, belt = 1.08f;
        b.SubMesh = PaintSubmesh;
        b.AddFrustum(new Vector3(0f, (sill + belt) * 0.5f, 0f), new Vector2(w, l - 0.12f), new Vector2(w - 0.06f, l - 0.3f), belt - sill, Paint);
        // the bonnet rises a little towards the windscreen
        b.AddWedge(new Vector3(0f, belt + 0.06f, half - 0.7f), new Vector3(w - 0.1f, 0.12f, 1.2f), Paint, Quaternion.Identity);
        b.SubMesh = TrimSubmesh;
        float cabinBack = -half + 0.2f, cabinFront = half - 1.35f, roofBack = -half + 0.28f, roofFront = half - 1.85f;
        float cabinH = h - belt - 0.06f;
        float cabinMid = (cabinBack + cabinFront) * 0.5f, roofMid = (roofBack + roofFront) * 0.5f;
        b.AddFrustum(new Vector3(0f, belt + cabinH * 0.5f, cabinMid), new Vector2(w - 0.12f, cabinFront - cabinBack),
            new Vector2(w - 0.28f, roofFront - roofBack), cabinH, Glass, topOffset: new Vector2(0f, roofMid - cabinMid));
        // black cladding round the wheel arches and sills, roof rails, a spare wheel on the tailgate
        b.AddBox(new Vector3(0f, sill + 0.08f, 0f), new Vector3(w + 0.04f, 0.2f, l - 0.3f), Plastic);
        for (int side = -1; side <= 1; side += 2)
            b.AddBox(new Vector3(side * (w * 0.5f - 0.24f), h + 0.05f, roofMid), new Vector3(0.05f, 0.06f, roofFront - roofBack - 0.2f), Plastic);
        b.AddCylinder(new Vector3(0f, 0.95f, -half - 0.13f), 0.36f, 0.24f, Tyre, 10, Axlez);
        b.AddCylinder(new Vector3(0f, 0.95f, -half - 0.14f), 0.2f, 0.25f, Hub, 8, Axlez);
        b.SubMesh = PaintSubmesh;
        b.AddBox(new Vector3(0f, h - 0.02f, roofMid), new Vector3(w - 0.26f, 0.06f, roofFront - roofBack + 0.04f), Paint);
        b.AddFrustum(new Vector3(0f, belt + cabinH * 0.5f, cabinMid + 0.4f), new Vector2(w - 0.1f, 0.16f), new Vector2(w - 0.26f, 0.14f), cabinH, Paint);
        b.AddFrustum(new Vector3(0f, belt + cabinH * 0.5f, cabinMid - 0.75f), new Vector2(w - 0.1f, 0.16f), new Vector2(w - 0.26f, 0.14f), cabinH, Paint);
        Wingmirrors(b, w, belt, cabinFront);
        b.SubMesh = TrimSubmesh;
        Carends(b, d, sill, belt);
    }

    /// <summary>The two door mirrors, just behind the windscreen's foot.</summary>
    static void Wingmirrors(MeshBuilder b, float w, float belt, float cabinFront)
    {
        for (int side = -1; side <= 1; side += 2)
            b.AddBox(new Vector3(side * (w * 0.5f + 0.07f), belt + 0.1f, cabinFront - 0.12f), new Vector3(0.14f, 0.14f, 0.18f), Paint);
    }

    static void Pickup(MeshBuilder b, TrafficDesign d)
    {
        float l = d.Length, w = d.Width, h = d.Height, half = l * 0.5f;
        float sill = 0.4f, belt = 1.08f;
        float cabBack = -0.35f;
        b.SubMesh = PaintSubmesh;
        // front: bonnet and cab body
        float frontLength = half - cabBack;
        b.AddFrustum(new Vector3(0f, (sill + belt) * 0.5f, (half + cabBack) * 0.5f), new Vector2(w, frontLength - 0.06f), new Vector2(w - 0.06f, frontLength - 0.2f), belt - sill, Paint);
        // the bed: floor, two sides and the tailgate
        float bedLength = cabBack + half - 0.1f, bedMid = (cabBack - half) * 0.5f;
        b.AddBox(new Vector3(0f, (sill + belt) * 0.5f, bedMid), new Vector3(w, belt - sill, 0.08f), Paint);
        for (int side = -1; side <= 1; side += 2)
            b.AddBox(new Vector3(side * (w * 0.5f - 0.05f), (sill + belt) * 0.5f + 0.02f, bedMid), new Vector3(0.1f, belt - sill + 0.04f, bedLength), Paint);
        b.AddBox(new Vector3(0f, (sill + belt) * 0.5f, -half + 0.1f), new Vector3(w, belt - sill, 0.1f), Paint);
        b.SubMesh = TrimSubmesh;
        b.AddBox(new Vector3(0f, sill + 0.25f, bedMid), new Vector3(w - 0.2f, 0.06f, bedLength - 0.1f), Plastic);
        b.AddBox(new Vector3(0f, sill - 0.08f, 0f), new Vector3(w - 0.3f, 0.18f, l - 0.6f), Chassis);
        // cab glass and roof
        float cabinFront = half - 1.6f, roofFront = half - 2.05f;
        float cabinH = h - belt - 0.05f;
        float cabMid = (cabBack + cabinFront) * 0.5f, roofMid = (cabBack + 0.08f + roofFront) * 0.5f;
        b.AddFrustum(new Vector3(0f, belt + cabinH * 0.5f, cabMid), new Vector2(w - 0.12f, cabinFront - cabBack),
            new Vector2(w - 0.3f, roofFront - cabBack - 0.08f), cabinH, Glass, topOffset: new Vector2(0f, roofMid - cabMid));
        b.SubMesh = PaintSubmesh;
        b.AddBox(new Vector3(0f, h - 0.02f, roofMid), new Vector3(w - 0.28f, 0.06f, roofFront - cabBack - 0.04f), Paint);
        b.AddFrustum(new Vector3(0f, belt + cabinH * 0.5f, cabBack + 0.06f), new Vector2(w - 0.12f, 0.14f), new Vector2(w - 0.3f, 0.14f), cabinH, Paint);
        Wingmirrors(b, w, belt, cabinFront);
        b.SubMesh = TrimSubmesh;
        Carends(b, d, sill, belt);
    }

    static void Van(MeshBuilder b, TrafficDesign d)
    {
        float l = d.Length, w = d.Width, h = d.Height, half = l * 0.5f;
        float sill = 0.34f, belt = 1.02f;
        float noseBack = half - 0.95f;
        b.SubMesh = PaintSubmesh;
        // the box, the short bonnet and the sloping front above it
        float boxLength = noseBack + half;
        b.AddFrustum(new Vector3(0f, (sill + h) * 0.5f, (noseBack - half) * 0.5f), new Vector2(w, boxLength), new Vector2(w - 0.1f, boxLength - 0.1f), h - sill, Paint,
            topOffset: new Vector2(0f, -0.05f));
        b.AddFrustum(new Vector3(0f, (sill + belt) * 0.5f, noseBack + 0.45f), new Vector2(w - 0.04f, 0.95f), new Vector2(w - 0.1f, 0.8f), belt - sill, Paint);
        b.SubMesh = TrimSubmesh;
        // windscreen sloping back from the bonnet to the roof, door windows, the rear doors' seam
        b.AddWedge(new Vector3(0f, (belt + h - 0.12f) * 0.5f, noseBack + 0.28f), new Vector3(w - 0.16f, h - 0.12f - belt, 0.56f), Glass, Quaternion.Identity);
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddPanel(new Vector3(side * (w * 0.5f + 0.005f), (belt + h) * 0.5f, noseBack - 0.5f), new Vector2(0.95f, h - belt - 0.35f), new Vector3(side, 0f, 0f), Glass);
            b.AddPanel(new Vector3(side * (w * 0.5f + 0.005f), (sill + h) * 0.5f, noseBack - 1.1f), new Vector2(0.04f, h - sill - 0.2f), new Vector3(side, 0f, 0f), Plastic);
            b.AddBox(new Vector3(side * (w * 0.5f + 0.08f), belt + 0.16f, noseBack - 0.05f), new Vector3(0.12f, 0.3f, 0.1f), Plastic);
        }
        b.AddPanel(new Vector3(0f, (sill + h) * 0.5f, -half - 0.005f), new Vector2(0.04f, h - sill - 0.3f), -Vector3.UnitZ, Plastic);
        b.AddBox(new Vector3(0f, sill + 0.06f, 0f), new Vector3(w + 0.03f, 0.14f, l - 0.25f), Plastic);
        b.Glow = 1f;
        for (int side = -1; side <= 1; side += 2)
            b.AddPanel(new Vector3(side * (w * 0.5f - 0.12f), 1.0f, -half - 0.01f), new Vector2(0.16f, 0.5f), -Vector3.UnitZ, Tail);
        b.Glow = 0f;
        Carends(b, d, sill, belt);
    }

    /// <summary>A cab-over cab for heavy vehicles, from <paramref name="back"/> to the front of the vehicle.</summary>
    static void Heavycab(MeshBuilder b, TrafficDesign d, float back, float top, bool spoiler)
    {
        float w = d.Width, front = d.Length * 0.5f;
        float floor = 0.75f, length = front - back, mid = (front + back) * 0.5f;
        b.SubMesh = PaintSubmesh;
        b.AddFrustum(new Vector3(0f, (floor + top) * 0.5f, mid), new Vector2(w, length), new Vector2(w - 0.1f, length - 0.15f), top - floor, Paint,
            topOffset: new Vector2(0f, -0.06f));
        if (spoiler)
            b.AddFrustum(new Vector3(0f, top + 0.35f, mid - 0.2f), new Vector2(w - 0.2f, length - 0.5f), new Vector2(w - 0.2f, 0.4f), 0.7f, Paint,
                topOffset: new Vector2(0f, -(length - 0.9f) * 0.5f));
        b.SubMesh = TrimSubmesh;
        float glassBottom = floor + (top - floor) * 0.52f;
        b.AddPanel(new Vector3(0f, (glassBottom + top - 0.12f) * 0.5f, front + 0.008f), new Vector2(w - 0.3f, top - 0.12f - glassBottom), Vector3.UnitZ, Glass);
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddPanel(new Vector3(side * (w * 0.5f + 0.006f), (glassBottom + top - 0.15f) * 0.5f, front - 0.55f), new Vector2(0.8f, top - 0.15f - glassBottom), new Vector3(side, 0f, 0f), Glass);
            // mirror arms and heads
            b.AddBox(new Vector3(side * (w * 0.5f + 0.14f), top - 0.6f, front - 0.05f), new Vector3(0.28f, 0.04f, 0.04f), Plastic);
            b.AddBox(new Vector3(side * (w * 0.5f + 0.3f), top - 0.75f, front - 0.05f), new Vector3(0.08f, 0.5f, 0.14f), Plastic);
            // step under the door
            b.AddBox(new Vector3(side * (w * 0.5f - 0.2f), floor - 0.05f, front - 0.6f), new Vector3(0.4f, 0.06f, 0.5f), Steel);
        }
        b.AddPanel(new Vector3(0f, floor + 0.55f, front + 0.008f), new Vector2(w * 0.6f, 0.5f), Vector3.UnitZ, Grille);
        b.AddBox(new Vector3(0f, 0.55f, front - 0.05f), new Vector3(w, 0.35f, 0.2f), Bumper);
        b.AddPanel(new Vector3(0f, 0.55f, front + 0.056f), new Vector2(0.52f, 0.12f), Vector3.UnitZ, Plate);
        b.Glow = 1f;
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddPanel(new Vector3(side * (w * 0.5f - 0.32f), 0.62f, front + 0.056f), new Vector2(0.36f, 0.16f), Vector3.UnitZ, Head);
            b.AddPanel(new Vector3(side * (w * 0.5f - 0.08f), 0.62f, front + 0.056f), new Vector2(0.1f, 0.14f), Vector3.UnitZ, Amber);
            // marker lamps along the roof line
            b.AddPanel(new Vector3(side * 0.35f, top - 0.04f, front + 0.01f), new Vector2(0.12f, 0.06f), Vector3.UnitZ, Amber);
        }
        b.Glow = 0f;
    }

    /// <summary>Rear lamps, plate and under-run bar of a heavy vehicle.</summary>
    static void Heavyrear(MeshBuilder b, TrafficDesign d, float lampY)
    {
        float w = d.Width, back = -d.Length * 0.5f;
        b.AddBox(new Vector3(0f, 0.5f, back + 0.1f), new Vector3(w - 0.2f, 0.12f, 0.08f), Steel);
        b.AddPanel(new Vector3(0f, lampY, back - 0.005f), new Vector2(0.52f, 0.12f), -Vector3.UnitZ, PlateYellow);
        b.Glow = 1f;
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddPanel(new Vector3(side * (w * 0.5f - 0.3f), lampY, back - 0.005f), new Vector2(0.42f, 0.16f), -Vector3.UnitZ, Tail);
            b.AddPanel(new Vector3(side * (w * 0.5f - 0.62f), lampY, back - 0.005f), new Vector2(0.16f, 0.16f), -Vector3.UnitZ, Amber);
        }
        b.Glow = 0f;
    }

    /// <summary>A pair of wheels baked into the body (the axles that do not spin), with a mudguard.</summary>
    static void Bakedaxle(MeshBuilder b, TrafficDesign d, float z)
    {
        float r = d.Wheelradius;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * d.Track;
            b.AddCylinder(new Vector3(x, r, z), r, 0.34f, Tyre, 12, Axlex);
            b.AddCylinder(new Vector3(x, r, z), r * 0.62f, 0.36f, Rim, 10, Axlex);
            b.AddCylinder(new Vector3(x, r, z), r * 0.2f, 0.39f, Hub, 6, Axlex);
        }
    }

    static void Bus(MeshBuilder b, TrafficDesign d)
    {
        float l = d.Length, w = d.Width, h = d.Height, half = l * 0.5f;
        float floor = 0.35f, archTop = 1.1f, arch = d.Wheelradius + 0.12f;
        b.SubMesh = PaintSubmesh;
        // the upper body whole, the lower body in three pieces round the wheel arches
        b.AddFrustum(new Vector3(0f, (archTop + h) * 0.5f, 0f), new Vector2(w, l), new Vector2(w - 0.08f, l - 0.12f), h - archTop, Paint);
        float frontArch = d.Frontaxle, rearArch = d.Rearaxle;
        Lowerpiece(b, w, floor, archTop, half, frontArch + arch);
        Lowerpiece(b, w, floor, archTop, frontArch - arch, rearArch + arch);
        Lowerpiece(b, w, floor, archTop, rearArch - arch, -half);
        b.AddBox(new Vector3(0f, h + 0.18f, -half + 2.5f), new Vector3(w - 0.6f, 0.34f, 2.2f), PaintLow);
        b.SubMesh = TrimSubmesh;
        // dark wheel wells, so the arches are not see-through
        b.AddBox(new Vector3(0f, (floor + archTop) * 0.5f, frontArch), new Vector3(w - 0.5f, archTop - floor, arch * 2f), Chassis);
        b.AddBox(new Vector3(0f, (floor + archTop) * 0.5f, rearArch), new Vector3(w - 0.5f, archTop - floor, arch * 2f), Chassis);
        b.SubMesh = TrimSubmesh;
        // the window band down both sides, with pillars between the panes
        float glassBottom = 1.35f, glassTop = h - 0.3f;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (w * 0.5f + 0.004f);
            b.AddPanel(new Vector3(x, (glassBottom + glassTop) * 0.5f, -0.25f), new Vector2(l - 1.3f, glassTop - glassBottom), new Vector3(side, 0f, 0f), GlassLight);
            for (float z = -half + 1f; z < half - 1f; z += 1.45f)
                b.AddPanel(new Vector3(x + side * 0.004f, (glassBottom + glassTop) * 0.5f, z), new Vector2(0.1f, glassTop - glassBottom), new Vector3(side, 0f, 0f), Plastic);
            b.AddPanel(new Vector3(x, 1.2f, 0f), new Vector2(l - 0.4f, 0.1f), new Vector3(side, 0f, 0f), Plastic);
        }
        // the big windscreen, the door on the right, the rear window
        b.AddPanel(new Vector3(0f, (1.05f + h - 0.35f) * 0.5f, half + 0.006f), new Vector2(w - 0.2f, h - 0.35f - 1.05f), Vector3.UnitZ, Glass);
        b.AddPanel(new Vector3(w * 0.5f + 0.008f, (floor + glassTop) * 0.5f, half - 1.3f), new Vector2(1.1f, glassTop - floor - 0.1f), Vector3.UnitX, Glass);
        b.AddPanel(new Vector3(0f, (glassBottom + glassTop) * 0.5f + 0.1f, -half - 0.006f), new Vector2(w - 0.5f, glassTop - glassBottom - 0.3f), -Vector3.UnitZ, GlassLight);
        b.AddBox(new Vector3(0f, 0.5f, half - 0.04f), new Vector3(w, 0.32f, 0.14f), Bumper);
        b.AddBox(new Vector3(0f, 0.5f, -half + 0.04f), new Vector3(w, 0.32f, 0.14f), Bumper);
        b.AddPanel(new Vector3(0f, 0.5f, half + 0.036f), new Vector2(0.52f, 0.12f), Vector3.UnitZ, Plate);
        b.Glow = 1f;
        b.AddPanel(new Vector3(0f, h - 0.18f, half + 0.01f), new Vector2(w - 0.5f, 0.24f), Vector3.UnitZ, Amber);
        for (int side = -1; side <= 1; side += 2)
            b.AddPanel(new Vector3(side * (w * 0.5f - 0.32f), 0.78f, half + 0.006f), new Vector2(0.38f, 0.16f), Vector3.UnitZ, Head);
        b.Glow = 0f;
        Heavyrear(b, d, 0.9f);
    }

    /// <summary>A piece of a lower body between <paramref name="front"/> and <paramref name="back"/> (z), with a dark skirt.</summary>
    static void Lowerpiece(MeshBuilder b, float w, float bottom, float top, float front, float back)
    {
        float length = front - back, mid = (front + back) * 0.5f;
        b.SubMesh = PaintSubmesh;
        b.AddBox(new Vector3(0f, (bottom + top) * 0.5f + 0.06f, mid), new Vector3(w, top - bottom - 0.12f, length), Paint);
        b.SubMesh = TrimSubmesh;
        b.AddBox(new Vector3(0f, bottom + 0.06f, mid), new Vector3(w + 0.02f, 0.12f, length), Plastic);
        b.SubMesh = PaintSubmesh;
    }

    /// <summary>The tractor unit's chassis behind the cab, with a fuel tank on each side.</summary>
    static void Tractorchassis(MeshBuilder b, float cabBack, float tankRadius, float tankLength)
    {
        b.AddBox(new Vector3(0f, 0.62f, cabBack - 0.6f), new Vector3(1.1f, 0.3f, 2.2f), Chassis);
        for (int side = -1; side <= 1; side += 2)
            b.AddCylinder(new Vector3(side * 0.72f, 0.72f, cabBack - 0.4f), tankRadius, tankLength, Steel, 8, Axlez);
    }

    static void Lorry(MeshBuilder b, TrafficDesign d)
    {
        float l = d.Length, w = d.Width, h = d.Height, half = l * 0.5f;
        float cabBack = half - 2.2f;
        Heavycab(b, d, cabBack, 2.95f, spoiler: true);
        b.SubMesh = TrimSubmesh;
        // tractor chassis with fuel tanks, the trailer's box of curtains with straps, its floor and bogie
        Tractorchassis(b, cabBack, 0.28f, 1.1f);
        float trailerFront = cabBack - 0.5f, trailerBack = -half;
        float trailerMid = (trailerFront + trailerBack) * 0.5f, trailerLength = trailerFront - trailerBack;
        float trailerFloor = 1.2f;
        b.AddBox(new Vector3(0f, trailerFloor - 0.14f, trailerMid), new Vector3(w, 0.28f, trailerLength), Chassis);
        b.AddBox(new Vector3(0f, (trailerFloor + h) * 0.5f, trailerMid), new Vector3(w, h - trailerFloor, trailerLength), Curtain);
        for (int side = -1; side <= 1; side += 2)
            for (float z = trailerBack + 0.6f; z < trailerFront - 0.3f; z += 0.9f)
                b.AddPanel(new Vector3(side * (w * 0.5f + 0.004f), (trailerFloor + h) * 0.5f, z), new Vector2(0.05f, h - trailerFloor - 0.15f), new Vector3(side, 0f, 0f), Curtainstrap);
        b.AddBox(new Vector3(0f, 0.55f, trailerFront - 1.2f), new Vector3(0.1f, 0.9f, 0.1f), Steel);
        Bakedaxle(b, d, d.Rearaxle + 1.12f);
        Bakedaxle(b, d, d.Rearaxle + 2.24f);
        Bakedaxle(b, d, cabBack - 0.9f);
        // a stripe in the paint along the curtains
        b.SubMesh = PaintSubmesh;
        for (int side = -1; side <= 1; side += 2)
            b.AddPanel(new Vector3(side * (w * 0.5f + 0.008f), h - 0.55f, trailerMid), new Vector2(trailerLength - 0.4f, 0.35f), new Vector3(side, 0f, 0f), Paint);
        b.SubMesh = TrimSubmesh;
        Heavyrear(b, d, 1.0f);
    }

    static void Tanker(MeshBuilder b, TrafficDesign d)
    {
        float l = d.Length, w = d.Width, h = d.Height, half = l * 0.5f;
        float cabBack = half - 2.2f;
        Heavycab(b, d, cabBack, 2.9f, spoiler: false);
        b.SubMesh = TrimSubmesh;
        Tractorchassis(b, cabBack, 0.26f, 1f);
        float tankFront = cabBack - 0.5f, tankBack = -half + 0.15f;
        float tankMid = (tankFront + tankBack) * 0.5f, tankLength = tankFront - tankBack;
        float radius = (h - 1.15f) * 0.5f, axisY = 1.15f + radius;
        b.AddBox(new Vector3(0f, 1.0f, tankMid), new Vector3(1.2f, 0.26f, tankLength), Chassis);
        b.AddCylinder(new Vector3(0f, axisY, tankMid), radius, tankLength, Chrome, 14, Axlez);
        b.AddTaperedCylinder(new Vector3(0f, axisY, tankFront + 0.08f), radius, radius * 0.8f, 0.16f, Steel, 14, Axlez);
        b.AddTaperedCylinder(new Vector3(0f, axisY, tankBack - 0.08f), radius * 0.8f, radius, 0.16f, Steel, 14, Axlez);
        // hoops round the tank, the walkway on top, hatches, the hazard plate at the back
        for (float z = tankBack + 1.2f; z < tankFront - 0.5f; z += 2.2f)
            b.AddCylinder(new Vector3(0f, axisY, z), radius + 0.03f, 0.1f, Steel, 14, Axlez);
        b.AddBox(new Vector3(0f, axisY + radius + 0.04f, tankMid), new Vector3(0.5f, 0.05f, tankLength - 1f), Steel);
        for (int i = 0; i < 3; i++)
            b.AddCylinder(new Vector3(0f, axisY + radius + 0.1f, tankBack + 2f + i * 2.4f), 0.25f, 0.12f, Hub, 8);
        b.AddPanel(new Vector3(0f, 1.55f, -half - 0.004f), new Vector2(0.5f, 0.36f), -Vector3.UnitZ, Hazard);
        Bakedaxle(b, d, d.Rearaxle + 1.12f);
        Bakedaxle(b, d, cabBack - 0.9f);
        // the operator's colour along the tank's flanks
        b.SubMesh = PaintSubmesh;
        for (int side = -1; side <= 1; side += 2)
            b.AddPanel(new Vector3(side * (radius + 0.012f), axisY, tankMid), new Vector2(tankLength - 0.6f, 0.3f), new Vector3(side, 0f, 0f), Paint);
        b.SubMesh = TrimSubmesh;
        Heavyrear(b, d, 0.8f);
    }

    static void Boxtruck(MeshBuilder b, TrafficDesign d)
    {
        float l = d.Length, w = d.Width, h = d.Height, half = l * 0.5f;
        float cabBack = half - 2.1f;
        Heavycab(b, d, cabBack, 2.65f, spoiler: false);
        b.SubMesh = TrimSubmesh;
        float boxFront = cabBack - 0.12f, boxBack = -half;
        float boxMid = (boxFront + boxBack) * 0.5f, boxLength = boxFront - boxBack;
        float boxFloor = 1.05f;
        b.AddBox(new Vector3(0f, 0.7f, 0f), new Vector3(1.1f, 0.3f, l - 0.6f), Chassis);
        b.AddBox(new Vector3(0f, (boxFloor + h) * 0.5f, boxMid), new Vector3(w, h - boxFloor, boxLength), Boxwhite);
        b.AddBox(new Vector3(0f, boxFloor - 0.05f, boxMid), new Vector3(w + 0.02f, 0.1f, boxLength), Steel);
        b.AddBox(new Vector3(0f, h + 0.02f, boxMid), new Vector3(w + 0.02f, 0.05f, boxLength), Steel);
        b.AddPanel(new Vector3(0f, (boxFloor + h) * 0.5f, -half - 0.004f), new Vector2(0.04f, h - boxFloor - 0.2f), -Vector3.UnitZ, Curtainstrap);
        for (int side = -1; side <= 1; side += 2)
            b.AddBox(new Vector3(side * (w * 0.5f - 0.05f), 0.75f, boxMid), new Vector3(0.06f, 0.2f, boxLength - 2.6f), Steel);
        // a broad band of the paint along the box
        b.SubMesh = PaintSubmesh;
        for (int side = -1; side <= 1; side += 2)
            b.AddPanel(new Vector3(side * (w * 0.5f + 0.008f), boxFloor + 0.75f, boxMid), new Vector2(boxLength - 0.3f, 0.9f), new Vector3(side, 0f, 0f), Paint);
        b.SubMesh = TrimSubmesh;
        Heavyrear(b, d, 0.85f);
    }
}
