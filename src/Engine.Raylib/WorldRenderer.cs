using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Lanesplitter.Engine.Raylib;

/// <summary>
/// Draws the scene through the main camera: opaque meshes front to back, the sky behind them, blob
/// shadows, then transparent meshes back to front. The view is mirrored in x so the game's +x (right
/// in its left-handed world) is on the right of the screen. Meshes go straight to rlgl (one matrix,
/// one colour and one draw per piece): under a software renderer every GL call counts.
/// </summary>
internal sealed unsafe class WorldRenderer : IDisposable
{
    struct DrawItem
    {
        public Mesh Mesh;
        public int SubMesh;
        public Material Material;
        public Matrix4x4 Model;   // raylib's layout (transposed)
        public int Queue;
        public float Distance;
        public bool Lit;          // needs the per-pixel variant: a local light reaches it, or a texture
    }

    sealed class DrawOrder : IComparer<DrawItem>
    {
        public int Compare(DrawItem a, DrawItem b)
        {
            if (a.Queue != b.Queue) return a.Queue.CompareTo(b.Queue);
            bool transparent = IsTransparentQueue(a.Queue);
            // opaque: one variant after the other, so the program changes at most once
            if (!transparent && a.Lit != b.Lit) return a.Lit.CompareTo(b.Lit);
            // opaque near to far so hidden pixels are rejected early; transparent far to near for blending
            return IsTransparentQueue(a.Queue) ? b.Distance.CompareTo(a.Distance) : a.Distance.CompareTo(b.Distance);
        }
    }

    const int BlobRim = 10;
    const int BlobVertices = 1 + BlobRim;
    const int BlobIndices = BlobRim * 3;
    const int MaxBlobs = 1024;
    /// <summary>Triangles sent between flushes, so the raster threads start while the rest is sent.</summary>
    const int TrianglesPerFlush = 10000;
    /// <summary>
    /// Surfaces whose bounding sphere covers less than this many pixels of radius are not drawn: a wheel
    /// or a coin far down the road is a pixel or two (and mostly fog), yet costs its whole mesh.
    /// </summary>
    const float MinPixelRadius = 1.5f;

    readonly WorldShader plain = new(lit: false);
    readonly WorldShader lit = new(lit: true);
    WorldShader world;   // the variant in use
    WorldShader? bound;
    readonly SkyDome sky = new();
    readonly GpuCache cache;
    readonly uint whiteTexture = Rlgl.GetTextureIdDefault();
    // a cached delegate: sorting a span with it allocates nothing, unlike Array.Sort with a comparer
    readonly Comparison<DrawItem> order = new DrawOrder().Compare;
    DrawItem[] items = new DrawItem[512];
    int itemCount;
    readonly Vector4[] lightPositionRange = new Vector4[Light.MaxLocalLights];
    readonly Vector4[] lightColorType = new Vector4[Light.MaxLocalLights];
    readonly Vector4[] lightDirectionCone = new Vector4[Light.MaxLocalLights];
    readonly float[] lightScore = new float[Light.MaxLocalLights];
    int localLightCount;

    // every blob shadow of a frame goes into one mesh and one draw
    RlMesh blobs;
    int blobCount;
    Material? bendSource;   // the blobs bend with the road as the first caster's material does
    readonly Vector3[] blobPositions = new Vector3[MaxBlobs * BlobVertices];
    static readonly Vector2[] BlobRing = BuildRing();

    // values last sent to the shader, so unchanged uniforms are not sent again
    Vector4 lastBend, lastColor;
    float lastFogReach;
    int lastUnlit, lastUseTexture;
    uint lastTexture;
    bool cullingOff;
    int trianglesSinceFlush;

    // what the last Prepare walked for, so Draw knows whether it still holds
    bool isPrepared;
    Camera? preparedCamera;
    int preparedWidth, preparedHeight;

    Vector3 cameraPosition, cameraForward, cameraRight, cameraUp, cameraAhead;
    float tanHalfX, tanHalfY, farClip, fogEnd;
    float minRadiusPerDistance;

