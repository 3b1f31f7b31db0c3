using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Lanesplitter.Engine.Raylib;

/// <summary>
/// The one shader of the world: the "_QOffset" bend by squared distance ahead of the camera, flat
/// vertex-coloured lighting from ambient, one directional and up to eight point or spot lights, and
/// linear fog. Uniform locations are looked up once.
/// </summary>
internal sealed class WorldShader : IDisposable
{
    /// <summary>Distance ahead at which the bend offset equals "_QOffset" itself.</summary>
    public const float DefaultBendDistance = 50f;

    // Ambient, sun and fog are worked out per vertex: faces are flat, so the sun's light is the same at
    // every corner of a face, and fog changes slowly. The plain variant hands the finished colour to the
    // pixels; the lit variant also lights each pixel by the point and spot lights, which fall off across
    // a face, and samples textures. A software renderer pays for every value carried to the pixels.
    // Lit colours roll off towards white above a knee instead of clipping, so a white trailer in the sun
    // keeps its three faces apart; below the knee (nearly every colour of the day) nothing changes.
    // Unlit surfaces are meant to be bright and skip it.
    const string ShoulderSource = """
        // a rational curve rather than an exponential: one division a channel, no exp, for every pixel
        vec3 shoulder(vec3 c)
        {
            const float knee = 0.7;
            vec3 over = max(c - knee, 0.0);
            return min(c, vec3(knee)) + over / (1.0 + over / (1.0 - knee));
        }

        // added light fades out into the fog; anything else takes on the fog's colour
        vec4 fogged(vec3 c, float alpha, vec4 fogColor, float fog, int unlit)
        {
            if (unlit == 2) return vec4(c * (1.0 - fog), alpha);
            return vec4(mix(c, fogColor.rgb, fog), alpha);
        }
        """;

    const string VertexSource = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord2;       // x: glow

        uniform mat4 matModel;
        uniform mat4 matViewProjection;
        uniform vec3 cameraPosition;
        uniform vec3 cameraAhead;      // the camera's forward axis, flat on the ground
        uniform vec4 bendOffset;       // "_QOffset": x sideways, y up
        uniform float bendDistance;
        uniform vec4 colDiffuse;
        uniform int unlit;             // 1 unlit, 2 unlit light added to what is behind
        uniform vec3 ambientColor;
        uniform vec3 sunDirection;     // the way the light travels
        uniform vec3 sunColor;         // colour × intensity; black without a sun
        uniform vec4 fogColor;         // rgb, 1 when fog is on
        uniform vec2 fogRange;         // start, end

        #ifdef LIT
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragBase;             // surface colour before light
        out vec3 fragLight;            // ambient + sun (or full for unlit)
        out vec2 fragTexCoord;
        out vec2 fragFogGlow;          // fog 0-1, glow 0-1
        #else
        out vec4 fragColor;
        #endif

        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            float ahead = max(dot(world.xyz - cameraPosition, cameraAhead), 0.0) / bendDistance;
            world.xy += bendOffset.xy * (ahead * ahead);
            // models are scaled evenly, if at all, so the model matrix turns normals well enough
            vec3 n = normalize(mat3(matModel) * vertexNormal);
            vec3 light = vec3(1.0);
            if (unlit == 0)
            {
                // a touch of sky from above keeps flat faces apart even in shade
                light = ambientColor * (0.8 + 0.2 * n.y) + sunColor * max(dot(n, -sunDirection), 0.0);
            }
            float fog = 0.0;
            if (fogColor.w > 0.5)
                fog = clamp((length(world.xyz - cameraPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 1e-3), 0.0, 1.0);
            vec4 base = vertexColor * colDiffuse;
            #ifdef LIT
            fragPosition = world.xyz;
            fragNormal = n;
            fragBase = base;
            fragLight = light;
            fragTexCoord = vertexTexCoord;
            fragFogGlow = vec2(fog, vertexTexCoord2.x);
            #else
            vec3 c = base.rgb;
            // glowing parts keep their own colour, and the shoulder does not dim them
            if (unlit == 0) c = mix(shoulder(c * light), c, vertexTexCoord2.x);
            fragColor = fogged(c, base.a, fogColor, fog, unlit);
            #endif
            gl_Position = matViewProjection * world;
        }
        """;

    const string FragmentSource = """
        #ifdef LIT
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragBase;
        in vec3 fragLight;
        in vec2 fragTexCoord;
        in vec2 fragFogGlow;

