namespace Lanesplitter.Game;

/// <summary>
/// The roadside beside one road segment: the land from the kerb out to <see cref="Reach"/> on one side,
/// in one of several variants of a biome. Each variant is one merged mesh, built once and shared by
/// every segment that shows it; segments pick variants by their place on the road, so the same
/// arrangement never lines up twice in a row.
/// </summary>
public static class ScenerySet
{
    /// <summary>Different arrangements per biome and side.</summary>
    public const int Variants = 8;
    /// <summary>How far out from the road centre the land goes.</summary>
    public const float Reach = 175f;
    /// <summary>From how far away (the nearest point of a set) its far form is drawn instead.</summary>
    public const float FarFormDistance = 150f;

    static readonly Dictionary<int, Mesh> built = new();

    /// <summary>The roadside mesh of a biome's variant on the left (<paramref name="side"/> -1) or right (+1) side.</summary>
    public static Mesh Get(Biome biome, int variant, int side)
    {
        variant = ((variant % Variants) + Variants) % Variants;
        int key = ((int)biome * Variants + variant) * 2 + (side < 0 ? 0 : 1);
        if (!built.TryGetValue(key, out Mesh? mesh))
        {
            mesh = Build(biome, variant, side < 0 ? -1f : 1f, far: false);
            // the same arrangement (same seed), with the trees' hidden faces left out
            mesh.FarForm = Build(biome, variant, side < 0 ? -1f : 1f, far: true);
            mesh.FarFormDistance = FarFormDistance;
            built[key] = mesh;
        }
        return mesh;
    }

    static Mesh Build(Biome biome, int variant, float side, bool far)
    {
        var rng = new System.Random(9173 + (int)biome * 1000 + variant * 37 + (side < 0 ? 0 : 500));
        var b = new MeshBuilder();
        // positions are built for the right side (x outwards from the road) and mirrored for the left;
        // the builder keeps faces outward under the mirror
        b.Transform = side < 0 ? Matrix4x4.CreateScale(-1f, 1f, 1f) : Matrix4x4.Identity;
        float kerb = side < 0 ? -RoadLayout.Kerbleft : RoadLayout.Kerbright;
        switch (biome)
        {
            case Biome.Countryside: Countryside(b, rng, kerb, far); break;
            case Biome.Forest: Forest(b, rng, kerb, far); break;
            default: Town(b, rng, kerb); break;
        }
        return b.Build($"Scenery {biome}{(far ? " far" : "")} {variant} {(side < 0 ? "left" : "right")}");
    }

    const float Length = RoadLayout.Segmentlength;
    // the side faces of buildings turned to the road point to -x before the mirror
    const float Roadside = -1f;

