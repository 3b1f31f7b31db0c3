namespace Lanesplitter.Game;

/// <summary>
/// The low-poly pieces the roadside is made of, each added into a mesh builder at a place: trees,
/// bushes, rocks, houses, office blocks with window grids, street lamps, billboards, hills, fences and
/// fields. Solid parts go to submesh <see cref="Solid"/>, glass that glows at night to <see cref="Glass"/>,
/// always-glowing parts to <see cref="Glow"/>, matching the materials of <see cref="Materials"/>.
/// </summary>
public static class SceneryKit
{
    public const int Solid = 0, Glass = 1, Glow = 2;

    /// <summary>The materials of a scenery mesh, one per submesh.</summary>
    public static Material[] Materials() => [WorldMaterials.Scenery, WorldMaterials.Glass, WorldMaterials.Glow];

    /// <summary>Vertex colour of glass that glows at night: the material's tint gives it its colour.</summary>
    public static readonly Color Glasswhite = Color.Hex("#F4F1E8");

    // ---- helpers -------------------------------------------------------------------------------

    public static float Range(System.Random rng, float min, float max) => min + (float)rng.NextDouble() * (max - min);

    public static T Pick<T>(System.Random rng, ReadOnlySpan<T> items) => items[rng.Next(items.Length)];

    /// <summary>The colour a little lighter or darker.</summary>
    public static Color Shade(Color c, float factor) => new(Mathf.Clamp01(c.R * factor), Mathf.Clamp01(c.G * factor), Mathf.Clamp01(c.B * factor), c.A);

    static Quaternion Yaw(float degrees) => Quaternion.Euler(0f, degrees, 0f);

    /// <summary>
    /// The world bend moves every vertex by the square of its distance ahead, so a long straight face
    /// would sag off the curve between its ends: long things are cut into pieces of at most this length.
    /// </summary>
    public const float Bendstep = 10f;