    /// <summary>
    /// When set, every frame's visible surfaces (culled and sorted, opaque first) are copied here, so a
    /// benchmark can draw exactly the same meshes without the game.
    /// </summary>
    internal List<CapturedDraw>? Capture;

    /// <summary>The point and spot lights of the last frame, as sent to the lit variant (position and range, colour and type, direction and cone).</summary>
    internal ReadOnlySpan<Vector4> LocalLights(int part) =>
        (part == 0 ? lightPositionRange : part == 1 ? lightColorType : lightDirectionCone).AsSpan(0, localLightCount);

    /// <summary>Draw calls of the last frame (sky and UI not counted).</summary>
    public int DrawCalls { get; private set; }
    /// <summary>Triangles sent in the last frame.</summary>
    public int Triangles { get; private set; }

    public WorldRenderer(GpuCache cache)
    {
        this.cache = cache;
        world = plain;
        blobs = BuildBlobMesh();
    }

    static bool IsTransparentQueue(int queue) => queue >= Material.TransparentQueue - 500;

    /// <summary>
    /// Walks the scene for the next picture: the camera's view, the nearest local lights, and the visible
    /// surfaces culled and sorted. The window calls it once the game has advanced, while the raster threads
    /// still paint the frame before, so the next frame's <see cref="Draw"/> starts sending at once. The
    /// walk only reads the scene; <see cref="Draw"/> walks again if the camera or the screen has changed.
    /// </summary>
    public void Prepare(int width, int height)
    {
        if (itemCount > 0) ClearItems();
        Camera? camera = Camera.Main;
        preparedCamera = camera;
        preparedWidth = width;
        preparedHeight = height;
        isPrepared = true;
        if (camera is null) return;

        Transform t = camera.Transform;
        cameraPosition = t.Position;
        cameraForward = t.Forward;
        cameraUp = t.Up;
        cameraRight = t.Right;
        Vector3 flat = new(cameraForward.X, 0f, cameraForward.Z);
        cameraAhead = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : cameraForward;
        float aspect = height > 0 ? (float)width / height : 1f;
        tanHalfY = MathF.Tan(camera.FieldOfView * 0.5f * Mathf.Deg2Rad);
        tanHalfX = tanHalfY * aspect;
        minRadiusPerDistance = height > 0 ? MinPixelRadius * tanHalfY / (height * 0.5f) : 0f;
        farClip = camera.FarClipPlane;
        // past the end of the fog everything is fog colour: nothing there needs drawing
        fogEnd = RenderSettings.Fog && RenderSettings.FogEndDistance > 0f ? RenderSettings.FogEndDistance : float.PositiveInfinity;

        localLightCount = PickLocalLights();
        blobCount = 0;
        bendSource = null;
        Gather();
        items.AsSpan(0, itemCount).Sort(order);
    }

