namespace Lanesplitter.Game;

/// <summary>
/// The garage's bikes: the ride's models without their ride machinery, standing still with their riders.
/// Each is two merged meshes: the paintable bodywork in white, which takes its paint from the material,
/// and everything else in its own colours with the lamps in a second submesh.
/// </summary>
internal static class DisplayBikes
{
    // the paint is built in this marker colour and lifted out of the mesh afterwards
    static readonly Color Marker = new(1f, 0f, 1f);
    static readonly Color32 Markerbytes = Marker.ToColor32();

    static readonly Dictionary<int, (Mesh Fixed, Mesh Paint)> built = new();
    // the meshes of a first menu build, made side by side on workers (about 40 ms one after another);
    // only the main thread reads or writes this table
    static readonly Task<(Mesh Fixed, Mesh Paint)>?[] building = new Task<(Mesh Fixed, Mesh Paint)>?[BikeDesign.All.Length];

    /// <summary>Starts making every bike's meshes on worker threads, those not made yet.</summary>
    public static void BuildAhead()
    {
        for (int i = 0; i < building.Length; i++)
        {
            if (building[i] is not null || built.ContainsKey(i)) continue;
            int index = i;
            building[i] = Task.Run(() => Make(index));
        }
    }

    /// <summary>The two meshes of bike <paramref name="index"/>: its fixed parts and its paintable body.</summary>
    public static (Mesh Fixed, Mesh Paint) Meshes(int index)
    {
        if (built.TryGetValue(index, out var known)) return known;
        var meshes = building[index] is { } made ? made.Result : Make(index);
        building[index] = null;
        built[index] = meshes;
        return meshes;
    }

    // touches nothing shared: runs on a worker
    static (Mesh Fixed, Mesh Paint) Make(int index)
    {
        BikeDesign design = BikeDesign.All[index];
        BikeDesign marked = design with { Paint = Marker };
        var b = new MeshBuilder();
        BikeModel.AddBody(b, marked, withHandlebar: true);
        BikeModel.AddWheel(b, marked.Rearaxle, marked, spoked: design.Style is BikeStyle.Cruiser or BikeStyle.Supermoto or BikeStyle.Cafe, front: false);
        BikeModel.AddRider(b, design);
        return Split(b.Build("Garage bike " + design.Number), "Garage bike " + design.Number);
    }

    /// <summary>Cuts the marker-coloured triangles out into a white mesh of their own.</summary>
    static (Mesh Fixed, Mesh Paint) Split(Mesh whole, string name)
    {
        ReadOnlySpan<Vector3> v = whole.Vertices;
        ReadOnlySpan<Vector3> n = whole.Normals;
        ReadOnlySpan<Color32> c = whole.Colors;
        ReadOnlySpan<float> g = whole.Glow;
        ReadOnlySpan<int> idx = whole.Indices;
        var fixedPart = new Part(whole.SubMeshCount);
        var paintPart = new Part(1);
        for (int s = 0; s < whole.SubMeshCount; s++)
        {
            SubMesh sub = whole.SubMeshes[s];
            for (int i = sub.Start; i < sub.Start + sub.Count; i += 3)
            {
                bool paint = c[idx[i]] == Markerbytes && c[idx[i + 1]] == Markerbytes && c[idx[i + 2]] == Markerbytes;
                Part into = paint ? paintPart : fixedPart;
                for (int k = 0; k < 3; k++)
                {
                    int at = idx[i + k];
                    into.Add(paint ? 0 : s, v[at], n[at], paint ? new Color32(255, 255, 255) : c[at], g.Length > 0 ? g[at] : 0f);
                }
            }
        }
        return (fixedPart.Build(name + " fixed"), paintPart.Build(name + " paint"));
    }

    sealed class Part(int subMeshes)
    {
        readonly List<Vector3> vertices = new();
        readonly List<Vector3> normals = new();
        readonly List<Color32> colors = new();
        readonly List<float> glow = new();
        readonly List<int>[] indices = Enumerable.Range(0, subMeshes).Select(_ => new List<int>()).ToArray();

        public void Add(int subMesh, Vector3 vertex, Vector3 normal, Color32 color, float glowValue)
        {
            indices[subMesh].Add(vertices.Count);
            vertices.Add(vertex);
            normals.Add(normal);
            colors.Add(color);
            glow.Add(glowValue);
        }

        public Mesh Build(string name)
        {
            var all = new List<int>();
            var parts = new SubMesh[indices.Length];
            for (int s = 0; s < indices.Length; s++)
            {
                parts[s] = new SubMesh(all.Count, indices[s].Count);
                all.AddRange(indices[s]);
            }
            var mesh = new Mesh(name);
            mesh.SetData(vertices.ToArray(), normals.ToArray(), colors.ToArray(), all.ToArray(), parts, glow: glow.ToArray());
            return mesh;
        }
    }
}
