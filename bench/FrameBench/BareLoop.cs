/*
 * Replays a recorded list of surfaces as one raylib frame, so that its cost can be set against the
 * game's renderer. DrawFrame mirrors the projection, has FrameUniforms fill both shader variants,
 * then walks the list and draws the mesh parts belonging to each surface, switching shader and
 * blending only on a change. Camera, background and local lights come in as arguments, while sun,
 * ambient light and fog are read from RenderSettings at draw time. Meshes and textures come from a
 * GpuCache that stays the caller's; the two shaders belong to this class.
 */
using System.Numerics;
using Lanesplitter.Engine;
using Lanesplitter.Engine.Raylib;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using EngineColor = Lanesplitter.Engine.Color;
using Material = Lanesplitter.Engine.Material;

namespace Lanesplitter.FrameBench;

/// <summary>
/// The yardstick: a plain raylib frame that draws the surfaces the game drew in its last frame, with the
/// same shader variants, local lights and uploaded meshes, in the order given, and nothing else: no game,
/// no culling, no sorting, no sky, no blob shadows, no UI.
/// </summary>
internal sealed unsafe class BareLoop : IDisposable
{
    /// <summary>
    /// The count is tested after a whole surface, so a batch can run over: surfaces of 9,000 and
    /// 3,000 triangles are flushed together at 12,000.
    /// </summary>
    const int TrianglesPerFlush = 10000;
    readonly WorldShader plain = new(lit: false);
    readonly WorldShader lit = new(lit: true);
    readonly GpuCache cache;

    public BareLoop(GpuCache cache) => this.cache = cache;

    /// <summary>
    /// The triangles sent by the latest DrawFrame; each call replaces the number instead of adding
    /// to it.
    /// </summary>
    public int Triangles { get; private set; }

    /// <summary>The local lights the lit variant uses, copied from the game's last frame.</summary>
    public sealed class Lights
    {
        /// <summary>
        /// Parallel arrays: entry i of each describes the same light. FrameUniforms takes the count
        /// from PositionRange and reads that many from the other two, so the lengths must agree.
        /// </summary>
        public Vector4[] PositionRange = [], ColorType = [], DirectionCone = [];
    }

