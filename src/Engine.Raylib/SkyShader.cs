/*
 * Compiles the GLSL program for the sky and keeps the locations of the uniforms it reads. It sets
 * no uniform and draws nothing itself: the caller activates Shader, uploads values through the
 * location fields and draws the rectangle. For each pixel the fragment stage rebuilds the view ray
 * from the camera axes, then layers gradient, fog, sun or moon, and stars in that order. An OpenGL
 * context has to be current from construction through Dispose.
 */
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Lanesplitter.Engine.Raylib;

/// <summary>
/// The sky behind the world, drawn as one screen-filling rectangle: a gradient by the view ray's height
/// that melts into the fog colour at the horizon, a sun or moon disc and, at night, stars.
/// </summary>
internal sealed class SkyShader : IDisposable
{
    /// <summary>
    /// No matrix is applied, so the rectangle's corners must already be in clip space, -1 to 1 on
    /// both axes. The written depth is exactly 1.0, which passes against a depth buffer cleared to
    /// 1.0 only when the depth test accepts equal values.
    /// </summary>
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            // drawn after the opaque world at the far plane: depth testing leaves covered pixels alone
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    /// <summary>
    /// resolution must be in framebuffer pixels, because gl_FragCoord is. sunDirection must have
    /// unit length, since the disc edges compare a cosine with limits near 1. Fog is full at h = 0,
    /// half at |h| = 0.11 and gone from 0.22; the ground colour is reached at h = -1/6. stars does
    /// two jobs: above zero it swaps the sun for the moon, and at 1 it lights cells whose hash
    /// exceeds 0.92. A black sunColor removes the disc and its glow.
    /// </summary>
    const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec2 resolution;
        uniform vec3 cameraRight;
        uniform vec3 cameraUp;
        uniform vec3 cameraForward;
        uniform vec2 tanHalfFov;      // x: horizontal, y: vertical
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyGround;
        uniform vec4 fogColor;        // rgb, 1 when fog is on
        uniform float stars;
        uniform vec3 sunDirection;    // the way the light travels
        uniform vec3 sunColor;
        uniform float time;
        out vec4 finalColor;

        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + vec3(0.71, 0.113, 0.419));
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }

        void main()
        {
            vec2 ndc = gl_FragCoord.xy / resolution * 2.0 - 1.0;
            vec3 dir = normalize(cameraForward + ndc.x * tanHalfFov.x * cameraRight + ndc.y * tanHalfFov.y * cameraUp);
            float h = dir.y;
            vec3 color = h >= 0.0
                ? mix(skyHorizon, skyTop, pow(clamp(h, 0.0, 1.0), 0.55))
                : mix(skyHorizon, skyGround, clamp(-h * 6.0, 0.0, 1.0));
            if (fogColor.w > 0.5)
                color = mix(color, fogColor.rgb, 1.0 - smoothstep(0.0, 0.22, abs(h)));
            vec3 toSun = -sunDirection;
            float facing = dot(dir, toSun);
            float sunLight = max(max(sunColor.r, sunColor.g), sunColor.b);
            if (sunLight > 0.0 && toSun.y > -0.1)
            {
                if (stars > 0.0)
                {
                    // the moon: a pale disc with a faint halo
                    color += vec3(0.85, 0.88, 0.95) * smoothstep(0.99935, 0.9996, facing);
                    color += vec3(0.12, 0.14, 0.2) * pow(max(facing, 0.0), 60.0);
                }
                else
                {
                    color += sunColor * 0.35 * pow(max(facing, 0.0), 12.0);
                    color = mix(color, vec3(1.0, 0.98, 0.9), smoothstep(0.9991, 0.9995, facing));
                }
            }
            if (stars > 0.0 && h > 0.0)
            {
                vec3 p = dir * 110.0;
                vec3 cell = floor(p);
                float pick = hash(cell);
                if (pick > 1.0 - 0.08 * stars)
                {
                    vec3 centre = cell + 0.5 + (vec3(hash(cell + 3.1), hash(cell + 7.7), hash(cell + 1.3)) - 0.5) * 0.5;
                    float d = length(p - centre);
                    float twinkle = 0.75 + 0.25 * sin(time * (1.5 + 3.0 * hash(cell + 5.0)) + pick * 40.0);
                    float size = 0.12 + 0.14 * hash(cell + 9.0);
                    color += vec3(0.95, 0.95, 1.0) * smoothstep(size, 0.0, d) * twinkle * smoothstep(0.0, 0.12, h);
                }
            }
            finalColor = vec4(color, 1.0);
        }
        """;

    public Shader Shader { get; }
    /// <summary>
    /// These numbers belong to this one linked program and mean nothing for another shader. A
    /// location is -1 when the program has no active uniform of that name, and OpenGL ignores
    /// uploads to -1.
    /// </summary>
    public readonly int Resolution, CameraRight, CameraUp, CameraForward, TanHalfFov, SkyTop, SkyHorizon, SkyGround,
        FogColor, Stars, SunDirection, SunColor, Time;

    public SkyShader()
    {
        Shader = Rl.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Rl.IsShaderValid(Shader)) throw new InvalidOperationException("The sky shader did not compile.");
        // Each name must match its uniform in FragmentSource exactly; a misspelling throws nothing
        // and leaves that uniform at zero.
        Resolution = Location("resolution");
        CameraRight = Location("cameraRight");
        CameraUp = Location("cameraUp");
        CameraForward = Location("cameraForward");
        TanHalfFov = Location("tanHalfFov");
        SkyTop = Location("skyTop");
        SkyHorizon = Location("skyHorizon");
        SkyGround = Location("skyGround");
        FogColor = Location("fogColor");
        Stars = Location("stars");
        SunDirection = Location("sunDirection");
        SunColor = Location("sunColor");
        Time = Location("time");
    }

    /// <summary>
    /// Reads Shader, so it works only after the program has been loaded.
    /// </summary>
    int Location(string name) => Rl.GetShaderLocation(Shader, name);

    /// <summary>
    /// Call it before the window closes, as that destroys the context that owns the program.
    /// </summary>
    public void Dispose() => Rl.UnloadShader(Shader);
}