    static void Countryside(MeshBuilder b, System.Random rng, float kerb, bool far)
    {
        Color grass = SceneryKit.Shade(variantGrass(rng), SceneryKit.Range(rng, 0.95f, 1.05f));
        SceneryKit.Slab(b, kerb, Reach, 0f, Length, -0.03f, grass);
        SceneryKit.Slab(b, kerb, kerb + 4f, 0f, Length, -0.01f, WorldMaterials.GrassDark, 0.1f);

        // fields in crop rows
        if (rng.Next(3) > 0)
        {
            float x0 = SceneryKit.Range(rng, 30f, 50f), x1 = x0 + SceneryKit.Range(rng, 40f, 90f);
            ReadOnlySpan<Color> crops = [WorldMaterials.GrassDry, WorldMaterials.Soil, WorldMaterials.LeafLight, WorldMaterials.Sand];
            Color crop = SceneryKit.Pick(rng, crops);
            SceneryKit.Slab(b, x0, x1, 4f, Length - 4f, 0.02f, crop, 0.1f);
            // rows are only their tops: their sides would be a few centimetres high and cost twice the top
            for (float x = x0 + 2f; x < x1 - 1f; x += 4f)
                SceneryKit.Marking(b, x, x + 1.2f, 5f, Length - 5f, 0.06f, SceneryKit.Shade(crop, 0.8f));
        }
        if (rng.Next(2) == 0) SceneryKit.Fence(b, kerb + SceneryKit.Range(rng, 10f, 18f), 2f, Length - 2f, WorldMaterials.Bark);

        // clumps of trees and bushes near the road
        int clumps = 2 + rng.Next(3);
        for (int c = 0; c < clumps; c++)
        {
            float cx = kerb + SceneryKit.Range(rng, 6f, 40f), cz = SceneryKit.Range(rng, 5f, Length - 5f);
            int trees = 2 + rng.Next(4);
            ReadOnlySpan<Color> leaves = [WorldMaterials.LeafGreen, WorldMaterials.LeafLight, WorldMaterials.LeafGreen, WorldMaterials.LeafAutumn];
            Color leaf = SceneryKit.Pick(rng, leaves);
            for (int t = 0; t < trees; t++)
            {
                // keep clear of the lamps and the guardrail
                var at = new Vector3(MathF.Max(kerb + 4f, cx + SceneryKit.Range(rng, -6f, 6f)), 0f, cz + SceneryKit.Range(rng, -8f, 8f));
                if (rng.Next(4) == 0) SceneryKit.Pine(b, at, SceneryKit.Range(rng, 7f, 11f), rng, far);
                else SceneryKit.Broadleaf(b, at, SceneryKit.Range(rng, 6f, 10f), leaf, rng);
            }
            for (int k = 0; k < 3; k++)
                SceneryKit.Bush(b, new Vector3(MathF.Max(kerb + 2.5f, cx + SceneryKit.Range(rng, -8f, 8f)), 0f, cz + SceneryKit.Range(rng, -9f, 9f)),
                    SceneryKit.Range(rng, 0.8f, 1.8f), SceneryKit.Shade(WorldMaterials.LeafGreen, 0.85f));
        }

        // a farm now and then
        if (rng.Next(5) < 2)
        {
            float fx = kerb + SceneryKit.Range(rng, 28f, 55f), fz = SceneryKit.Range(rng, 20f, 80f);
            ReadOnlySpan<Color> walls = [WorldMaterials.WallCream, WorldMaterials.WallWhite, WorldMaterials.WallBlue];
            ReadOnlySpan<Color> roofs = [WorldMaterials.RoofRed, WorldMaterials.Roof, WorldMaterials.RoofDark];
            SceneryKit.House(b, new Vector3(fx, 0f, fz), new Vector3(SceneryKit.Range(rng, 7f, 10f), SceneryKit.Range(rng, 3.5f, 5f), SceneryKit.Range(rng, 8f, 12f)),
                SceneryKit.Pick(rng, walls), SceneryKit.Pick(rng, roofs), rng);
            if (rng.Next(2) == 0) SceneryKit.Barn(b, new Vector3(fx + 16f, 0f, fz + SceneryKit.Range(rng, -10f, 10f)), new Vector3(10f, 6f, 14f));
        }

        // rolling hills behind
        int hills = rng.Next(3);
        for (int h = 0; h < hills; h++)
        {
            var radii = new Vector3(SceneryKit.Range(rng, 30f, 55f), SceneryKit.Range(rng, 12f, 30f), SceneryKit.Range(rng, 40f, 70f));
            var at = new Vector3(kerb + SceneryKit.Range(rng, 80f, 130f), 0f, SceneryKit.Range(rng, 10f, 90f));
            SceneryKit.Hill(b, at, radii, SceneryKit.Shade(WorldMaterials.HillNear, SceneryKit.Range(rng, 0.9f, 1.1f)), rng);
        }

        if (rng.Next(5) == 0) SceneryKit.Billboard(b, new Vector3(kerb + SceneryKit.Range(rng, 10f, 14f), 0f, SceneryKit.Range(rng, 20f, 80f)), 1f, rng);

        static Color variantGrass(System.Random rng) => rng.Next(4) == 0 ? WorldMaterials.GrassDry : WorldMaterials.Grass;
    }

