using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Lanesplitter.Engine.Raylib;

/// <summary>
/// The sky behind the world as a few small meshes around the camera: a coarse dome whose corners carry
/// the gradient (zenith, horizon melting into the fog, ground), a field of star quads, and fans for the
/// sun or the moon with their glow. Under a software renderer a pixel of the old screen-filling sky
/// shader cost far more than one of these: here the pixels only blend colours the corners worked out.
/// Every mesh is cut into chunks laid out by direction, so only the chunks the view can see are sent.
/// </summary>
internal sealed unsafe class SkyDome : IDisposable
{
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;   // a direction from the camera
        in vec2 vertexTexCoord;   // x: twinkle rate (0: steady), y: phase
        in vec4 vertexColor;
        uniform mat4 matModel;    // turns the mesh's directions (the sun's fan towards the sun)
        uniform mat4 matViewProjection;
        uniform vec3 cameraPosition;
        uniform float time;
        out vec4 fragColor;
        void main()
        {
            vec3 dir = mat3(matModel) * vertexPosition;
            float twinkle = 1.0 - 0.25 * sign(vertexTexCoord.x) * (1.0 - sin(time * vertexTexCoord.x + vertexTexCoord.y));
            fragColor = vec4(vertexColor.rgb * twinkle, vertexColor.a);
            vec4 clip = matViewProjection * vec4(cameraPosition + dir * 10.0, 1.0);
            // just short of the far plane whatever the distance: behind everything the world drew
            gl_Position = vec4(clip.xy, clip.w * 0.99999, clip.w);
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    /// <summary>
    /// Heights (the view ray's y) of the dome's rings, bottom to top: dense where the gradient and the fog
    /// band change fast. It stops where the sky below turns plain ground colour, which the screen is
    /// cleared to (<see cref="ClearColor"/>): a third of the screen less to fill.
    /// </summary>
    static readonly float[] RingHeights =
        [-FogBand, -0.15f, -0.08f, -0.03f, 0f, 0.02f, 0.05f, 0.09f, 0.14f, 0.2f, 0.28f, 0.4f, 0.55f, 0.75f, 1f];
    /// <summary>How far above and below the horizon the fog tints the sky.</summary>
    const float FogBand = 0.22f;
    const int DomeSegments = 24;
    const int SegmentsPerSector = 3;
    /// <summary>Ring indices where the dome's chunks start a new band of height.</summary>
    static readonly int[] DomeBandStarts = [0, 4, 9, 12];

    const int StarCount = 1800;
    const int StarSectors = 16;
    static readonly float[] StarBandHeights = [0.01f, 0.3f, 0.65f, 1f];
    // half-widths in radians: a pixel or two across at the ride's field of view, never less than one
    const float StarTinyAngle = 0.0008f, StarBigAngle = 0.0014f;

    const int FanSegments = 16;
    // rings of the sun's and the moon's fans, by angle from the centre in degrees
    static readonly float[] SunRings = [0f, 1.81f, 2.43f, 6f, 12f, 20f, 30f, 42f, 58f];
    static readonly float[] MoonRings = [0f, 1.62f, 2.07f, 4f, 8f, 12f, 17f, 24f];

    /// <summary>A mesh uploaded once, its indices grouped in chunks with the cone of directions each covers.</summary>
    sealed class Part(RlMesh mesh, Chunk[] chunks)
    {
        public RlMesh Mesh = mesh;
        public readonly Chunk[] Chunks = chunks;
    }

    readonly record struct Chunk(int FirstIndex, int IndexCount, Vector3 Centre, float Radius);

    readonly Shader shader;
    readonly int model, viewProjection, cameraPosition, time;
    readonly Part dome, stars, sun, moon;
    readonly Vector3[] domeDirections;
    readonly Color32[] domeColors;
    readonly Color32[] sunColors, moonColors;

    // what the colours were last worked out from, so they are uploaded again only when the sky changes
    Vector4 lastTop, lastHorizon, lastGround, lastFog, lastSunColor = new(float.NaN);
    bool colorsSet, moonSet;

    public SkyDome()
    {
        shader = Rl.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Rl.IsShaderValid(shader)) throw new InvalidOperationException("The sky shader did not compile.");
        model = Rl.GetShaderLocation(shader, "matModel");
        viewProjection = Rl.GetShaderLocation(shader, "matViewProjection");
        cameraPosition = Rl.GetShaderLocation(shader, "cameraPosition");
        time = Rl.GetShaderLocation(shader, "time");
        dome = BuildDome(out domeDirections);
        domeColors = new Color32[domeDirections.Length];
        stars = BuildStars();
        sun = BuildFan(SunRings);
        sunColors = new Color32[1 + FanSegments * (SunRings.Length - 1)];
        moon = BuildFan(MoonRings);
        moonColors = new Color32[1 + FanSegments * (MoonRings.Length - 1)];
    }