        uniform sampler2D texture0;
        uniform int useTexture;
        uniform int unlit;
        uniform vec4 fogColor;
        uniform int localLightCount;
        uniform vec4 lightPositionRange[8];   // xyz, range
        uniform vec4 lightColorType[8];       // rgb × intensity, 1 point / 2 spot
        uniform vec4 lightDirectionCone[8];   // xyz, cosine of the half angle
        #else
        in vec4 fragColor;
        #endif

        out vec4 finalColor;

        void main()
        {
            #ifdef LIT
            vec4 base = fragBase;
            if (useTexture == 1) base *= texture(texture0, fragTexCoord);
            vec3 light = fragLight;
            if (localLightCount > 0 && unlit == 0)
            {
                vec3 n = normalize(fragNormal);
                for (int i = 0; i < localLightCount; i++)
                {
                    vec3 toLight = lightPositionRange[i].xyz - fragPosition;
                    float d = length(toLight);
                    vec3 l = toLight / max(d, 1e-4);
                    float fade = clamp(1.0 - d / lightPositionRange[i].w, 0.0, 1.0);
                    fade *= fade;
                    if (lightColorType[i].w > 1.5)
                    {
                        float edge = lightDirectionCone[i].w;
                        fade *= smoothstep(edge, mix(edge, 1.0, 0.3), dot(-l, lightDirectionCone[i].xyz));
                    }
                    light += lightColorType[i].rgb * fade * (0.25 + 0.75 * max(dot(n, l), 0.0));
                }
            }
            vec3 c = base.rgb;
            if (unlit == 0) c = mix(shoulder(c * light), c, fragFogGlow.y);
            finalColor = fogged(c, base.a, fogColor, fragFogGlow.x, unlit);
            #else
            finalColor = fragColor;
            #endif
        }
        """;

    public Shader Shader { get; }
    public bool Lit { get; }
    public readonly int Model, ViewProjection, ColorDiffuse, CameraPosition, CameraAhead, BendOffset, BendDistance, UseTexture, Unlit, AmbientColor,
        SunDirection, SunColor, LocalLightCount, LightPositionRange, LightColorType, LightDirectionCone, FogColor, FogRange;

    /// <summary>The plain variant, or with <paramref name="lit"/> the one with per-pixel lights and textures.</summary>
    public WorldShader(bool lit)
    {
        Lit = lit;
        string header = lit ? "#version 330\n#define LIT\n" : "#version 330\n";
        Shader = Rl.LoadShaderFromMemory(header + ShoulderSource + "\n" + VertexSource, header + ShoulderSource + "\n" + FragmentSource);
        if (!Rl.IsShaderValid(Shader)) throw new InvalidOperationException("The world shader did not compile (needs OpenGL 3.3).");
        Model = Location("matModel");
        ViewProjection = Location("matViewProjection");
        ColorDiffuse = Location("colDiffuse");
        CameraPosition = Location("cameraPosition");
        CameraAhead = Location("cameraAhead");
        BendOffset = Location("bendOffset");
        BendDistance = Location("bendDistance");
        UseTexture = Location("useTexture");
        Unlit = Location("unlit");
        AmbientColor = Location("ambientColor");
        SunDirection = Location("sunDirection");
        SunColor = Location("sunColor");
        LocalLightCount = Location("localLightCount");
        LightPositionRange = Location("lightPositionRange");
        LightColorType = Location("lightColorType");
        LightDirectionCone = Location("lightDirectionCone");
        FogColor = Location("fogColor");
        FogRange = Location("fogRange");
    }

    int Location(string name) => Rl.GetShaderLocation(Shader, name);

    public void Dispose() => Rl.UnloadShader(Shader);
}
