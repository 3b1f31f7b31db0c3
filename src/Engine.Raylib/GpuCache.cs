/*
 * Keeps graphics-card copies of engine meshes and textures, found by the object's Id and checked
 * against its version number. Both Get methods upload on a first request; after a version change a
 * mesh is uploaded anew, while a texture's pixels are rewritten in place. Upload walks a mesh's
 * triangles and hands each finished piece to Flush, the two sharing the remap, used and local
 * buffers. EndFrame frees entries whose engine object has been collected, and Dispose frees the
 * rest. All of this ends in GL calls, so it belongs on the thread that owns the GL context, while
 * that context is open.
 */
using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;
using RlImage = Raylib_cs.Image;

namespace Lanesplitter.Engine.Raylib;

/// <summary>An uploaded piece of a mesh and the submesh (material slot) it belongs to.</summary>
internal readonly record struct GpuPart(int SubMesh, RlMesh Mesh);

/// <summary>
/// Meshes and textures on the graphics card, uploaded the first time they are drawn and again only when
/// their version changes. Entries whose engine object was collected are freed every few seconds.
/// </summary>
internal sealed class GpuCache : IDisposable
{
    sealed class MeshEntry
    {
        /// <summary>
        /// Weak, so the cache does not keep a mesh alive; a dead target is what EndFrame looks for.
        /// </summary>
        public required WeakReference<Mesh> Source;
        public int Version;
        public GpuPart[] Parts = [];
    }

    sealed class TextureEntry
    {
        public required WeakReference<Texture2D> Source;
        public int Version;
        public RlTexture Texture;
    }

    readonly Dictionary<int, MeshEntry> meshes = new();
    readonly Dictionary<int, TextureEntry> textures = new();
    readonly List<int> sweep = new();
    int framesSinceSweep;

    /// <summary>
    /// Includes entries whose mesh has been collected but not yet swept.
    /// </summary>
    public int MeshCount => meshes.Count;

    /// <summary>The uploaded pieces of a mesh, in submesh order.</summary>
    public GpuPart[] Get(Mesh mesh)
    {
        if (meshes.TryGetValue(mesh.Id, out MeshEntry? entry))
        {
            if (entry.Version == mesh.Version) return entry.Parts;
            // The array returned earlier now refers to freed buffers, so a caller must ask again
            // for each draw instead of keeping it.
            Unload(entry.Parts);
        }
        else
        {
            entry = new MeshEntry { Source = new WeakReference<Mesh>(mesh) };
            meshes[mesh.Id] = entry;
        }
        entry.Parts = Upload(mesh);
        entry.Version = mesh.Version;
        return entry.Parts;
    }

    public RlTexture Get(Texture2D texture)
    {
        if (textures.TryGetValue(texture.Id, out TextureEntry? entry))
        {
            if (entry.Version != texture.Version)
            {
                // The existing texture is overwritten, so its GL id, size, filter and wrap stay
                // those of the first upload.
                Rl.UpdateTexture(entry.Texture, texture.Pixels);
                entry.Version = texture.Version;
            }
            return entry.Texture;
        }
        entry = new TextureEntry { Source = new WeakReference<Texture2D>(texture), Version = texture.Version, Texture = UploadTexture(texture) };
        textures[texture.Id] = entry;
        return entry.Texture;
    }

    /// <summary>Frees what the game no longer holds; cheap, call once a frame.</summary>
    public void EndFrame()
    {
        // Sweeps on every 300th call, about five seconds at 60 frames a second.
        if (++framesSinceSweep < 300) return;
        framesSinceSweep = 0;
        // Ids are gathered first and removed afterwards, so a dictionary is not changed while it
        // is being walked.
        sweep.Clear();
        foreach (var pair in meshes)
            if (!pair.Value.Source.TryGetTarget(out _)) sweep.Add(pair.Key);
        foreach (int id in sweep) { Unload(meshes[id].Parts); meshes.Remove(id); }
        sweep.Clear();
        foreach (var pair in textures)
            if (!pair.Value.Source.TryGetTarget(out _)) sweep.Add(pair.Key);
        foreach (int id in sweep) { Rl.UnloadTexture(textures[id].Texture); textures.Remove(id); }
    }

