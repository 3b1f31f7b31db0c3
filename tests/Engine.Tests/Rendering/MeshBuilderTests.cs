/*
 * Builds small solids in memory and reads back their vertices, indices, normals, colours and
 * bounds. Facing is judged from geometry: FaceNormal recomputes a triangle's normal from its
 * corners in index order, and that normal must point away from the mean corner that Inside
 * returns. The solids table feeds one theory, so a new shape needs just a row with its expected
 * triangle count. Other tests cover submeshes, glow, transforms, merging and the input SetData
 * refuses. The tests share no mutable state, since they build their own meshes.
 */
using System.Numerics;
using Lanesplitter.Engine;

namespace Lanesplitter.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    static readonly Color Red = new(1f, 0f, 0f);

    /// <summary>
    /// The number is the expected triangle count. A wedge has two triangular sides and three quads,
    /// 2 + 3 * 2 = 8. A cylinder of n sides has 2n triangles round it and n - 2 in each cap, so 8
    /// sides give 16 + 12. The cone has 7 side triangles and 7 - 2 = 5 in its base. The sphere has
    /// 8 triangles at each pole and three bands of 8 quads between them.
    /// </summary>
    public static TheoryData<string, Func<MeshBuilder, MeshBuilder>, int> Solids => new()
    {
        { "box", b => b.AddBox(new Vector3(1f, 2f, 3f), new Vector3(2f, 1f, 4f), Red), 12 },
        { "turned box", b => b.AddBox(Vector3.Zero, new Vector3(1f, 2f, 3f), Red, Quaternion.Euler(20f, 45f, 10f)), 12 },
        { "frustum", b => b.AddFrustum(Vector3.Zero, new Vector2(2f, 4f), new Vector2(1f, 2f), 1f, Red, topOffset: new Vector2(0f, -0.5f)), 12 },
        { "wedge", b => b.AddWedge(Vector3.Zero, new Vector3(1f, 1f, 2f), Red), 8 },
        { "cylinder", b => b.AddCylinder(Vector3.Zero, 0.5f, 2f, Red, 8), 8 * 2 + 6 * 2 },
        { "wheel", b => b.AddCylinder(Vector3.Zero, 0.3f, 0.2f, Red, 6, Quaternion.Euler(0f, 0f, 90f)), 6 * 2 + 4 * 2 },
        { "cone", b => b.AddCone(Vector3.Zero, 1f, 2f, Red, 7), 7 + 5 },
        { "sphere", b => b.AddSphere(Vector3.Zero, 1f, Red, 8, 5), 8 * 2 + 8 * 3 * 2 },
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void Every_face_of_a_solid_faces_outward_with_its_stored_flat_normal(string name, Func<MeshBuilder, MeshBuilder> add, int triangles)
    {
        Mesh mesh = add(new MeshBuilder()).Build(name);
        Assert.Equal(triangles, mesh.TriangleCount);
        // The outward check needs a point within the solid. The mean corner is one because the
        // solids in the table are convex; a concave shape could fail here with correct winding.
        Vector3 centre = Inside(mesh);
        ReadOnlySpan<int> idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[idx[i]], b = mesh.Vertices[idx[i + 1]], c = mesh.Vertices[idx[i + 2]];
            // The 0.999 limit below leaves room for rounding but not for smoothed normals: on the
            // eight-sided cylinder those would lean 22.5 degrees from the face, a dot product of
            // about 0.92.
            Vector3 winding = MeshBuilder.FaceNormal(a, b, c);
            // the winding rule (clockwise seen from the front) and the stored normal agree
            for (int k = 0; k < 3; k++) Assert.True(Vector3.Dot(winding, mesh.Normals[idx[i + k]]) > 0.999f, $"{name}: triangle {i / 3} normal");
            // and point away from the middle of the convex solid
            Assert.True(Vector3.Dot(winding, (a + b + c) / 3f - centre) > 0f, $"{name}: triangle {i / 3} faces inward");
        }
    }

    [Fact]
    public void A_box_shares_corners_within_each_face_and_sits_where_it_was_put()
    {
        Mesh mesh = new MeshBuilder().AddBox(new Vector3(1f, 2f, 3f), new Vector3(2f, 1f, 4f), Red).Build();
        // Six faces with four corners each. The two triangles of a face share corners, but faces
        // can't share them with one another because their flat normals differ.
        Assert.Equal(24, mesh.VertexCount);
        Assert.Equal(new Vector3(1f, 2f, 3f), mesh.Bounds.Center);
        // Extents are half the size passed to AddBox, so (2, 1, 4) reads back as (1, 0.5, 2).
        Assert.Equal(new Vector3(1f, 0.5f, 2f), mesh.Bounds.Extents);
        foreach (Color32 c in mesh.Colors) Assert.Equal(new Color32(255, 0, 0), c);
    }

    [Fact]
    public void Solids_merge_into_one_mesh_with_their_own_colours_and_submeshes()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, Vector3.One, Red);
        // SubMesh is builder state that applies to the solids added after it is set, so it has to
        // change before the second box.
        b.SubMesh = 1;
        b.AddBox(new Vector3(0f, 2f, 0f), Vector3.One, Color.Blue);
        Mesh mesh = b.Build();
        Assert.Equal(2, mesh.SubMeshCount);
        // A SubMesh is a start and a count in indices, not triangles: 12 triangles * 3 = 36, and
        // the second box starts where the first ends.
        Assert.Equal(new SubMesh(0, 36), mesh.SubMeshes[0]);
        Assert.Equal(new SubMesh(36, 36), mesh.SubMeshes[1]);
        // Index 40 falls in the second range, 36 to 71, so it must lead to a blue vertex.
        Assert.Equal(new Color32(0, 0, 255), mesh.Colors[mesh.Indices[40]]);
        // The boxes span y from -0.5 to 0.5 and from 1.5 to 2.5, so the merged bounds run from
        // -0.5 to 2.5 with their middle at 1.
        Assert.Equal(new Vector3(0f, 1f, 0f), mesh.Bounds.Center);
    }

    [Fact]
    public void Bottoms_can_be_left_out_of_things_that_stand_on_the_ground()
    {
        Mesh mesh = new MeshBuilder { OmitBottomFaces = true }.AddBox(Vector3.Zero, Vector3.One, Red).Build();
        Assert.Equal(10, mesh.TriangleCount);
        // Flat normals on an upright box have a Y of 1, 0 or -1, so -0.5 separates a bottom face
        // from the rest.
        foreach (Vector3 n in mesh.Normals) Assert.True(n.Y > -0.5f);
    }

    [Fact]
    public void A_mirroring_transform_keeps_faces_outward()
    {
        // A negative scale on one axis reverses the winding of a triangle, so the builder has to
        // turn the index order back or the faces would point inward. The scale comes first in the
        // product and is applied before the move, which puts the centre at x = 5.
        var b = new MeshBuilder { Transform = Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(5f, 0f, 0f) };
        b.AddWedge(Vector3.Zero, new Vector3(1f, 1f, 2f), Red);
        Mesh mesh = b.Build();
        Assert.Equal(new Vector3(5f, 0f, 0f), mesh.Bounds.Center, new Vector3Comparer(1e-5f));
        ReadOnlySpan<int> idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[idx[i]], bb = mesh.Vertices[idx[i + 1]], c = mesh.Vertices[idx[i + 2]];
            Assert.True(Vector3.Dot(MeshBuilder.FaceNormal(a, bb, c), (a + bb + c) / 3f - Inside(mesh)) > 0f);
        }
    }

    [Fact]
    public void Panels_and_planes_face_the_way_they_are_told()
    {
        var b = new MeshBuilder();
        b.AddPlane(Vector3.Zero, new Vector2(2f, 8f), Red);
        b.AddPanel(new Vector3(0f, 1f, 2f), new Vector2(0.5f, 0.2f), -Vector3.UnitZ, Red);
        b.AddPanel(new Vector3(1f, 1f, 0f), new Vector2(0.5f, 0.2f), new Vector3(1f, 0f, 0f), Red);
        Mesh mesh = b.Build();
        Assert.Equal(6, mesh.TriangleCount);
        Vector3[] expected = [Vector3.UnitY, -Vector3.UnitZ, Vector3.UnitX];
        for (int face = 0; face < 3; face++)
        {
            // Quads lie in the order they were added, six indices apiece, so the first triangle of
            // quad 1 starts at index 6. One triangle is enough to show which way a quad faces.
            int i = face * 6;
            Vector3 n = MeshBuilder.FaceNormal(mesh.Vertices[mesh.Indices[i]], mesh.Vertices[mesh.Indices[i + 1]], mesh.Vertices[mesh.Indices[i + 2]]);
            Assert.Equal(expected[face], n, new Vector3Comparer(1e-5f));
        }
    }

    [Fact]
    public void Glow_is_kept_per_vertex_only_when_something_glows()
    {
        Assert.True(new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Red).Build().Glow.IsEmpty);
        // The box is added before Glow is set. Its vertices must still get an entry of 0 once the
        // panel glows, or the glow array would not line up with the vertices.
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, Vector3.One, Red);
        b.Glow = 1f;
        b.AddPanel(new Vector3(0f, 0f, 0.51f), new Vector2(0.2f, 0.2f), Vector3.UnitZ, Color.White);
        Mesh mesh = b.Build();
        Assert.Equal(mesh.VertexCount, mesh.Glow.Length);
        Assert.Equal(0f, mesh.Glow[0]);
        Assert.Equal(1f, mesh.Glow[^1]);
    }

    [Fact]
    public void Merging_a_mesh_places_it_by_the_transform()
    {
        Mesh part = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Red).Build();
        // Matrices apply from left to right, so the second copy turns about its own centre and
        // then moves; the other order would swing it round onto the z axis. A unit box turned a
        // quarter has the same bounds, hence x from -10.5 to 10.5.
        Mesh whole = new MeshBuilder()
            .AddMesh(part, Matrix4x4.CreateTranslation(10f, 0f, 0f))
            .AddMesh(part, Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(-10f, 0f, 0f))
            .Build();
        Assert.Equal(2 * part.VertexCount, whole.VertexCount);
        Assert.Equal(new Vector3(-10.5f, -0.5f, -0.5f), whole.Bounds.Min, new Vector3Comparer(1e-5f));
        Assert.Equal(new Vector3(10.5f, 0.5f, 0.5f), whole.Bounds.Max, new Vector3Comparer(1e-5f));
    }

    [Fact]
    public void A_rebuilt_mesh_is_a_new_version_of_the_same_id()
    {
        Mesh mesh = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Red).Build();
        int id = mesh.Id, version = mesh.Version;
        // Passing null for the normals makes SetData work them out. Seen from -z, the corners
        // (0,0,0), (0,1,0), (1,0,0) run clockwise, so the front faces -z.
        mesh.SetData([Vector3.Zero, Vector3.UnitY, Vector3.UnitX], null, null, [0, 1, 2]);
        Assert.Equal(id, mesh.Id);
        Assert.True(mesh.Version > version);
        Assert.Equal(-Vector3.UnitZ, mesh.Normals[0]);
        Assert.NotEqual(id, new Mesh().Id);
    }

    /// <summary>
    /// Each row has a single fault. With three vertices the highest legal index is 2, and
    /// SubMesh(0, 6) claims six indices where there are three.
    /// </summary>
    public static TheoryData<string, Action> BadData => new()
    {
        { "index past the vertices", () => new Mesh().SetData([Vector3.Zero, Vector3.One, Vector3.UnitX], null, null, [0, 1, 3]) },
        { "indices not in threes", () => new Mesh().SetData([Vector3.Zero, Vector3.One, Vector3.UnitX], null, null, [0, 1]) },
        { "normals count", () => new Mesh().SetData([Vector3.Zero, Vector3.One, Vector3.UnitX], [Vector3.UnitY], null, [0, 1, 2]) },
        { "submesh past the end", () => new Mesh().SetData([Vector3.Zero, Vector3.One, Vector3.UnitX], null, null, [0, 1, 2], [new SubMesh(0, 6)]) },
    };

    [Theory]
    [MemberData(nameof(BadData))]
    public void Malformed_geometry_is_refused(string what, Action set)
    {
        // Throws matches the exact type, so a subclass such as ArgumentOutOfRangeException would
        // fail the test.
        Assert.Throws<ArgumentException>(set);
        _ = what;
    }

    /// <summary>A point inside a convex solid: the mean of its corners (a wedge's slope runs through its box's centre).</summary>
    static Vector3 Inside(Mesh mesh)
    {
        // Corners repeated for flat faces count more than once. That shifts the mean but keeps it
        // inside a convex solid. The mesh must have vertices, or the division gives NaN.
        Vector3 sum = Vector3.Zero;
        foreach (Vector3 v in mesh.Vertices) sum += v;
        return sum / mesh.VertexCount;
    }

    sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal but could hash differently, so a constant
        /// hash keeps Equals and GetHashCode consistent.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