    /// <summary>A flat slab whose top lies at <paramref name="top"/>: ground, fields, pavement. Its top and long sides are cut every <see cref="Bendstep"/>.</summary>
    public static void Slab(MeshBuilder b, float x0, float x1, float z0, float z1, float top, Color color, float thickness = 0.2f)
    {
        float minX = MathF.Min(x0, x1), maxX = MathF.Max(x0, x1);
        float minZ = MathF.Min(z0, z1), maxZ = MathF.Max(z0, z1);
        float bottom = top - thickness;
        int pieces = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / Bendstep - 1e-4f));
        float step = (maxZ - minZ) / pieces;
        for (int i = 0; i < pieces; i++)
        {
            float a = minZ + i * step, c = a + step;
            Face(b, new(minX, top, a), new(minX, top, c), new(maxX, top, c), new(maxX, top, a), Vector3.UnitY, color);
            Face(b, new(minX, bottom, a), new(minX, bottom, c), new(minX, top, c), new(minX, top, a), -Vector3.UnitX, color);
            Face(b, new(maxX, bottom, a), new(maxX, bottom, c), new(maxX, top, c), new(maxX, top, a), Vector3.UnitX, color);
        }
        // the ends, for slabs that do not run on into the next segment
        Face(b, new(minX, bottom, minZ), new(minX, top, minZ), new(maxX, top, minZ), new(maxX, bottom, minZ), -Vector3.UnitZ, color);
        Face(b, new(minX, bottom, maxZ), new(minX, top, maxZ), new(maxX, top, maxZ), new(maxX, bottom, maxZ), Vector3.UnitZ, color);
    }

    /// <summary>A flat marking on the ground (lines, tracks, patches): only its top, cut every <see cref="Bendstep"/>.</summary>
    public static void Marking(MeshBuilder b, float x0, float x1, float z0, float z1, float y, Color color)
    {
        int pieces = Math.Max(1, (int)MathF.Ceiling((z1 - z0) / Bendstep - 1e-4f));
        float step = (z1 - z0) / pieces;
        for (int i = 0; i < pieces; i++)
        {
            float a = z0 + i * step, c = a + step;
            Face(b, new(x0, y, a), new(x0, y, c), new(x1, y, c), new(x1, y, a), Vector3.UnitY, color);
        }
    }

    /// <summary>
    /// A box long along z (rails, beams, solid lines), cut every <see cref="Bendstep"/>; only its two ends
    /// are closed, since the faces between its pieces are never seen.
    /// </summary>
    public static void Longbox(MeshBuilder b, Vector3 center, Vector3 size, Color color)
    {
        int pieces = Math.Max(1, (int)MathF.Ceiling(size.Z / Bendstep - 1e-4f));
        float step = size.Z / pieces;
        Vector3 half = size * 0.5f;
        float x0 = center.X - half.X, x1 = center.X + half.X, y0 = center.Y - half.Y, y1 = center.Y + half.Y;
        float z0 = center.Z - half.Z, z1 = center.Z + half.Z;
        for (int i = 0; i < pieces; i++)
        {
            float a = z0 + i * step, c = a + step;
            Face(b, new(x0, y1, a), new(x0, y1, c), new(x1, y1, c), new(x1, y1, a), Vector3.UnitY, color);
            Face(b, new(x0, y0, a), new(x0, y0, c), new(x1, y0, c), new(x1, y0, a), -Vector3.UnitY, color);
            Face(b, new(x0, y0, a), new(x0, y0, c), new(x0, y1, c), new(x0, y1, a), -Vector3.UnitX, color);
            Face(b, new(x1, y0, a), new(x1, y0, c), new(x1, y1, c), new(x1, y1, a), Vector3.UnitX, color);
        }
        Face(b, new(x0, y0, z0), new(x0, y1, z0), new(x1, y1, z0), new(x1, y0, z0), -Vector3.UnitZ, color);
        Face(b, new(x0, y0, z1), new(x0, y1, z1), new(x1, y1, z1), new(x1, y0, z1), Vector3.UnitZ, color);
    }

    /// <summary>A flat triangle turned towards <paramref name="normal"/>, whatever the order of its corners.</summary>
    public static void Triangle(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 normal, Color color)
    {
        if (Vector3.Dot(MeshBuilder.FaceNormal(p0, p1, p2), normal) < 0f) b.AddTriangle(p0, p2, p1, color);
        else b.AddTriangle(p0, p1, p2, color);
    }

    /// <summary>A flat four-cornered face turned towards <paramref name="normal"/>, whatever the order of its corners.</summary>
    public static void Face(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Color color)
    {
        if (Vector3.Dot(MeshBuilder.FaceNormal(p0, p1, p2), normal) < 0f) b.AddQuad(p0, p3, p2, p1, color);
        else b.AddQuad(p0, p1, p2, p3, color);
    }

    // ---- plants and rocks ------------------------------------------------------------------------

    /// <summary>A pine: a trunk and three stacked cones.</summary>
    /// <remarks>
    /// The far form (<paramref name="far"/>) leaves out what cannot be seen from 150 units on: the
    /// trunk's ends (in the ground and inside the crown) and the tiers' undersides, which a rider a couple
    /// of units up sees edge-on there, a pixel at most. It draws the same picture for about 40 % fewer
    /// triangles, so the swap does not show.
    /// </remarks>
    public static void Pine(MeshBuilder b, Vector3 at, float height, System.Random rng, bool far = false)
    {
        b.SubMesh = Solid;
        float trunk = height * 0.22f;
        b.AddTaperedCylinder(at + new Vector3(0f, trunk * 0.5f, 0f), height * 0.05f, height * 0.035f, trunk, WorldMaterials.Bark, 4, capped: !far);
        Color leaf = Shade(rng.Next(5) == 0 ? WorldMaterials.GrassDark : WorldMaterials.LeafPine, Range(0.85f, 1.15f, rng));
        float radius = height * 0.28f;
        float y = trunk * 0.8f;
        int tiers = height > 11f ? 3 : 2;
        for (int i = 0; i < tiers; i++)
        {
            float h = height * (0.42f - i * 0.06f);
            b.AddCone(at + new Vector3(0f, y + h * 0.5f, 0f), radius * (1f - i * 0.25f), h, Shade(leaf, 1f + i * 0.06f), 6, capped: !far);
            y += h * 0.55f;
        }
    }

    static float Range(float min, float max, System.Random rng) => Range(rng, min, max);

    /// <summary>A broadleaf tree: a trunk and one or two leafy globes.</summary>
    /// <remarks>
    /// Kept to a few dozen triangles: a roadside shows hundreds of trees, and the frame's budget is its
    /// triangle count; the faceted globes read as low-poly foliage at any distance.
    /// </remarks>
    public static void Broadleaf(MeshBuilder b, Vector3 at, float height, Color leaf, System.Random rng)
    {
        b.SubMesh = Solid;
        float trunk = height * 0.45f;
        b.AddTaperedCylinder(at + new Vector3(0f, trunk * 0.5f, 0f), height * 0.06f, height * 0.04f, trunk, WorldMaterials.Bark, 4);
        float r = height * 0.32f;
        b.AddSphere(at + new Vector3(0f, trunk + r * 0.6f, 0f), new Vector3(r, r * 0.85f, r), Shade(leaf, Range(0.9f, 1.1f, rng)), 6, 3);
        if (rng.Next(2) == 0)
        {
            float r2 = r * 0.7f;
            Vector3 side = new(Range(-r * 0.6f, r * 0.6f, rng), trunk + r * 1.1f, Range(-r * 0.6f, r * 0.6f, rng));
            b.AddSphere(at + side, new Vector3(r2, r2 * 0.85f, r2), Shade(leaf, 1.12f), 5, 3);
        }
    }

    public static void Bush(MeshBuilder b, Vector3 at, float size, Color color)
    {
        b.SubMesh = Solid;
        b.AddSphere(at + new Vector3(0f, size * 0.35f, 0f), new Vector3(size, size * 0.6f, size * 0.9f), color, 5, 3);
    }

    public static void Rock(MeshBuilder b, Vector3 at, float size, System.Random rng)
    {
        b.SubMesh = Solid;
        b.AddSphere(at + new Vector3(0f, size * 0.2f, 0f), new Vector3(size, size * 0.6f, size * Range(0.7f, 1.2f, rng)),
            Shade(WorldMaterials.Rock, Range(0.85f, 1.1f, rng)), 5, 3, Yaw(Range(0f, 90f, rng)));
    }

    // ---- buildings -------------------------------------------------------------------------------

    /// <summary>
    /// An office or apartment block standing on <paramref name="at"/> (centre of its foot), with a grid
    /// of windows on the face turned to the road (<paramref name="roadSide"/>: -1 the road is towards -x)
    /// and on the face the rider sees coming (-z). Some windows glow at night.
    /// </summary>
    public static void Block(MeshBuilder b, Vector3 at, Vector3 size, Color wall, float roadSide, System.Random rng)
    {
        b.SubMesh = Solid;
        Vector3 half = size * 0.5f;
        b.AddBox(at + new Vector3(0f, half.Y, 0f), size, wall);
        // a darker band at the foot (shop fronts) and a parapet on the roof
        b.AddBox(at + new Vector3(0f, 1.6f, 0f), new Vector3(size.X + 0.3f, 3.2f, size.Z + 0.3f), Shade(wall, 0.7f));
        b.AddBox(at + new Vector3(0f, size.Y + 0.3f, 0f), new Vector3(size.X + 0.2f, 0.6f, size.Z + 0.2f), Shade(wall, 0.85f));
        if (rng.Next(3) == 0)
            b.AddBox(at + new Vector3(Range(-half.X * 0.4f, half.X * 0.4f, rng), size.Y + 1.2f, Range(-half.Z * 0.4f, half.Z * 0.4f, rng)),
                new Vector3(3f, 1.8f, 3f), WorldMaterials.ConcreteDark);

        float floor = 3.4f;
        int floors = Math.Max(1, (int)((size.Y - 4f) / floor));
        float litChance = Range(0.25f, 0.6f, rng);
        Color glass = Shade(WorldMaterials.WindowGlass, Range(0.8f, 1.1f, rng));
        // road face
        float faceX = at.X + roadSide * (half.X + 0.04f);
        int across = Math.Max(1, (int)(size.Z / 3.2f));
        for (int f = 0; f < floors; f++)
        {
            float y = at.Y + 4.6f + f * floor;
            for (int w = 0; w < across; w++)
            {
                float z = at.Z - half.Z + (w + 0.5f) * size.Z / across;
                Window(b, new Vector3(faceX, y, z), new Vector3(roadSide, 0f, 0f), 1.6f, 1.7f, glass, rng.NextDouble() < litChance);
            }
        }
        // face towards the oncoming rider
        float faceZ = at.Z - half.Z - 0.04f;
        int wide = Math.Max(1, (int)(size.X / 3.2f));
        for (int f = 0; f < floors; f++)
        {
            float y = at.Y + 4.6f + f * floor;
            for (int w = 0; w < wide; w++)
            {
                float x = at.X - half.X + (w + 0.5f) * size.X / wide;
                Window(b, new Vector3(x, y, faceZ), -Vector3.UnitZ, 1.6f, 1.7f, glass, rng.NextDouble() < litChance);
            }
        }
        b.SubMesh = Solid;
    }

    /// <summary>A flat window pane on a wall facing <paramref name="normal"/> (along x or -z).</summary>
    static void Window(MeshBuilder b, Vector3 center, Vector3 normal, float width, float height, Color dark, bool lit)
    {
        b.SubMesh = lit ? Glass : Solid;
        Vector3 across = MathF.Abs(normal.X) > 0.5f ? Vector3.UnitZ : Vector3.UnitX;
        Vector3 w = across * (width * 0.5f), h = Vector3.UnitY * (height * 0.5f);
        Face(b, center - w - h, center - w + h, center + w + h, center + w - h, normal, lit ? Glasswhite : dark);
    }

    /// <summary>A house with a gable roof, a door and windows on the face the rider sees coming.</summary>
    public static void House(MeshBuilder b, Vector3 at, Vector3 size, Color wall, Color roof, System.Random rng)
    {
        b.SubMesh = Solid;
        Vector3 half = size * 0.5f;
        b.AddBox(at + new Vector3(0f, half.Y, 0f), size, wall);
        float roofHeight = size.X * 0.45f;
        // a prism along z: the top edge has no width
        b.AddFrustum(at + new Vector3(0f, size.Y + roofHeight * 0.5f, 0f), new Vector2(size.X + 0.8f, size.Z + 0.8f),
            new Vector2(0.001f, size.Z + 0.8f), roofHeight, roof);
        if (rng.Next(2) == 0)
            b.AddBox(at + new Vector3(half.X * 0.4f, size.Y + roofHeight * 0.6f, half.Z * 0.3f), new Vector3(0.7f, roofHeight, 0.7f), WorldMaterials.WallBrick);
        float faceZ = at.Z - half.Z - 0.04f;
        b.AddBox(new Vector3(at.X, at.Y + 1.05f, faceZ), new Vector3(1f, 2.1f, 0.1f), WorldMaterials.Bark);
        bool lit = rng.Next(3) > 0;
        Window(b, new Vector3(at.X - half.X * 0.55f, at.Y + 1.6f, faceZ), -Vector3.UnitZ, 1.2f, 1.1f, WorldMaterials.WindowGlass, lit);
        Window(b, new Vector3(at.X + half.X * 0.55f, at.Y + 1.6f, faceZ), -Vector3.UnitZ, 1.2f, 1.1f, WorldMaterials.WindowGlass, !lit);
        b.SubMesh = Solid;
    }

    /// <summary>A barn-red farm shed with a low roof.</summary>
    public static void Barn(MeshBuilder b, Vector3 at, Vector3 size)
    {
        b.SubMesh = Solid;
        b.AddBox(at + new Vector3(0f, size.Y * 0.5f, 0f), size, WorldMaterials.RoofRed);
        b.AddFrustum(at + new Vector3(0f, size.Y + size.X * 0.2f, 0f), new Vector2(size.X + 0.6f, size.Z + 0.6f),
            new Vector2(size.X * 0.35f, size.Z + 0.6f), size.X * 0.4f, WorldMaterials.RoofDark);
        b.AddBox(new Vector3(at.X, at.Y + size.Y * 0.35f, at.Z - size.Z * 0.5f - 0.05f), new Vector3(size.X * 0.4f, size.Y * 0.7f, 0.1f), WorldMaterials.WallWhite);
    }

    // ---- street furniture ----------------------------------------------------------------------

    /// <summary>
    /// A street lamp on <paramref name="at"/> whose arm reaches over the road (<paramref name="towardsRoad"/>
    /// is -1 or +1 in x). Returns where its light sits, under the lamp head.
    /// </summary>
    public static Vector3 Streetlamp(MeshBuilder b, Vector3 at, float towardsRoad)
    {
        const float height = 9f, reach = 2.6f;
        b.SubMesh = Solid;
        b.AddBox(at + new Vector3(0f, 0.3f, 0f), new Vector3(0.6f, 0.6f, 0.6f), WorldMaterials.ConcreteDark);
        b.AddTaperedCylinder(at + new Vector3(0f, height * 0.5f, 0f), 0.16f, 0.1f, height, WorldMaterials.PoleGrey, 6);
        b.AddBox(at + new Vector3(towardsRoad * reach * 0.5f, height - 0.1f, 0f), new Vector3(reach, 0.12f, 0.14f), WorldMaterials.PoleGrey);
        Vector3 head = at + new Vector3(towardsRoad * reach, height - 0.2f, 0f);
        b.AddFrustum(head, new Vector2(1.1f, 0.5f), new Vector2(0.7f, 0.36f), 0.3f, WorldMaterials.PoleDark);
        b.SubMesh = Glass;
        b.AddBox(head - new Vector3(0f, 0.2f, 0f), new Vector3(0.9f, 0.1f, 0.4f), Glasswhite);
        b.SubMesh = Solid;
        return head - new Vector3(0f, 0.6f, 0f);
    }

    /// <summary>A billboard on two legs, facing the oncoming rider and turned a little to the road.</summary>
    public static void Billboard(MeshBuilder b, Vector3 at, float roadSide, System.Random rng, float maxWidth = 14f)
    {
        b.SubMesh = Solid;
        float width = Range(MathF.Min(9f, maxWidth), maxWidth, rng), height = Range(4f, 5.5f, rng), lift = Range(4f, 6f, rng);
        Quaternion turn = Yaw(roadSide * 18f);
        Matrix4x4 saved = b.Transform;
        b.Transform = Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(at) * saved;
        b.AddBox(new Vector3(-width * 0.3f, lift * 0.5f, 0.3f), new Vector3(0.35f, lift, 0.35f), WorldMaterials.PoleDark);
        b.AddBox(new Vector3(width * 0.3f, lift * 0.5f, 0.3f), new Vector3(0.35f, lift, 0.35f), WorldMaterials.PoleDark);
        b.AddBox(new Vector3(0f, lift + height * 0.5f, 0.15f), new Vector3(width + 0.5f, height + 0.5f, 0.3f), WorldMaterials.PaintWhite);
        ReadOnlySpan<Color> grounds = [WorldMaterials.PaintRed, WorldMaterials.PaintBlue, WorldMaterials.PaintYellow, WorldMaterials.PaintGreen,
            WorldMaterials.PaintOrange, WorldMaterials.PaintPurple, WorldMaterials.PaintBlack];
        Color ground = Pick(rng, grounds), accent = Pick(rng, grounds);
        if (accent == ground) accent = WorldMaterials.PaintWhite;
        b.AddBox(new Vector3(0f, lift + height * 0.5f, -0.05f), new Vector3(width, height, 0.1f), ground);
        // a made-up advert: a big shape and bars of "lettering"
        float shape = height * 0.7f;
        if (rng.Next(2) == 0)
            b.AddCylinder(new Vector3(-width * 0.28f, lift + height * 0.5f, -0.12f), shape * 0.5f, 0.06f, accent, 10, Quaternion.Euler(90f, 0f, 0f));
        else
            b.AddBox(new Vector3(-width * 0.28f, lift + height * 0.5f, -0.12f), new Vector3(shape, shape, 0.06f), accent);
        for (int i = 0; i < 3; i++)
        {
            float barWidth = width * Range(0.3f, 0.45f, rng);
            b.AddBox(new Vector3(width * 0.2f, lift + height * (0.72f - i * 0.22f), -0.12f), new Vector3(barWidth, height * (i == 0 ? 0.16f : 0.09f), 0.06f),
                i == 0 ? accent : WorldMaterials.PaintWhite);
        }
        // lamps over the board light it at night
        b.SubMesh = Glass;
        for (int i = -1; i <= 1; i += 2)
            b.AddBox(new Vector3(i * width * 0.3f, lift + height + 0.45f, -0.5f), new Vector3(0.8f, 0.2f, 0.4f), Glasswhite);
        b.SubMesh = Solid;
        b.Transform = saved;
    }

    /// <summary>A wooden fence along z.</summary>
    public static void Fence(MeshBuilder b, float x, float z0, float z1, Color color)
    {
        b.SubMesh = Solid;
        for (float z = z0; z <= z1; z += 4f)
            b.AddBox(new Vector3(x, 0.55f, z), new Vector3(0.15f, 1.1f, 0.15f), color);
        Longbox(b, new Vector3(x, 0.8f, (z0 + z1) * 0.5f), new Vector3(0.08f, 0.12f, z1 - z0), color);
        Longbox(b, new Vector3(x, 0.4f, (z0 + z1) * 0.5f), new Vector3(0.08f, 0.12f, z1 - z0), color);
    }

    /// <summary>A rounded low-poly hill; its foot sinks below the ground so no edge shows.</summary>
    public static void Hill(MeshBuilder b, Vector3 at, Vector3 radii, Color color, System.Random rng)
    {
        b.SubMesh = Solid;
        b.AddSphere(at - new Vector3(0f, radii.Y * 0.25f, 0f), radii, color, 9, 5, Yaw(Range(0f, 40f, rng)));
    }

    /// <summary>A cone-shaped mountain, snow-capped when tall, its foot well below the horizon.</summary>
    public static void Mountain(MeshBuilder b, Vector3 at, float radius, float height, Color color, bool snow)
    {
        b.SubMesh = Solid;
        const float sunk = 70f;
        b.AddCone(at + new Vector3(0f, (height + sunk) * 0.5f - sunk, 0f), radius, height + sunk, color, 7);
        if (!snow) return;
        float capHeight = (height + sunk) * 0.24f;
        float capRadius = radius * 0.24f * 1.04f;
        b.AddCone(at + new Vector3(0f, height - capHeight * 0.5f + 0.5f, 0f), capRadius, capHeight, WorldMaterials.HillSnow, 7);
    }
}
