namespace Lanesplitter.Game;

/// <summary>
/// One segment of the highway, <see cref="RoadLayout.Segmentlength"/> long from its origin along +z:
/// asphalt with worn wheel tracks, dashed lane lines (a double yellow centre line in two-way traffic),
/// solid edge lines, paved shoulders with rumble marks, guardrails with reflectors, kerbs, and the
/// street lamps on both sides. Built once per kind and shared by every segment of the road.
/// </summary>
public static class RoadSegmentModel
{
    public const int Solid = 0, Glass = 1, Glow = 2;

    static Mesh? oneWay, twoWay, gantry;

    /// <summary>The materials of a segment, one per submesh.</summary>
    public static Material[] Materials() => SceneryKit.Materials();

    /// <summary>The segment mesh for one-way or two-way traffic.</summary>
    public static Mesh Get(bool twoWayTraffic) =>
        twoWayTraffic ? twoWay ??= Build(true) : oneWay ??= Build(false);

    /// <summary>A sign gantry across the whole road, green direction boards with arrows over the lanes.</summary>
    public static Mesh Gantry() => gantry ??= Buildgantry();

    /// <summary>Where the street lamps' lights sit in a segment, in its own space.</summary>
    public static Vector3[] Lamplights()
    {
        var lights = new Vector3[RoadLayout.Lampspersegment * 2];
        for (int i = 0; i < RoadLayout.Lampspersegment; i++)
        {
            float spacing = RoadLayout.Segmentlength / RoadLayout.Lampspersegment;
            float zRight = (i + 0.25f) * spacing, zLeft = (i + 0.75f) * spacing;
            lights[i * 2] = Lamphead(RoadLayout.Lampright, zRight, -1f);
            lights[i * 2 + 1] = Lamphead(RoadLayout.Lampleft, zLeft, 1f);
        }
        return lights;
    }

    static Vector3 Lamphead(float x, float z, float towardsRoad) => SceneryKit.Streetlamp(new MeshBuilder(), new Vector3(x, 0f, z), towardsRoad);

    static Mesh Build(bool twoWayTraffic)
    {
        const float length = RoadLayout.Segmentlength;
        const float top = 0f;
        var b = new MeshBuilder();
        b.SubMesh = Solid;

        // asphalt, then the shoulders a shade lighter, then kerbs behind the guardrails
        SceneryKit.Slab(b, RoadLayout.Carriagewayleft, RoadLayout.Carriagewayright, 0f, length, top, WorldMaterials.Asphalt, 0.4f);
        SceneryKit.Slab(b, RoadLayout.Shoulderleft, RoadLayout.Carriagewayleft, 0f, length, top - 0.01f, WorldMaterials.Shoulder, 0.4f);
        SceneryKit.Slab(b, RoadLayout.Carriagewayright, RoadLayout.Shoulderright, 0f, length, top - 0.01f, WorldMaterials.Shoulder, 0.4f);
        SceneryKit.Slab(b, RoadLayout.Kerbleft, RoadLayout.Shoulderleft, 0f, length, top + 0.12f, WorldMaterials.Kerb, 0.6f);
        SceneryKit.Slab(b, RoadLayout.Shoulderright, RoadLayout.Kerbright, 0f, length, top + 0.12f, WorldMaterials.Kerb, 0.6f);

        // worn wheel tracks in every lane and a few patches, so the asphalt is not one flat colour
        float mark = top + RoadLayout.Lineheight * 0.4f;
        foreach (float lane in RoadLayout.Lanecentres)
            for (int side = -1; side <= 1; side += 2)
                Line(b, lane + side * 0.55f, 0f, length, 0.5f, mark, WorldMaterials.AsphaltWorn);
        var rng = new System.Random(twoWayTraffic ? 71 : 17);
        for (int i = 0; i < 2; i++)
        {
            float x = SceneryKit.Range(rng, -4.5f, 4.5f), z = SceneryKit.Range(rng, 5f, length - 15f);
            Line(b, x, z, z + SceneryKit.Range(rng, 2f, 5f), SceneryKit.Range(rng, 0.8f, 1.6f), mark + 0.004f, WorldMaterials.AsphaltPatch);
        }

        // lane lines
        float line = top + RoadLayout.Lineheight;
        ReadOnlySpan<float> dividers = RoadLayout.Lanedividers;
        for (int d = 0; d < dividers.Length; d++)
        {
            if (twoWayTraffic && d == RoadLayout.Centredivider)
            {
                Line(b, dividers[d] - 0.14f, 0f, length, 0.13f, line, WorldMaterials.LaneYellow);
                Line(b, dividers[d] + 0.14f, 0f, length, 0.13f, line, WorldMaterials.LaneYellow);
                continue;
            }
            for (float z = 0f; z < length - 0.01f; z += RoadLayout.Dashperiod)
                Line(b, dividers[d], z, z + RoadLayout.Dashlength, RoadLayout.Linewidth, line, WorldMaterials.LaneWhite);
        }
        Line(b, RoadLayout.Leftedgeline, 0f, length, RoadLayout.Linewidth, line, WorldMaterials.LaneWhite);
        Line(b, RoadLayout.Rightedgeline, 0f, length, RoadLayout.Linewidth, line, WorldMaterials.LaneWhite);

        // rumble marks across the shoulders
        for (float z = 1f; z < length; z += 4f)
        {
            Cross(b, RoadLayout.Shoulderleft + 0.25f, RoadLayout.Carriagewayleft - 0.25f, z, line - 0.01f);
            Cross(b, RoadLayout.Carriagewayright + 0.25f, RoadLayout.Shoulderright - 0.25f, z, line - 0.01f);
        }

        Guardrail(b, RoadLayout.Barrierleft, length, 1f);
        Guardrail(b, RoadLayout.Barrierright, length, -1f);

        for (int i = 0; i < RoadLayout.Lampspersegment; i++)
        {
            float spacing = length / RoadLayout.Lampspersegment;
            SceneryKit.Streetlamp(b, new Vector3(RoadLayout.Lampright, top, (i + 0.25f) * spacing), -1f);
            SceneryKit.Streetlamp(b, new Vector3(RoadLayout.Lampleft, top, (i + 0.75f) * spacing), 1f);
        }
        return b.Build(twoWayTraffic ? "Roadsegment two-way" : "Roadsegment one-way");
    }

