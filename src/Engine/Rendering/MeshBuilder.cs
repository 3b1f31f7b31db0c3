using System.Numerics;

namespace Lanesplitter.Engine;

/// <summary>
/// Builds one merged, flat-shaded, vertex-coloured mesh from simple solids, each with its own pose and
/// colour: a whole model becomes one mesh and one draw call. Every solid is convex, so faces are wound
/// outward by construction whatever the order of their corners.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> vertices = new();
    readonly List<Vector3> normals = new();
    readonly List<Color32> colors = new();
    readonly List<float> glows = new();
    bool anyGlow;
    float glow;
    readonly List<List<int>> subMeshIndices = [new()];
    // scratch for one solid, reused
    readonly List<Vector3> points = new();
    int subMesh;

    /// <summary>Pose applied to every solid added from now on, after the solid's own pose (row-vector convention).</summary>
    public Matrix4x4 Transform { get; set; } = Matrix4x4.Identity;

    /// <summary>The submesh (material slot) that solids added from now on go to.</summary>
    public int SubMesh
    {
        get => subMesh;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            while (subMeshIndices.Count <= value) subMeshIndices.Add(new List<int>());
            subMesh = value;
        }
    }

    public int VertexCount => vertices.Count;

    /// <summary>
    /// Leave out faces of solids that point straight down: the undersides of things standing on the
    /// ground are never seen, and every triangle costs under a software renderer.
    /// </summary>
    public bool OmitBottomFaces { get; set; }

    /// <summary>
    /// Self-illumination 0–1 of the solids added from now on: they keep their colour in the dark and
    /// through shade (lamps, lit windows, lights), without a second material or draw call.
    /// </summary>
    public float Glow
    {
        get => glow;
        set
        {
            glow = Mathf.Clamp01(value);
            if (glow > 0f) anyGlow = true;
        }
    }

    /// <summary>A box of a size, centred on <paramref name="center"/>.</summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size, Color color, Quaternion rotation = default)
    {
        return AddFrustum(center, new Vector2(size.X, size.Z), new Vector2(size.X, size.Z), size.Y, color, rotation);
    }

    /// <summary>A box whose top face has another size and may be shifted (x, z): car cabins, roofs, barriers.</summary>
    public MeshBuilder AddFrustum(Vector3 center, Vector2 bottomSize, Vector2 topSize, float height, Color color,
        Quaternion rotation = default, Vector2 topOffset = default)
    {
        float hy = height * 0.5f;
        Vector2 b = bottomSize * 0.5f, t = topSize * 0.5f;
        points.Clear();
        points.Add(new(-b.X, -hy, -b.Y)); points.Add(new(b.X, -hy, -b.Y)); points.Add(new(b.X, -hy, b.Y)); points.Add(new(-b.X, -hy, b.Y));
        points.Add(new(topOffset.X - t.X, hy, topOffset.Y - t.Y)); points.Add(new(topOffset.X + t.X, hy, topOffset.Y - t.Y));
        points.Add(new(topOffset.X + t.X, hy, topOffset.Y + t.Y)); points.Add(new(topOffset.X - t.X, hy, topOffset.Y + t.Y));
        Matrix4x4 pose = Pose(center, rotation);
        Vector3 inside = new(topOffset.X * 0.5f, 0f, topOffset.Y * 0.5f);
        Face(pose, inside, color, 0, 1, 2, 3);        // bottom
        Face(pose, inside, color, 4, 5, 6, 7);        // top
        Face(pose, inside, color, 0, 1, 5, 4);        // back (-z)
        Face(pose, inside, color, 3, 2, 6, 7);        // front (+z)
        Face(pose, inside, color, 0, 3, 7, 4);        // left (-x)
        Face(pose, inside, color, 1, 2, 6, 5);        // right (+x)
        return this;
    }

    /// <summary>A ramp: full height at the back (-z), down to nothing at the front (+z); windscreens, noses, ramps.</summary>
    public MeshBuilder AddWedge(Vector3 center, Vector3 size, Color color, Quaternion rotation = default)
    {
        Vector3 h = size * 0.5f;
        points.Clear();
        points.Add(new(-h.X, -h.Y, -h.Z)); points.Add(new(h.X, -h.Y, -h.Z)); points.Add(new(h.X, -h.Y, h.Z)); points.Add(new(-h.X, -h.Y, h.Z));
        points.Add(new(-h.X, h.Y, -h.Z)); points.Add(new(h.X, h.Y, -h.Z));
        Matrix4x4 pose = Pose(center, rotation);
        Vector3 inside = new(0f, -h.Y / 3f, -h.Z / 3f);
        Face(pose, inside, color, 0, 1, 2, 3);     // bottom
        Face(pose, inside, color, 0, 1, 5, 4);     // back
        Face(pose, inside, color, 3, 2, 5, 4);     // slope
        Face(pose, inside, color, 0, 3, 4);        // left side
        Face(pose, inside, color, 1, 2, 5);        // right side
        return this;
    }

    /// <summary>An upright cylinder (axis along local y) with a number of sides; turn it for wheels.</summary>
    public MeshBuilder AddCylinder(Vector3 center, float radius, float height, Color color, int segments = 10, Quaternion rotation = default) =>
        AddTaperedCylinder(center, radius, radius, height, color, segments, rotation);

    /// <summary>
    /// A cylinder whose top radius differs from its bottom: posts, trunks, lamp heads. Without
    /// <paramref name="capped"/> its ends are left open (a trunk standing on the ground under a crown).
    /// </summary>
    public MeshBuilder AddTaperedCylinder(Vector3 center, float bottomRadius, float topRadius, float height, Color color,
        int segments = 10, Quaternion rotation = default, bool capped = true)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        float hy = height * 0.5f;
        points.Clear();
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.Tau * i / segments;
            points.Add(new(MathF.Cos(a) * bottomRadius, -hy, MathF.Sin(a) * bottomRadius));
        }
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.Tau * i / segments;
            points.Add(new(MathF.Cos(a) * topRadius, hy, MathF.Sin(a) * topRadius));
        }
        Matrix4x4 pose = Pose(center, rotation);
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % segments;
            Face(pose, Vector3.Zero, color, i, j, segments + j, segments + i);
        }
        if (!capped) return this;
        Polygon(pose, Vector3.Zero, color, 0, segments);
        if (topRadius > 0f) Polygon(pose, Vector3.Zero, color, segments, segments);
        return this;
    }

    /// <summary>A cone standing on its base: trees, traffic cones, spires. Without <paramref name="capped"/> the base is left open.</summary>
    public MeshBuilder AddCone(Vector3 center, float radius, float height, Color color, int segments = 8, Quaternion rotation = default, bool capped = true)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        float hy = height * 0.5f;
        points.Clear();
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.Tau * i / segments;
            points.Add(new(MathF.Cos(a) * radius, -hy, MathF.Sin(a) * radius));
        }
        points.Add(new(0f, hy, 0f));
        Matrix4x4 pose = Pose(center, rotation);
        Vector3 inside = new(0f, -hy * 0.5f, 0f);
        for (int i = 0; i < segments; i++) Face(pose, inside, color, i, (i + 1) % segments, segments);
        if (capped) Polygon(pose, inside, color, 0, segments);
        return this;
    }

    /// <summary>A low-poly globe: bushes, helmets, lamp bulbs. Radii per axis make ellipsoids.</summary>
    public MeshBuilder AddSphere(Vector3 center, Vector3 radii, Color color, int segments = 8, int rings = 5, Quaternion rotation = default)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 2);
        points.Clear();
        points.Add(new(0f, -radii.Y, 0f));
        for (int r = 1; r < rings; r++)
        {
            float polar = MathF.PI * r / rings;
            float y = -MathF.Cos(polar), ring = MathF.Sin(polar);
            for (int s = 0; s < segments; s++)
            {
                float a = MathF.Tau * s / segments;
                points.Add(new(MathF.Cos(a) * ring * radii.X, y * radii.Y, MathF.Sin(a) * ring * radii.Z));
            }
        }
        int top = points.Count;
        points.Add(new(0f, radii.Y, 0f));
        Matrix4x4 pose = Pose(center, rotation);
        for (int s = 0; s < segments; s++)
        {
            int n = (s + 1) % segments;
            Face(pose, Vector3.Zero, color, 0, 1 + s, 1 + n);
            Face(pose, Vector3.Zero, color, top, 1 + (rings - 2) * segments + s, 1 + (rings - 2) * segments + n);
        }
        for (int r = 0; r < rings - 2; r++)
            for (int s = 0; s < segments; s++)
            {
                int n = (s + 1) % segments;
                int a = 1 + r * segments, b = a + segments;
                Face(pose, Vector3.Zero, color, a + s, a + n, b + n, b + s);
            }
        return this;
    }

    /// <summary>A round low-poly globe.</summary>
    public MeshBuilder AddSphere(Vector3 center, float radius, Color color, int segments = 8, int rings = 5) =>
        AddSphere(center, new Vector3(radius), color, segments, rings);

    /// <summary>
    /// A flat rectangle facing up (x by z), one face only: road surfaces, lane lines, verges. Half the
    /// cost of a box's top and bottom, a sixth of a whole box, for things only ever seen from above.
    /// </summary>
    public MeshBuilder AddPlane(Vector3 center, Vector2 size, Color color, Quaternion rotation = default)
    {
        float hx = size.X * 0.5f, hz = size.Y * 0.5f;
        Matrix4x4 pose = Pose(center, rotation);
        Vector3 a = Vector3.Transform(new Vector3(-hx, 0f, -hz), pose), b = Vector3.Transform(new Vector3(-hx, 0f, hz), pose);
        Vector3 c = Vector3.Transform(new Vector3(hx, 0f, hz), pose), d = Vector3.Transform(new Vector3(hx, 0f, -hz), pose);
        if (Determinant(pose) < 0f) EmitPolygon([d, c, b, a], color);
        else EmitPolygon([a, b, c, d], color);
        return this;
    }

    /// <summary>
    /// A flat rectangle seen from one side only, facing <paramref name="facing"/>: windows, lamps, signs,
    /// number plates laid on a body. Its width runs level, its height as upright as the facing allows.
    /// </summary>
    public MeshBuilder AddPanel(Vector3 center, Vector2 size, Vector3 facing, Color color)
    {
        Vector3 n = facing.LengthSquared() > 1e-12f ? Vector3.Normalize(facing) : Vector3.UnitY;
        Vector3 up = MathF.Abs(n.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        Vector3 right = Vector3.Normalize(Vector3.Cross(up, n));
        up = Vector3.Cross(n, right);
        Vector3 r = right * (size.X * 0.5f), u = up * (size.Y * 0.5f);
        Vector3 a = center - r - u, b = center - r + u, c = center + r + u, d = center + r - u;
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), n) < 0f) (a, b, c, d) = (d, c, b, a);
        return AddQuad(a, b, c, d, color);
    }

    /// <summary>One triangle, front face clockwise as seen by the viewer (the game's left-handed convention).</summary>
    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        Matrix4x4 m = Transform;
        Vector3 ta = Vector3.Transform(a, m), tb = Vector3.Transform(b, m), tc = Vector3.Transform(c, m);
        if (Determinant(m) < 0f) EmitPolygon([ta, tc, tb], color);
        else EmitPolygon([ta, tb, tc], color);
        return this;
    }

    /// <summary>One flat four-cornered face, corners in clockwise order seen from the front.</summary>
    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        Matrix4x4 m = Transform;
        Vector3 ta = Vector3.Transform(a, m), tb = Vector3.Transform(b, m), tc = Vector3.Transform(c, m), td = Vector3.Transform(d, m);
        if (Determinant(m) < 0f) EmitPolygon([td, tc, tb, ta], color);
        else EmitPolygon([ta, tb, tc, td], color);
        return this;
    }

    /// <summary>Merges another mesh (all its submeshes into the current one), placed by a transform.</summary>
    public MeshBuilder AddMesh(Mesh mesh, Matrix4x4 transform)
    {
        Matrix4x4 m = transform * Transform;
        bool flip = Determinant(m) < 0f;
        Matrix4x4.Invert(m, out Matrix4x4 inverse);
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
        ReadOnlySpan<Vector3> v = mesh.Vertices;
        ReadOnlySpan<Vector3> n = mesh.Normals;
        ReadOnlySpan<Color32> c = mesh.Colors;
        ReadOnlySpan<float> g = mesh.Glow;
        ReadOnlySpan<int> idx = mesh.Indices;
        int start = vertices.Count;
        if (g.Length > 0) anyGlow = true;
        for (int i = 0; i < v.Length; i++)
        {
            vertices.Add(Vector3.Transform(v[i], m));
            Vector3 normal = Vector3.TransformNormal(n[i], normalMatrix);
            normals.Add(normal.LengthSquared() > 1e-20f ? Vector3.Normalize(normal) : Vector3.UnitY);
            colors.Add(c[i]);
            glows.Add(g.Length > 0 ? g[i] : glow);
        }
        List<int> indices = subMeshIndices[subMesh];
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            indices.Add(start + idx[i]);
            indices.Add(start + (flip ? idx[i + 2] : idx[i + 1]));
            indices.Add(start + (flip ? idx[i + 1] : idx[i + 2]));
        }
        return this;
    }

    /// <summary>Makes the mesh; the builder keeps its content (call <see cref="Clear"/> to reuse it).</summary>
    public Mesh Build(string name = "Mesh")
    {
        int total = 0;
        for (int i = 0; i < subMeshIndices.Count; i++) total += subMeshIndices[i].Count;
        var indices = new int[total];
        var parts = new SubMesh[subMeshIndices.Count];
        int at = 0;
        for (int i = 0; i < subMeshIndices.Count; i++)
        {
            subMeshIndices[i].CopyTo(indices, at);
            parts[i] = new SubMesh(at, subMeshIndices[i].Count);
            at += subMeshIndices[i].Count;
        }
        var mesh = new Mesh(name);
        mesh.SetData(vertices.ToArray(), normals.ToArray(), colors.ToArray(), indices, parts, glow: anyGlow ? glows.ToArray() : null);
        return mesh;
    }

    public void Clear()
    {
        vertices.Clear();
        normals.Clear();
        colors.Clear();
        glows.Clear();
        anyGlow = false;
        glow = 0f;
        subMeshIndices.Clear();
        subMeshIndices.Add(new List<int>());
        subMesh = 0;
        Transform = Matrix4x4.Identity;
    }

    /// <summary>The outward normal of a triangle wound clockwise seen from the front.</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 n = Vector3.Cross(b - a, c - a);
        float length = n.Length();
        return length > 1e-12f ? n / length : Vector3.UnitY;
    }

    // ---- internals ---------------------------------------------------------------------------

    Matrix4x4 Pose(Vector3 center, Quaternion rotation)
    {
        if (rotation == default) rotation = Quaternion.Identity;
        return Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(center) * Transform;
    }

    static float Determinant(Matrix4x4 m) => m.GetDeterminant();

    void Polygon(Matrix4x4 pose, Vector3 inside, Color color, int first, int count)
    {
        Span<int> corners = count <= 64 ? stackalloc int[count] : new int[count];
        for (int i = 0; i < count; i++) corners[i] = first + i;
        Face(pose, inside, color, corners);
    }

    void Face(Matrix4x4 pose, Vector3 inside, Color color, int a, int b, int c, int d) =>
        Face(pose, inside, color, [a, b, c, d]);

    void Face(Matrix4x4 pose, Vector3 inside, Color color, int a, int b, int c) =>
        Face(pose, inside, color, [a, b, c]);

    // One flat face shares its corners between its triangles: fewer vertices for the card to shade.
    void Face(Matrix4x4 pose, Vector3 inside, Color color, ReadOnlySpan<int> corners)
    {
        Vector3 n = Vector3.Zero, centroid = Vector3.Zero;
        for (int i = 0; i < corners.Length; i++)
        {
            Vector3 p = points[corners[i]], q = points[corners[(i + 1) % corners.Length]];
            // Newell's normal: for a triangle the same as FaceNormal, so the front-face rule holds for any polygon
            n += Vector3.Cross(p, q);
            centroid += p;
        }
        if (n.LengthSquared() < 1e-14f) return; // a degenerate face (a cone's point, a zero-size side)
        centroid /= corners.Length;
        // the solid is convex: the outward side is away from a point inside it
        bool reverse = Vector3.Dot(n, centroid - inside) < 0f;
        reverse ^= Determinant(pose) < 0f;
        Span<Vector3> world = corners.Length <= 64 ? stackalloc Vector3[corners.Length] : new Vector3[corners.Length];
        for (int i = 0; i < corners.Length; i++)
            world[reverse ? corners.Length - 1 - i : i] = Vector3.Transform(points[corners[i]], pose);
        if (OmitBottomFaces)
        {
            Vector3 facing = Vector3.Zero;
            for (int i = 0; i < world.Length; i++) facing += Vector3.Cross(world[i], world[(i + 1) % world.Length]);
            if (facing.Y < -0.99f * facing.Length()) return;
        }
        EmitPolygon(world, color);
    }

    void EmitPolygon(ReadOnlySpan<Vector3> corners, Color32 color)
    {
        Vector3 n = Vector3.Zero;
        for (int i = 0; i < corners.Length; i++) n += Vector3.Cross(corners[i], corners[(i + 1) % corners.Length]);
        n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
        List<int> indices = subMeshIndices[subMesh];
        int start = vertices.Count;
        for (int i = 0; i < corners.Length; i++)
        {
            vertices.Add(corners[i]);
            normals.Add(n);
            colors.Add(color);
            glows.Add(glow);
        }
        for (int i = 1; i + 1 < corners.Length; i++)
        {
            indices.Add(start); indices.Add(start + i); indices.Add(start + i + 1);
        }
    }
}