    /// <summary>Triangles sent in the last frame.</summary>
    public int Triangles { get; private set; }

    /// <summary>
    /// Draws the sky into the pixels the world left empty. Depth writes must be off and culling off;
    /// rlgl's batch must be empty. <paramref name="viewProjectionMatrix"/> is in raylib's layout.
    /// </summary>
    public void Draw(Material sky, Light? light, Matrix4x4 viewProjectionMatrix, Vector3 camera, Vector3 forward, float halfDiagonal, float now)
    {
        Triangles = 0;
        Color fog = RenderSettings.FogColor;
        UpdateDomeColors(sky.GetColor(Material.SkyTopProperty).ToVector4(), sky.GetColor(Material.SkyHorizonProperty).ToVector4(),
            sky.GetColor(Material.SkyGroundProperty).ToVector4(), RenderSettings.Fog ? fog.ToVector4() : new Vector4(float.NaN));
        float starDensity = sky.GetFloat(Material.SkyStarsProperty);

        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(viewProjection, viewProjectionMatrix);
        Vector3 c = camera;
        Rlgl.SetUniform(cameraPosition, &c, (int)ShaderUniformDataType.Vec3, 1);
        float t = now;
        Rlgl.SetUniform(time, &t, (int)ShaderUniformDataType.Float, 1);
        Rlgl.SetUniformMatrix(model, Matrix4x4.Identity);

        Rlgl.DisableColorBlend();
        DrawVisible(dome, forward, halfDiagonal);
        Rlgl.EnableColorBlend();
        Rlgl.DisableShader();

        Vector3 toSun = -(light?.Transform.Forward ?? -Vector3.UnitY);
        Vector3 sunColor = light is null ? Vector3.Zero : new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
        bool lightShows = MathF.Max(sunColor.X, MathF.Max(sunColor.Y, sunColor.Z)) > 0f && toSun.Y > -0.1f;
        bool night = starDensity > 0f;
        if (!night && !lightShows) return;

        // stars and lights add to the sky behind them; the blend mode change flushes rlgl's batch,
        // which unbinds the program: switch first, then bind
        Rlgl.SetBlendMode(BlendMode.Additive);
        Rlgl.EnableShader(shader.Id);
        if (night) DrawVisible(stars, forward, halfDiagonal, MathF.Min(starDensity, 1f));
        if (lightShows)
        {
            Vector3 axis = Vector3.Normalize(toSun);
            Rlgl.SetUniformMatrix(model, Matrix4x4.Transpose(Facing(axis)));
            if (night)
            {
                if (!moonSet) { MoonColors(moonColors); Rl.UpdateMeshBuffer(moon.Mesh, 3, moonColors.AsSpan(), 0); moonSet = true; }
                DrawTurned(moon, axis, forward, halfDiagonal);
            }
            else
            {
                Vector4 key = new(sunColor, 0f);
                if (key != lastSunColor)
                {
                    SunColors(sunColors, sunColor);
                    Rl.UpdateMeshBuffer(sun.Mesh, 3, sunColors.AsSpan(), 0);
                    lastSunColor = key;
                }
                DrawTurned(sun, axis, forward, halfDiagonal);
            }
        }
        Rlgl.DisableShader();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    void UpdateDomeColors(Vector4 top, Vector4 horizon, Vector4 ground, Vector4 fog)
    {
        // NaN never equals itself: compare bit patterns so "no fog" is a steady state too
        if (colorsSet && Same(top, lastTop) && Same(horizon, lastHorizon) && Same(ground, lastGround) && Same(fog, lastFog)) return;
        lastTop = top; lastHorizon = horizon; lastGround = ground; lastFog = fog;
        colorsSet = true;
        for (int i = 0; i < domeDirections.Length; i++)
            domeColors[i] = ToColor32(SkyColor(domeDirections[i].Y, top, horizon, ground, fog));
        Rl.UpdateMeshBuffer(dome.Mesh, 3, domeColors.AsSpan(), 0);
    }

    static bool Same(Vector4 a, Vector4 b) => a.Equals(b);

    /// <summary>The sky's colour under the dome's lowest ring, where it is the ground colour alone: what the screen is cleared to.</summary>
    public static Color ClearColor(Material sky) => sky.GetColor(Material.SkyGroundProperty);

    /// <summary>The sky's colour at the height <paramref name="h"/> of a view ray: the gradient, then the fog band at the horizon.</summary>
    static Vector3 SkyColor(float h, Vector4 top, Vector4 horizon, Vector4 ground, Vector4 fog)
    {
        Vector3 t = new(top.X, top.Y, top.Z), m = new(horizon.X, horizon.Y, horizon.Z), g = new(ground.X, ground.Y, ground.Z);
        Vector3 color = h >= 0f
            ? Vector3.Lerp(m, t, MathF.Pow(Math.Clamp(h, 0f, 1f), 0.55f))
            : Vector3.Lerp(m, g, Math.Clamp(-h * 6f, 0f, 1f));
        if (!float.IsNaN(fog.X))
            color = Vector3.Lerp(color, new Vector3(fog.X, fog.Y, fog.Z), 1f - SmoothStep(0f, FogBand, MathF.Abs(h)));
        return color;
    }

    static void SunColors(Color32[] colors, Vector3 sunColor)
    {
        for (int i = 0; i < colors.Length; i++)
        {
            float degrees = SunRings[RingOf(i)];
            float facing = MathF.Cos(degrees * Mathf.Deg2Rad);
            Vector3 glow = sunColor * 0.35f * MathF.Pow(MathF.Max(facing, 0f), 12f);
            // the disc: near white over whatever glow lies under it
            float disc = SmoothStep(0.9991f, 0.9995f, facing);
            colors[i] = ToColor32(glow + new Vector3(1f, 0.98f, 0.9f) * disc);
        }
    }

    static void MoonColors(Color32[] colors)
    {
        for (int i = 0; i < colors.Length; i++)
        {
            float degrees = MoonRings[RingOf(i)];
            float facing = MathF.Cos(degrees * Mathf.Deg2Rad);
            // a pale disc with a faint halo
            Vector3 color = new Vector3(0.85f, 0.88f, 0.95f) * SmoothStep(0.99935f, 0.9996f, facing)
                + new Vector3(0.12f, 0.14f, 0.2f) * MathF.Pow(MathF.Max(facing, 0f), 60f);
            colors[i] = ToColor32(color);
        }
    }

    static int RingOf(int vertex) => vertex == 0 ? 0 : 1 + (vertex - 1) / FanSegments;

    /// <summary>Sends the chunks in view, neighbours in one draw; <paramref name="share"/> below 1 draws only that part of each chunk.</summary>
    void DrawVisible(Part part, Vector3 forward, float halfDiagonal, float share = 1f)
    {
        Chunk[] chunks = part.Chunks;
        Rlgl.EnableVertexArray(part.Mesh.VaoId);
        int runStart = 0, runCount = 0;
        for (int i = 0; i < chunks.Length; i++)
        {
            ref readonly Chunk chunk = ref chunks[i];
            bool visible = Vector3.Dot(chunk.Centre, forward) >= MathF.Cos(MathF.Min(chunk.Radius + halfDiagonal, MathF.PI));
            // stars lie at random in their chunk, so its first part is a thinner field
            int count = share >= 1f ? chunk.IndexCount : (int)(chunk.IndexCount / 6 * share) * 6;
            if (!visible || count == 0) continue;
            if (runCount > 0 && runStart + runCount == chunk.FirstIndex) runCount += count;
            else
            {
                Send(runStart, runCount);
                runStart = chunk.FirstIndex;
                runCount = count;
            }
            if (count != chunk.IndexCount) { Send(runStart, runCount); runCount = 0; }
        }
        Send(runStart, runCount);
    }

    void DrawTurned(Part part, Vector3 axis, Vector3 forward, float halfDiagonal)
    {
        Chunk chunk = part.Chunks[0];
        if (Vector3.Dot(axis, forward) < MathF.Cos(MathF.Min(chunk.Radius + halfDiagonal, MathF.PI))) return;
        Rlgl.EnableVertexArray(part.Mesh.VaoId);
        Rlgl.DrawVertexArrayElements(0, chunk.IndexCount, null);
        Triangles += chunk.IndexCount / 3;
    }

    void Send(int firstIndex, int indexCount)
    {
        if (indexCount <= 0) return;
        Rlgl.DrawVertexArrayElements(firstIndex, indexCount, null);
        Triangles += indexCount / 3;
    }

    /// <summary>A turn that takes +z to <paramref name="axis"/> (row-vector convention).</summary>
    static Matrix4x4 Facing(Vector3 axis)
    {
        Vector3 helper = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        Vector3 x = Vector3.Normalize(Vector3.Cross(helper, axis));
        Vector3 y = Vector3.Cross(axis, x);
        return new Matrix4x4(x.X, x.Y, x.Z, 0f, y.X, y.Y, y.Z, 0f, axis.X, axis.Y, axis.Z, 0f, 0f, 0f, 0f, 1f);
    }

    // ---- building -----------------------------------------------------------------------------

    static Part BuildDome(out Vector3[] directions)
    {
        int rings = RingHeights.Length;
        // a vertex per ring and segment (the pole as a ring of one repeated point: simpler, few extra)
        directions = new Vector3[rings * (DomeSegments + 1)];
        for (int r = 0; r < rings; r++)
        {
            float h = RingHeights[r];
            float flat = MathF.Sqrt(MathF.Max(0f, 1f - h * h));
            for (int s = 0; s <= DomeSegments; s++)
            {
                float a = MathF.Tau * s / DomeSegments;
                directions[r * (DomeSegments + 1) + s] = new Vector3(MathF.Cos(a) * flat, h, MathF.Sin(a) * flat);
            }
        }
        var indices = new List<ushort>();
        var chunks = new List<Chunk>();
        for (int sector = 0; sector < DomeSegments / SegmentsPerSector; sector++)
        {
            for (int band = 0; band < DomeBandStarts.Length; band++)
            {
                int first = indices.Count;
                int r0 = DomeBandStarts[band], r1 = band + 1 < DomeBandStarts.Length ? DomeBandStarts[band + 1] : rings - 1;
                for (int r = r0; r < r1; r++)
                {
                    for (int s = sector * SegmentsPerSector; s < (sector + 1) * SegmentsPerSector; s++)
                    {
                        ushort a = (ushort)(r * (DomeSegments + 1) + s), b = (ushort)(a + 1);
                        ushort c = (ushort)(a + DomeSegments + 1), d = (ushort)(c + 1);
                        // a ring at a pole collapses to a point: leave out the triangles with no area
                        if (RingHeights[r] > -1f) { indices.Add(a); indices.Add(b); indices.Add(d); }
                        if (RingHeights[r + 1] < 1f) { indices.Add(a); indices.Add(d); indices.Add(c); }
                    }
                }
                chunks.Add(ChunkOf(indices, first, directions));
            }
        }
        RlMesh mesh = Upload(directions, new Color32[directions.Length], new Vector2[directions.Length], indices, dynamic: true);
        return new Part(mesh, [.. chunks]);
    }

    static Part BuildStars()
    {
        var random = new System.Random(7341);
        var positions = new List<Vector3>();
        var colors = new List<Color32>();
        var twinkles = new List<Vector2>();
        var indices = new List<ushort>();
        var chunks = new List<Chunk>();
        float totalArea = MathF.Tau * (StarBandHeights[^1] - StarBandHeights[0]);
        for (int sector = 0; sector < StarSectors; sector++)
        {
            float a0 = MathF.Tau * sector / StarSectors, a1 = MathF.Tau * (sector + 1) / StarSectors;
            for (int band = 0; band + 1 < StarBandHeights.Length; band++)
            {
                float h0 = StarBandHeights[band], h1 = StarBandHeights[band + 1];
                // uniform in height is uniform over the sphere
                int count = (int)MathF.Round(StarCount * (a1 - a0) * (h1 - h0) / totalArea);
                int first = indices.Count;
                for (int n = 0; n < count; n++)
                {
                    float h = h0 + (h1 - h0) * random.NextSingle();
                    float a = a0 + (a1 - a0) * random.NextSingle();
                    float flat = MathF.Sqrt(1f - h * h);
                    var dir = new Vector3(MathF.Cos(a) * flat, h, MathF.Sin(a) * flat);
                    float size = StarTinyAngle + (StarBigAngle - StarTinyAngle) * random.NextSingle();
                    // bright ones are rare; all fade into the haze over the horizon
                    float bright = (0.45f + 0.5f * random.NextSingle() * random.NextSingle()) * SmoothStep(0f, 0.12f, h);
                    var twinkle = new Vector2(1.5f + 3f * random.NextSingle(), random.NextSingle() * 40f);
                    Vector3 side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir));
                    Vector3 up = Vector3.Cross(dir, side);
                    ushort v = (ushort)positions.Count;
                    positions.Add(dir + (-side - up) * size);
                    positions.Add(dir + (side - up) * size);
                    positions.Add(dir + (side + up) * size);
                    positions.Add(dir + (-side + up) * size);
                    Color32 color = ToColor32(new Vector3(0.95f, 0.95f, 1f) * bright);
                    for (int k = 0; k < 4; k++) { colors.Add(color); twinkles.Add(twinkle); }
                    indices.Add(v); indices.Add((ushort)(v + 1)); indices.Add((ushort)(v + 2));
                    indices.Add(v); indices.Add((ushort)(v + 2)); indices.Add((ushort)(v + 3));
                }
                if (count > 0) chunks.Add(ChunkOf(indices, first, positions));
            }
        }
        RlMesh mesh = Upload([.. positions], [.. colors], [.. twinkles], indices, dynamic: false);
        return new Part(mesh, [.. chunks]);
    }

    /// <summary>A disc of rings around +z, the angles in degrees; its colours are filled in later.</summary>
    static Part BuildFan(float[] rings)
    {
        var positions = new Vector3[1 + FanSegments * (rings.Length - 1)];
        positions[0] = Vector3.UnitZ;
        for (int r = 1; r < rings.Length; r++)
        {
            float angle = rings[r] * Mathf.Deg2Rad;
            for (int s = 0; s < FanSegments; s++)
            {
                float a = MathF.Tau * s / FanSegments;
                positions[1 + (r - 1) * FanSegments + s] = new Vector3(MathF.Cos(a) * MathF.Sin(angle), MathF.Sin(a) * MathF.Sin(angle), MathF.Cos(angle));
            }
        }
        var indices = new List<ushort>();
        for (int s = 0; s < FanSegments; s++)
        {
            int n = (s + 1) % FanSegments;
            indices.Add(0); indices.Add((ushort)(1 + s)); indices.Add((ushort)(1 + n));
        }
        for (int r = 1; r + 1 < rings.Length; r++)
        {
            for (int s = 0; s < FanSegments; s++)
            {
                int n = (s + 1) % FanSegments;
                ushort a = (ushort)(1 + (r - 1) * FanSegments + s), b = (ushort)(1 + (r - 1) * FanSegments + n);
                ushort c = (ushort)(a + FanSegments), d = (ushort)(b + FanSegments);
                indices.Add(a); indices.Add(c); indices.Add(d);
                indices.Add(a); indices.Add(d); indices.Add(b);
            }
        }
        RlMesh mesh = Upload(positions, new Color32[positions.Length], new Vector2[positions.Length], indices, dynamic: true);
        var chunk = new Chunk(0, indices.Count, Vector3.UnitZ, rings[^1] * Mathf.Deg2Rad);
        return new Part(mesh, [chunk]);
    }

    /// <summary>The chunk of the indices from <paramref name="first"/> on, with the narrowest cone (about their mean direction) that holds their corners.</summary>
    static Chunk ChunkOf(List<ushort> indices, int first, IReadOnlyList<Vector3> positions)
    {
        Vector3 sum = Vector3.Zero;
        for (int i = first; i < indices.Count; i++) sum += Vector3.Normalize(positions[indices[i]]);
        Vector3 centre = Vector3.Normalize(sum);
        float radius = 0f;
        for (int i = first; i < indices.Count; i++)
            radius = MathF.Max(radius, MathF.Acos(Math.Clamp(Vector3.Dot(centre, Vector3.Normalize(positions[indices[i]])), -1f, 1f)));
        return new Chunk(first, indices.Count - first, centre, radius + 0.01f);
    }

    static RlMesh Upload(Vector3[] positions, Color32[] colors, Vector2[] texCoords, List<ushort> indices, bool dynamic)
    {
        var mesh = new RlMesh(positions.Length, indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocColors();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        positions.AsSpan().CopyTo(mesh.VerticesAs<Vector3>());
        colors.AsSpan().CopyTo(mesh.ColorsAs<Color32>());
        texCoords.AsSpan().CopyTo(mesh.TexCoordsAs<Vector2>());
        Span<ushort> target = mesh.IndicesAs<ushort>();
        for (int i = 0; i < indices.Count; i++) target[i] = indices[i];
        Rl.UploadMesh(ref mesh, dynamic);
        return mesh;
    }

    static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    static Color32 ToColor32(Vector3 c) =>
        new((byte)(Math.Clamp(c.X, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.Y, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.Z, 0f, 1f) * 255f + 0.5f), 255);

    public void Dispose()
    {
        Rl.UnloadMesh(dome.Mesh);
        Rl.UnloadMesh(stars.Mesh);
        Rl.UnloadMesh(sun.Mesh);
        Rl.UnloadMesh(moon.Mesh);
        Rl.UnloadShader(shader);
    }
}
