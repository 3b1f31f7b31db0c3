using System.Numerics;

namespace Lanesplitter.Engine;

/// <summary>
/// How a surface is drawn: a colour multiplied with the mesh's vertex colours, an optional texture,
/// named vector and float properties that the shader reads (the world bend "_QOffset"), and a
/// render queue that puts transparent surfaces after opaque ones.
/// </summary>
public sealed class Material
{
    /// <summary>The queue of opaque geometry.</summary>
    public const int GeometryQueue = 2000;
    /// <summary>Queues from here on are drawn after all opaque ones, back to front, blended.</summary>
    public const int TransparentQueue = 3000;

    /// <summary>The bend property of the world shader: x sideways, y up, per squared unit ahead.</summary>
    public const string BendProperty = "_QOffset";

    readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public Material(string name = "Material") => Name = name;

    /// <summary>A copy with its own properties (a renderer's private instance).</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        Color = source.Color;
        Texture = source.Texture;
        RenderQueue = source.RenderQueue;
        Bendable = source.Bendable;
        Unlit = source.Unlit;
        DoubleSided = source.DoubleSided;
        Additive = source.Additive;
        Kind = source.Kind;
        foreach (var pair in source.vectors) vectors[pair.Key] = pair.Value;
        foreach (var pair in source.floats) floats[pair.Key] = pair.Value;
    }

    public string Name { get; set; }

    /// <summary>Multiplies the vertex colours and the texture; its alpha matters for transparent materials.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Optional picture, sampled with the mesh's texture coordinates (plain meshes have none: then unused).</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>Draw order: opaque at 2000, transparent from 3000 on (drawn later, blended, no depth writes).</summary>
    public int RenderQueue { get; set; } = GeometryQueue;

    /// <summary>Drawn after opaque geometry with blending.</summary>
    public bool Transparent
    {
        get => RenderQueue >= TransparentQueue - 500;
        set => RenderQueue = value ? TransparentQueue : GeometryQueue;
    }

    /// <summary>Uses the world shader's bend (scenery, road, traffic); off for things fixed to the camera.</summary>
    public bool Bendable { get; set; } = true;

    /// <summary>Ignores lights and fog's darkening: lamp glass, lit windows, glows, markers.</summary>
    public bool Unlit { get; set; }

    /// <summary>Draws both faces (thin signs, leaves).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>
    /// A see-through surface that adds its colour (times its alpha) to what lies behind instead of
    /// covering it: light (glows, beams). It fades out into fog rather than towards the fog's colour.
    /// </summary>
    public bool Additive { get; set; }

    /// <summary>What the material is for: a surface, or a sky for <see cref="RenderSettings.Skybox"/>.</summary>
    public MaterialKind Kind { get; set; } = MaterialKind.Surface;

    public void SetVector(string name, Vector4 value) => vectors[name] = value;

    /// <summary>The named vector, or zero when it was never set.</summary>
    public Vector4 GetVector(string name) => vectors.TryGetValue(name, out Vector4 v) ? v : Vector4.Zero;

    public bool TryGetVector(string name, out Vector4 value) => vectors.TryGetValue(name, out value);

    public void SetFloat(string name, float value) => floats[name] = value;

    /// <summary>The named float, or zero when it was never set.</summary>
    public float GetFloat(string name) => floats.TryGetValue(name, out float v) ? v : 0f;

    public void SetColor(string name, Color value) => vectors[name] = value.ToVector4();

    /// <summary>The named colour, or white when it was never set.</summary>
    public Color GetColor(string name) => vectors.TryGetValue(name, out Vector4 v) ? Color.FromVector4(v) : Color.White;

    /// <summary>Whether a vector, colour or float of this name was set.</summary>
    public bool HasProperty(string name) => vectors.ContainsKey(name) || floats.ContainsKey(name);

    // ---- skies -----------------------------------------------------------------------------

    public const string SkyTopProperty = "_SkyTop";
    public const string SkyHorizonProperty = "_SkyHorizon";
    public const string SkyGroundProperty = "_SkyGround";
    /// <summary>Star density 0–1 of a night sky; 0 for a day sky.</summary>
    public const string SkyStarsProperty = "_Stars";

    /// <summary>A day sky: a gradient from the zenith to the horizon, and the ground colour below it.</summary>
    public static Material DaySky(Color top, Color horizon, Color ground, string name = "DaySky")
    {
        var m = new Material(name) { Kind = MaterialKind.Sky, Bendable = false, Unlit = true };
        m.SetColor(SkyTopProperty, top);
        m.SetColor(SkyHorizonProperty, horizon);
        m.SetColor(SkyGroundProperty, ground);
        m.SetFloat(SkyStarsProperty, 0f);
        return m;
    }

    /// <summary>A night sky: a dark gradient with stars (density 0–1).</summary>
    public static Material NightSky(Color top, Color horizon, Color ground, float stars = 1f, string name = "NightSky")
    {
        Material m = DaySky(top, horizon, ground, name);
        m.SetFloat(SkyStarsProperty, Mathf.Clamp01(stars));
        return m;
    }

    public override string ToString() => Name;
}

/// <summary>What a material is for.</summary>
public enum MaterialKind
{
    /// <summary>Meshes in the world.</summary>
    Surface,
    /// <summary>The sky behind everything (gradient, optional stars).</summary>
    Sky,
}
