namespace Lanesplitter.Game;

/// <summary>
/// Builds one road piece of the endless track: its segments of road and roadside, the street lamps'
/// lights (switched on at night), the road surface tagged "Base", the guardrails as road edges on layer
/// 13, and the "Attachtrack" trigger that the camera rig's look-ahead ray meets.
/// </summary>
public static class TrackpieceBuilder
{
    /// <summary>Distance from a piece's start to its trigger: the next piece is laid when the camera comes within 50 of it.</summary>
    public const float Triggerdistance = 100f;

    /// <summary>The tag of a piece's trigger.</summary>
    public const string Triggertag = Tags.Attachtrack;

    /// <summary>The tag of the road surface.</summary>
    public const string Basetag = Tags.Base;

    /// <summary>The segment of each piece that carries a sign gantry.</summary>
    const int Gantrysegment = 6;

    // the land changes every half piece; the pattern is longer than the road's loop is wide
    static ReadOnlySpan<Biome> Zones => [Biome.Countryside, Biome.Town, Biome.Forest, Biome.Countryside, Biome.Forest, Biome.Town, Biome.Countryside, Biome.Forest];

    /// <summary>
    /// A piece <paramref name="length"/> units long from its origin along +z, built hidden under
    /// <paramref name="parent"/>; the track shows and places it.
    /// </summary>
    public static GameObject Build(int index, int length, bool twoWayTraffic, Transform parent)
    {
        var piece = new GameObject("Trackpiece" + index, parent);
        piece.SetActive(false);
        piece.Transform.LocalPosition = new Vector3(0f, 0f, index * (float)length);
        var trackpiece = piece.AddComponent<Trackpiece>();

        int segments = Math.Max(1, (int)MathF.Ceiling(length / RoadLayout.Segmentlength));
        Mesh road = RoadSegmentModel.Get(twoWayTraffic);
        Vector3[] lamps = RoadSegmentModel.Lamplights();
        for (int s = 0; s < segments; s++)
        {
            var segment = new GameObject("Segment" + s, piece.Transform);
            segment.Transform.LocalPosition = new Vector3(0f, 0f, s * RoadLayout.Segmentlength);
            MeshRenderer.AddTo(segment, road, RoadSegmentModel.Materials());

            int zone = index * 2 + s * 2 / segments;
            Roadside(segment, "Left", Zones[zone % Zones.Length], Variantfor(index, s, -1), -1);
            // the right side changes its land a few segments before the left one
            int half = Math.Max(1, segments / 2);
            int rightZone = s % half >= half - 2 ? zone + 1 : zone;
            Roadside(segment, "Right", Zones[rightZone % Zones.Length], Variantfor(index, s, 1), 1);

            if (s == Gantrysegment)
            {
                var gantry = new GameObject("Gantry", segment.Transform);
                gantry.Transform.LocalPosition = new Vector3(0f, 0f, RoadLayout.Segmentlength * 0.5f);
                MeshRenderer.AddTo(gantry, RoadSegmentModel.Gantry(), WorldMaterials.Scenery);
            }

            // the lamps' light on the asphalt: soft warm discs, lit at night only
            var pools = new GameObject(Lamppoolsname, segment.Transform);
            MeshRenderer.AddTo(pools, Lamppools.Value, Lamppoolmaterial);
            pools.SetActive(WorldMaterials.IsNight);

            for (int l = 0; l < lamps.Length; l++)
            {
                var lampObject = new GameObject("Lamplight", segment.Transform);
                lampObject.Transform.LocalPosition = lamps[l];
                lampObject.Transform.LocalRotation = Quaternion.Euler(90f, 0f, 0f);
                var light = lampObject.AddComponent<Light>();
                light.Type = LightType.Point;
                light.Color = WorldMaterials.LampLight;
                light.Intensity = 2.2f;
                light.Range = 26f;
                light.Enabled = WorldMaterials.IsNight;
            }
        }

        var surface = new GameObject("Base", piece.Transform) { Tag = Basetag };
        var surfaceBox = surface.AddComponent<BoxCollider>();
        surfaceBox.Center = new Vector3((RoadLayout.Kerbleft + RoadLayout.Kerbright) * 0.5f, -0.5f, length * 0.5f);
        surfaceBox.Size = new Vector3(RoadLayout.Kerbright - RoadLayout.Kerbleft, 1f, length);

        Edge(piece, "Edgeleft", RoadLayout.Barrierleft, length);
        Edge(piece, "Edgeright", RoadLayout.Barrierright, length);

        var trigger = new GameObject(Triggertag, piece.Transform) { Tag = Triggertag, Layer = Trackpiece.TriggerLayer };
        trigger.Transform.LocalPosition = new Vector3(0f, 0f, Triggerdistance);
        var triggerBox = trigger.AddComponent<BoxCollider>();
        triggerBox.IsTrigger = true;
        triggerBox.Center = new Vector3(0f, 6f, 0f);
        triggerBox.Size = new Vector3(RoadLayout.Kerbright - RoadLayout.Kerbleft + 6f, 16f, 1f);
        trackpiece.Triggerobj = trigger;
        return piece;
    }