    static Mesh Buildgantry()
    {
        const float height = 7.2f;
        var b = new MeshBuilder();
        float left = RoadLayout.Kerbleft + 0.2f, right = RoadLayout.Kerbright - 0.2f;
        foreach (float x in (ReadOnlySpan<float>)[left, right])
        {
            b.AddBox(new Vector3(x, 0.25f, 0f), new Vector3(1f, 0.5f, 1f), WorldMaterials.ConcreteDark);
            b.AddBox(new Vector3(x, height * 0.5f + 0.3f, 0f), new Vector3(0.35f, height + 0.6f, 0.35f), WorldMaterials.PoleGrey);
        }
        // a truss of two beams with struts
        b.AddBox(new Vector3((left + right) * 0.5f, height + 0.5f, 0f), new Vector3(right - left, 0.2f, 0.2f), WorldMaterials.PoleGrey);
        b.AddBox(new Vector3((left + right) * 0.5f, height - 0.3f, 0f), new Vector3(right - left, 0.2f, 0.2f), WorldMaterials.PoleGrey);
        for (float x = left + 1f; x < right; x += 1.6f)
            b.AddBox(new Vector3(x, height + 0.1f, 0f), new Vector3(0.08f, 0.8f, 0.08f), WorldMaterials.PoleGrey);
        // two boards: the lanes ahead, and the next exit
        Board(b, -2.8f, 6.4f, height, WorldMaterials.SignGreen);
        Board(b, 3.6f, 4.2f, height, WorldMaterials.SignBlue);
        return b.Build("Gantry");
    }

    static void Board(MeshBuilder b, float x, float width, float height, Color color)
    {
        const float tall = 2.6f;
        float y = height + 0.1f;
        b.AddBox(new Vector3(x, y, -0.2f), new Vector3(width + 0.2f, tall + 0.2f, 0.12f), WorldMaterials.PaintWhite);
        b.AddBox(new Vector3(x, y, -0.28f), new Vector3(width, tall, 0.06f), color);
        // "lettering" and an arrow pointing down at a lane
        b.AddBox(new Vector3(x - width * 0.12f, y + 0.6f, -0.33f), new Vector3(width * 0.55f, 0.34f, 0.03f), WorldMaterials.PaintWhite);
        b.AddBox(new Vector3(x - width * 0.18f, y + 0.05f, -0.33f), new Vector3(width * 0.42f, 0.22f, 0.03f), WorldMaterials.PaintWhite);
        b.AddBox(new Vector3(x + width * 0.33f, y + 0.15f, -0.33f), new Vector3(0.22f, 1.2f, 0.03f), WorldMaterials.PaintWhite);
        float ax = x + width * 0.33f, az = -0.35f;
        SceneryKit.Triangle(b, new Vector3(ax - 0.45f, y - 0.45f, az), new Vector3(ax + 0.45f, y - 0.45f, az), new Vector3(ax, y - 1.05f, az), -Vector3.UnitZ, WorldMaterials.PaintWhite);
        b.AddBox(new Vector3(x - width * 0.3f, y - 0.7f, -0.33f), new Vector3(width * 0.25f, 0.22f, 0.03f), WorldMaterials.PaintYellow);
    }

    /// <summary>A flat marking along z.</summary>
    static void Line(MeshBuilder b, float x, float z0, float z1, float width, float y, Color color)
    {
        b.SubMesh = Solid;
        SceneryKit.Marking(b, x - width * 0.5f, x + width * 0.5f, z0, z1, y, color);
    }

    static void Cross(MeshBuilder b, float x0, float x1, float z, float y)
    {
        b.SubMesh = Solid;
        SceneryKit.Marking(b, x0, x1, z - 0.15f, z + 0.15f, y, WorldMaterials.Kerb);
    }

    /// <summary>Posts every 4 units, a steel beam on them, and reflectors facing the rider.</summary>
    static void Guardrail(MeshBuilder b, float x, float length, float towardsRoad)
    {
        b.SubMesh = Solid;
        for (float z = 2.5f; z < length; z += 5f)
            b.AddBox(new Vector3(x - towardsRoad * 0.12f, 0.5f, z), new Vector3(0.16f, 1f, 0.16f), WorldMaterials.BarrierPost);
        SceneryKit.Longbox(b, new Vector3(x, 0.78f, length * 0.5f), new Vector3(0.08f, 0.34f, length), WorldMaterials.BarrierSteel);
        SceneryKit.Longbox(b, new Vector3(x - towardsRoad * 0.02f, 0.78f, length * 0.5f), new Vector3(0.06f, 0.08f, length), WorldMaterials.BarrierPost);
        b.SubMesh = Glow;
        for (float z = 10f; z < length; z += 20f)
            b.AddBox(new Vector3(x + towardsRoad * 0.07f, 0.98f, z), new Vector3(0.06f, 0.1f, 0.2f), WorldMaterials.Reflector);
        b.SubMesh = Solid;
    }

    /// <summary>Program start: the meshes are built again on first use.</summary>
    internal static void ResetStatics()
    {
        oneWay = null;
        twoWay = null;
        gantry = null;
    }
}