    public void Draw(int width, int height, float time)
    {
        DrawCalls = 0;
        Triangles = 0;
        trianglesSinceFlush = 0;
        Camera? camera = Camera.Main;
        if (!isPrepared || preparedCamera != camera || preparedWidth != width || preparedHeight != height) Prepare(width, height);
        isPrepared = false;
        preparedCamera = null;
        if (camera is null)
        {
            Rl.ClearBackground(ToRl(RenderSettings.Fog ? RenderSettings.FogColor : Color.Black));
            return;
        }

        Material? skyMaterial = camera.ClearFlags == CameraClearFlags.Skybox && RenderSettings.Skybox is { Kind: MaterialKind.Sky } skybox ? skybox : null;
        // under a sky the clear is its lowest part, which the dome leaves out
        Rl.ClearBackground(ToRl(skyMaterial is null ? camera.BackgroundColor : SkyDome.ClearColor(skyMaterial)));
        Light? sun = RenderSettings.ActiveSun();

        Rlgl.SetClipPlanes(Math.Max(camera.NearClipPlane, 0.01f), Math.Max(camera.FarClipPlane, camera.NearClipPlane + 1f));
        var view = new Camera3D(cameraPosition, cameraPosition + cameraForward, cameraUp, camera.FieldOfView, CameraProjection.Perspective);
        Rl.BeginMode3D(view);
        Rlgl.DrawRenderBatchActive();
        Matrix4x4 projection = Rlgl.GetMatrixProjection();
        // first row of raylib's matrix: the clip-space x, negated for the mirror
        projection.M11 = -projection.M11; projection.M12 = -projection.M12; projection.M13 = -projection.M13; projection.M14 = -projection.M14;
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetCullFace(0); // the mirror flips the winding: cull what is now the front

        int firstTransparent = itemCount;
        for (int i = 0; i < itemCount; i++)
            if (IsTransparentQueue(items[i].Queue)) { firstTransparent = i; break; }
        if (Capture is not null) CaptureItems(Capture, firstTransparent);

        BeginWorldShader(sun, Rlgl.GetMatrixModelview(), projection);
        // opaque surfaces need no blending; leaving it on costs a read of every pixel drawn
        Rlgl.DisableColorBlend();
        for (int i = 0; i < firstTransparent; i++) DrawItemNow(in items[i]);
        Rlgl.EnableColorBlend();
        EndWorldShader();

        // the sky goes behind what is drawn, so only the pixels still empty pay for it
        if (skyMaterial is not null)
            DrawSky(skyMaterial, sun, Rlgl.GetMatrixModelview(), projection, time);

        BeginWorldShader(sun, Rlgl.GetMatrixModelview(), projection);
        Rlgl.DisableDepthMask();
        DrawBlobShadows();
        bool adding = false;
        for (int i = firstTransparent; i < itemCount; i++)
        {
            // light is queued last, so the blend changes once a frame
            if (items[i].Material.Additive != adding) SetAdditive(adding = !adding);
            DrawItemNow(in items[i]);
        }
        if (adding) SetAdditive(false);
        Rlgl.EnableDepthMask();
        EndWorldShader();

        SetCulling(true);
        Rlgl.SetCullFace(1);
        Rl.EndMode3D();
        // no flush here: the world's last triangles go to the raster threads with the UI drawn over them,
        // as one piece of raster work instead of two
        ClearItems();
        bendSource = null;
    }

    void DrawSky(Material skyMaterial, Light? sun, Matrix4x4 view, Matrix4x4 projection, float time)
    {
        SetCulling(false);
        Rlgl.DisableDepthMask();
        // the sky's meshes need the view's whole cone: the corners of the screen lie furthest out
        float halfDiagonal = MathF.Atan(MathF.Sqrt(tanHalfX * tanHalfX + tanHalfY * tanHalfY));
        sky.Draw(skyMaterial, sun, Raymath.MatrixMultiply(view, projection), cameraPosition, cameraForward, halfDiagonal, time);
        Rlgl.EnableDepthMask();
    }

    void BeginWorldShader(Light? sun, Matrix4x4 view, Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        SetFrameUniforms(lit, sun, view, projection);
        SetFrameUniforms(plain, sun, view, projection);
        bound = plain;
        world = plain;
        ResetMaterialCache();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(whiteTexture);
        lastTexture = whiteTexture;
    }