    static void Roadside(GameObject segment, string name, Biome biome, int variant, int side)
    {
        var land = new GameObject(name, segment.Transform);
        MeshRenderer.AddTo(land, ScenerySet.Get(biome, variant, side), SceneryKit.Materials());
    }

    static void Edge(GameObject piece, string name, float x, int length)
    {
        var edge = new GameObject(name, piece.Transform) { Layer = RoadLayout.Edgelayer };
        var box = edge.AddComponent<BoxCollider>();
        box.Center = new Vector3(x, RoadLayout.Barrierheight * 0.5f, length * 0.5f);
        box.Size = new Vector3(0.3f, RoadLayout.Barrierheight, length);
    }

    /// <summary>A variant for a segment side, scrambled so neighbours and the two sides rarely repeat.</summary>
    static int Variantfor(int piece, int segment, int side)
    {
        uint h = (uint)(piece * 73856093) ^ (uint)(segment * 19349663) ^ (uint)((side + 2) * 83492791);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (int)(h % ScenerySet.Variants);
    }

    /// <summary>Name of each segment's pools of lamp light on the road, switched with the lamps.</summary>
    public const string Lamppoolsname = "Lamppools";

    static readonly Lazy<Mesh> Lamppools = new(Buildlamppools);
    // part of the road, so it bends with the scenery rather than with the traffic and effects
    static readonly Material Lamppoolmaterial = WorldMaterials.Create("World.Lamppool", unlit: true, transparent: true);

    static Mesh Buildlamppools()
    {
        // rings fading outwards stand for the light falling off: flat, like the rest of the look
        (float Radius, float Alpha)[] rings = [(1.8f, 0.2f), (3.2f, 0.13f), (4.6f, 0.07f)];
        const int Around = 16;
        const float Height = 0.06f;
        var b = new MeshBuilder();
        Vector3[] lamps = RoadSegmentModel.Lamplights();
        for (int l = 0; l < lamps.Length; l++)
        {
            var centre = new Vector3(lamps[l].X, Height, lamps[l].Z);
            float inner = 0f;
            for (int r = 0; r < rings.Length; r++)
            {
                Color colour = WorldMaterials.LampLight.WithAlpha(rings[r].Alpha);
                for (int k = 0; k < Around; k++)
                {
                    float a0 = MathF.Tau * k / Around, a1 = MathF.Tau * (k + 1) / Around;
                    Vector3 d0 = new(MathF.Cos(a0), 0f, MathF.Sin(a0)), d1 = new(MathF.Cos(a1), 0f, MathF.Sin(a1));
                    Vector3 o0 = centre + d0 * rings[r].Radius, o1 = centre + d1 * rings[r].Radius;
                    if (inner <= 0f) b.AddTriangle(centre, o1, o0, colour);
                    else b.AddQuad(centre + d0 * inner, centre + d1 * inner, o1, o0, colour);
                }
                inner = rings[r].Radius;
            }
        }
        return b.Build("Lamp pools");
    }
}