    static void Forest(MeshBuilder b, System.Random rng, float kerb, bool far)
    {
        SceneryKit.Slab(b, kerb, Reach, 0f, Length, -0.03f, WorldMaterials.GrassDark);
        SceneryKit.Slab(b, kerb, kerb + 3f, 0f, Length, -0.01f, WorldMaterials.Soil, 0.1f);

        // the trees thin out and grow taller away from the road
        for (float z = 2f; z < Length; z += SceneryKit.Range(rng, 7f, 10f))
        {
            for (float x = kerb + SceneryKit.Range(rng, 4f, 8f); x < kerb + 75f; x += SceneryKit.Range(rng, 7f, 12f) + (x - kerb) * 0.15f)
            {
                var at = new Vector3(x + SceneryKit.Range(rng, -2f, 2f), 0f, z + SceneryKit.Range(rng, -2f, 2f));
                float height = SceneryKit.Range(rng, 8f, 13f) + (x - kerb) * 0.08f;
                if (rng.Next(9) == 0)
                    SceneryKit.Broadleaf(b, at, height * 0.7f, rng.Next(2) == 0 ? WorldMaterials.LeafAutumn : WorldMaterials.LeafRed, rng);
                else SceneryKit.Pine(b, at, height, rng, far);
            }
        }
        for (int r = 0; r < 4; r++)
            SceneryKit.Rock(b, new Vector3(kerb + SceneryKit.Range(rng, 2f, 20f), 0f, SceneryKit.Range(rng, 0f, Length)), SceneryKit.Range(rng, 0.6f, 2f), rng);
        if (rng.Next(3) == 0)
            SceneryKit.Hill(b, new Vector3(kerb + SceneryKit.Range(rng, 110f, 140f), 0f, SceneryKit.Range(rng, 20f, 80f)),
                new Vector3(SceneryKit.Range(rng, 35f, 50f), SceneryKit.Range(rng, 25f, 40f), 60f), WorldMaterials.LeafPine, rng);
    }

    static void Town(MeshBuilder b, System.Random rng, float kerb)
    {
        SceneryKit.Slab(b, kerb, Reach, 0f, Length, -0.03f, WorldMaterials.ConcreteDark);
        SceneryKit.Slab(b, kerb, kerb + 6f, 0f, Length, 0.05f, WorldMaterials.Concrete, 0.15f);
        // a lawn strip with small trees along the pavement
        SceneryKit.Slab(b, kerb + 6f, kerb + 10f, 0f, Length, 0.0f, WorldMaterials.Grass, 0.1f);
        for (float z = SceneryKit.Range(rng, 4f, 10f); z < Length; z += SceneryKit.Range(rng, 14f, 22f))
            SceneryKit.Broadleaf(b, new Vector3(kerb + 8f, 0f, z), SceneryKit.Range(rng, 4.5f, 6.5f), WorldMaterials.LeafGreen, rng);

        ReadOnlySpan<Color> walls = [WorldMaterials.WallCream, WorldMaterials.WallBrick, WorldMaterials.WallGrey, WorldMaterials.WallBlue,
            WorldMaterials.WallWhite, WorldMaterials.WallTeal];
        // front row: mid-rise blocks with gaps; back row: towers
        for (float z = SceneryKit.Range(rng, 0f, 10f); z < Length - 6f;)
        {
            float depth = SceneryKit.Range(rng, 12f, 24f);
            if (z + depth > Length + 4f) break;
            var size = new Vector3(SceneryKit.Range(rng, 12f, 18f), SceneryKit.Range(rng, 10f, 32f), depth);
            SceneryKit.Block(b, new Vector3(kerb + 14f + size.X * 0.5f + SceneryKit.Range(rng, 0f, 4f), 0f, z + depth * 0.5f), size,
                SceneryKit.Pick(rng, walls), Roadside, rng);
            z += depth + SceneryKit.Range(rng, 3f, 12f);
        }
        for (float z = SceneryKit.Range(rng, 0f, 15f); z < Length - 10f;)
        {
            float depth = SceneryKit.Range(rng, 16f, 26f);
            var size = new Vector3(SceneryKit.Range(rng, 14f, 22f), SceneryKit.Range(rng, 30f, 70f), depth);
            SceneryKit.Block(b, new Vector3(kerb + 48f + size.X * 0.5f + SceneryKit.Range(rng, 0f, 12f), 0f, z + depth * 0.5f), size,
                SceneryKit.Pick(rng, walls), Roadside, rng);
            z += depth + SceneryKit.Range(rng, 8f, 25f);
        }
        if (rng.Next(5) < 2) SceneryKit.Billboard(b, new Vector3(kerb + 9.5f, 0f, SceneryKit.Range(rng, 15f, 85f)), 1f, rng, maxWidth: 9.5f);
    }

    /// <summary>Program start: the meshes are built again on first use.</summary>
    internal static void ResetStatics() => built.Clear();
}