    public void DrawFrame(List<CapturedDraw> draws, Camera3D view, Vector3 cameraAhead, EngineColor background, Lights lights)
    {
        Rl.BeginDrawing();
        Rl.ClearBackground(ToRl(background));
        Rl.BeginMode3D(view);
        // Sends whatever rlgl has batched before the projection changes, so that it is not drawn
        // with the mirrored one.
        Rlgl.DrawRenderBatchActive();
        Matrix4x4 projection = Rlgl.GetMatrixProjection();
        // Negating these four terms turns clip x into -x, which mirrors the picture left to right.
        // That also reverses the winding of triangles on screen, so the cull face is set to front
        // (0) below and back to 1 at the end.
        projection.M11 = -projection.M11; projection.M12 = -projection.M12; projection.M13 = -projection.M13; projection.M14 = -projection.M14;
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetCullFace(0);

        // Has to come after the flip, since the shaders get their mirrored view only through this
        // product.
        Matrix4x4 viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), projection);
        // The order matters: FrameUniforms leaves its shader enabled, and bound below starts as
        // plain, the one filled last.
        FrameUniforms(lit, viewProjection, view.Position, cameraAhead, lights);
        FrameUniforms(plain, viewProjection, view.Position, cameraAhead, lights);
        Rlgl.ActiveTextureSlot(0);
        // raylib's default white texture, bound for surfaces that have no texture or whose mesh
        // has no UVs.
        uint white = Rlgl.GetTextureIdDefault();
        Rlgl.EnableTexture(white);
        WorldShader? bound = plain;

        int triangles = 0, sinceFlush = 0;
        // raylib starts with colour blending on, so the first opaque surface has to switch it off.
        bool blending = true;
        for (int i = 0; i < draws.Count; i++)
        {
            CapturedDraw d = draws[i];
            if (blending == d.Transparent) { }
            else if (d.Transparent) { Rlgl.EnableColorBlend(); Rlgl.DisableDepthMask(); blending = true; }
            else { Rlgl.DisableColorBlend(); blending = false; }
            Material m = d.Material;
            WorldShader shader = d.Lit ? lit : plain;
            if (shader != bound) { Rlgl.EnableShader(shader.Shader.Id); bound = shader; }
            bool textured = m.Texture is not null && d.Mesh.Uvs.Length > 0;
            if (shader.Lit) Int(shader.UseTexture, textured ? 1 : 0);
            Rlgl.EnableTexture(textured ? cache.Get(m.Texture!).Id : white);
            Vec4(shader.BendOffset, m.Bendable ? m.GetVector(Material.BendProperty) : Vector4.Zero);
            EngineColor c = m.Color;
            Vec4(shader.ColorDiffuse, new Vector4(c.R, c.G, c.B, c.A));
            Int(shader.Unlit, m.Unlit ? 1 : 0);
            if (m.DoubleSided) Rlgl.DisableBackfaceCulling(); else Rlgl.EnableBackfaceCulling();
            Rlgl.SetUniformMatrix(shader.Model, d.Model);
            GpuPart[] parts = cache.Get(d.Mesh);
            for (int p = 0; p < parts.Length; p++)
            {
                // A submesh may be spread over several uploaded parts, so the loop goes on after a
                // match.
                if (parts[p].SubMesh != d.SubMesh) continue;
                Raylib_cs.Mesh piece = parts[p].Mesh;
                Rlgl.EnableVertexArray(piece.VaoId);
                // The null pointer means the indices are read from the start of the buffer bound
                // with the vertex array.
                Rlgl.DrawVertexArrayElements(0, piece.TriangleCount * 3, null);
                triangles += piece.TriangleCount;
                sinceFlush += piece.TriangleCount;
            }
            if (sinceFlush >= TrianglesPerFlush)
            {
                GlFlush.Flush();
                sinceFlush = 0;
            }
        }
        // raylib's own drawing relies on this state, so it is put back before EndMode3D and the
        // last batch, and for the game frames that follow.
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.SetCullFace(1);
        Rl.EndMode3D();
        Rlgl.DrawRenderBatchActive();
        Triangles = triangles;
        // Swapping and polling directly stands in for EndDrawing, which would also do raylib's
        // frame timing and any wait for a target rate.
        Rl.SwapScreenBuffer();
        Rl.PollInputEvents();
    }

    static RlColor ToRl(EngineColor c)
    {
        Color32 b = c;
        return new RlColor(b.R, b.G, b.B, b.A);
    }

    static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);
    static void Vec3(int location, Vector3 v) => Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec3, 1);
    static void Vec4(int location, Vector4 v) => Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec4, 1);
    static void Float(int location, float v) => Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Float, 1);
    static void Int(int location, int v) => Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Int, 1);

    void FrameUniforms(WorldShader shader, Matrix4x4 viewProjection, Vector3 camera, Vector3 cameraAhead, Lights lights)
    {
        // Uniforms go to the program in use, so enabling it comes first.
        Rlgl.EnableShader(shader.Shader.Id);
        Rlgl.SetUniformMatrix(shader.ViewProjection, viewProjection);
        Vec3(shader.CameraPosition, camera);
        Vec3(shader.CameraAhead, cameraAhead);
        Float(shader.BendDistance, WorldShader.DefaultBendDistance);
        Vec3(shader.AmbientColor, Rgb(RenderSettings.AmbientColor));
        Light? sun = RenderSettings.ActiveSun();
        // Without an active sun the direction falls back to straight down, still a unit vector,
        // and the colour sent is black.
        Vec3(shader.SunDirection, sun?.Transform.Forward ?? -Vector3.UnitY);
        Vec3(shader.SunColor, sun is null ? Vector3.Zero : Rgb(sun.Color) * sun.Intensity);
        EngineColor fog = RenderSettings.FogColor;
        // The fourth component carries the fog switch, 1 for on and 0 for off.
        Vec4(shader.FogColor, new Vector4(fog.R, fog.G, fog.B, RenderSettings.Fog ? 1f : 0f));
        Vector2 fogRange = new(RenderSettings.FogStartDistance, RenderSettings.FogEndDistance);
        Rlgl.SetUniform(shader.FogRange, &fogRange, (int)ShaderUniformDataType.Vec2, 1);
        if (!shader.Lit) return;
        int count = lights.PositionRange.Length;
        Int(shader.LocalLightCount, count);
        // The zero has already been sent, so lights of an earlier frame are no longer counted;
        // there is just nothing to upload.
        if (count == 0) return;
        fixed (Vector4* p = lights.PositionRange) Rlgl.SetUniform(shader.LightPositionRange, p, (int)ShaderUniformDataType.Vec4, count);
        fixed (Vector4* p = lights.ColorType) Rlgl.SetUniform(shader.LightColorType, p, (int)ShaderUniformDataType.Vec4, count);
        fixed (Vector4* p = lights.DirectionCone) Rlgl.SetUniform(shader.LightDirectionCone, p, (int)ShaderUniformDataType.Vec4, count);
    }

    public void Dispose()
    {
        plain.Dispose();
        lit.Dispose();
    }
}
