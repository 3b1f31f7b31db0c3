namespace Lanesplitter.Game;

/// <summary>
/// The mountain range on the horizon: a band of low-poly peaks, some snow-capped, that the ride scene
/// keeps a fixed distance ahead of the camera, so the skyline is always there and swings with the bend.
/// </summary>
public static class HorizonModel
{
    /// <summary>Distance ahead of the camera of the nearest peaks.</summary>
    public const float Ahead = 520f;

    static Mesh? mesh;

    /// <summary>The range, in the space of an object that sits <see cref="Ahead"/> in front of the camera at road height.</summary>
    public static Mesh Get() => mesh ??= Build();

    /// <summary>The materials of the range: it bends through the HUD's other materials.</summary>
    public static Material[] Materials() => [WorldMaterials.Far];

    static Mesh Build()
    {
        var rng = new System.Random(4242);
        var b = new MeshBuilder();
        // two ranks: a paler, higher one behind a darker, lower one
        for (int rank = 1; rank >= 0; rank--)
        {
            float z = rank * 110f;
            Color color = rank == 1 ? WorldMaterials.HillFar : SceneryKit.Shade(WorldMaterials.HillFar, 0.82f);
            for (float x = -1100f; x <= 1100f; x += SceneryKit.Range(rng, 60f, 110f))
            {
                float height = SceneryKit.Range(rng, 40f, 110f) + rank * 50f;
                // leave a valley where the road runs into the distance
                if (MathF.Abs(x) < 120f) height *= 0.55f;
                float radius = height * SceneryKit.Range(rng, 1.1f, 1.6f);
                SceneryKit.Mountain(b, new Vector3(x, 0f, z + SceneryKit.Range(rng, -25f, 25f)), radius, height, SceneryKit.Shade(color, SceneryKit.Range(rng, 0.92f, 1.06f)), height > 110f);
            }
        }
        return HazeTheFoot(b.Build("Horizon"));
    }

    /// <summary>
    /// The cones' sunk bases take the day's fog colour, so the range fades into the haze towards the
    /// ground. Things on the ground ahead come out of the fog in front of it in fog colour: against a
    /// hazy foot they show no edge when they start to be drawn.
    /// </summary>
    static Mesh HazeTheFoot(Mesh mesh)
    {
        ReadOnlySpan<Vector3> vertices = mesh.Vertices;
        Color32[] colors = mesh.Colors.ToArray();
        Color32 haze = WorldMaterials.DayFog;
        for (int i = 0; i < colors.Length; i++)
        {
            if (vertices[i].Y >= 0f) continue;
            Color32 c = colors[i];
            colors[i] = new Color32(Mix(c.R, haze.R), Mix(c.G, haze.G), Mix(c.B, haze.B), c.A);
        }
        SubMesh[] parts = mesh.SubMeshes.ToArray();
        mesh.SetData(vertices.ToArray(), mesh.Normals.ToArray(), colors, mesh.Indices.ToArray(), parts);
        return mesh;

        static byte Mix(byte from, byte to) => (byte)(from + (to - from) * 0.85f);
    }

    /// <summary>Program start: the mesh is built again on first use.</summary>
    internal static void ResetStatics() => mesh = null;
}