    void SetFrameUniforms(WorldShader shader, Light? sun, Matrix4x4 view, Matrix4x4 projection)
    {
        world = shader;
        Rlgl.EnableShader(shader.Shader.Id);
        // raylib's own product, in its layout, as rlgl builds its mvp
        Rlgl.SetUniformMatrix(world.ViewProjection, Raymath.MatrixMultiply(view, projection));
        Vec3(world.CameraPosition, cameraPosition);
        Vec3(world.CameraAhead, cameraAhead);
        Float(world.BendDistance, WorldShader.DefaultBendDistance);
        Vec3(world.AmbientColor, Rgb(RenderSettings.AmbientColor));
        Vec3(world.SunDirection, sun?.Transform.Forward ?? -Vector3.UnitY);
        Vec3(world.SunColor, sun is null ? Vector3.Zero : Rgb(sun.Color) * sun.Intensity);
        Color fog = RenderSettings.FogColor;
        Vec4(world.FogColor, new Vector4(fog.R, fog.G, fog.B, RenderSettings.Fog ? 1f : 0f));
        Vector2 fogRange = new(RenderSettings.FogStartDistance, RenderSettings.FogEndDistance);
        Rlgl.SetUniform(world.FogRange, &fogRange, (int)ShaderUniformDataType.Vec2, 1);
        if (!shader.Lit) return;
        int count = localLightCount;
        Int(world.LocalLightCount, count);
        if (count > 0)
        {
            fixed (Vector4* p = lightPositionRange) Rlgl.SetUniform(world.LightPositionRange, p, (int)ShaderUniformDataType.Vec4, count);
            fixed (Vector4* p = lightColorType) Rlgl.SetUniform(world.LightColorType, p, (int)ShaderUniformDataType.Vec4, count);
            fixed (Vector4* p = lightDirectionCone) Rlgl.SetUniform(world.LightDirectionCone, p, (int)ShaderUniformDataType.Vec4, count);
        }
    }

    void Use(WorldShader shader)
    {
        if (bound == shader) return;
        Rlgl.EnableShader(shader.Shader.Id);
        bound = shader;
        world = shader;
        ResetMaterialCache();
    }

    void ResetMaterialCache()
    {
        lastBend = lastColor = new Vector4(float.NaN);
        lastFogReach = float.NaN;
        lastUnlit = lastUseTexture = -1;
    }