    /// <summary>
    /// Each submesh goes up as one or more indexed raylib meshes: raylib's indices are 16-bit, so a
    /// submesh with more corners is cut into pieces of whole triangles.
    /// </summary>
    static GpuPart[] Upload(Mesh mesh)
    {
        ReadOnlySpan<SubMesh> subMeshes = mesh.SubMeshes;
        ReadOnlySpan<int> indices = mesh.Indices;
        var parts = new List<GpuPart>();
        // Maps a vertex of the whole mesh to its index in the current piece; -1 means the piece
        // does not hold it yet.
        var remap = new int[mesh.VertexCount];
        Array.Fill(remap, -1);
        var used = new List<int>();
        var local = new List<ushort>();
        for (int s = 0; s < subMeshes.Length; s++)
        {
            int end = subMeshes[s].Start + subMeshes[s].Count;
            for (int t = subMeshes[s].Start; t < end; t += 3)
            {
                // Checked before each triangle, which can add three vertices: at 65532 it still
                // fits, giving 65535 vertices with a highest index of 65534, while at 65533 the
                // piece is closed first.
                if (used.Count > ushort.MaxValue - 3) Flush(mesh, s, remap, used, local, parts);
                for (int k = 0; k < 3; k++)
                {
                    int g = indices[t + k];
                    // Vertices are numbered in order of first use: corners 70000, 70001, 70000
                    // become 0, 1, 0. A vertex used by several pieces is copied into each.
                    if (remap[g] < 0) { remap[g] = used.Count; used.Add(g); }
                    local.Add((ushort)remap[g]);
                }
            }
            // Closing the piece at the end of the submesh keeps each part to a single material
            // slot.
            Flush(mesh, s, remap, used, local, parts);
        }
        return parts.ToArray();
    }

    /// <summary>
    /// Builds and uploads one piece from the collected vertices and indices, then empties the
    /// shared buffers for the next.
    /// </summary>
    static void Flush(Mesh mesh, int subMesh, int[] remap, List<int> used, List<ushort> local, List<GpuPart> parts)
    {
        // An empty submesh, or one with nothing left over, adds no part.
        if (local.Count == 0) return;
        ReadOnlySpan<Vector3> v = mesh.Vertices;
        ReadOnlySpan<Vector3> n = mesh.Normals;
        ReadOnlySpan<Color32> c = mesh.Colors;
        ReadOnlySpan<Vector2> uv = mesh.Uvs;
        ReadOnlySpan<float> glow = mesh.Glow;
        var part = new RlMesh(used.Count, local.Count / 3);
        part.AllocVertices();
        part.AllocNormals();
        part.AllocColors();
        // attributes a mesh lacks are left out: the shader then reads zero, and nothing is fetched
        if (uv.Length > 0) part.AllocTexCoords();
        if (glow.Length > 0) part.AllocTexCoords2();
        part.AllocIndices();
        Span<Vector3> pv = part.VerticesAs<Vector3>();
        Span<Vector3> pn = part.NormalsAs<Vector3>();
        Span<Color32> pc = part.ColorsAs<Color32>();
        Span<Vector2> pt = uv.Length > 0 ? part.TexCoordsAs<Vector2>() : default;
        Span<Vector2> pg = glow.Length > 0 ? part.TexCoords2As<Vector2>() : default;
        for (int i = 0; i < used.Count; i++)
        {
            int g = used[i];
            // Position, normal and colour are read without a length check, so the mesh must have
            // all three for each vertex it uses.
            pv[i] = v[g];
            pn[i] = n[g];
            pc[i] = c[g];
            if (uv.Length > 0) pt[i] = uv[g];
            // Glow travels in the x of the second texture coordinate set; y is unused.
            if (glow.Length > 0) pg[i] = new Vector2(glow[g], 0f);
            // Resetting just the vertices of this piece avoids refilling the whole map after each
            // one.
            remap[g] = -1;
        }
        Span<ushort> pi = part.IndicesAs<ushort>();
        for (int i = 0; i < local.Count; i++) pi[i] = local[i];
        Rl.UploadMesh(ref part, false);
        parts.Add(new GpuPart(subMesh, part));
        used.Clear();
        local.Clear();
    }

    static unsafe RlTexture UploadTexture(Texture2D texture)
    {
        RlTexture result;
        // The image only borrows the managed pixels, so they stay pinned until the upload returns,
        // and UnloadImage must not be called on it.
        fixed (Color32* pixels = texture.Pixels)
        {
            var image = new RlImage
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            result = Rl.LoadTextureFromImage(image);
        }
        Rl.SetTextureFilter(result, texture.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        // Clamping keeps bilinear filtering from blending in texels of the opposite edge.
        Rl.SetTextureWrap(result, TextureWrap.Clamp);
        return result;
    }

    static void Unload(GpuPart[] parts)
    {
        // UnloadMesh releases the GL buffers and the arrays the Alloc calls in Flush made.
        foreach (GpuPart part in parts) Rl.UnloadMesh(part.Mesh);
    }

    public void Dispose()
    {
        foreach (var entry in meshes.Values) Unload(entry.Parts);
        meshes.Clear();
        foreach (var entry in textures.Values) Rl.UnloadTexture(entry.Texture);
        textures.Clear();
    }
}
