using System.Numerics;

namespace Lanesplitter.Engine;

/// <summary>
/// Triangles with per-vertex position, normal and colour, split into submeshes (one per material).
/// The window backend uploads a mesh once and again only when its <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    static int nextId;

    Vector3[] vertices = [];
    Vector3[] normals = [];
    Color32[] colors = [];
    int[] indices = [];
    Vector2[] uvs = [];
    float[] glow = [];
    SubMesh[] subMeshes = [];

    /// <summary>Creates an empty mesh.</summary>
    public Mesh(string name = "Mesh")
    {
        Name = name;
        Id = Interlocked.Increment(ref nextId);
    }

    public string Name { get; set; }

    /// <summary>Unique for the process: the backend's upload cache key.</summary>
    public int Id { get; }

    /// <summary>Grows whenever the geometry changes, so the backend knows to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>The box around every vertex, in the mesh's own space.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>
    /// A cheaper stand-in with the same submeshes, drawn instead once every point of the surface lies
    /// further than <see cref="FarFormDistance"/> from the camera; null: always this mesh.
    /// </summary>
    public Mesh? FarForm { get; set; }

    /// <summary>The distance from which <see cref="FarForm"/> is drawn.</summary>
    public float FarFormDistance { get; set; }

    public int VertexCount => vertices.Length;
    public int TriangleCount => indices.Length / 3;

    public ReadOnlySpan<Vector3> Vertices => vertices;
    public ReadOnlySpan<Vector3> Normals => normals;
    public ReadOnlySpan<Color32> Colors => colors;
    /// <summary>Three per triangle, clockwise seen from the front in the game's left-handed world.</summary>
    public ReadOnlySpan<int> Indices => indices;
    /// <summary>Texture coordinates, one per vertex, or empty when the mesh has none.</summary>
    public ReadOnlySpan<Vector2> Uvs => uvs;
    /// <summary>Per-vertex self-illumination 0–1 (lamps, lit windows, tail lights), or empty when nothing glows.</summary>
    public ReadOnlySpan<float> Glow => glow;
    public ReadOnlySpan<SubMesh> SubMeshes => subMeshes;
    public int SubMeshCount => subMeshes.Length;

    /// <summary>
    /// Replaces the geometry. Normals and colours may be null (flat normals and white are filled in),
    /// texture coordinates and glow may be null (none); submeshes default to one over all indices.
    /// </summary>
    public void SetData(Vector3[] vertices, Vector3[]? normals, Color32[]? colors, int[] indices, SubMesh[]? subMeshes = null,
        Vector2[]? uvs = null, float[]? glow = null)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices come in threes.", nameof(indices));
        if (normals is not null && normals.Length != vertices.Length) throw new ArgumentException("One normal per vertex.", nameof(normals));
        if (colors is not null && colors.Length != vertices.Length) throw new ArgumentException("One colour per vertex.", nameof(colors));
        if (uvs is not null && uvs.Length != vertices.Length) throw new ArgumentException("One texture coordinate per vertex.", nameof(uvs));
        if (glow is not null && glow.Length != vertices.Length) throw new ArgumentException("One glow value per vertex.", nameof(glow));
        for (int i = 0; i < indices.Length; i++)
            if ((uint)indices[i] >= (uint)vertices.Length) throw new ArgumentException($"Index {indices[i]} is past the {vertices.Length} vertices.", nameof(indices));
        subMeshes ??= [new SubMesh(0, indices.Length)];
        foreach (SubMesh s in subMeshes)
            if (s.Start < 0 || s.Count < 0 || s.Count % 3 != 0 || s.Start + s.Count > indices.Length)
                throw new ArgumentException($"Submesh {s} does not fit the {indices.Length} indices.", nameof(subMeshes));

        this.vertices = vertices;
        this.indices = indices;
        this.subMeshes = subMeshes;
        this.uvs = uvs ?? [];
        this.glow = glow ?? [];
        this.colors = colors ?? Filled(vertices.Length, new Color32(255, 255, 255));
        this.normals = normals ?? FlatNormals(vertices, indices);
        RecalculateBounds();
        Version++;
    }

    /// <summary>Call after changing arrays handed in with <see cref="SetData"/> in place.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    void RecalculateBounds()
    {
        if (vertices.Length == 0) { Bounds = default; return; }
        Vector3 min = vertices[0], max = vertices[0];
        for (int i = 1; i < vertices.Length; i++)
        {
            min = Vector3.Min(min, vertices[i]);
            max = Vector3.Max(max, vertices[i]);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    static Color32[] Filled(int count, Color32 color)
    {
        var result = new Color32[count];
        Array.Fill(result, color);
        return result;
    }

    static Vector3[] FlatNormals(Vector3[] vertices, int[] indices)
    {
        var result = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            Vector3 n = MeshBuilder.FaceNormal(vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]]);
            result[indices[i]] += n;
            result[indices[i + 1]] += n;
            result[indices[i + 2]] += n;
        }
        for (int i = 0; i < result.Length; i++)
            result[i] = result[i].LengthSquared() > 0f ? Vector3.Normalize(result[i]) : Vector3.UnitY;
        return result;
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}

/// <summary>A run of a mesh's indices drawn with one material.</summary>
public readonly record struct SubMesh(int Start, int Count);