    void EndWorldShader()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        bound = null;
    }

    /// <summary>Whether a sphere is within reach of one of the frame's point or spot lights.</summary>
    bool ReachedByLocalLight(Vector3 center, float radius)
    {
        for (int i = 0; i < localLightCount; i++)
        {
            Vector4 light = lightPositionRange[i];
            float reach = light.W + radius;
            if (Vector3.DistanceSquared(new Vector3(light.X, light.Y, light.Z), center) <= reach * reach) return true;
        }
        return false;
    }

    /// <summary>The point and spot lights nearest the camera (by the distance to their reach), at most eight.</summary>
    int PickLocalLights()
    {
        int count = 0;
        IReadOnlyList<Light> lights = Light.AllLights;
        for (int i = 0; i < lights.Count; i++)
        {
            Light light = lights[i];
            if (!light.Enabled || light.Type == LightType.Directional || light.Range <= 0f || light.Intensity <= 0f) continue;
            Vector3 p = light.Transform.Position;
            float score = Vector3.Distance(p, cameraPosition) - light.Range;
            if (score > MathF.Min(farClip, fogEnd)) continue;
            int slot;
            if (count < Light.MaxLocalLights) slot = count++;
            else
            {
                slot = 0;
                for (int k = 1; k < count; k++) if (lightScore[k] > lightScore[slot]) slot = k;
                if (lightScore[slot] <= score) continue;
            }
            lightScore[slot] = score;
            lightPositionRange[slot] = new Vector4(p, light.Range);
            Vector3 c = Rgb(light.Color) * light.Intensity;
            lightColorType[slot] = new Vector4(c, light.Type == LightType.Spot ? 2f : 1f);
            lightDirectionCone[slot] = new Vector4(light.Transform.Forward, MathF.Cos(Mathf.Clamp(light.SpotAngle, 1f, 179f) * 0.5f * Mathf.Deg2Rad));
        }
        return count;
    }

    void Gather()
    {
        List<MeshRenderer> renderers = RenderRegistry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            if (!r.Enabled || r.Mesh is not { VertexCount: > 0 } mesh || r.Materials.Length == 0) continue;
            Matrix4x4 m = r.Transform.LocalToWorldMatrix;
            Bounds b = mesh.Bounds.Transformed(m);
            Material first = r.Materials[0];
            // the blob is laid out here, in the one walk over the renderers, and drawn after the sky
            if (r.CastsBlobShadow && blobCount < MaxBlobs && InView(b, BendOf(first), 1f, out _)) AddBlob(r, mesh, b, first);
            if (!InView(b, BendOf(first), FogCut.ReachOf(first), out float distance, out float nearest)) continue;
            // a far form shows the same picture from where it takes over, for fewer triangles
            if (mesh.FarForm is { VertexCount: > 0 } farForm && nearest >= mesh.FarFormDistance && farForm.SubMeshCount == mesh.SubMeshCount)
                mesh = farForm;
            Matrix4x4 model = Matrix4x4.Transpose(m);
            bool reached = localLightCount > 0 && ReachedByLocalLight(b.Center, b.Extents.Length());
            bool hasUvs = mesh.Uvs.Length > 0;
            Material[] materials = r.Materials;
            for (int s = 0; s < mesh.SubMeshCount; s++)
            {
                Material mat = materials[Math.Min(s, materials.Length - 1)];
                if (mat is null) continue;
                if (itemCount == items.Length) Array.Resize(ref items, items.Length * 2);
                items[itemCount++] = new DrawItem
                {
                    Mesh = mesh, SubMesh = s, Material = mat, Model = model, Queue = mat.RenderQueue, Distance = distance,
                    Lit = reached && !mat.Unlit || hasUvs && mat.Texture is not null,
                };
            }
        }
    }

    void CaptureItems(List<CapturedDraw> capture, int firstTransparent)
    {
        capture.Clear();
        for (int i = 0; i < itemCount; i++)
        {
            ref DrawItem item = ref items[i];
            capture.Add(new CapturedDraw(item.Mesh, item.SubMesh, item.Material, item.Model, i >= firstTransparent, item.Lit));
        }
    }

    static Vector4 BendOf(Material? material) =>
        material is { Bendable: true } ? material.GetVector(Material.BendProperty) : Vector4.Zero;

    /// <summary>
    /// A bounding-sphere test against the view, with the box moved by the bend as the shader will move it,
    /// and the fog's cut: a box whose every bent point lies past the end of the fog (stretched by the
    /// material's <paramref name="fogReach"/>) would be drawn in fog colour alone.
    /// </summary>
    bool InView(Bounds b, Vector4 bend, float fogReach, out float distance) => InView(b, bend, fogReach, out distance, out _);

    /// <inheritdoc cref="InView(Bounds, Vector4, float, out float)"/>
    /// <param name="nearest">The least distance any bent point of the box can have.</param>
    bool InView(Bounds b, Vector4 bend, float fogReach, out float distance, out float nearest)
    {
        nearest = 0f;
        Vector3 center = b.Center;
        float radius = b.Extents.Length();
        float ahead = MathF.Max(Vector3.Dot(center - cameraPosition, cameraAhead), 0f) / WorldShader.DefaultBendDistance;
        center += new Vector3(bend.X, bend.Y, 0f) * (ahead * ahead);
        Vector3 rel = center - cameraPosition;
        distance = rel.Length();
        float z = Vector3.Dot(rel, cameraForward);
        if (z < -radius || distance - radius > farClip) return false;
        if (radius < distance * minRadiusPerDistance) return false;
        float x = MathF.Abs(Vector3.Dot(rel, cameraRight));
        float y = MathF.Abs(Vector3.Dot(rel, cameraUp));
        float zPositive = MathF.Max(z, 0f);
        if (x - radius * MathF.Sqrt(1f + tanHalfX * tanHalfX) > zPositive * tanHalfX) return false;
        if (y - radius * MathF.Sqrt(1f + tanHalfY * tanHalfY) > zPositive * tanHalfY) return false;
        // the box swept along its bend, not the sphere: the sphere is loose for long flat pieces (a roadside
        // strip 100 units long) and only follows the bend at its centre
        nearest = FogCut.NearestBentDistance(b, cameraPosition, cameraAhead, new Vector2(bend.X, bend.Y), WorldShader.DefaultBendDistance);
        return nearest < fogEnd * fogReach;
    }

    void SetMaterial(Material mat, bool hasUvs)
    {
        Vector4 bend = BendOf(mat);
        if (bend != lastBend) { Vec4(world.BendOffset, bend); lastBend = bend; }
        Color c = mat.Color;
        var color = new Vector4(c.R, c.G, c.B, c.A);
        if (color != lastColor) { Vec4(world.ColorDiffuse, color); lastColor = color; }
        int unlit = mat.Unlit ? mat.Additive ? 2 : 1 : 0;
        if (unlit != lastUnlit) { Int(world.Unlit, unlit); lastUnlit = unlit; }
        float fogReach = FogCut.ReachOf(mat);
        if (fogReach != lastFogReach)
        {
            Vector2 fogRange = new Vector2(RenderSettings.FogStartDistance, RenderSettings.FogEndDistance) * fogReach;
            Rlgl.SetUniform(world.FogRange, &fogRange, (int)ShaderUniformDataType.Vec2, 1);
            lastFogReach = fogReach;
        }
        int useTexture = mat.Texture is not null && hasUvs ? 1 : 0;
        if (useTexture != lastUseTexture && world.Lit) { Int(world.UseTexture, useTexture); lastUseTexture = useTexture; }
        uint texture = useTexture == 1 ? cache.Get(mat.Texture!).Id : whiteTexture;
        if (texture != lastTexture) { Rlgl.EnableTexture(texture); lastTexture = texture; }
        SetCulling(!mat.DoubleSided);
    }

    void DrawItemNow(in DrawItem item)
    {
        GpuPart[] parts = cache.Get(item.Mesh);
        Use(item.Lit ? lit : plain);
        SetMaterial(item.Material, item.Mesh.Uvs.Length > 0);
        Rlgl.SetUniformMatrix(world.Model, item.Model);
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i].SubMesh != item.SubMesh) continue;
            RlMesh piece = parts[i].Mesh;
            Rlgl.EnableVertexArray(piece.VaoId);
            Rlgl.DrawVertexArrayElements(0, piece.TriangleCount * 3, null);
            DrawCalls++;
            Triangles += piece.TriangleCount;
            trianglesSinceFlush += piece.TriangleCount;
        }
        if (trianglesSinceFlush >= TrianglesPerFlush)
        {
            GlFlush.Flush();
            trianglesSinceFlush = 0;
        }
    }

    /// <summary>Lays a soft dark disc on the ground under a shadow caster's footprint, turned with its heading only.</summary>
    void AddBlob(MeshRenderer r, Mesh mesh, Bounds worldBounds, Material first)
    {
        Transform t = r.Transform;
        bendSource ??= first;
        Vector3 scale = t.LossyScale;
        Vector3 local = mesh.Bounds.Extents;
        float halfWidth = local.X * MathF.Abs(scale.X) * 1.3f * r.BlobShadowScale;
        float halfLength = local.Z * MathF.Abs(scale.Z) * 1.15f * r.BlobShadowScale;
        Vector3 forward = t.Forward;
        Vector2 along = new(forward.X, forward.Z);
        along = along.LengthSquared() > 1e-8f ? Vector2.Normalize(along) : Vector2.UnitY;
        Vector2 side = new(along.Y, -along.X);
        Vector3 centre = new(worldBounds.Center.X, worldBounds.Min.Y + 0.04f, worldBounds.Center.Z);
        Span<Vector3> v = blobPositions.AsSpan(blobCount * BlobVertices, BlobVertices);
        v[0] = centre;
        for (int k = 0; k < BlobRing.Length; k++)
        {
            Vector2 ring = BlobRing[k];
            Vector2 offset = side * (ring.X * halfWidth) + along * (ring.Y * halfLength);
            v[1 + k] = centre + new Vector3(offset.X, 0f, offset.Y);
        }
        blobCount++;
    }

    /// <summary>Soft dark discs on the ground under every shadow caster in view, all in one draw.</summary>
    void DrawBlobShadows()
    {
        int count = blobCount;
        if (count == 0) return;
        Rl.UpdateMeshBuffer(blobs, 0, blobPositions.AsSpan(0, count * BlobVertices), 0);
        Use(plain);
        SetMaterial(blobMaterial, false);
        Vec4(world.BendOffset, BendOf(bendSource));
        lastBend = new Vector4(float.NaN);
        Rlgl.SetUniformMatrix(world.Model, Matrix4x4.Identity);
        Rlgl.EnableVertexArray(blobs.VaoId);
        Rlgl.DrawVertexArrayElements(0, count * BlobIndices, null);
        DrawCalls++;
        Triangles += count * BlobIndices / 3;
    }

    readonly Material blobMaterial = new("BlobShadow") { Unlit = true, Transparent = true, DoubleSided = true };

    void SetAdditive(bool on)
    {
        // rlgl flushes its batch on a mode switch; ours is empty here, but bind the program and texture again all the same
        Rlgl.SetBlendMode(on ? BlendMode.Additive : BlendMode.Alpha);
        bound = null;
        lastTexture = 0;
    }

    void SetCulling(bool on)
    {
        if (on == !cullingOff) return;
        // no batch flush here: a flush ends with no program bound, and the world passes draw their own
        // vertex arrays with a bound program (the sky flushes its batch itself)
        if (on) Rlgl.EnableBackfaceCulling(); else Rlgl.DisableBackfaceCulling();
        cullingOff = !on;
    }

    void ClearItems()
    {
        // drop references so meshes and materials of unloaded scenes can be collected
        Array.Clear(items, 0, itemCount);
        itemCount = 0;
    }

    /// <summary>The rim around the centre, in unit footprint coordinates; dark in the middle, clear at the rim.</summary>
    static Vector2[] BuildRing()
    {
        var ring = new Vector2[BlobRim];
        for (int i = 0; i < BlobRim; i++)
        {
            float a = MathF.Tau * i / BlobRim;
            ring[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return ring;
    }

    static RlMesh BuildBlobMesh()
    {
        var mesh = new RlMesh(MaxBlobs * BlobVertices, MaxBlobs * BlobIndices / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocTexCoords();
        mesh.AllocTexCoords2();
        mesh.AllocIndices();
        Span<Vector3> normals = mesh.NormalsAs<Vector3>();
        Span<Color32> colors = mesh.ColorsAs<Color32>();
        Span<ushort> indices = mesh.IndicesAs<ushort>();
        normals.Fill(Vector3.UnitY);
        mesh.TexCoordsAs<Vector2>().Clear();
        mesh.TexCoords2As<Vector2>().Clear();
        mesh.VerticesAs<Vector3>().Clear();
        for (int b = 0; b < MaxBlobs; b++)
        {
            int v = b * BlobVertices, x = b * BlobIndices;
            colors[v] = new Color32(0, 0, 0, 165);
            for (int i = 0; i < BlobRim; i++)
            {
                colors[v + 1 + i] = new Color32(0, 0, 0, 0);
                int n = (i + 1) % BlobRim;
                indices[x + i * 3] = (ushort)v;
                indices[x + i * 3 + 1] = (ushort)(v + 1 + n);
                indices[x + i * 3 + 2] = (ushort)(v + 1 + i);
            }
        }
        Rl.UploadMesh(ref mesh, true);
        return mesh;
    }

    static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    internal static RlColor ToRl(Color c)
    {
        Color32 b = c;
        return new RlColor(b.R, b.G, b.B, b.A);
    }

    static void Vec3(int location, Vector3 v) => Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec3, 1);
    static void Vec4(int location, Vector4 v) => Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec4, 1);
    static void Float(int location, float v) => Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Float, 1);
    static void Int(int location, int v) => Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Int, 1);

    public void Dispose()
    {
        Rl.UnloadMesh(blobs);
        plain.Dispose();
        lit.Dispose();
        sky.Dispose();
    }
}
